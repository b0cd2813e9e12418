namespace Norvane.Engine;

/// <summary>Font metrics for laying out text; the host installs one that matches its fonts through <see cref="TextMetrics"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between two lines' baselines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
