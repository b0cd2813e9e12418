namespace Norvane.Engine;

/// <summary>
/// Subscribers of a per-frame notice, called without allocating. A listener that throws is logged and
/// the others still run; listeners added or removed during a call take effect from the next call.
/// </summary>
internal sealed class Listeners<T>
{
    private readonly List<Action<T>> listeners = new();
    private readonly LogBook log;
    private Action<T>[] snapshot = Array.Empty<Action<T>>();

    public Listeners(LogBook log) => this.log = log;

    public bool IsEmpty => listeners.Count == 0;

    public void Add(Action<T>? listener)
    {
        if (listener is not null) listeners.Add(listener);
    }

    public void Remove(Action<T>? listener)
    {
        if (listener is not null) listeners.Remove(listener);
    }

    public void Invoke(T argument)
    {
        var count = listeners.Count;
        if (count == 0) return;
        // A rented copy, so listeners may subscribe and unsubscribe while the notice runs.
        var calling = snapshot.Length >= count ? snapshot : new Action<T>[Math.Max(count, snapshot.Length * 2)];
        snapshot = Array.Empty<Action<T>>();
        listeners.CopyTo(calling);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    calling[i](argument);
                }
                catch (Exception exception)
                {
                    log.Exception(exception);
                }
            }
        }
        finally
        {
            Array.Clear(calling, 0, count);
            snapshot = calling;
        }
    }
}
