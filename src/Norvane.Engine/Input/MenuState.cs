namespace Norvane.Engine;

/// <summary>Menu actions that were asked for: the host reports them, and each shows for exactly one frame, like a key press.</summary>
public sealed class MenuState
{
    private readonly FramePresses<MenuAction> presses = new();

    /// <summary>Called by the host: the action was asked for since the last frame.</summary>
    public void Report(MenuAction action) => presses.Report(action);

    public bool WentDown(MenuAction action) => presses.WentDown(action);

    internal void BeginFrame() => presses.BeginFrame();
}
