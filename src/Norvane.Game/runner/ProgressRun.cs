using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// One easing of a speed, jump or fly change, as a routine body its owner prepares again for each use: an effector
/// fires one at every pad, and an iterator and closure a time would be garbage. Progress from 0 grows by a rate
/// per second of game time, one step at the end of each frame, until it passes <see cref="ProgressStep.End"/>;
/// each step hands the subject the start, the target and the progress. A missing subject eases nothing.
/// </summary>
public sealed class ProgressRun<T> : RoutineBody where T : class
{
    private T? subject;
    private Action<T, float, float, float>? apply;
    private float rate;
    private float from;
    private float to;
    private float progress;
    private bool started;

    public ProgressRun<T> Prepare(float perSecond, T? eased, float start, float target, Action<T, float, float, float> step)
    {
        rate = perSecond;
        subject = eased;
        (from, to) = (start, target);
        apply = step;
        started = false;
        Begin();
        return this;
    }

    protected override bool Step()
    {
        if (subject is null) return End();
        if (!started)
        {
            started = true;
            // Without this a rate of 0 would hold the start value forever and never end.
            if (!(rate > 0f))
            {
                apply!(subject, from, to, 1f);
                return End();
            }
            progress = 0f;
        }
        else
        {
            progress += rate * Time.DeltaTime;
        }
        if (!(progress < ProgressStep.End)) return End();
        apply!(subject, from, to, progress);
        Current = WaitEndOfFrame.Instance;
        return true;
    }

    private bool End()
    {
        subject = null;
        apply = null;
        return false;
    }
}
