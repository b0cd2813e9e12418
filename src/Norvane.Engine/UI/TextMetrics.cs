namespace Norvane.Engine;

/// <summary>The current runtime's text measurer; <see cref="EstimatedTextMeasurer"/> until the host sets its own.</summary>
public static class TextMetrics
{
    private static readonly RuntimeSlot<ITextMeasurer> slot = new();

    public static ITextMeasurer Measurer
    {
        get => slot.Value ?? EstimatedTextMeasurer.Instance;
        set => slot.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}
