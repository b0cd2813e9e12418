/*
 * Decides whether two shapes share area, choosing a method by their kinds. Two circles compare
 * centre distance with the radius sum, a circle and a quad use containment and then edge distance,
 * and two quads look for a separating axis. The quad test relies on convex outlines with corners
 * in order, but either winding works.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>Whether two 2D shapes share some area; shapes that only touch do not overlap.</summary>
internal static class Overlap2D
{
    private const int Corners = 4;

    public static bool Test(in Shape2D first, in Shape2D second)
    {
        if (first.IsCircle && second.IsCircle)
        {
            var reach = first.Radius + second.Radius;
            return Vector2.DistanceSquared(first.Center, second.Center) < reach * reach;
        }
        if (first.IsCircle) return CircleQuad(first, second);
        if (second.IsCircle) return CircleQuad(second, first);
        return !Separated(first, second) && !Separated(second, first);
    }

    /// <summary>Whether an edge normal of <paramref name="edges"/> separates the two outlines.</summary>
    private static bool Separated(in Shape2D edges, in Shape2D other)
    {
        for (var i = 0; i < Corners; i++)
        {
            var edge = edges.Corner((i + 1) % Corners) - edges.Corner(i);
            var axis = new Vector2(-edge.Y, edge.X);
            // Two equal neighbouring corners give a zero axis, on which both outlines project to 0
            // and would wrongly count as separated.
            if (axis == Vector2.Zero) continue;
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            // The axis is not unit length, but both ranges scale alike. Equality counts as
            // separated, so touching edges do not overlap.
            if (maxA <= minB || maxB <= minA) return true;
        }
        // An outline with no area has no edge to test; it overlaps nothing.
        return Area(edges) == 0f;
    }

    private static bool CircleQuad(in Shape2D circle, in Shape2D quad)
    {
        // A quad collapsed to a point would otherwise contain every centre, since all its cross
        // products are zero.
        if (Area(quad) == 0f) return false;
        if (Inside(quad, circle.Center)) return true;
        var radiusSquared = circle.Radius * circle.Radius;
        for (var i = 0; i < Corners; i++)
        {
            var a = quad.Corner(i);
            var b = quad.Corner((i + 1) % Corners);
            if (DistanceSquaredToSegment(circle.Center, a, b) < radiusSquared) return true;
        }
        return false;
    }

    private static bool Inside(in Shape2D quad, Vector2 point)
    {
        var sign = 0f;
        for (var i = 0; i < Corners; i++)
        {
            var a = quad.Corner(i);
            var b = quad.Corner((i + 1) % Corners);
            var cross = Cross(b - a, point - a);
            // Zero means the point is on the edge's line or the edge has no length, so it favours
            // neither side.
            if (cross == 0f) continue;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var segment = b - a;
        var lengthSquared = segment.LengthSquared();
        // Clamping keeps the nearest point between the ends; a zero-length segment uses a and
        // avoids dividing by zero.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, segment) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + segment * t);
    }

    private static void Project(in Shape2D quad, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(quad.A, axis);
        for (var i = 1; i < Corners; i++)
        {
            var value = Vector2.Dot(quad.Corner(i), axis);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
    }

    /// <summary>
    /// Half the cross product of the diagonals: a 2 by 1 rectangle has diagonals (2, 1) and (-2,
    /// 1), giving 4 * 0.5 = 2.
    /// </summary>
    private static float Area(in Shape2D quad) => MathF.Abs(Cross(quad.C - quad.A, quad.D - quad.B)) * 0.5f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
