/*
 * Checks the closest-point queries of a spline: ProjectLocal takes a point in the spline's own
 * space and Project takes one in world space. Each test opens a TestWorld first, builds a curve
 * through SplineShapes, asks for the nearest point and compares its parameter, position, distance
 * or direction. Expected answers come from plain geometry, from a brute-force scan along the
 * curve, or from the local query carried through the transform. The last two tests ask the same
 * question twice around a change, so a remembered answer that outlives the change fails them.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class SplineNearestTests
{
    /// <summary>
    /// The line runs along z from 0 to 20, so the expected parameter is z / 20 held within 0 to 1:
    /// z = 5 gives 0.25, z = -6 gives 0 and z = 31 gives 1. Neither x nor y may influence it.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 5f, 0.25f)]
    [InlineData(-2f, 7f, 10f, 0.5f)]
    [InlineData(0f, 0f, 15f, 0.75f)]
    [InlineData(1f, 1f, -6f, 0f)]
    [InlineData(0f, -3f, 31f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_nearest_point_of_a_straight_spline_is_square_across_or_the_nearer_end(float x, float y, float z, float expectedT)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Line(20f);

        var nearest = spline.ProjectLocal(new Vector3(x, y, z));

        Assert.Equal(expectedT, nearest.Parameter, 4);
        VectorAssert.Near(new Vector3(0f, 0f, expectedT * 20f), nearest.Position, 1e-3f);
        Assert.Equal(expectedT * 20f, nearest.Distance, 3);
    }

    [Theory]
    [InlineData(SplineShapes.Bend, 4f, 0f, 6f)]
    [InlineData(SplineShapes.Bend, -3f, 2f, 14f)]
    [InlineData(SplineShapes.SCurve, 1f, 0f, 7.5f)]
    [InlineData(SplineShapes.SCurve, -6f, 0f, 2f)]
    [InlineData(SplineShapes.Ring, 7f, 1f, 7f)]
    [InlineData(SplineShapes.Ring, 1f, 0f, -0.5f)]
    [InlineData(SplineShapes.Hill, 2f, 5f, 18f)]
    [InlineData(SplineShapes.Climb, 1f, 3f, 6f)]
    public void The_nearest_point_of_a_curved_spline_beats_every_other_point_of_it(string shape, float x, float y, float z)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(shape);
        var query = new Vector3(x, y, z);

        var nearest = spline.ProjectLocal(query);

        var gap = Vector3.Distance(query, nearest.Position);
        // Scans 4001 evenly spaced parameters, both ends included. The 1e-3 slack lets a sample
        // win by rounding or by the last bit of the search's precision, but not by landing on a
        // nearer stretch of curve.
        for (var i = 0; i <= 4000; i++)
            Assert.True(gap <= Vector3.Distance(query, spline.EvaluateLocal(i / 4000f).Position) + 1e-3f, $"t = {i / 4000f} is nearer than t = {nearest.Parameter}.");
        // Inside the curve the shortest connection meets the tangent at a right angle, so the dot
        // product is zero. At an end it may meet at another angle, hence the exclusion. Query
        // points must lie off the curve, or the normalized gap would be NaN.
        if (nearest.Parameter is > 1e-3f and < 1f - 1e-3f)
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(query - nearest.Position), nearest.Forward), 2);
        VectorAssert.Near(spline.EvaluateLocal(nearest.Parameter).Position, nearest.Position, 1e-3f);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0f, -8f)]
    public void Of_two_ends_equally_near_the_start_wins(float x, float z)
    {
        using var world = new TestWorld();
        // The ends sit at x = -2 and x = 2 on z = 0 and the queries at x = 0 below them, so both
        // ends are equally far: the square root of 5 for z = -1. Parameter 0 must win over
        // parameter 1.
        var horseshoe = SplineShapes.Build([new(-2, 0, 0), new(-2, 0, 4), new(2, 0, 4), new(2, 0, 0)]);

        var nearest = horseshoe.ProjectLocal(new Vector3(x, 0f, z));

        Assert.Equal(0f, nearest.Parameter, 4);
        VectorAssert.Near(new Vector3(-2f, 0f, 0f), nearest.Position, 1e-3f);
    }

    [Fact]
    public void The_world_query_works_through_the_spline_objects_placement()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Bend);
        spline.Transform.Position = new Vector3(10f, 0f, 5f);
        spline.Transform.Rotation = Euler.ToQuaternion(0f, -90f, 0f);
        var query = new Vector3(4f, 1f, 2f);

        var inWorld = spline.Project(query);
        // The expected answer takes the query into spline space by hand; its position and
        // direction are carried back out below for comparison.
        var inLocal = spline.ProjectLocal(spline.Transform.InverseTransformPoint(query));

        Assert.Equal(inLocal.Parameter, inWorld.Parameter, 5);
        VectorAssert.Near(spline.Transform.TransformPoint(inLocal.Position), inWorld.Position);
        VectorAssert.Near(spline.Transform.TransformDirection(inLocal.Forward), inWorld.Forward);
        // Guards the test itself: reading the world point as a local one must give another
        // parameter, or a Project that ignored the placement could pass.
        Assert.NotEqual(inLocal.Parameter, spline.ProjectLocal(query).Parameter, 2);
    }

    // Answers are kept for points asked about again; a change to the curve must not be answered from them.
    [Fact]
    public void Asking_again_after_the_points_change_answers_for_the_new_curve()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Line(20f);
        var query = new Vector3(3f, 0f, 5f);
        var before = spline.ProjectLocal(query);
        Assert.Equal(before.Distance, spline.ProjectLocal(query).Distance);

        // The new curve starts at z = 10, beyond the query's z = 5, so the nearest point becomes
        // its start at distance 0. A stale answer would still say 5.
        spline.SetPoints([new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f)]);

        Assert.Equal(0f, spline.ProjectLocal(query).Distance, 4);
        // The result taken before the change must keep its own value.
        Assert.Equal(5f, before.Distance, 3);
    }

    [Theory]
    [InlineData("points")]
    [InlineData("spline moved")]
    [InlineData("parent turned")]
    public void Asking_again_in_the_world_after_a_change_answers_for_the_new_placement(string change)
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Holder");
        var spline = SplineShapes.Line(20f);
        spline.Transform.SetParent(parent.Transform);
        var query = new Vector3(3f, 0f, 5f);
        var before = spline.Project(query);
        Assert.Equal(before, spline.Project(query));

        // From (0, 0, 5) the nearest point goes to (0, 0, 10) with the new points, to (2, 0, 5)
        // with the move and to (3, 0, 0) with the turn, which lays the line along +x. A misspelt
        // case name changes nothing and fails the NotEqual check below.
        switch (change)
        {
            case "points": spline.SetPoints([new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f)]); break;
            case "spline moved": spline.Transform.Position = new Vector3(2f, 0f, 0f); break;
            case "parent turned": parent.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f); break;
        }
        var again = spline.Project(query);

        var local = spline.ProjectLocal(spline.Transform.InverseTransformPoint(query));
        Assert.NotEqual(before.Position, again.Position);
        VectorAssert.Near(spline.Transform.TransformPoint(local.Position), again.Position);
        Assert.Equal(local.Distance, again.Distance);
    }
}
