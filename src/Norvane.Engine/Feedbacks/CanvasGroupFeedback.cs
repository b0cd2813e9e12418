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

    public CanvasGroupFeedback() : base(DefaultDuration) { }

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
        var to = To;
        var easing = Easing;
        if (ControlsRaycasts) group.BlocksRaycasts = (NormalPlayDirection ? to : origin) > 0f;
        StartAnimation(FeedbackDuration, t => group.Alpha = origin + (to - origin) * easing.Evaluate(t));
    }

    /// <summary>Stops the fade and gives the group back the alpha its last play started from (<see cref="From"/> before any play).</summary>
    protected override void CustomReset()
    {
        StopAnimation();
        if (Target is { } group) group.Alpha = start;
    }
}
