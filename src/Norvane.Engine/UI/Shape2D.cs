/*
 * Carries one collider's outline from the trigger pass to the overlap test, which reads the centre
 * and radius of circles and the corners of quads. A default value is a quad with all corners at
 * zero, so it overlaps nothing.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>A collider's shape in the world's x-y plane: a circle, or a four-cornered convex outline in order.</summary>
internal readonly struct Shape2D
{
    private Shape2D(bool isCircle, Vector2 center, float radius, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        IsCircle = isCircle;
        Center = center;
        Radius = radius;
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public bool IsCircle { get; }
    public Vector2 Center { get; }
    public float Radius { get; }
    public Vector2 A { get; }
    public Vector2 B { get; }
    public Vector2 C { get; }
    public Vector2 D { get; }

    public static Shape2D Circle(Vector2 center, float radius) => new(true, center, radius, default, default, default, default);

    public static Shape2D Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(false, (a + b + c + d) * 0.25f, 0f, a, b, c, d);

    /// <summary>
    /// Any index outside 0 to 2 gives D, so callers stepping around the outline wrap the index
    /// themselves.
    /// </summary>
    public Vector2 Corner(int index) => index switch
    {
        0 => A,
        1 => B,
        2 => C,
        _ => D,
    };
}
