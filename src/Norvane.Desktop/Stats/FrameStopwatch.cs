using System.Diagnostics;

namespace Norvane.Desktop.Stats;

/// <summary>
/// Times one frame phase by phase: each switch ends the phase running and starts the next, so the
/// draw, timed inside the engine's frame, is taken out of the update around it.
/// </summary>
internal sealed class FrameStopwatch
{
    private readonly long[] ticks = new long[Enum.GetValues<FramePhase>().Length];
    private FramePhase phase;
    private long since;

    public void BeginFrame()
    {
        Array.Clear(ticks);
        phase = FramePhase.Update;
        since = Stopwatch.GetTimestamp();
    }

    public void Switch(FramePhase next)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - since;
        phase = next;
        since = now;
    }

    public FrameTiming EndFrame()
    {
        Switch(FramePhase.Aside);
        return new FrameTiming(Milliseconds(FramePhase.Update), Milliseconds(FramePhase.Draw), Milliseconds(FramePhase.Present));
    }

    private double Milliseconds(FramePhase of) => ticks[(int)of] * 1000.0 / Stopwatch.Frequency;
}
