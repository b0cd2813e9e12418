namespace Norvane.Engine;

/// <summary>Notices from the platform: the app is quitting, memory is low.</summary>
public sealed class ApplicationEvents
{
    public event Action? Quitting;
    public event Action? LowMemory;

    public bool IsQuitting { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Called by the host once, as the app goes down.</summary>
    public void RaiseQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    public void RaiseLowMemory() => LowMemory?.Invoke();
}
