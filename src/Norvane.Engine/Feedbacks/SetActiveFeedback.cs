using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Switches an object on or off when played and again when its duration has passed: a panel shown
/// before it fades in, or hidden once it has faded out. Played reversed, the end's change comes first.
/// </summary>
public sealed class SetActiveFeedback : TimedFeedback
{
    private Routine? pending;
    private FeedbackRun? pendingRun;
    private SceneObject? pendingTarget;
    private ActivationChange pendingChange;

    // Made with the step, as a block's hide is played once, at its break: that play makes nothing.
    public SetActiveFeedback() : base(0f)
    {
        pendingRun = new FeedbackRun(this, null, ApplyPending);
        pending = Routine.Idle(this);
    }

    public SceneObject? Target { get; set; }

    public ActivationChange AtStart { get; set; }

    public ActivationChange AtEnd { get; set; }

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity)
    {
        StopRoutine(pending);
        if (Target is not { } target) return;
        var first = NormalPlayDirection ? AtStart : AtEnd;
        var last = NormalPlayDirection ? AtEnd : AtStart;
        Apply(target, first);
        if (last == ActivationChange.None) return;
        if (FeedbackDuration <= 0f || !IsActiveAndEnabled)
        {
            Apply(target, last);
            return;
        }
        pendingTarget = target;
        pendingChange = last;
        pendingRun = Idle(pendingRun) ?? new FeedbackRun(this, null, ApplyPending);
        pending = RestartRoutine(pending, pendingRun.Prepare(FeedbackDuration));
    }

    protected override void CustomStopFeedback(Vector3 position, float feedbacksIntensity) => StopRoutine(pending);

    private void ApplyPending() => Apply(pendingTarget!, pendingChange);

    private static void Apply(SceneObject target, ActivationChange change)
    {
        if (change == ActivationChange.None || target.IsDestroyed) return;
        target.SetActive(change == ActivationChange.Activate);
    }
}
