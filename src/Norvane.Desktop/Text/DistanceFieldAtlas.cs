using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>
/// The face's glyphs as distance fields rather than coverage, in one atlas that scales up to any size
/// without blurring: large texts share it instead of each size rasterising an atlas of its own. Making
/// the fields is the slow part, so it runs off the main thread, a share of the glyphs a core; only the
/// texture upload waits for the window's thread.
/// </summary>
internal sealed unsafe class DistanceFieldAtlas
{
    /// <summary>The size the fields are made at; each glyph carries a few pixels of field around it.</summary>
    public const int BaseSize = 64;

    // Space between glyphs in the atlas, so bilinear sampling never reads a neighbour's field.
    private const int AtlasPadding = 2;
    private const int SkylinePacking = 1;

    private GlyphInfo* glyphs;
    private Rectangle* boxes;
    private Image atlas;

    private DistanceFieldAtlas(GlyphInfo* glyphs, Rectangle* boxes, Image atlas)
    {
        this.glyphs = glyphs;
        this.boxes = boxes;
        this.atlas = atlas;
    }

    /// <summary>Makes the fields and packs the atlas on any thread; null when the face cannot be read.</summary>
    public static DistanceFieldAtlas? Make(string facePath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(facePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = GlyphSet.Codepoints;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        var chunks = Math.Clamp(Environment.ProcessorCount, 1, codepoints.Length);
        var made = 0;
        Parallel.For(0, chunks, chunk =>
        {
            var from = codepoints.Length * chunk / chunks;
            var to = codepoints.Length * (chunk + 1) / chunks;
            GlyphInfo* part;
            fixed (byte* data = bytes)
            fixed (int* points = &codepoints[from])
                part = Raylib.LoadFontData(data, bytes.Length, BaseSize, points, to - from, FontType.Sdf);
            if (part == null) return;
            // The glyphs move into the shared array, images and all; only the chunk's own array is freed.
            Buffer.MemoryCopy(part, glyphs + from, (to - from) * sizeof(GlyphInfo), (to - from) * sizeof(GlyphInfo));
            Raylib.MemFree(part);
            Interlocked.Increment(ref made);
        });
        if (made != chunks)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        Rectangle* boxes = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &boxes, codepoints.Length, BaseSize, AtlasPadding, SkylinePacking);
        return new DistanceFieldAtlas(glyphs, boxes, atlas);
    }

    /// <summary>On the window's thread: the font, its atlas on the GPU; it owns the glyphs from then on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphSet.Codepoints.Length,
            GlyphPadding = AtlasPadding,
            Glyphs = glyphs,
            Recs = boxes,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        boxes = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees what was made but never uploaded.</summary>
    public void Release()
    {
        if (glyphs == null) return;
        Raylib.UnloadFontData(glyphs, GlyphSet.Codepoints.Length);
        Raylib.MemFree(boxes);
        Raylib.UnloadImage(atlas);
        glyphs = null;
    }
}
