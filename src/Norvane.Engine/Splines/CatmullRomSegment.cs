using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// One piece of a centripetal Catmull-Rom spline, from <c>p1</c> to <c>p2</c>, as a cubic in u from 0 to 1.
/// Centripetal knots (the square root of the distance between points) keep the curve free of loops and
/// cusps and close to its control polygon, however unevenly the points are spaced.
/// </summary>
internal readonly struct CatmullRomSegment
{
    // Repeated points have no distance between them; this keeps the knots apart so the piece stays finite.
    private const float MinimumKnotInterval = 1e-4f;

    private readonly Vector3 cubic;
    private readonly Vector3 square;
    private readonly Vector3 linear;
    private readonly Vector3 start;

    private CatmullRomSegment(Vector3 cubic, Vector3 square, Vector3 linear, Vector3 start)
    {
        this.cubic = cubic;
        this.square = square;
        this.linear = linear;
        this.start = start;
    }

    public static CatmullRomSegment Through(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var t01 = Knot(p0, p1);
        var t12 = Knot(p1, p2);
        var t23 = Knot(p2, p3);
        var m1 = ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12) + (p2 - p1) / t12) * t12;
        var m2 = ((p2 - p1) / t12 - (p3 - p1) / (t12 + t23) + (p3 - p2) / t23) * t12;
        return new CatmullRomSegment(
            2f * (p1 - p2) + m1 + m2,
            3f * (p2 - p1) - 2f * m1 - m2,
            m1,
            p1);
    }

    public Vector3 Position(float u) => ((cubic * u + square) * u + linear) * u + start;

    public Vector3 Velocity(float u) => (3f * cubic * u + 2f * square) * u + linear;

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), MinimumKnotInterval);
}
