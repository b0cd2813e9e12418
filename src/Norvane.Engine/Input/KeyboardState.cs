namespace Norvane.Engine;

/// <summary>Keys that went down: the host reports presses, and each shows for exactly one frame.</summary>
public sealed class KeyboardState
{
    private readonly FramePresses<Key> presses = new();

    /// <summary>Called by the host: the key went down since the last frame.</summary>
    public void ReportKeyDown(Key key) => presses.Report(key);

    public bool WentDown(Key key) => presses.WentDown(key);

    internal void BeginFrame() => presses.BeginFrame();
}
