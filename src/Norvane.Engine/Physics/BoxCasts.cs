using System.Numerics;

namespace Norvane.Engine;

/// <summary>A moving oriented box against one shape.</summary>
internal static class BoxCasts
{
    // Capsules are met by stepping ahead by the gap, which is never more than the distance still free.
    private const int AdvanceSteps = 48;
    private const float TouchingGap = 1e-4f;
    // Boxes that just meet are gathered with a little room, so the whole touching patch counts.
    private const float PatchMargin = 1e-3f;
    private const float ParallelEdges = 1e-5f;

    /// <summary>Casts <paramref name="box"/> along the unit <paramref name="direction"/>; a box that starts overlapping hits at distance 0 at its centre.</summary>
    public static bool Cast(in WorldShape target, in WorldShape box, Vector3 direction, float maxDistance, out CastResult result)
    {
        result = default;
        if (ShapeOverlap.Overlaps(box, target))
        {
            result = new CastResult(0f, box.Center, -direction);
            return true;
        }
        if (direction == Vector3.Zero) return false;
        var hit = target.Kind switch
        {
            ShapeKind.Sphere => AgainstSphere(target, box, direction, out result),
            ShapeKind.Capsule => AgainstCapsule(target, box, direction, maxDistance, out result),
            _ => AgainstBox(target, box, direction, out result),
        };
        return hit && result.Distance <= maxDistance;
    }

    /// <summary>Seen from the box, the sphere comes the other way: a sphere cast against the box at its start.</summary>
    private static bool AgainstSphere(in WorldShape sphere, in WorldShape box, Vector3 direction, out CastResult result)
    {
        result = default;
        if (!SphereCasts.Cast(box, sphere.Center, -direction, sphere.Radius, float.PositiveInfinity, out var reverse)) return false;
        // The point was found on the box where it started; the box has since moved on by the distance.
        result = new CastResult(reverse.Distance, reverse.Point + direction * reverse.Distance, -reverse.Normal);
        return true;
    }

    /// <summary>Separating axes with motion: each axis gives the span of distances over which the shadows overlap.</summary>
    private static bool AgainstBox(in WorldShape target, in WorldShape box, Vector3 direction, out CastResult result)
    {
        result = default;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        var between = target.Center - box.Center;
        for (var index = 0; index < 15; index++)
        {
            var axis = SweepAxis(target, box, index);
            if (axis == Vector3.Zero) continue;
            var reach = BoxSeparation.Reach(target, axis) + BoxSeparation.Reach(box, axis);
            var gap = Vector3.Dot(between, axis);
            var speed = Vector3.Dot(direction, axis);
            if (MathF.Abs(speed) < 1e-9f)
            {
                if (MathF.Abs(gap) >= reach) return false;
                continue;
            }
            var first = (gap - reach) / speed;
            var last = (gap + reach) / speed;
            if (first > last) (first, last) = (last, first);
            if (first > enter)
            {
                enter = first;
                enterNormal = speed > 0f ? -axis : axis;
            }
            exit = MathF.Min(exit, last);
            if (enter > exit || exit < 0f) return false;
        }
        if (enter < 0f) return false;
        var moved = WorldShape.Box(box.Center + direction * enter, box.Rotation, box.HalfExtents);
        result = new CastResult(enter, TouchPoint(target, moved, enterNormal), enterNormal);
        return true;
    }

    private static Vector3 SweepAxis(in WorldShape target, in WorldShape box, int index)
    {
        if (index < 3) return target.Axis(index);
        if (index < 6) return box.Axis(index - 3);
        var axis = Vector3.Cross(target.Axis((index - 6) / 3), box.Axis((index - 6) % 3));
        var length = axis.Length();
        return length < ParallelEdges ? Vector3.Zero : axis / length;
    }

    /// <summary>The middle of the touching patch of two boxes that just meet.</summary>
    private static Vector3 TouchPoint(in WorldShape target, in WorldShape moved, Vector3 normal)
    {
        var manifold = new ContactManifold();
        ContactGenerator.Generate(moved, target, PatchMargin, ref manifold);
        if (manifold.Count == 0) return target.Center + normal * BoxSeparation.Reach(target, normal);
        var sum = Vector3.Zero;
        for (var i = 0; i < manifold.Count; i++) sum += manifold[i].Position;
        return sum / manifold.Count;
    }

    /// <summary>Steps the box ahead by the gap to the capsule's segment until they touch.</summary>
    private static bool AgainstCapsule(in WorldShape capsule, in WorldShape box, Vector3 direction, float maxDistance, out CastResult result)
    {
        result = default;
        var travelled = 0f;
        var limit = float.IsFinite(maxDistance) ? maxDistance : Vector3.Distance(box.Center, capsule.Center) + (box.Max - box.Min).Length() + capsule.HalfSegment + capsule.Radius;
        for (var step = 0; step < AdvanceSteps; step++)
        {
            var center = box.Center + direction * travelled;
            var start = ToBox(box, center, capsule.SegmentStart);
            var end = ToBox(box, center, capsule.SegmentEnd);
            var gap = MathF.Sqrt(Geometry.ClosestSegmentBox(start, end, box.HalfExtents, out _, out var onSegment, out var onBox)) - capsule.Radius;
            if (gap <= TouchingGap)
            {
                var toward = box.DirectionToWorld(onBox - onSegment);
                var outward = toward.LengthSquared() > Geometry.Epsilon * Geometry.Epsilon ? Vector3.Normalize(toward) : -direction;
                var axisPoint = center + box.DirectionToWorld(onSegment);
                result = new CastResult(travelled, axisPoint + outward * capsule.Radius, outward);
                return true;
            }
            travelled += gap;
            if (travelled > limit) return false;
        }
        return false;
    }

    private static Vector3 ToBox(in WorldShape box, Vector3 center, Vector3 point)
    {
        var offset = point - center;
        return new Vector3(Vector3.Dot(offset, box.AxisX), Vector3.Dot(offset, box.AxisY), Vector3.Dot(offset, box.AxisZ));
    }
}
