namespace Norvane.Engine;

/// <summary>A step that does its work over a duration of its own, scaled by the time multiplier.</summary>
public abstract class TimedFeedback : FeedbackBase
{
    private float duration;

    protected TimedFeedback(float defaultDuration) => duration = Math.Max(0f, defaultDuration);

    /// <summary>Seconds the step takes before the time multiplier; never negative.</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Max(0f, value);
    }

    public override float FeedbackDuration
    {
        get => ApplyTimeMultiplier(duration);
        set => Duration = value;
    }
}
