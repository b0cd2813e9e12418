namespace Norvane.Engine;

/// <summary>Metrics without a font: every character takes the same share of the font size. Headless runs use it.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;
    public const float BoldCharacterWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public static readonly EstimatedTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldCharacterWidth : CharacterWidth);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
