/*
 * Checks how a sideways drag becomes movement and tilt of the runner. A drag shifts a target, the
 * frames of the run move the container toward it by the smoothing share, and the rotation
 * container turns toward a tilt angle while the drag goes on. RunningWorld fires the play start
 * before handing its world over, because the container does not follow the target until then; the
 * smoothing test builds its own world to show that wait. The shorter-arc calculation is checked
 * directly, without a world.
 */
using System.Numerics;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class SteeringTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Expected is dx / 100 * moveSpeed / endMultiply: 100 pixels at speed 3 with divisor 2 give
    /// 1.5, and -50 pixels at speed 3 with divisor 1 give -1.5.
    /// </summary>
    [Theory]
    [InlineData(100f, 3f, 1f, 3f)]
    [InlineData(100f, 3f, 2f, 1.5f)]
    [InlineData(-50f, 3f, 1f, -1.5f)]
    [InlineData(40f, 5f, 1f, 2f)]
    public void A_drag_moves_the_target_by_speed_over_the_divisor_per_hundred_pixels(float dx, float moveSpeed, float endMultiply, float expected)
    {
        // Smoothing of 1 closes the whole gap in one frame, so the position read after the swipe
        // equals the target.
        using var world = RunningWorld(smoothing: 1f);
        world.Parameters.m_RunnerHorizontalMoveSpeed = moveSpeed;
        world.Steering.endMultiply = endMultiply;

        world.Swipe(dx);

        Assert.Equal(expected, world.Movement.LocalPosition.X, Tolerance);
    }

    [Theory]
    [InlineData(1000f, -4f, 4f, 4f)]
    [InlineData(-1000f, -4f, 4f, -4f)]
    [InlineData(500f, -2f, 3f, 3f)]
    [InlineData(-500f, -2f, 3f, -2f)]
    // Limits given the wrong way round still bound the same stretch.
    [InlineData(1000f, 4f, -4f, 4f)]
    public void A_drag_past_a_limit_stops_exactly_at_it(float dx, float min, float max, float expected)
    {
        using var world = RunningWorld(smoothing: 1f);
        world.Parameters.m_RunnerHorizontalLimits = new Vector2(min, max);

        world.Swipe(dx);

        // Compared without a tolerance, since clamping yields the limit value itself.
        Assert.Equal(expected, world.Movement.LocalPosition.X);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Each_frame_of_the_run_closes_the_smoothing_share_of_the_gap(float smoothing, float share)
    {
        using var world = new RunnerWorld();
        world.Parameters.m_RunnerHorizontalSmoothing = smoothing;

        // Steering while stopped moves only the target.
        world.Swipe(100f);
        // The target is already 3 units away here, but the container waits at 0 until the play
        // start.
        Assert.Equal(0f, world.Movement.LocalPosition.X);

        world.Fire(EventNames.PlayStart);
        world.Step();
        Assert.Equal(3f * share, world.Movement.LocalPosition.X, Tolerance);
        world.Step();
        // The part of the gap left after one frame; two frames leave its square. With a share of
        // 0.25, 0.75 * 0.75 = 0.5625 remains, so the position is 3 * 0.4375 = 1.3125.
        var left = 1f - share;
        Assert.Equal(3f * (1f - left * left), world.Movement.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Sideways_steering_keeps_the_container_height_and_depth()
    {
        using var world = RunningWorld(smoothing: 1f);
        world.Movement.LocalPosition = new Vector3(0f, 1.25f, 0.5f);

        world.Swipe(100f);

        Assert.Equal(new Vector3(3f, 1.25f, 0.5f), world.Movement.LocalPosition);
    }

    [Fact]
    public void Dragging_right_tilts_toward_the_angle_and_releasing_brings_the_tilt_back()
    {
        using var world = RunningWorld(smoothing: 1f);

        world.TouchDown();
        world.DragBy(10f);
        // Two seconds of one-pixel drags give the tilt time to settle within 0.01 of its angle.
        for (var i = 0; i < 2 * RunnerWorld.FramesPerSecond; i++) world.DragBy(1f);
        Assert.Equal(20f, world.Rotation.LocalEulerAngles.Y, 0.01f);

        world.Lift();
        world.RunSeconds(2f);
        // A tilt easing out to zero may read back as just under 360, so it is made signed before
        // comparing.
        Assert.Equal(0f, Signed(world.Rotation.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void Dragging_left_tilts_to_minus_the_angle_which_reads_back_near_a_full_turn()
    {
        using var world = RunningWorld(smoothing: 1f);

        world.TouchDown();
        for (var i = 0; i < 2 * RunnerWorld.FramesPerSecond; i++) world.DragBy(-1f);

        Assert.Equal(340f, world.Rotation.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void From_a_left_tilt_a_right_drag_turns_through_zero_not_through_the_back()
    {
        using var world = RunningWorld(smoothing: 1f);
        world.TouchDown();
        // 340 is how -20 reads back. Plain subtraction to reach 20 would give -320 degrees instead
        // of +40.
        world.Rotation.LocalEulerAngles = new Vector3(0f, 340f, 0f);

        world.DragBy(5f);

        // The step is the rotate speed times the frame time of the 40 degrees from -20 to +20.
        var step = world.Parameters.m_RunnerRotateSpeed * RunnerWorld.FrameTime * 40f;
        Assert.Equal(-20f + step, Signed(world.Rotation.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void With_rotation_off_drags_never_touch_the_rotation_container()
    {
        using var world = RunningWorld(smoothing: 1f);
        world.Parameters.m_RunnerRotateActive = false;
        world.Rotation.LocalEulerAngles = new Vector3(0f, 30f, 0f);

        world.TouchDown();
        for (var i = 0; i < 10; i++) world.DragBy(5f);

        Assert.Equal(30f, world.Rotation.LocalEulerAngles.Y, 0.01f);
        // Ten drags of 5 pixels make 50, half of the 100 that move the target 3 units, so steering
        // still works with rotation off.
        Assert.Equal(0.5f * 3f, world.Movement.LocalPosition.X, Tolerance);
    }

    /// <summary>
    /// Differences beyond half a turn wrap: 20 - 340 = -320 becomes 40, and 340 - 20 = 320 becomes
    /// -40. An exact half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 20f)]
    [InlineData(340f, 20f, 40f)]
    [InlineData(20f, 340f, -40f)]
    [InlineData(350f, 0f, 10f)]
    [InlineData(10f, -20f, -30f)]
    [InlineData(180f, 0f, 180f)]
    public void The_turn_toward_a_yaw_takes_the_shorter_arc(float from, float to, float expected)
    {
        Assert.Equal(expected, HorizontalMovementSystem.ShorterArc(from, to), 0.001f);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static RunnerWorld RunningWorld(float smoothing)
    {
        var world = new RunnerWorld();
        world.Parameters.m_RunnerHorizontalSmoothing = smoothing;
        world.Fire(EventNames.PlayStart);
        return world;
    }

    /// <summary>
    /// Maps a reading between 0 and 360 to a signed angle: 340 becomes -20, while 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
