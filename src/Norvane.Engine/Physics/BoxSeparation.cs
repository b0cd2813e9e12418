/*
 * Scores each candidate axis by the distance between the centres along it less both boxes'
 * reaches, so a gap is positive and an overlap negative. Find keeps the largest score, with later
 * groups of axes held to a margin, and returns it even when the boxes are apart. Reach gives the
 * half-shadows and needs a unit axis.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>Separating-axis test of two oriented boxes over their fifteen candidate axes.</summary>
internal static class BoxSeparation
{
    // A later axis must beat the held one by this much, so the reference face does not flicker between steps.
    private const float RelativeTolerance = 0.98f;
    private const float AbsoluteTolerance = 0.001f;
    private const float ParallelEdges = 1e-5f;

    public static BoxAxis Find(in WorldShape a, in WorldShape b)
    {
        var between = b.Center - a.Center;
        var best = new BoxAxis(float.NegativeInfinity, Vector3.UnitY, BoxFeature.FaceOfFirst, 0, 0);
        for (var i = 0; i < 3; i++)
        {
            var axis = a.Axis(i);
            // On its own face axis a box reaches exactly its half extent.
            var separation = MathF.Abs(Vector3.Dot(between, axis)) - a.HalfExtents[i] - Reach(b, axis);
            if (separation > best.Separation) best = new BoxAxis(separation, axis, BoxFeature.FaceOfFirst, i, 0);
        }
        for (var j = 0; j < 3; j++)
        {
            var axis = b.Axis(j);
            var separation = MathF.Abs(Vector3.Dot(between, axis)) - Reach(a, axis) - b.HalfExtents[j];
            // With -0.1 held, a later face must exceed 0.98 * -0.1 + 0.001 = -0.097. Above 0.05
            // that bound drops below the held value, so the second test is needed.
            if (separation > RelativeTolerance * best.Separation + AbsoluteTolerance && separation > best.Separation)
                best = new BoxAxis(separation, axis, BoxFeature.FaceOfSecond, 0, j);
        }
        var bestFace = best;
        // Edge pairs compete among themselves without the margin; only their winner must beat the
        // best face by it.
        var bestEdge = new BoxAxis(float.NegativeInfinity, Vector3.UnitY, BoxFeature.Edges, 0, 0);
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var length = axis.Length();
                // Nearly parallel edges leave a cross product too short to give a dependable
                // direction.
                if (length < ParallelEdges) continue;
                axis /= length;
                var separation = MathF.Abs(Vector3.Dot(between, axis)) - Reach(a, axis) - Reach(b, axis);
                if (separation > bestEdge.Separation) bestEdge = new BoxAxis(separation, axis, BoxFeature.Edges, i, j);
            }
        }
        if (bestEdge.Separation > RelativeTolerance * bestFace.Separation + AbsoluteTolerance && bestEdge.Separation > bestFace.Separation)
            best = bestEdge;
        // The absolute values above dropped the side, so the sign is settled here.
        var normal = Vector3.Dot(best.Normal, between) < 0f ? -best.Normal : best.Normal;
        return best with { Normal = normal };
    }

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
