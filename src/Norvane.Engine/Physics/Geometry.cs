using System.Numerics;

namespace Norvane.Engine;

/// <summary>Closest points and ray entries of the basic solids the shape tests are made of.</summary>
internal static class Geometry
{
    public const float Epsilon = 1e-6f;

    // Past 1/√3 the normal leans toward x, so a tangent built from its y and z parts would be short.
    private const float MostlyAlongX = 0.57735f;

    /// <summary>The point of segment a–b nearest <paramref name="point"/>, and its parameter in [0, 1].</summary>
    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        t = lengthSquared < Epsilon * Epsilon ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The nearest points of segments p1–q1 and p2–q2; returns their squared distance.</summary>
    public static float ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        const float degenerate = Epsilon * Epsilon;
        if (a <= degenerate && e <= degenerate)
        {
            s = t = 0f;
        }
        else if (a <= degenerate)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= degenerate)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Parallel segments: any point works; the middle of the overlap keeps resting capsules balanced.
                s = denominator > degenerate * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : ParallelMiddle(p1, d1, a, p2, d2);
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The closest points of segment a–b and a box centred at the origin with half sizes <paramref name="half"/>, both in the box's axes.</summary>
    /// <remarks>The squared distance is a convex piecewise quadratic of the segment parameter: each piece is minimised exactly.</remarks>
    public static float ClosestSegmentBox(Vector3 a, Vector3 b, Vector3 half, out float t, out Vector3 onSegment, out Vector3 onBox)
    {
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        var direction = b - a;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = direction[axis];
            if (MathF.Abs(d) < Epsilon) continue;
            AddBreak(breaks, ref count, (-half[axis] - a[axis]) / d);
            AddBreak(breaks, ref count, (half[axis] - a[axis]) / d);
        }
        breaks[..count].Sort();

        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < count; i++)
        {
            var from = breaks[i];
            var to = breaks[i + 1];
            var middle = a + direction * ((from + to) * 0.5f);
            // Within a piece each axis is inside its slab or beyond one face: the distance is a plain quadratic there.
            float slope = 0f, offset = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var bound = middle[axis] > half[axis] ? half[axis] : middle[axis] < -half[axis] ? -half[axis] : float.NaN;
                if (float.IsNaN(bound)) continue;
                slope += direction[axis] * direction[axis];
                offset += direction[axis] * (a[axis] - bound);
            }
            var candidate = slope > 0f ? Math.Clamp(-offset / slope, from, to) : from;
            var distance = SquaredDistanceToBox(a + direction * candidate, half);
            if (distance < best)
            {
                best = distance;
                bestT = candidate;
            }
        }
        t = bestT;
        onSegment = a + direction * t;
        onBox = Vector3.Clamp(onSegment, -half, half);
        return Vector3.DistanceSquared(onSegment, onBox);
    }

    public static float SquaredDistanceToBox(Vector3 point, Vector3 half) => Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));

    /// <summary>Where a ray from outside first enters the sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        var b = Vector3.Dot(m, direction);
        if (c > 0f && b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        t = -b - MathF.Sqrt(discriminant);
        if (t < 0f)
        {
            // Starting inside is an overlap, which callers test before asking; on the surface counts as touching.
            t = 0f;
            return c > -Epsilon;
        }
        return true;
    }

    /// <summary>Where a ray from outside first enters the capsule around segment a–b.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t)
    {
        var best = float.PositiveInfinity;
        var axis = b - a;
        var axisLengthSquared = axis.LengthSquared();
        if (axisLengthSquared > Epsilon * Epsilon)
        {
            // The side of the cylinder, entered from outside it, between the two end planes.
            var m = origin - a;
            var md = Vector3.Dot(m, axis);
            var nd = Vector3.Dot(direction, axis);
            var qa = axisLengthSquared - nd * nd;
            var c = axisLengthSquared * (m.LengthSquared() - radius * radius) - md * md;
            if (qa > Epsilon && c > 0f)
            {
                var qb = axisLengthSquared * Vector3.Dot(m, direction) - nd * md;
                var discriminant = qb * qb - qa * c;
                if (discriminant >= 0f)
                {
                    var entry = (-qb - MathF.Sqrt(discriminant)) / qa;
                    var along = md + entry * nd;
                    if (entry >= 0f && along >= 0f && along <= axisLengthSquared) best = entry;
                }
            }
        }
        if (RaySphere(origin, direction, a, radius, out var ta) && ta < best) best = ta;
        if (RaySphere(origin, direction, b, radius, out var tb) && tb < best) best = tb;
        t = best;
        return best < float.PositiveInfinity;
    }

    /// <summary>Slab test of a ray against a box at the origin; <paramref name="enterAxis"/> is the face entered (−1 when starting inside).</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 half, out float enter, out int enterAxis)
    {
        enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -half[axis] || o > half[axis]) return false;
                continue;
            }
            var t1 = (-half[axis] - o) / d;
            var t2 = (half[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (exit < 0f) return false;
        if (enter < 0f)
        {
            enter = 0f;
            enterAxis = -1;
        }
        return true;
    }

    /// <summary>Two unit vectors at right angles to <paramref name="normal"/> and to each other.</summary>
    public static void Tangents(Vector3 normal, out Vector3 first, out Vector3 second)
    {
        first = MathF.Abs(normal.X) > MostlyAlongX
            ? Vector3.Normalize(new Vector3(normal.Y, -normal.X, 0f))
            : Vector3.Normalize(new Vector3(0f, normal.Z, -normal.Y));
        second = Vector3.Cross(normal, first);
    }

    private static float ParallelMiddle(Vector3 p1, Vector3 d1, float a, Vector3 p2, Vector3 d2)
    {
        var start = Vector3.Dot(p2 - p1, d1) / a;
        var end = Vector3.Dot(p2 + d2 - p1, d1) / a;
        if (start > end) (start, end) = (end, start);
        var from = MathF.Max(0f, start);
        var to = MathF.Min(1f, end);
        return from <= to ? (from + to) * 0.5f : Math.Clamp(start, 0f, 1f);
    }

    private static void AddBreak(Span<float> breaks, ref int count, float t)
    {
        if (t > 0f && t < 1f) breaks[count++] = t;
    }
}
