using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Fades a canvas group's alpha. A fade towards nothing stops the group catching pointers at once, so a
/// panel on its way out cannot be pressed; a fade towards some alpha lets it catch them again at once.
/// </summary>
public sealed class CanvasGroupFeedback : TimedFeedback
{
    public const float DefaultDuration = 0.2f;

    private float start;
    private float from;
    // What the running fade moves, as its play found it.
    private CanvasGroup? animated;
    private float animatedFrom;
    private float animatedTo;
    private Easing animatedEasing;

    public CanvasGroupFeedback() : base(DefaultDuration) => PrepareAnimation();

    public CanvasGroup? Target { get; set; }

    public float From
    {
        get => from;
        set => from = start = value;
    }

    public float To { get; set; } = 1f;

    /// <summary>Starts from the group's alpha at the play instead of <see cref="From"/>.</summary>
    public bool FromCurrent { get; set; }

    public Easing Easing { get; set; }

    /// <summary>Whether the fade decides if the group blocks pointers.</summary>
    public bool ControlsRaycasts { get; set; } = true;

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity)
    {
        if (Target is not { } group) return;
        var origin = FromCurrent ? group.Alpha : From;
        start = origin;
        animated = group;
        animatedFrom = origin;
        animatedTo = To;
        animatedEasing = Easing;
        if (ControlsRaycasts) group.BlocksRaycasts = (NormalPlayDirection ? animatedTo : origin) > 0f;
        StartAnimation(FeedbackDuration);
    }

    protected override void Animate(float normalizedTime)
    {
        if (animated is { } group) group.Alpha = animatedFrom + (animatedTo - animatedFrom) * animatedEasing.Evaluate(normalizedTime);
    }

    /// <summary>Stops the fade and gives the group back the alpha its last play started from (<see cref="From"/> before any play).</summary>
    protected override void CustomReset()
    {
        StopAnimation();
        if (Target is { } group) group.Alpha = start;
    }
}
