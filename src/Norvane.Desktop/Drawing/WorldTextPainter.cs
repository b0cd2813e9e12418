using System.Numerics;
using Norvane.Desktop.Text;
using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>Draws world texts as glyphs standing in the scene, from atlases sized for how large they appear.</summary>
internal sealed class WorldTextPainter
{
    // Room above and below the line, in lines, for accents and descenders.
    private const float SpareLines = 1f;

    private readonly GlyphWriter glyphs;

    public WorldTextPainter(GlyphWriter glyphs) => this.glyphs = glyphs;

    public void Paint(WorldText label, in CameraView view, int viewportHeight)
    {
        var text = label.Text;
        var size = label.WorldSize;
        if (text.Length == 0 || size <= 0f) return;
        var rotation = label.GetDrawRotation(view.Camera);
        var width = glyphs.Metrics.MeasureWidth(text, size, bold: true);
        var start = label.Alignment switch
        {
            WorldTextAlignment.Left => 0f,
            WorldTextAlignment.Right => -width,
            _ => -width * 0.5f,
        };
        var middle = label.Transform.Position + Vector3.Transform(new Vector3(start + width * 0.5f, 0f, 0f), rotation);
        if (!view.Frustum.Intersects(BoundsAround(middle, width, size))) return;
        var origin = label.Transform.Position + Vector3.Transform(new Vector3(start, size * 0.5f, 0f), rotation);
        var plane = new PlaneMapping(
            WorldAxes.ToRaylib(origin),
            WorldAxes.ToRaylib(Vector3.Transform(Vector3.UnitX, rotation)),
            WorldAxes.ToRaylib(Vector3.Transform(-Vector3.UnitY, rotation)));
        var pixels = view.Camera.PixelsTall(size, label.Transform.Position, viewportHeight);
        glyphs.Write(text, Vector2.Zero, size, pixels, plane, Colors.ToRaylib(label.Color));
    }

    /// <summary>
    /// A box the line's glyphs stay in whichever way it is turned: a ball around the line's middle,
    /// with a line's height to spare each way for glyphs that reach past their advance or below the line.
    /// </summary>
    private static Bounds BoundsAround(Vector3 middle, float width, float size)
    {
        var halfDiagonal = new Vector2(width * 0.5f + size, size * (0.5f + SpareLines)).Length();
        return new Bounds(middle, new Vector3(2f * halfDiagonal));
    }
}
