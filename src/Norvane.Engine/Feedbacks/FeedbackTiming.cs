namespace Norvane.Engine;

/// <summary>When and on which clock a feedback step plays, and whether it ignores the play's intensity.</summary>
public sealed class FeedbackTiming
{
    private float initialDelay;

    public FeedbackTimescale TimescaleMode { get; set; } = FeedbackTimescale.Scaled;

    /// <summary>When set, the step plays as if every play had an intensity of 1.</summary>
    public bool ConstantIntensity { get; set; }

    /// <summary>Seconds between the play and the step's start, on the step's clock.</summary>
    public float InitialDelay
    {
        get => initialDelay;
        set => initialDelay = Math.Max(0f, value);
    }
}
