using System.Diagnostics;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// Holds the window to its target frame rate after each frame is presented, outside the frame's own
/// work so that it can be measured apart: sleeps for most of the wait and spins the last of it, since
/// a sleep can overshoot by a millisecond or more.
/// </summary>
internal sealed class FramePacer
{
    private const double SpinMilliseconds = 2.0;

    private readonly long frameTicks;
    private long deadline;

    public FramePacer(int framesPerSecond)
    {
        frameTicks = Stopwatch.Frequency / framesPerSecond;
        deadline = Stopwatch.GetTimestamp() + frameTicks;
    }

    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        // A frame that ran late starts the next period from now rather than rushing to catch up.
        if (now >= deadline)
        {
            deadline = now + frameTicks;
            return;
        }
        var sleepMs = (deadline - now) * 1000.0 / Stopwatch.Frequency - SpinMilliseconds;
        if (sleepMs >= 1.0) Thread.Sleep((int)sleepMs);
        while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(1);
        deadline += frameTicks;
    }
}
