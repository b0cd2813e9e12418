using System.Numerics;
using System.Text;
using Norvane.Desktop.Drawing;
using Raylib_cs;

namespace Norvane.Desktop.Text;

/// <summary>
/// Writes a line of text as textured quads on any plane (the screen, a tilted UI piece, a sign in the
/// world), placing glyphs with <see cref="GlyphMetrics"/> and taking them from the atlas made for
/// the size they show at.
/// </summary>
internal sealed class GlyphWriter
{
    private const int QuadCorners = 4;

    private readonly FontCache fonts;
    private readonly GlyphMetrics metrics;

    public GlyphWriter(FontCache fonts, GlyphMetrics metrics)
    {
        this.fonts = fonts;
        this.metrics = metrics;
    }

    public GlyphMetrics Metrics => metrics;

    /// <summary>
    /// Draws <paramref name="text"/> with its glyph box's top-left corner at <paramref name="pen"/> on
    /// <paramref name="plane"/> (x right, y down, in plane units), <paramref name="size"/> plane units
    /// tall, from the atlas for <paramref name="pixels"/> pixels. Returns where the pen ends.
    /// </summary>
    public unsafe Vector2 Write(ReadOnlySpan<char> text, Vector2 pen, float size, float pixels, PlaneMapping plane, Raylib_cs.Color color)
    {
        if (text.IsEmpty || size <= 0f) return pen;
        var (font, drawn, fields) = fonts.For(pixels);
        if (fields) Raylib.BeginShaderMode(fonts.DistanceFieldShader);
        var scale = size * (drawn / Math.Max(pixels, 1f)) / font.BaseSize;
        var padding = font.GlyphPadding;
        var textureWidth = (float)font.Texture.Width;
        var textureHeight = (float)font.Texture.Height;
        // One batch entry for the whole run: every glyph comes from the same atlas.
        Rlgl.CheckRenderBatchLimit(QuadCorners * text.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (!Rune.IsWhiteSpace(rune))
            {
                var index = Raylib.GetGlyphIndex(font, codepoint);
                var glyph = font.Glyphs[index];
                var box = font.Recs[index];
                var left = pen.X + (glyph.OffsetX - padding) * scale;
                var top = pen.Y + (glyph.OffsetY - padding) * scale;
                var right = left + (box.Width + 2 * padding) * scale;
                var bottom = top + (box.Height + 2 * padding) * scale;
                var u0 = (box.X - padding) / textureWidth;
                var v0 = (box.Y - padding) / textureHeight;
                var u1 = (box.X + box.Width + padding) / textureWidth;
                var v1 = (box.Y + box.Height + padding) / textureHeight;
                Corner(plane, left, top, u0, v0);
                Corner(plane, left, bottom, u0, v1);
                Corner(plane, right, bottom, u1, v1);
                Corner(plane, right, top, u1, v0);
            }
            pen.X += metrics.Advance(codepoint, size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (fields) Raylib.EndShaderMode();
        return pen;
    }

    private static void Corner(PlaneMapping plane, float x, float y, float u, float v)
    {
        var point = plane.Map(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(point.X, point.Y, point.Z);
    }
}
