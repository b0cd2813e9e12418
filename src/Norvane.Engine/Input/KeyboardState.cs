namespace Norvane.Engine;

/// <summary>Keys that went down: the host reports presses, and each shows for exactly one frame.</summary>
public sealed class KeyboardState
{
    private readonly FramePresses<Key> presses = new();

    /// <summary>Raised with each press the host reports, so a run's keys can be kept and played again.</summary>
    public event Action<InputReport>? Reported;

    /// <summary>Called by the host: the key went down since the last frame.</summary>
    public void ReportKeyDown(Key key)
    {
        presses.Report(key);
        Reported?.Invoke(new InputReport(InputReportKind.KeyDown, (int)key));
    }

    public bool WentDown(Key key) => presses.WentDown(key);

    internal void BeginFrame() => presses.BeginFrame();
}
