/*
 * Drives SplineFollower through simulated frames and checks where it ends up: distance travelled,
 * clamping and looping at the ends, the placement and rotation of its object, and the end event.
 * Follow builds a runner on a given spline, the host then advances the frames, and the expected
 * positions come from speed times time on lines of known length. Position is a fraction of the
 * spline's length and Distance the same place in units. Direction and the sign of Speed together
 * decide which way the runner goes.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class SplineFollowerTests
{
    private static SplineFollower Follow(Spline spline, float speed = 0f, float position = 0f, SplineClampMode mode = SplineClampMode.Clamp, SplineDirection direction = SplineDirection.Forward)
    {
        var follower = new SceneObject("Runner").AddComponent<SplineFollower>();
        // The clamp mode is set before the position because writing a position applies the mode at
        // once: 1.25 becomes 0.25 under Loop but 1 under Clamp. The spline also comes first, so
        // the written position has a curve to place the object on.
        follower.ClampMode = mode;
        follower.Direction = direction;
        follower.Spline = spline;
        follower.Position = position;
        follower.Speed = speed;
        return follower;
    }

    [Theory]
    [InlineData(7.5f, 60)]
    [InlineData(7.5f, 90)]
    [InlineData(12f, 150)]
    [InlineData(0.25f, 240)]
    public void At_sixty_frames_a_second_the_distance_is_speed_times_time(float speed, int frames)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.SCurve);
        // A far point lengthens the track, so the longest run, 12 units a second for 150 frames or
        // 30 units, is not cut short by the end.
        spline.AddPoint(new Vector3(0f, 0f, 100f));
        var follower = Follow(spline, speed);

        world.Host.RunFrames(frames);

        var expected = speed * frames / 60f;
        Assert.Equal(expected, follower.Distance, 3);
        Assert.Equal(expected / spline.Length, follower.Position, 5);
        VectorAssert.Near(spline.Evaluate(follower.Position).Position, follower.Transform.Position, 1e-3f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Travel_follows_scaled_time(float timeScale)
    {
        using var world = new TestWorld();
        var follower = Follow(SplineShapes.Line(100f), speed: 6f);
        // One second of frames at 6 units a second gives 3 units at half scale, 12 at double and
        // none at zero.
        Time.TimeScale = timeScale;

        world.Host.RunFrames(60);

        Assert.Equal(6f * timeScale, follower.Distance, 3);
    }

    [Fact]
    public void Clamping_stops_at_the_end_and_raises_the_end_event_once_per_arrival()
    {
        using var world = new TestWorld();
        var follower = Follow(SplineShapes.Line(10f), speed: 6f);
        var ends = 0;
        follower.EndReached += _ => ends++;

        // The line ends after about 1.7 of the 3 seconds. The remaining frames still push against
        // the end but must not raise the event again.
        world.Host.RunSeconds(3f);

        Assert.Equal(1f, follower.Position);
        Assert.Equal(1, ends);
        VectorAssert.Near(new Vector3(0f, 0f, 10f), follower.Transform.Position);

        follower.Direction = SplineDirection.Backward;
        // Half a second back covers 3 units, from 10 to 7. Leaving the end this way makes the next
        // arrival count as a new one.
        world.Host.RunSeconds(0.5f);
        Assert.Equal(7f, follower.Distance, 3);
        follower.Direction = SplineDirection.Forward;
        world.Host.RunSeconds(1f);

        Assert.Equal(1f, follower.Position);
        Assert.Equal(2, ends);
    }

    /// <summary>
    /// Two seconds at 6 units cover 12, or 1.2 lengths. From 0.1 forward that is 1.3, which wraps
    /// to 0.3; from 0.9 backward it is -0.3, which wraps to 0.7. A negative speed with a backward
    /// direction cancels out and travels forward.
    /// </summary>
    [Theory]
    [InlineData(SplineDirection.Forward, 6f, 0.1f, 0.3f)]
    [InlineData(SplineDirection.Backward, 6f, 0.9f, 0.7f)]
    [InlineData(SplineDirection.Forward, -6f, 0.9f, 0.7f)]
    [InlineData(SplineDirection.Backward, -6f, 0.1f, 0.3f)]
    public void Looping_wraps_round_to_the_other_end_with_the_distance_left(SplineDirection direction, float speed, float start, float expected)
    {
        using var world = new TestWorld();
        var follower = Follow(SplineShapes.Line(10f), speed, start, SplineClampMode.Loop, direction);
        var ends = 0;
        follower.EndReached += _ => ends++;

        world.Host.RunSeconds(2f);

        Assert.Equal(expected, follower.Position, 4);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Looping_round_a_closed_spline_is_seamless()
    {
        using var world = new TestWorld();
        var ring = SplineShapes.Build(SplineShapes.Ring);
        // Half a lap a second for 5 seconds makes two and a half laps: two passes over the seam,
        // then a stop halfway round.
        var follower = Follow(ring, speed: ring.Length / 2f, mode: SplineClampMode.Loop);
        var laps = 0;
        follower.EndReached += _ => laps++;

        world.Host.RunSeconds(5f);

        Assert.Equal(2, laps);
        Assert.Equal(0.5f, follower.Position, 3);
        VectorAssert.Near(ring.Evaluate(0.5f).Position, follower.Transform.Position, 1e-3f);
    }

    [Theory]
    [InlineData(SplineDirection.Backward, 4f)]
    [InlineData(SplineDirection.Forward, -4f)]
    public void Travelling_backward_heads_for_the_start_and_stops_there(SplineDirection direction, float speed)
    {
        using var world = new TestWorld();
        var follower = Follow(SplineShapes.Line(10f), speed, position: 0.5f, direction: direction);
        var ends = 0;
        follower.EndReached += _ => ends++;

        world.Host.RunSeconds(1f);
        // Starting at 5, one second at 4 units leaves the runner 1 unit short of the start, so no
        // event is due yet.
        Assert.Equal(1f, follower.Distance, 3);
        Assert.Equal(0, ends);

        world.Host.RunSeconds(2f);
        Assert.Equal(0f, follower.Position);
        Assert.Equal(1, ends);
        // The object keeps facing along the spline even when it travels against it.
        VectorAssert.Near(Vector3.UnitZ, follower.Transform.Forward);
    }

    [Fact]
    public void A_disabled_follower_stays_put_and_resumes_when_enabled()
    {
        using var world = new TestWorld();
        var follower = Follow(SplineShapes.Line(100f), speed: 10f);
        world.Host.RunSeconds(1f);
        var stoppedAt = follower.Transform.Position;

        follower.Enabled = false;
        world.Host.RunSeconds(1f);

        Assert.Equal(10f, follower.Distance, 3);
        Assert.Equal(stoppedAt, follower.Transform.Position);

        follower.Enabled = true;
        world.Host.RunSeconds(1f);
        // The second spent disabled is not made up for: 10 units before and 10 after give 20, not
        // 30.
        Assert.Equal(20f, follower.Distance, 3);
    }

    [Fact]
    public void A_follower_on_an_inactive_object_does_not_move()
    {
        using var world = new TestWorld();
        var follower = Follow(SplineShapes.Line(100f), speed: 10f);
        follower.SceneObject.SetActive(false);

        world.Host.RunSeconds(1f);

        Assert.Equal(0f, follower.Distance);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, -1.5f)]
    public void The_object_stands_off_the_spline_by_the_offsets_along_its_up_and_right(float offsetRadius, float lateralOffset)
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Climb);
        var follower = Follow(spline, position: 0.4f);
        follower.OffsetRadius = offsetRadius;
        follower.LateralOffset = lateralOffset;

        // The speed is 0, so this frame leaves the runner at 0.4 and only brings its object to the
        // new offsets.
        world.Host.Step();

        var on = spline.Evaluate(0.4f);
        VectorAssert.Near(on.Position + on.Up * offsetRadius + on.Right * lateralOffset, follower.Transform.Position, 1e-3f);
        // Offsets shift the object but do not turn it; its rotation stays that of the curve.
        VectorAssert.SameRotation(on.Rotation, follower.Transform.Rotation);
        VectorAssert.Near(on.Forward, follower.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void On_a_flat_bend_the_lateral_offset_points_across_the_track()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Build(SplineShapes.Bend);
        var follower = Follow(spline, position: 1f);
        follower.LateralOffset = 2f;
        follower.OffsetRadius = 0.5f;

        world.Host.Step();

        // The bend ends at (10, 0, 10) heading +X, where right is -Z. Two units sideways take z
        // from 10 to 8, and the radius lifts y by 0.5.
        VectorAssert.Near(new Vector3(10f, 0.5f, 8f), follower.Transform.Position, 1e-3f);
        VectorAssert.Near(Vector3.UnitX, follower.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Placement_follows_a_moved_spline_object()
    {
        using var world = new TestWorld();
        var spline = SplineShapes.Line(10f);
        spline.Transform.Position = new Vector3(5f, 1f, 0f);
        spline.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        var follower = Follow(spline, position: 0.5f);

        world.Host.Step();

        // The turned spline runs along world +X, so halfway along a length of 10 is 5 units beyond
        // its object's x of 5.
        VectorAssert.Near(new Vector3(10f, 1f, 0f), follower.Transform.Position, 1e-3f);
        VectorAssert.Near(Vector3.UnitX, follower.Transform.Forward, 1e-3f);
    }

    /// <summary>
    /// Loop wraps values outside the range but leaves exactly 1 at the end instead of turning it
    /// into 0.
    /// </summary>
    [Theory]
    [InlineData(SplineClampMode.Clamp, 0.25f, 0.25f)]
    [InlineData(SplineClampMode.Clamp, 1.5f, 1f)]
    [InlineData(SplineClampMode.Clamp, -0.5f, 0f)]
    [InlineData(SplineClampMode.Loop, 1.25f, 0.25f)]
    [InlineData(SplineClampMode.Loop, -0.25f, 0.75f)]
    [InlineData(SplineClampMode.Loop, 1f, 1f)]
    public void Writing_the_position_places_the_object_at_once(SplineClampMode mode, float written, float expected)
    {
        using var world = new TestWorld();
        var follower = Follow(SplineShapes.Line(20f), mode: mode);

        // No frame runs after this write, so the setter itself has to move the object.
        follower.Position = written;

        Assert.Equal(expected, follower.Position, 5);
        VectorAssert.Near(new Vector3(0f, 0f, expected * 20f), follower.Transform.Position, 1e-3f);
    }

    [Fact]
    public void An_end_event_handler_that_moves_or_stops_the_follower_has_the_last_word()
    {
        using var world = new TestWorld();
        // At 8 units a frame from 5, the first frame runs past the end at 10 with 3 units to
        // spare, so without a handler the runner would finish at 0.3.
        var moved = Follow(SplineShapes.Line(10f), speed: 8f * 60f, position: 0.5f, mode: SplineClampMode.Loop);
        moved.EndReached += follower => follower.Position = 0.75f;
        var stopped = Follow(SplineShapes.Line(10f), speed: 8f * 60f, position: 0.5f, mode: SplineClampMode.Loop);
        stopped.EndReached += follower => follower.Enabled = false;

        world.Host.Step();

        Assert.Equal(0.75f, moved.Position, 5);
        VectorAssert.Near(new Vector3(0f, 0f, 7.5f), moved.Transform.Position, 1e-3f);
        // The handler disabled the follower at the moment it wrapped, so it stays at the start and
        // the 3 units left are not travelled.
        Assert.Equal(0f, stopped.Position);
    }

    [Fact]
    public void A_follower_without_a_spline_or_whose_spline_is_gone_leaves_its_object_alone()
    {
        using var world = new TestWorld();
        var follower = new SceneObject("Loose").AddComponent<SplineFollower>();
        follower.Speed = 5f;
        follower.Transform.Position = new Vector3(1f, 2f, 3f);

        world.Host.RunFrames(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);

        var spline = SplineShapes.Line(100f);
        follower.Spline = spline;
        world.Host.RunFrames(10);
        EngineObject.Destroy(spline.SceneObject);
        world.Host.Step();
        // Read after one step has followed the Destroy, so the ten frames after it are the ones
        // that must not move the object.
        var last = follower.Transform.Position;
        world.Host.RunFrames(10);

        Assert.Equal(last, follower.Transform.Position);
        // The runner had covered some distance on the line, but without a living spline its
        // distance reads 0.
        Assert.Equal(0f, follower.Distance);
    }
}
