using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>
/// One atlas of the face's glyphs as distance fields rather than coverage, which scales up to any size
/// without blurring: large texts share it instead of each size rasterising an atlas of its own.
/// </summary>
internal static class DistanceFieldFont
{
    /// <summary>The size the fields are made at; each glyph carries a few pixels of field around it.</summary>
    public const int BaseSize = 64;

    // Space between glyphs in the atlas, so bilinear sampling never reads a neighbour's field.
    private const int AtlasPadding = 2;
    private const int SkylinePacking = 1;

    /// <summary>Loads the face's glyphs as a distance-field font, or a font without a texture when the face cannot be read.</summary>
    public static unsafe Font Load(string facePath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(facePath);
        }
        catch (IOException)
        {
            return default;
        }
        var codepoints = GlyphSet.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, points, codepoints.Length, FontType.Sdf);
        if (glyphs == null) return default;
        Rectangle* boxes = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &boxes, codepoints.Length, BaseSize, AtlasPadding, SkylinePacking);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = AtlasPadding,
            Glyphs = glyphs,
            Recs = boxes,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
