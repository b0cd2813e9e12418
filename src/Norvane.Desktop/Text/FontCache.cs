using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>
/// The face rasterised at the pixel sizes in use, one atlas a size, so text is crisp at any scale.
/// Without a face it falls back to the library's bitmap font, drawn no larger than it was made.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The package that brings the reference face on Debian and Ubuntu.</summary>
    public const string FontPackage = "fonts-dejavu-core";

    private readonly Dictionary<int, Font> fonts = new();
    private string? facePath;

    public FontCache(string? facePath)
    {
        this.facePath = facePath;
        if (facePath is null)
            Console.Error.WriteLine($"Norvane: no TrueType face found (install {FontPackage}); texts use the small built-in font.");
    }

    /// <summary>Whether a TrueType face is in use, rather than the bitmap fallback.</summary>
    public bool HasFace => facePath is not null;

    /// <summary>The font to draw <paramref name="pixelSize"/> text with, and the size to draw it at.</summary>
    public (Font Font, float Size) For(float pixelSize)
    {
        if (facePath is null) return Fallback(pixelSize);
        var atlasSize = FontSizes.AtlasSize(pixelSize);
        if (!fonts.TryGetValue(atlasSize, out var font))
        {
            font = Raylib.LoadFontEx(facePath, atlasSize, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
            if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Console.Error.WriteLine($"Norvane: the face '{facePath}' could not be loaded; texts use the small built-in font.");
                facePath = null;
                return Fallback(pixelSize);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[atlasSize] = font;
        }
        return (font, pixelSize);
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }

    private static (Font, float) Fallback(float pixelSize)
    {
        var font = Raylib.GetFontDefault();
        return (font, Math.Min(pixelSize, font.BaseSize));
    }
}
