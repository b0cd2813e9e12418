using System.Numerics;

namespace Norvane.Desktop.Drawing;

/// <summary>An affine map from a flat 2D frame into drawing space: <c>Origin + x·AxisX + y·AxisY</c>.</summary>
internal readonly record struct PlaneMapping(Vector3 Origin, Vector3 AxisX, Vector3 AxisY)
{
    public Vector3 Map(Vector2 point) => Origin + point.X * AxisX + point.Y * AxisY;

    public Vector3 Map(float x, float y) => Origin + x * AxisX + y * AxisY;

    /// <summary>The same plane measured in units <paramref name="scale"/> times as large, from a new origin, with y turned over when asked.</summary>
    public PlaneMapping Rebased(Vector2 origin, float scale, bool flipY) =>
        new(Map(origin), AxisX * scale, AxisY * (flipY ? -scale : scale));
}
