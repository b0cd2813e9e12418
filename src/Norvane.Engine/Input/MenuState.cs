namespace Norvane.Engine;

/// <summary>Menu actions that were asked for: the host reports them, and each shows for exactly one frame, like a key press.</summary>
public sealed class MenuState
{
    private readonly FramePresses<MenuAction> presses = new();

    /// <summary>Raised with each action the host reports, so a run's menu input can be kept and played again.</summary>
    public event Action<InputReport>? Reported;

    /// <summary>Called by the host: the action was asked for since the last frame.</summary>
    public void Report(MenuAction action)
    {
        presses.Report(action);
        Reported?.Invoke(new InputReport(InputReportKind.Menu, (int)action));
    }

    public bool WentDown(MenuAction action) => presses.WentDown(action);

    internal void BeginFrame() => presses.BeginFrame();
}
