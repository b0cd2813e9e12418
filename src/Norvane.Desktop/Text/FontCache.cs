using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>
/// The face rasterised at the small pixel sizes in use, one atlas a size, so small text keeps its
/// crisp coverage; larger text comes from one shared distance-field atlas that scales to any size, so
/// big labels neither blur nor cost an atlas (and its memory) a size. Finding the face and making the
/// fields start in the background as soon as the cache exists. Without a face it falls back to the
/// library's bitmap font, drawn no larger than it was made.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The package that brings the reference face on Debian and Ubuntu.</summary>
    public const string FontPackage = "fonts-dejavu-core";

    private readonly Dictionary<int, Font> fonts = new();
    private readonly Task<string?> faceSearch;
    private readonly Task<DistanceFieldAtlas?> fieldsMaking;
    private bool faceKnown;
    private string? facePath;
    private Font? distanceField;
    private DistanceFieldShader? distanceFieldShader;

    public FontCache(string? facePath)
        : this(Task.FromResult(facePath))
    {
    }

    private FontCache(Task<string?> faceSearch)
    {
        this.faceSearch = faceSearch;
        fieldsMaking = faceSearch.ContinueWith(found => found.Result is { } path ? DistanceFieldAtlas.Make(path) : null, TaskScheduler.Default);
    }

    /// <summary>A cache that looks for the system's face (and makes its fields) on other threads while the window opens.</summary>
    public static FontCache FindInBackground() => new(Task.Run(FontLocator.Find));

    /// <summary>Whether a TrueType face is in use, rather than the bitmap fallback.</summary>
    public bool HasFace => Face is not null;

    /// <summary>What glyphs from the distance-field atlas are drawn with.</summary>
    public Shader DistanceFieldShader => (distanceFieldShader ??= new DistanceFieldShader()).Shader;

    private string? Face
    {
        get
        {
            if (faceKnown) return facePath;
            facePath = faceSearch.Result;
            faceKnown = true;
            if (facePath is null)
                Console.Error.WriteLine($"Norvane: no TrueType face found (install {FontPackage}); texts use the small built-in font.");
            return facePath;
        }
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> text with.</summary>
    public FontChoice For(float pixelSize)
    {
        if (Face is not { } face) return Fallback(pixelSize);
        var atlasSize = FontSizes.AtlasSize(pixelSize);
        if (atlasSize > FontSizes.LargestBitmap) return DistanceFieldFor(pixelSize);
        if (!fonts.TryGetValue(atlasSize, out var font))
        {
            font = Raylib.LoadFontEx(face, atlasSize, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
            if (IsMissing(font)) return FaceUnreadable(pixelSize);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[atlasSize] = font;
        }
        return new FontChoice(font, pixelSize, DistanceField: false);
    }

    /// <summary>The distance-field font, whose glyph advances serve any size.</summary>
    public FontChoice DistanceFieldFor(float pixelSize)
    {
        if (Face is null) return Fallback(pixelSize);
        // Checked once, on upload: every large glyph run comes through here.
        if (distanceField is null)
        {
            var font = fieldsMaking.Result?.Upload() ?? default;
            if (IsMissing(font))
            {
                Raylib.UnloadFont(font);
                return FaceUnreadable(pixelSize);
            }
            distanceField = font;
        }
        return new FontChoice(distanceField.Value, pixelSize, DistanceField: true);
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
        if (distanceField is { } field) Raylib.UnloadFont(field);
        else fieldsMaking.Result?.Release();
        distanceField = null;
        distanceFieldShader?.Dispose();
    }

    private static bool IsMissing(Font font) => font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    private FontChoice FaceUnreadable(float pixelSize)
    {
        Console.Error.WriteLine($"Norvane: the face '{facePath}' could not be loaded; texts use the small built-in font.");
        facePath = null;
        return Fallback(pixelSize);
    }

    private static FontChoice Fallback(float pixelSize)
    {
        var font = Raylib.GetFontDefault();
        return new FontChoice(font, Math.Min(pixelSize, font.BaseSize), DistanceField: false);
    }
}
