namespace Norvane.Engine;

/// <summary>
/// One timed job of a feedback step, as the body of a routine: it lets a duration pass on the step's clock,
/// counted as the step counts it, telling <c>progress</c> each frame how far it has come (0 to 1, or 1 to 0
/// played reversed) and calling <c>end</c> once the time is up. A step keeps one for each kind of job and
/// prepares it again for every play, so plays make no garbage.
/// </summary>
internal sealed class FeedbackRun : RoutineBody
{
    private readonly FeedbackBase step;
    private readonly Action<float>? progress;
    private readonly Action end;
    private float duration;
    private float elapsed;
    private bool normal;
    private bool started;

    public FeedbackRun(FeedbackBase step, Action<float>? progress, Action end)
    {
        this.step = step;
        this.progress = progress;
        this.end = end;
    }

    /// <summary>Sets the run up for a new play of <paramref name="seconds"/>; the step's direction is read as it starts.</summary>
    public FeedbackRun Prepare(float seconds)
    {
        duration = seconds;
        elapsed = 0f;
        started = false;
        Begin();
        return this;
    }

    protected override bool Step()
    {
        if (!started)
        {
            started = true;
            normal = step.NormalPlayDirection;
        }
        else
        {
            elapsed += step.FeedbackDeltaTime;
        }
        if (elapsed + FeedbackBase.TimeTolerance < duration)
        {
            var share = elapsed / duration;
            progress?.Invoke(normal ? share : 1f - share);
            return true;
        }
        end();
        return false;
    }
}
