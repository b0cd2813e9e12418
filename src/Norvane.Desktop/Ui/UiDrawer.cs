using System.Numerics;
using Norvane.Desktop.Drawing;
using Norvane.Desktop.Text;
using Norvane.Desktop.Windowing;
using Norvane.Engine;

namespace Norvane.Desktop.Ui;

/// <summary>
/// Draws the screen canvases the engine lists, in their order, over the scene: images as shapes with
/// their fills, labels with their colour runs, each turned and scaled as its rectangle is.
/// </summary>
internal sealed class UiDrawer
{
    private const float DegreesToRadians = MathF.PI / 180f;
    // The focus ring: its width a share of the button's height (never under a few pixels), clear of the button's edge.
    private const float RingShare = 0.045f;
    private const float MinRingPixels = 3f;
    private const float RingGapShare = 1.5f;
    private const float RingRoundness = 0.5f;
    private const int RingSegments = 12;
    private static readonly Raylib_cs.Color RingColor = new(255, 255, 255, 255);

    private readonly UIDrawList list = new();
    private readonly GlyphWriter glyphs;
    private readonly FlatFillShader fills;
    private readonly List<Vector2> outline = new();
    private readonly List<Vector2> scratch = new();
    private readonly List<Vector2> fan = new();

    public UiDrawer(GlyphWriter glyphs, FlatFillShader fills)
    {
        this.glyphs = glyphs;
        this.fills = fills;
    }

    /// <summary>Draws in framebuffer pixels; the game's screen is <paramref name="viewport"/>.</summary>
    public void Draw(PixelRect viewport)
    {
        list.Build();
        foreach (ref readonly var item in list.Items)
        {
            var plane = PlaneOf(item, viewport);
            // Glyphs read their atlas through the library's own shader or the distance-field one.
            if (item.Image is { } image)
            {
                fills.Begin();
                DrawImage(image, item, plane);
            }
            else if (item.Text is { } label)
            {
                FlatFillShader.End();
                DrawText(label, item, plane);
            }
        }
        if (EventSystem.Focused is { } focused)
        {
            fills.Begin();
            DrawFocusRing(focused, viewport);
        }
        FlatFillShader.End();
    }

    /// <summary>A ring around the button the keys or a pad have focused, over everything, since only a button nothing covers takes focus.</summary>
    private static void DrawFocusRing(UIButton button, PixelRect viewport)
    {
        if (button.GetComponent<UIRect>() is not { } rect) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y));
        var max = new Vector2(MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y));
        var thickness = MathF.Max(MinRingPixels, (max.Y - min.Y) * RingShare);
        var gap = thickness * RingGapShare;
        var box = new Raylib_cs.Rectangle(viewport.X + min.X - gap, viewport.Y + Screen.Height - max.Y - gap, max.X - min.X + gap * 2f, max.Y - min.Y + gap * 2f);
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(box, RingRoundness, RingSegments, thickness, RingColor);
    }

    /// <summary>The item's own frame, centred on it with y up, in framebuffer pixels.</summary>
    private static PlaneMapping PlaneOf(in UIDrawItem item, PixelRect viewport)
    {
        var (sin, cos) = MathF.SinCos(item.Rotation * DegreesToRadians);
        var centre = new Vector3(viewport.X + item.Center.X, viewport.Y + item.Center.Y, 0f);
        return new PlaneMapping(centre, new Vector3(cos, sin, 0f), new Vector3(sin, -cos, 0f));
    }

    private void DrawImage(UIImage image, in UIDrawItem item, PlaneMapping plane)
    {
        var half = item.Size * 0.5f;
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
                ShapeGeometry.RoundedRectangle(half, image.CornerRadius * item.PixelScale, 1f, outline);
                break;
            case ImageShape.Circle:
                ShapeGeometry.Ellipse(half, 1f, outline);
                break;
            default:
                ShapeGeometry.Rectangle(half, outline);
                break;
        }
        var color = Colors.ToRaylib(item.Color);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                var area = image.FilledArea;
                ShapeGeometry.ClipToBox(outline, -half + area.Min * item.Size, -half + area.Max * item.Size, scratch);
                FanPainter.Fill(outline, plane, color);
                break;
            case FillMethod.Radial:
                ShapeGeometry.Slice(outline, image.RadialStartDegrees, image.RadialSweepDegrees, fan);
                FanPainter.Fill(fan, plane, color);
                break;
            default:
                FanPainter.Fill(outline, plane, color);
                break;
        }
    }

    private void DrawText(TextLabel label, in UIDrawItem item, PlaneMapping plane)
    {
        var layout = label.Layout;
        var unit = item.PixelScale;
        if (layout.Lines.Count == 0 || unit <= 0f) return;
        var box = item.Size / unit;
        var size = layout.FontSize;
        // Canvas units from the item's centre, y down, as text is written.
        var page = plane.Rebased(Vector2.Zero, unit, flipY: true);
        var top = -box.Y * 0.5f + (box.Y - layout.Height) * label.Alignment.FromTop();
        var glyphTop = (layout.LineHeight - size) * 0.5f;
        var text = label.PlainText;
        var runs = label.Runs;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var pen = new Vector2(-box.X * 0.5f + (box.X - line.Width) * label.Alignment.Horizontal(), top + i * layout.LineHeight + glyphTop);
            var lineEnd = line.Start + line.Length;
            // By index: enumerating the read-only list would box an enumerator per line every frame.
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var from = Math.Max(run.Start, line.Start);
                var to = Math.Min(run.Start + run.Length, lineEnd);
                if (to <= from) continue;
                var color = Colors.ToRaylib(item.Fade(label.ColorOf(run)));
                pen = glyphs.Write(text.AsSpan(from, to - from), pen, size, size * unit, page, color);
            }
        }
    }
}
