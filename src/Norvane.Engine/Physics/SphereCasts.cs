using System.Numerics;

namespace Norvane.Engine;

/// <summary>Rays (spheres of no radius) and moving spheres against one shape.</summary>
internal static class SphereCasts
{
    /// <summary>
    /// Casts a sphere of <paramref name="radius"/> from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/>. A sphere that starts overlapping the shape hits at distance 0 at the origin.
    /// </summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance, out CastResult result)
    {
        result = default;
        if (ShapeOverlap.SignedDistance(shape, origin) < radius)
        {
            result = new CastResult(0f, origin, -direction);
            return true;
        }
        if (direction == Vector3.Zero) return false;
        var hit = shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape, origin, direction, radius, out result),
            ShapeKind.Capsule => Capsule(shape, origin, direction, radius, out result),
            _ => Box(shape, origin, direction, radius, out result),
        };
        return hit && result.Distance <= maxDistance;
    }

    private static bool Sphere(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, out CastResult result)
    {
        result = default;
        if (!Geometry.RaySphere(origin, direction, shape.Center, shape.Radius + radius, out var t)) return false;
        var normal = Normalize(origin + direction * t - shape.Center, -direction);
        result = new CastResult(t, shape.Center + normal * shape.Radius, normal);
        return true;
    }

    private static bool Capsule(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, out CastResult result)
    {
        result = default;
        var start = shape.SegmentStart;
        var end = shape.SegmentEnd;
        if (!Geometry.RayCapsule(origin, direction, start, end, shape.Radius + radius, out var t)) return false;
        var center = origin + direction * t;
        var axisPoint = Geometry.ClosestOnSegment(center, start, end, out _);
        var normal = Normalize(center - axisPoint, -direction);
        result = new CastResult(t, axisPoint + normal * shape.Radius, normal);
        return true;
    }

    /// <summary>Against the box grown by the radius; near edges and corners the grown box is rounded, so those parts are capsules.</summary>
    private static bool Box(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, out CastResult result)
    {
        result = default;
        var localOrigin = shape.ToLocal(origin);
        var localDirection = shape.DirectionToLocal(direction);
        var half = shape.HalfExtents;
        if (!Geometry.RayBox(localOrigin, localDirection, half + new Vector3(radius), out var t, out var enterAxis)) return false;
        var center = localOrigin + localDirection * t;
        if (radius > 0f)
        {
            var outside = 0;
            for (var axis = 0; axis < 3; axis++)
                if (MathF.Abs(center[axis]) > half[axis]) outside++;
            if (outside >= 2 && !RoundedCorner(localOrigin, localDirection, center, half, radius, out t)) return false;
            center = localOrigin + localDirection * t;
        }
        var onBox = Vector3.Clamp(center, -half, half);
        var localNormal = center - onBox;
        if (localNormal.LengthSquared() < Geometry.Epsilon * Geometry.Epsilon)
        {
            localNormal = Vector3.Zero;
            if (enterAxis >= 0) localNormal[enterAxis] = localDirection[enterAxis] > 0f ? -1f : 1f;
        }
        var normal = Normalize(shape.DirectionToWorld(localNormal), -direction);
        result = new CastResult(t, shape.ToWorld(onBox), normal);
        return true;
    }

    /// <summary>The sphere reaches the grown box beside an edge or a corner: meet the capsules around the edges there.</summary>
    private static bool RoundedCorner(Vector3 origin, Vector3 direction, Vector3 entry, Vector3 half, float radius, out float t)
    {
        t = float.PositiveInfinity;
        Span<int> side = stackalloc int[3];
        var outside = 0;
        var corner = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            side[axis] = entry[axis] > half[axis] ? 1 : entry[axis] < -half[axis] ? -1 : 0;
            corner[axis] = side[axis] * half[axis];
            if (side[axis] != 0) outside++;
        }
        for (var axis = 0; axis < 3; axis++)
        {
            // Beside an edge, only the edge along the free axis; at a corner, the three edges that meet there.
            if (side[axis] != 0 && outside < 3) continue;
            var from = corner;
            var to = corner;
            if (side[axis] == 0)
            {
                from[axis] = -half[axis];
                to[axis] = half[axis];
            }
            else
            {
                to[axis] = -corner[axis];
            }
            if (Geometry.RayCapsule(origin, direction, from, to, radius, out var edgeT) && edgeT < t) t = edgeT;
        }
        return t < float.PositiveInfinity;
    }

    private static Vector3 Normalize(Vector3 value, Vector3 fallback)
    {
        var length = value.Length();
        return length > Geometry.Epsilon ? value / length : fallback;
    }
}
