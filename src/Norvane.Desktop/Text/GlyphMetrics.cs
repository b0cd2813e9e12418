using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>
/// Advances of the face, taken once from the distance-field atlas so they scale to any size: the
/// engine lays text out with them and the drawer places glyphs with them, so both agree.
/// </summary>
internal sealed class GlyphMetrics : ITextMeasurer
{
    private readonly FontCache fonts;
    private readonly Dictionary<int, float> advances = new();

    public GlyphMetrics(FontCache fonts) => this.fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value, fontSize);
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * EstimatedTextMeasurer.LineSpacing;

    /// <summary>How far the pen moves past <paramref name="codepoint"/> at <paramref name="fontSize"/>.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (!advances.TryGetValue(codepoint, out var perUnit))
        {
            perUnit = Measure(codepoint);
            advances[codepoint] = perUnit;
        }
        return perUnit * fontSize;
    }

    /// <summary>The pen's move a unit of font size, as the library moves it (the bitmap font with its one-pixel gap).</summary>
    private unsafe float Measure(int codepoint)
    {
        var font = fonts.DistanceFieldFor(DistanceFieldAtlas.BaseSize).Font;
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        var width = advance != 0 ? advance : font.Recs[index].Width;
        var gap = fonts.HasFace ? 0f : 1f;
        return (width + gap) / font.BaseSize;
    }
}
