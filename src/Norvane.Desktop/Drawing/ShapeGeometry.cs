using System.Numerics;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// Outlines of the interface's shapes, and the parts a fill shows, as convex polygons in a frame
/// centred on the shape with y up. All of them are drawn as fans from their first point.
/// </summary>
internal static class ShapeGeometry
{
    private const float FullTurn = 360f;
    private const float DegreesToRadians = MathF.PI / 180f;
    // Outline points sit this many pixels apart on curves, within these counts.
    private const float CurveStepPixels = 5f;
    private const int MinimumEllipseSegments = 16;
    private const int MaximumEllipseSegments = 128;
    private const int MaximumCornerSegments = 16;
    // A radial slice is sampled at least this often.
    private const float RadialStepDegrees = 4f;
    private const float Epsilon = 1e-5f;

    public static void Rectangle(Vector2 half, List<Vector2> outline)
    {
        outline.Clear();
        outline.Add(new Vector2(-half.X, -half.Y));
        outline.Add(new Vector2(half.X, -half.Y));
        outline.Add(new Vector2(half.X, half.Y));
        outline.Add(new Vector2(-half.X, half.Y));
    }

    /// <summary>A rectangle with round corners of <paramref name="radius"/> (in the frame's units), <paramref name="pixelsPerUnit"/> setting the smoothness.</summary>
    public static void RoundedRectangle(Vector2 half, float radius, float pixelsPerUnit, List<Vector2> outline)
    {
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        if (radius <= Epsilon)
        {
            Rectangle(half, outline);
            return;
        }
        outline.Clear();
        var segments = Math.Clamp((int)MathF.Ceiling(radius * pixelsPerUnit * MathF.PI / 2f / CurveStepPixels), 1, MaximumCornerSegments);
        Corner(new Vector2(half.X - radius, -half.Y + radius), radius, -90f, segments, outline);
        Corner(new Vector2(half.X - radius, half.Y - radius), radius, 0f, segments, outline);
        Corner(new Vector2(-half.X + radius, half.Y - radius), radius, 90f, segments, outline);
        Corner(new Vector2(-half.X + radius, -half.Y + radius), radius, 180f, segments, outline);
    }

    /// <summary>The ellipse inside the rectangle.</summary>
    public static void Ellipse(Vector2 half, float pixelsPerUnit, List<Vector2> outline)
    {
        outline.Clear();
        var perimeter = MathF.PI * (half.X + half.Y) * pixelsPerUnit;
        var segments = Math.Clamp((int)MathF.Ceiling(perimeter / CurveStepPixels), MinimumEllipseSegments, MaximumEllipseSegments);
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            outline.Add(new Vector2(half.X * MathF.Cos(angle), half.Y * MathF.Sin(angle)));
        }
    }

    /// <summary>Cuts the convex <paramref name="polygon"/> down to the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static void ClipToBox(List<Vector2> polygon, Vector2 min, Vector2 max, List<Vector2> scratch)
    {
        ClipEdge(polygon, scratch, Vector2.UnitX, min.X);
        ClipEdge(scratch, polygon, -Vector2.UnitX, -max.X);
        ClipEdge(polygon, scratch, Vector2.UnitY, min.Y);
        ClipEdge(scratch, polygon, -Vector2.UnitY, -max.Y);
    }

    /// <summary>
    /// The slice of the convex <paramref name="outline"/> (around the origin) from <paramref name="startDegrees"/>
    /// (counter-clockwise from +x) through <paramref name="sweepDegrees"/> (negative: clockwise), as a fan from the centre.
    /// </summary>
    public static void Slice(List<Vector2> outline, float startDegrees, float sweepDegrees, List<Vector2> fan)
    {
        fan.Clear();
        var sweep = Math.Clamp(sweepDegrees, -FullTurn, FullTurn);
        if (MathF.Abs(sweep) <= Epsilon || outline.Count < 3) return;
        fan.Add(Vector2.Zero);
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStepDegrees));
        var previous = startDegrees;
        fan.Add(Boundary(outline, startDegrees));
        for (var i = 1; i <= steps; i++)
        {
            var angle = startDegrees + sweep * i / steps;
            AddCornersBetween(outline, previous, angle, fan);
            fan.Add(Boundary(outline, angle));
            previous = angle;
        }
    }

    /// <summary>The area a polygon, or a fan read as one, covers.</summary>
    public static float Area(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) * 0.5f;
    }

    private static void Corner(Vector2 centre, float radius, float fromDegrees, int segments, List<Vector2> outline)
    {
        for (var i = 0; i <= segments; i++)
        {
            var angle = (fromDegrees + 90f * i / segments) * DegreesToRadians;
            outline.Add(centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    /// <summary>Keeps the part of <paramref name="input"/> where <c>dot(point, inward) ≥ bound</c>.</summary>
    private static void ClipEdge(List<Vector2> input, List<Vector2> output, Vector2 inward, float bound)
    {
        output.Clear();
        for (var i = 0; i < input.Count; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Count];
            var a = Vector2.Dot(current, inward) - bound;
            var b = Vector2.Dot(next, inward) - bound;
            if (a >= 0f) output.Add(current);
            if ((a >= 0f) != (b >= 0f)) output.Add(Vector2.Lerp(current, next, a / (a - b)));
        }
    }

    /// <summary>Where the ray from the origin at <paramref name="degrees"/> leaves the outline.</summary>
    private static Vector2 Boundary(List<Vector2> outline, float degrees)
    {
        var direction = new Vector2(MathF.Cos(degrees * DegreesToRadians), MathF.Sin(degrees * DegreesToRadians));
        var nearest = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var edge = outline[(i + 1) % outline.Count] - a;
            var denominator = Cross(direction, edge);
            if (MathF.Abs(denominator) <= Epsilon) continue;
            var along = Cross(a, edge) / denominator;
            var onEdge = Cross(a, direction) / denominator;
            if (along > Epsilon && onEdge >= -Epsilon && onEdge <= 1f + Epsilon) nearest = Math.Min(nearest, along);
        }
        return nearest == float.MaxValue ? Vector2.Zero : direction * nearest;
    }

    /// <summary>Adds the outline's corners whose direction lies strictly between two angles, in sweep order, so corners are not cut.</summary>
    private static void AddCornersBetween(List<Vector2> outline, float fromDegrees, float toDegrees, List<Vector2> fan)
    {
        var low = Math.Min(fromDegrees, toDegrees);
        var high = Math.Max(fromDegrees, toDegrees);
        var insertAt = fan.Count;
        foreach (var corner in outline)
        {
            var angle = MathF.Atan2(corner.Y, corner.X) / DegreesToRadians;
            // Bring the corner's angle into the turn that starts at the low end.
            angle = low + ((angle - low) % FullTurn + FullTurn) % FullTurn;
            if (angle <= low + Epsilon || angle >= high - Epsilon) continue;
            var position = insertAt;
            while (position < fan.Count && Before(fan[position], corner, low, toDegrees < fromDegrees)) position++;
            fan.Insert(position, corner);
        }
    }

    private static bool Before(Vector2 placed, Vector2 corner, float low, bool clockwise)
    {
        var placedAngle = Turned(placed, low);
        var cornerAngle = Turned(corner, low);
        return clockwise ? placedAngle > cornerAngle : placedAngle < cornerAngle;
    }

    private static float Turned(Vector2 point, float low)
    {
        var angle = MathF.Atan2(point.Y, point.X) / DegreesToRadians;
        return low + ((angle - low) % FullTurn + FullTurn) % FullTurn;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
