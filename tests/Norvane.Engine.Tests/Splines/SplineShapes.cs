/*
 * Supplies the curves that spline tests run on, either by name from a fixed table or from points
 * given directly. The names are constants, so they can stand in test attributes, and Build looks
 * them up to get the points and whether the curve is closed. Both Build overloads and Line end in
 * the same place, which puts a Spline component on a new scene object, so callers open a TestWorld
 * beforehand. MeasuredLength is independent of the spline's own length figures, since it uses only
 * evaluated positions.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

/// <summary>Named control-point sets for table-driven spline tests, and a helper that builds them.</summary>
internal static class SplineShapes
{
    public const string Straight = "straight";
    public const string UnevenStraight = "uneven straight";
    public const string Bend = "bend";
    public const string SCurve = "s-curve";
    public const string Hill = "hill";
    public const string SteepHill = "steep hill";
    public const string Ring = "ring";
    public const string Climb = "climb";
    public const string VerticalLoop = "vertical loop";

    /// <summary>
    /// A closed shape does not repeat its first point: the ring has four points at radius 5 and the
    /// Closed flag joins the last to the first. The vertical loop shifts its last two points to x =
    /// 0.5, so the way out runs beside the way in at (0, 0, 10) instead of through it.
    /// </summary>
    private static readonly Dictionary<string, (Vector3[] Points, bool Closed)> shapes = new()
    {
        [Straight] = ([new(0, 0, 0), new(0, 0, 5), new(0, 0, 10), new(0, 0, 15)], false),
        [UnevenStraight] = ([new(0, 0, 0), new(0, 0, 1), new(0, 0, 7), new(0, 0, 8)], false),
        [Bend] = ([new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)], false),
        [SCurve] = ([new(0, 0, 0), new(2, 0, 5), new(-2, 0, 10), new(0, 0, 15)], false),
        [Hill] = ([new(0, 0, 0), new(0, 0, 10), new(0, 4, 20), new(0, 0, 30), new(0, 0, 40)], false),
        [SteepHill] = ([new(0, 0, 0), new(0, 0, 5), new(0, 6, 8), new(0, 0, 11), new(0, 0, 16)], false),
        [Ring] = ([new(5, 0, 0), new(0, 0, 5), new(-5, 0, 0), new(0, 0, -5)], true),
        [Climb] = ([new(0, 0, 0), new(5, 2, 5), new(0, 4, 10), new(-5, 6, 5), new(0, 8, 0)], false),
        [VerticalLoop] = ([new(0, 0, 0), new(0, 0, 10), new(0, 5, 15), new(0, 10, 10), new(0, 5, 5), new(0.5f, 0, 10), new(0.5f, 0, 20)], false),
    };

    /// <summary>
    /// Hands out the table's own array, so writing to it would change the shape for later callers.
    /// An unknown name throws KeyNotFoundException.
    /// </summary>
    public static Vector3[] PointsOf(string shape) => shapes[shape].Points;

    public static Spline Build(string shape, string name = "Track")
    {
        var (points, closed) = shapes[shape];
        return Build(points, closed, name);
    }

    public static Spline Build(Vector3[] points, bool closed = false, string name = "Track")
    {
        var spline = new SceneObject(name).AddComponent<Spline>();
        spline.SetPoints(points);
        spline.Closed = closed;
        return spline;
    }

    /// <summary>A straight spline along +z from the origin, with a control point every <paramref name="spacing"/>.</summary>
    public static Spline Line(float length, float spacing = 5f, string name = "Line")
    {
        // Counts gaps, not points: 20 / 5 gives 4 gaps and 5 points. A length that is no multiple
        // of the spacing is rounded, so 12 with spacing 5 ends at 10.
        var count = (int)MathF.Round(length / spacing);
        var points = Enumerable.Range(0, count + 1).Select(i => new Vector3(0f, 0f, i * spacing)).ToArray();
        return Build(points, false, name);
    }

    /// <summary>The length of the curve between two parameters, measured by fine chords between evaluated points.</summary>
    public static float MeasuredLength(Spline spline, float from, float to, int chords = 20)
    {
        var length = 0f;
        var previous = spline.EvaluateLocal(from).Position;
        for (var i = 1; i <= chords; i++)
        {
            // Splits the range evenly by parameter, not by distance: 0 to 0.5 in 20 chords steps
            // by 0.025. Chords cut across bends, so the sum approaches the true length from below
            // as their number grows.
            var next = spline.EvaluateLocal(from + (to - from) * i / chords).Position;
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }
}
