namespace Norvane.Managers;

/// <summary>
/// The listeners of one event, in subscription order. A dispatch calls them as they were when it began, whatever they
/// change meanwhile, as an immutable delegate chain would; but joining and leaving make no new chain each time, so
/// pieces that come and go while a level plays make no garbage. A listener that leaves during a dispatch stays in
/// place, marked, until the last dispatch running ends.
/// </summary>
public sealed class ListenerChain
{
    // Most events have a handful of listeners: room for them is made with the chain.
    private const int UsualListeners = 8;
    private const long Listening = long.MaxValue;

    private readonly List<(Action<Dictionary<string, object?>?> Listener, long LeftAt)> entries = new(UsualListeners);
    // Counts joins and leaves, so that a dispatch tells the listeners that left before it began from those that left during it.
    private long changes;
    private int dispatches;
    private bool marked;

    /// <summary>Appends <paramref name="listener"/>; added twice, it is called twice.</summary>
    public void Add(Action<Dictionary<string, object?>?> listener)
    {
        changes++;
        entries.Add((listener, Listening));
    }

    /// <summary>Removes the last listener equal to <paramref name="listener"/>, if any.</summary>
    public void Remove(Action<Dictionary<string, object?>?> listener)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.LeftAt != Listening || !entry.Listener.Equals(listener)) continue;
            changes++;
            if (dispatches == 0) entries.RemoveAt(i);
            else
            {
                entries[i] = (entry.Listener, changes);
                marked = true;
            }
            return;
        }
    }

    /// <summary>Calls the listeners there were when the call began, in order; a failing one ends the dispatch and its failure reaches the caller.</summary>
    public void Invoke(Dictionary<string, object?>? payload)
    {
        var count = entries.Count;
        var began = changes;
        dispatches++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (listener, leftAt) = entries[i];
                if (leftAt > began) listener(payload);
            }
        }
        finally
        {
            if (--dispatches == 0 && marked)
            {
                entries.RemoveAll(static entry => entry.LeftAt != Listening);
                marked = false;
            }
        }
    }
}
