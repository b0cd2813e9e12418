using System.Numerics;

namespace Norvane.Engine;

/// <summary>Moves a user-interface rectangle's anchored position from one point to another.</summary>
public sealed class AnchoredPositionFeedback : TimedFeedback
{
    public const float DefaultDuration = 0.2f;

    private Vector2 from;
    private Vector2 start;
    // What the running animation moves, as its play found it.
    private UIRect? animated;
    private Vector2 animatedFrom;
    private Vector2 animatedTo;
    private Easing animatedEasing;

    public AnchoredPositionFeedback() : base(DefaultDuration) => PrepareAnimation();

    public UIRect? Target { get; set; }

    public Vector2 From
    {
        get => from;
        set => from = start = value;
    }

    public Vector2 To { get; set; }

    /// <summary>Starts from the rectangle's anchored position at the play instead of <see cref="From"/>.</summary>
    public bool FromCurrent { get; set; }

    public Easing Easing { get; set; }

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity)
    {
        if (Target is not { } rect) return;
        var origin = FromCurrent ? rect.AnchoredPosition : From;
        start = origin;
        animated = rect;
        animatedFrom = origin;
        animatedTo = To;
        animatedEasing = Easing;
        StartAnimation(FeedbackDuration);
    }

    // Not clamped: an overshooting ease carries the rectangle past its end and back.
    protected override void Animate(float normalizedTime)
    {
        if (animated is { } rect) rect.AnchoredPosition = animatedFrom + (animatedTo - animatedFrom) * animatedEasing.Evaluate(normalizedTime);
    }

    /// <summary>Stops the move and puts the rectangle back where its last play started (<see cref="From"/> before any play).</summary>
    protected override void CustomReset()
    {
        StopAnimation();
        if (Target is { } rect) rect.AnchoredPosition = start;
    }
}
