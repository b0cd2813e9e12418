/*
 * Pins down the geometry of Spline: where the curve runs, how its parameter relates to distance,
 * and how forward, up, right, roll and width behave along it. Each test opens a TestWorld before
 * it creates scene objects, builds a spline from a named shape or its own points, and compares
 * samples with values worked out by hand or from simple vector rules. The parameter t is a
 * fraction of the total length, not of the number of points, and many expectations rest on that.
 * EvaluateLocal answers in the spline's own space and Evaluate in world space, so most tests use
 * the local form and leave the transform alone.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class SplineCurveTests
{
    private const float DegreesToRadians = MathF.PI / 180f;

    [Theory]
    [InlineData(SplineShapes.Straight)]
    [InlineData(SplineShapes.UnevenStraight)]
    [InlineData(SplineShapes.Bend)]
    [InlineData(SplineShapes.SCurve)]
    [InlineData(SplineShapes.Hill)]
    [InlineData(SplineShapes.Ring)]
    [InlineData(SplineShapes.Climb)]
    [InlineData(SplineShapes.VerticalLoop)]
    public void The_curve_passes_through_every_control_point_in_order(string shape)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(shape);
        var points = SplineShapes.PointsOf(shape);

        // Lies below the lowest parameter, so point 0 at t = 0 passes the strict comparison in the
        // loop.
        var previous = -1f;
        for (var i = 0; i < points.Length; i++)
        {
            var t = spline.GetPointParameter(i);
            Assert.True(t > previous, $"Point {i} lies at t = {t}, not after the point before it.");
            VectorAssert.Near(points[i], spline.EvaluateLocal(t).Position, 1e-3f);
            // The parameter is the share of the length already covered, so a point's distance must
            // be its parameter times the length.
            Assert.Equal(t * spline.Length, spline.GetPointDistance(i), 3);
            previous = t;
        }
        Assert.Equal(0f, spline.GetPointParameter(0));
        // On a closed spline the last point lies before t = 1, because the curve still has to run
        // back to point 0.
        if (!spline.Closed) Assert.Equal(1f, spline.GetPointParameter(points.Length - 1), 5);
    }

    [Theory]
    [InlineData(SplineShapes.UnevenStraight)]
    [InlineData(SplineShapes.Bend)]
    [InlineData(SplineShapes.SCurve)]
    [InlineData(SplineShapes.SteepHill)]
    [InlineData(SplineShapes.Ring)]
    [InlineData(SplineShapes.Climb)]
    public void Equal_steps_of_the_parameter_cover_equal_distances(string shape)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(shape);
        const int steps = 100;
        var expected = spline.Length / steps;

        var total = 0f;
        for (var k = 0; k < steps; k++)
        {
            var measured = SplineShapes.MeasuredLength(spline, (float)k / steps, (float)(k + 1) / steps);
            // Each step may be off by half a percent, which still fails a curve that bunches its
            // parameter near bends or close points.
            Assert.InRange(measured, expected * 0.995f, expected * 1.005f);
            total += measured;
        }
        // The sum has a tighter limit of a tenth of a percent, so small errors that all lean the
        // same way are caught even when each step passes.
        Assert.Equal(spline.Length, total, spline.Length * 1e-3f);
    }

    /// <summary>
    /// The last number is the count of gaps, so 3 pieces make 4 points. In the third row the ends
    /// differ by (6, 3, -6), which gives a length of 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f, 3)]
    [InlineData(0f, 0f, 0f, 12f, 0f, 0f, 4)]
    [InlineData(1f, 2f, 3f, 7f, 5f, -3f, 2)]
    [InlineData(-4f, 0f, 8f, -4f, 9f, 8f, 6)]
    public void A_straight_line_of_evenly_spaced_points_is_exact(float ax, float ay, float az, float bx, float by, float bz, int pieces)
    {
        using var world = new TestWorld();
        var start = new Vector3(ax, ay, az);
        var end = new Vector3(bx, by, bz);
        var points = Enumerable.Range(0, pieces + 1).Select(i => Vector3.Lerp(start, end, (float)i / pieces)).ToArray();
        var spline = SplineShapes.Build(points);
        var direction = Vector3.Normalize(end - start);

        Assert.Equal(Vector3.Distance(start, end), spline.Length, 4);
        foreach (var t in new[] { 0f, 0.1f, 0.25f, 1f / 3f, 0.5f, 0.8f, 1f })
        {
            var sample = spline.EvaluateLocal(t);
            VectorAssert.Near(Vector3.Lerp(start, end, t), sample.Position, 1e-4f);
            VectorAssert.Near(direction, sample.Forward);
            Assert.Equal(t * spline.Length, sample.Distance, 4);
        }
    }

    [Fact]
    public void Unevenly_spaced_points_on_a_line_keep_the_curve_on_it_without_doubling_back()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.UnevenStraight);

        // The control points are unevenly spaced, yet the length must equal the plain distance; a
        // curve that overshot a point and came back would measure longer.
        Assert.Equal(8f, spline.Length, 4);
        var previous = -1f;
        for (var i = 0; i <= 200; i++)
        {
            var sample = spline.EvaluateLocal(i / 200f);
            // Compared without tolerance: points that all lie on the z axis must not give the
            // curve even a rounding error sideways.
            Assert.Equal(0f, sample.Position.X);
            Assert.Equal(0f, sample.Position.Y);
            // Strict growth is what rules out doubling back, since a curve that reversed for a
            // moment could still pass the rounded check below.
            Assert.True(sample.Position.Z > previous);
            Assert.Equal(i / 200f * 8f, sample.Position.Z, 2);
            previous = sample.Position.Z;
        }
    }

    [Fact]
    public void A_right_angle_bend_starts_and_ends_along_its_end_chords_and_turns_smoothly()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Bend);

        VectorAssert.Near(Vector3.UnitZ, spline.EvaluateLocal(0f).Forward);
        VectorAssert.Near(Vector3.UnitX, spline.EvaluateLocal(1f).Forward);
        var corner = spline.GetPointParameter(1);
        // Samples just before and just after the corner must point the same way; a curve made of
        // straight pieces would show +Z on one side and +X on the other.
        VectorAssert.Near(spline.EvaluateLocal(corner - 1e-5f).Forward, spline.EvaluateLocal(corner + 1e-5f).Forward, 1e-3f);
        // With equal legs the heading at the corner is halfway between them, 45 degrees from each.
        VectorAssert.Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), spline.EvaluateLocal(corner).Forward, 1e-3f);

        var previous = spline.EvaluateLocal(0f);
        for (var i = 1; i <= 1000; i++)
        {
            var sample = spline.EvaluateLocal(i / 1000f);
            // The whole turn is 90 degrees, on average 0.09 degrees a step, so a limit of 2
            // degrees allows tighter turning near the corner but fails on a kink.
            Assert.True(Vector3.Dot(previous.Forward, sample.Forward) > MathF.Cos(2f * DegreesToRadians), $"The forward jumps near t = {i / 1000f}.");
            // A step covers a thousandth of the length and its chord cannot be longer than that;
            // the extra percent allows for small errors in the parameter.
            Assert.True(Vector3.Distance(previous.Position, sample.Position) < spline.Length / 1000f * 1.01f);
            previous = sample;
        }
    }

    /// <summary>
    /// Whole laps are dropped in both directions: 3.5 is three laps and a half, and -0.25 lies a
    /// quarter lap before the start, at 0.75.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(3.5f, 0.5f)]
    public void A_closed_spline_wraps_round_and_joins_smoothly_at_its_first_point(float t, float same)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Ring);

        VectorAssert.Near(spline.EvaluateLocal(same).Position, spline.EvaluateLocal(t).Position);
        VectorAssert.Near(spline.EvaluateLocal(0f).Position, spline.EvaluateLocal(1f).Position);
        VectorAssert.Near(spline.EvaluateLocal(0f).Forward, spline.EvaluateLocal(1f).Forward);
        // The seam is also checked from both sides, because the samples at exactly 0 and 1 could
        // agree while the curve just beside them had a kink.
        VectorAssert.Near(spline.EvaluateLocal(0.9999f).Forward, spline.EvaluateLocal(0.0001f).Forward, 1e-2f);
        Assert.Equal(4, spline.SegmentCount);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void An_open_spline_holds_parameters_past_its_ends_at_the_ends(float t, float end)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Bend);

        // Whole samples are compared, so the reported parameter and distance must be held at the
        // end as well as the position and directions.
        Assert.Equal(spline.EvaluateLocal(end), spline.EvaluateLocal(t));
    }

    [Theory]
    [InlineData(SplineShapes.Straight)]
    [InlineData(SplineShapes.Bend)]
    [InlineData(SplineShapes.SCurve)]
    [InlineData(SplineShapes.Hill)]
    [InlineData(SplineShapes.SteepHill)]
    [InlineData(SplineShapes.Ring)]
    [InlineData(SplineShapes.Climb)]
    [InlineData(SplineShapes.VerticalLoop)]
    public void Frames_stay_orthonormal_and_turn_without_flips(string shape)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(shape);

        // The first pass of the loop compares the sample at 0 with itself, which holds trivially;
        // the real comparisons start at i = 1.
        var previous = spline.EvaluateLocal(0f);
        for (var i = 0; i <= 2000; i++)
        {
            var sample = spline.EvaluateLocal(i / 2000f);
            Assert.Equal(1f, sample.Forward.Length(), 4);
            Assert.Equal(1f, sample.Up.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(sample.Forward, sample.Up), 4);
            Assert.Equal(0f, Vector3.Dot(sample.Right, sample.Forward), 4);
            Assert.Equal(0f, Vector3.Dot(sample.Right, sample.Up), 4);
            // The rotation must carry local +Z to the forward and local +Y to the up, the axes by
            // which an object placed with it is oriented.
            VectorAssert.Near(sample.Forward, Vector3.Transform(Vector3.UnitZ, sample.Rotation), 1e-3f);
            VectorAssert.Near(sample.Up, Vector3.Transform(Vector3.UnitY, sample.Rotation), 1e-3f);
            // An up that flipped over would give a negative dot product; a slow turn passes, since
            // 3 degrees are allowed for each two-thousandth of the curve.
            Assert.True(Vector3.Dot(previous.Up, sample.Up) > MathF.Cos(3f * DegreesToRadians), $"The up jumps near t = {i / 2000f}.");
            previous = sample;
        }
    }

    [Theory]
    [InlineData(SplineShapes.Hill)]
    [InlineData(SplineShapes.SteepHill)]
    public void On_a_hill_up_leans_with_the_slope_and_right_stays_level(string shape)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(shape);

        for (var i = 0; i <= 500; i++)
        {
            var sample = spline.EvaluateLocal(i / 500f);
            Assert.True(sample.Up.Y > 0f, $"The up points down at t = {i / 500f}.");
            VectorAssert.Near(Vector3.UnitX, sample.Right);
            // The expected up is world up with its part along the forward removed. On a 45 degree
            // climb the forward is (0, 0.71, 0.71), which leaves (0, 0.5, -0.5) and normalizes to
            // (0, 0.71, -0.71).
            VectorAssert.Near(Vector3.Normalize(Vector3.UnitY - sample.Forward * sample.Forward.Y), sample.Up);
        }
    }

    [Theory]
    [InlineData(SplineShapes.Bend)]
    [InlineData(SplineShapes.SCurve)]
    [InlineData(SplineShapes.Ring)]
    public void A_flat_track_keeps_its_up_straight_up_through_bends(string shape)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(shape);

        for (var i = 0; i <= 500; i++) VectorAssert.Near(Vector3.UnitY, spline.EvaluateLocal(i / 500f).Up);
    }

    [Fact]
    public void Over_the_top_of_a_vertical_loop_up_points_down()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.VerticalLoop);

        // Point 3 is the top of the loop, where travel has turned back to -Z. An up derived afresh
        // from world up would point to +Y here, so the frame has to be carried over from the part
        // of the curve before it.
        var top = spline.EvaluateLocal(spline.GetPointParameter(3));

        VectorAssert.Near(-Vector3.UnitZ, top.Forward, 0.02f);
        VectorAssert.Near(-Vector3.UnitY, top.Up, 0.02f);
    }

    [Theory]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(-30f, 30f, 0.5f, 0f)]
    [InlineData(0f, 60f, 0.25f, 15f)]
    public void Roll_turns_the_up_about_the_forward_and_changes_evenly_between_points(float firstRoll, float secondRoll, float t, float expectedRoll)
    {
        using var world = new TestWorld();
        var spline = new SceneObject("Banked").AddComponent<Spline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero, firstRoll), new SplinePoint(new Vector3(0f, 0f, 10f), secondRoll)]);

        var sample = spline.EvaluateLocal(t);

        // The track runs along +Z, so a roll about the forward is a plain rotation about z. The
        // expected angle is the blend of both ends: a quarter of the way from 0 to 60 degrees is
        // 15.
        var expectedUp = Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(0f, 0f, expectedRoll));
        VectorAssert.Near(expectedUp, sample.Up);
        VectorAssert.Near(Vector3.UnitZ, sample.Forward);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.75f, 3.5f)]
    [InlineData(1f, 4f)]
    public void Width_changes_evenly_from_point_to_point(float t, float expected)
    {
        using var world = new TestWorld();
        var spline = new SceneObject("Widening").AddComponent<Spline>();
        // Widths blend linearly with the distance between the points: at t = 0.75 the result is 2
        // + 0.75 * (4 - 2) = 3.5.
        spline.SetPoints([new SplinePoint(Vector3.Zero, Width: 2f), new SplinePoint(new Vector3(0f, 0f, 10f), Width: 4f)]);

        Assert.Equal(expected, spline.EvaluateLocal(t).Width, 4);
    }

    [Fact]
    public void World_values_follow_the_spline_object_and_local_values_do_not()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Bend);
        spline.Transform.Position = new Vector3(3f, 1f, -2f);
        // A turn of 90 degrees about y carries local +Z to world +X, which is why the bend's first
        // heading is expected as +X at the end of the test.
        spline.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);

        foreach (var t in new[] { 0f, 0.3f, 0.5f, 1f })
        {
            var local = spline.EvaluateLocal(t);
            var worldSample = spline.Evaluate(t);
            VectorAssert.Near(spline.Transform.TransformPoint(local.Position), worldSample.Position);
            VectorAssert.Near(spline.Transform.TransformDirection(local.Forward), worldSample.Forward);
            VectorAssert.Near(spline.Transform.TransformDirection(local.Up), worldSample.Up);
            // Moving the object changes where a sample lies but not how far along the curve it is.
            Assert.Equal(local.Parameter, worldSample.Parameter);
        }
        VectorAssert.Near(new Vector3(3f, 1f, -2f), spline.Evaluate(0f).Position);
        VectorAssert.Near(Vector3.UnitX, spline.Evaluate(0f).Forward);
    }

    [Fact]
    public void Editing_the_points_rebuilds_the_curve()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Line(10f);
        // The length is read after each edit with no rebuild call in between, so a result cached
        // from an earlier read must not outlive the change.
        Assert.Equal(10f, spline.Length, 4);

        spline.AddPoint(new Vector3(0f, 0f, 15f));
        Assert.Equal(15f, spline.Length, 4);

        spline.SetPoint(0, new SplinePoint(new Vector3(0f, 0f, -5f)));
        Assert.Equal(20f, spline.Length, 4);
        VectorAssert.Near(new Vector3(0f, 0f, -5f), spline.EvaluateLocal(0f).Position);

        // Dropping the point at 15 leaves the line from -5 to 10, and the new point at -2.5 lies
        // on it, so the count changes while the length must stay 15.
        spline.RemovePoint(spline.PointCount - 1);
        spline.InsertPoint(1, new SplinePoint(new Vector3(0f, 0f, -2.5f)));
        Assert.Equal(4, spline.PointCount);
        Assert.Equal(15f, spline.Length, 4);

        spline.Closed = true;
        // The points lie on one line, so closing the spline adds a way back as long as the way
        // out: 15 + 15.
        Assert.Equal(30f, spline.Length, 3);
    }

    [Fact]
    public void Too_few_points_give_a_still_spline_instead_of_failing()
    {
        using var world = new TestWorld();
        var spline = new SceneObject("Empty").AddComponent<Spline>();

        Assert.Equal(0f, spline.Length);
        // With no points the result is a fixed pose at the origin facing +Z. Its parameter and
        // distance are 0 even though 0.5 was asked for.
        Assert.Equal(new SplineSample(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, SplinePoint.DefaultWidth, 0f, 0f), spline.EvaluateLocal(0.5f));

        spline.AddPoint(new Vector3(1f, 2f, 3f));
        Assert.Equal(0f, spline.Length);
        Assert.Equal(0, spline.SegmentCount);
        // One point makes no segment, so any parameter and any projected position lead to that
        // point.
        VectorAssert.Near(new Vector3(1f, 2f, 3f), spline.EvaluateLocal(0.7f).Position);
        VectorAssert.Near(new Vector3(1f, 2f, 3f), spline.ProjectLocal(new Vector3(9f, 9f, 9f)).Position);
    }

    [Fact]
    public void Repeated_points_leave_the_curve_finite_and_on_its_way()
    {
        using var world = new TestWorld();
        // Points 1 and 2 coincide, which makes a segment of zero length; dividing by that length
        // would spread NaN into positions and directions.
        var spline = SplineShapes.Build([new(0, 0, 0), new(0, 0, 5), new(0, 0, 5), new(5, 0, 5)]);

        Assert.Equal(10f, spline.Length, 1);
        for (var i = 0; i <= 400; i++)
        {
            var sample = spline.EvaluateLocal(i / 400f);
            Assert.True(float.IsFinite(sample.Position.X) && float.IsFinite(sample.Forward.X) && float.IsFinite(sample.Up.X));
            Assert.Equal(1f, sample.Forward.Length(), 4);
        }
        // The second of the two equal points must still have a parameter that leads back to their
        // shared place.
        VectorAssert.Near(new Vector3(0f, 0f, 5f), spline.EvaluateLocal(spline.GetPointParameter(2)).Position, 1e-3f);
    }

    /// <summary>
    /// The spacing is an upper limit, and the gap is shrunk until whole gaps fill the length. For 3
    /// on a line of 10 that takes 4 gaps of 2.5, so 5 samples; for 25 a single gap of 10 remains,
    /// with both ends sampled.
    /// </summary>
    [Theory]
    [InlineData(1f, 11, 1f)]
    [InlineData(3f, 5, 2.5f)]
    [InlineData(10f, 2, 10f)]
    [InlineData(25f, 2, 10f)]
    public void Sampling_spaces_points_evenly_from_start_to_end(float spacing, int expectedCount, float expectedGap)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Line(10f);
        spline.Transform.Position = new Vector3(0f, 2f, 0f);
        var samples = new List<SplineSample>();

        spline.Sample(spacing, samples);

        Assert.Equal(expectedCount, samples.Count);
        VectorAssert.Near(new Vector3(0f, 2f, 0f), samples[0].Position);
        VectorAssert.Near(new Vector3(0f, 2f, 10f), samples[^1].Position);
        for (var i = 1; i < samples.Count; i++)
            Assert.Equal(expectedGap, Vector3.Distance(samples[i - 1].Position, samples[i].Position), 3);
        // Sample answers in world space and ToLocalPolyline in the spline's own. The object is
        // only lifted by 2 and not turned, so subtracting that offset makes the two comparable.
        Assert.Equal(samples.Select(s => s.Position - new Vector3(0f, 2f, 0f)), spline.ToLocalPolyline(spacing), new VectorComparer());
    }

    [Fact]
    public void Sampling_a_closed_spline_ends_where_it_started()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Ring);
        var samples = new List<SplineSample>();

        spline.SampleLocal(0.5f, samples);

        VectorAssert.Near(samples[0].Position, samples[^1].Position);
        // Gaps are measured along the curve and are at most 0.5, while this is the straight
        // distance between samples, which is slightly shorter on a bend.
        Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.InRange(Vector3.Distance(pair.First.Position, pair.Second.Position), 0.45f, 0.5f));
    }

    /// <summary>
    /// NaN has its own row because a check such as spacing &lt;= 0 is false for it and would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Sampling_needs_a_positive_spacing(float spacing)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Line(10f);

        Assert.Throws<ArgumentOutOfRangeException>(() => spline.SampleLocal(spacing, new List<SplineSample>()));
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < VectorAssert.Tolerance;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
