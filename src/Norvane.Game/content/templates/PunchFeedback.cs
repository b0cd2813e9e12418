using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Content;

/// <summary>
/// A feedback player on an object that swells a target for a moment and lets it settle back, on the scale
/// step's own curve: up quickly to its peak at 30 % of the time, then down more gently. A punch that comes
/// while one runs is let go, so a burst of hits keeps one clean swell instead of restarting it.
/// </summary>
public static class PunchFeedback
{
    /// <summary>
    /// Adds to <paramref name="host"/> a player that adds <paramref name="growth"/> to each axis of <paramref name="target"/>'s
    /// scale at the peak and is back to the scale it started from after <paramref name="duration"/> seconds.
    /// </summary>
    public static FeedbackPlayer Add(SceneObject host, Transform target, float growth, float duration)
    {
        Swell(host.AddComponent<NorvaneFeedbackScale>(), target, growth, duration);
        return host.AddComponent<FeedbackPlayer>();
    }

    /// <summary>Makes <paramref name="step"/> the punch of <see cref="Add(SceneObject, Transform, float, float)"/>.</summary>
    public static NorvaneFeedbackScale Swell(NorvaneFeedbackScale step, Transform target, float growth, float duration)
    {
        step.AnimateScaleTarget = target;
        step.Mode = NorvaneFeedbackScale.Modes.Additive;
        step.RemapCurveZero = 0f;
        step.RemapCurveOne = growth / NorvaneFeedbackScale.DefaultPeakValue;
        step.AnimateScaleDuration = duration;
        return step;
    }

    /// <summary>The same player scaling its own object.</summary>
    public static FeedbackPlayer Add(SceneObject host, float growth, float duration) => Add(host, host.Transform, growth, duration);
}
