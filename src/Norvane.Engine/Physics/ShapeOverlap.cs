/*
 * Computes signed gaps from shapes in world space, without storing anything between calls.
 * Separation first orders a pair by ShapeKind, then measures spheres through SignedDistance as a
 * centre less a radius, capsules by closest segment distance, and two boxes through BoxSeparation.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>Signed gaps between shapes: positive apart, negative overlapping. The sign is exact; the size is exact where cheap.</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Strict, so shapes that just touch, with a gap of 0, do not overlap.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Separation(a, b) < 0f;

    /// <summary>Signed distance from <paramref name="point"/> to the shape's surface.</summary>
    public static float SignedDistance(in WorldShape shape, Vector3 point)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return Vector3.Distance(point, shape.Center) - shape.Radius;
            case ShapeKind.Capsule:
                return Vector3.Distance(point, Geometry.ClosestOnSegment(point, shape.SegmentStart, shape.SegmentEnd, out _)) - shape.Radius;
            default:
                var local = shape.ToLocal(point);
                var outside = Vector3.Abs(local) - shape.HalfExtents;
                // Inside, the nearest face decides: excesses of (-0.5, -1, -0.1) give -0.1.
                if (outside.X <= 0f && outside.Y <= 0f && outside.Z <= 0f)
                    return MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z));
                // Axes within the box add nothing: (3, 4, -1) becomes (3, 4, 0), so 5.
                return Vector3.Max(outside, Vector3.Zero).Length();
        }
    }

    public static float Separation(in WorldShape a, in WorldShape b)
    {
        // The cases below need the lower kind first; equal kinds must not swap, or this would
        // recurse forever.
        if (a.Kind > b.Kind) return Separation(b, a);
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, _):
                return SignedDistance(b, a.Center) - a.Radius;
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                var squared = Geometry.ClosestBetweenSegments(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd, out _, out _, out _, out _);
                // Crossing segments give minus the summed radii, however deep they cross.
                return MathF.Sqrt(squared) - a.Radius - b.Radius;
            case (ShapeKind.Capsule, ShapeKind.Box):
                var distance = MathF.Sqrt(Geometry.ClosestSegmentBox(b.ToLocal(a.SegmentStart), b.ToLocal(a.SegmentEnd), b.HalfExtents, out _, out _, out _));
                // A segment reaching into the box overlaps even a capsule of no radius.
                return distance > 0f ? distance - a.Radius : -a.Radius - Geometry.Epsilon;
            default:
                return BoxSeparation.Find(a, b).Separation;
        }
    }
}
