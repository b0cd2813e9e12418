using System.Numerics;

namespace Norvane.IconPainter;

/// <summary>The shapes the emblem is made of.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A segment from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> thick each side.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var along = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + along * t) - radius;
    };

    /// <summary>An upright box centred on <paramref name="centre"/>, corners rounded by <paramref name="corner"/>.</summary>
    public static Shape RoundedBox(Vector2 centre, Vector2 halfSize, float corner) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A convex polygon with its corners in either winding.</summary>
    public static Shape Polygon(params Vector2[] corners) => p =>
    {
        var outside = float.MinValue;
        var winding = MathF.Sign(Cross(corners[1] - corners[0], corners[2] - corners[1]));
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % corners.Length] - a;
            var normalDistance = -winding * Cross(edge, p - a) / edge.Length();
            outside = MathF.Max(outside, normalDistance);
        }
        return outside;
    };

    public static Shape Union(params Shape[] shapes) => p =>
    {
        var distance = float.MaxValue;
        foreach (var shape in shapes) distance = MathF.Min(distance, shape(p));
        return distance;
    };

    public static Shape Intersect(this Shape shape, Shape other) => p => MathF.Max(shape(p), other(p));

    public static Shape Grown(this Shape shape, float by) => p => shape(p) - by;

    public static Shape Moved(this Shape shape, Vector2 by) => p => shape(p - by);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
