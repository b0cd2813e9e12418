using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Scales a transform from one local scale to another along an ease or a curve. A curve that rises and
/// falls back to 0 makes a punch or, on a looping player, a pulse.
/// </summary>
public sealed class ScaleFeedback : TimedFeedback
{
    public const float DefaultDuration = 0.2f;

    private Vector3 from = Vector3.One;
    private Vector3 start = Vector3.One;
    // What the running animation moves, as its play found it.
    private Transform? animated;
    private Vector3 animatedFrom;
    private Vector3 animatedTo;
    private Easing animatedEasing;

    public ScaleFeedback() : base(DefaultDuration) => PrepareAnimation();

    public Transform? Target { get; set; }

    public Vector3 From
    {
        get => from;
        set => from = start = value;
    }

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Starts from the transform's local scale at the play instead of <see cref="From"/>.</summary>
    public bool FromCurrent { get; set; }

    public Easing Easing { get; set; }

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity)
    {
        if (Target is not { } target) return;
        var origin = FromCurrent ? target.LocalScale : From;
        start = origin;
        animated = target;
        animatedFrom = origin;
        animatedTo = To;
        animatedEasing = Easing;
        StartAnimation(FeedbackDuration);
    }

    protected override void Animate(float normalizedTime)
    {
        if (animated is { } target) target.LocalScale = animatedFrom + (animatedTo - animatedFrom) * animatedEasing.Evaluate(normalizedTime);
    }

    /// <summary>Stops the scaling and gives the transform back the scale its last play started from (<see cref="From"/> before any play).</summary>
    protected override void CustomReset()
    {
        StopAnimation();
        if (Target is { } target) target.LocalScale = start;
    }
}
