namespace Norvane.Engine;

/// <summary>Notices from the platform: the app is quitting, memory is low, the app lost or regained the focus.</summary>
public sealed class ApplicationEvents
{
    public event Action? Quitting;
    public event Action? LowMemory;

    /// <summary>Raised when the app comes to the front (true) or goes behind another (false), as a window's focus.</summary>
    public event Action<bool>? FocusChanged;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with each change of focus the host reports, so it can be kept and played again.</summary>
    public event Action<InputReport>? Reported;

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

    /// <summary>Called by the host with whether the app has the focus now; a change is raised once.</summary>
    public void ReportFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        Reported?.Invoke(new InputReport(InputReportKind.Focus, hasFocus ? 1 : 0));
        FocusChanged?.Invoke(hasFocus);
    }
}
