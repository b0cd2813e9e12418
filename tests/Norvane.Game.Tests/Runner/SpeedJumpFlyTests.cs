/*
 * Tests the runner's speed, jump and fly systems directly, without modifiers in between.
 * StartedWorld gives a running runner, Speed sets limits on its speed system, and a MotionProbe
 * records states, heights, speeds and callbacks frame by frame. Final values are mostly compared
 * exactly, so easing has to end on its target. The probe must be created before the motion starts,
 * because its constructor notes the state that later sequences begin with.
 */
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using static Norvane.RunnerGenerator.Runner.AnimationState;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class SpeedJumpFlyTests
{
    private const float OneFrame = 1f / RunnerWorld.FramesPerSecond;

    [Fact]
    public void A_speed_change_past_the_maximum_eases_to_the_maximum_and_stays_there()
    {
        using var world = StartedWorld();
        var speed = Speed(world, max: 10f);
        var probe = new MotionProbe(world);

        // The request of 12 is above the limit of 10 set by Speed, so 10 is both the final speed
        // and the highest one seen.
        speed.ChangeSpeed(12f, 1f, false, probe.Callback);
        probe.Run(3f);

        Assert.Equal(10f, world.Follower.Speed);
        Assert.Equal(10f, probe.Speeds.Max());
        // Some frame must show a speed strictly between 7.5 and 10, which an instant switch to the
        // maximum would not give.
        Assert.Contains(probe.Speeds, s => s is > 7.5f and < 10f);
        // Without recovery a speed change never calls back, unlike a flight without recovery,
        // which does so once it is up.
        Assert.Equal(0, probe.Callbacks);
    }

    [Fact]
    public void A_recovering_speed_change_holds_for_its_duration_then_eases_back_to_the_run_speed()
    {
        using var world = StartedWorld();
        var speed = Speed(world, max: 10f);
        var probe = new MotionProbe(world);

        speed.ChangeSpeed(12f, 1f, true, probe.Callback);
        // Still at 10 after 1.2 s although the duration is 1 s: the time spent easing up comes on
        // top of the hold.
        probe.Run(1.2f);
        Assert.Equal(10f, world.Follower.Speed);
        Assert.Equal(0, probe.Callbacks);

        probe.Run(1.3f);
        Assert.Equal(world.Parameters.m_RunnerSpeed, world.Follower.Speed);
        Assert.Equal(1, probe.Callbacks);
    }

    [Fact]
    public void A_requested_speed_under_the_minimum_eases_to_the_minimum()
    {
        using var world = StartedWorld();
        var speed = Speed(world, max: 10f);
        // Replaces the minimum of 0 that Speed has just set. The request of 0.5 is then raised to
        // 2.
        speed.m_MinSpeed = 2f;

        speed.ChangeSpeed(0.5f, 1f, false, null);
        world.RunSeconds(1f);

        Assert.Equal(2f, world.Follower.Speed);
    }

    [Fact]
    public void A_speed_system_left_at_its_zero_defaults_stops_the_runner_at_once()
    {
        using var world = StartedWorld();
        // A second speed system, with none of its fields set, in place of the runner's own. Its
        // maximum of zero cuts the requested 5 down to 0, and its zero acceleration makes the
        // change immediate instead of dividing it over frames.
        var speed = new SceneObject("Plain Speed", world.Runner.Transform).AddComponent<SpeedSystem>();
        world.Step();

        speed.ChangeSpeed(5f, 1f, true, null);
        // Read before any frame runs, so even one frame of further movement would fail the
        // comparison below.
        var stoppedAt = world.Follower.Distance;
        world.RunSeconds(0.5f);

        Assert.Equal(0f, world.Follower.Speed);
        Assert.Equal(stoppedAt, world.Follower.Distance);
    }

    [Fact]
    public void A_jump_rises_holds_and_lands_animating_each_part_and_restores_the_animation()
    {
        using var world = StartedWorld();
        var jump = world.Runner.m_JumpSystem!;
        jump.m_JumpSpeed = 4f;
        var probe = new MotionProbe(world);

        jump.Jump(2f, 0.5f, probe.Callback);
        // The call already changes the animation, and this records it before the first frame can
        // move on to the next state.
        probe.Note();
        probe.Run(2f);

        Assert.Equal([Running, Jumping, Flying, Landing, Running], probe.States);
        Assert.Equal(2f, probe.Heights.Max());
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
        Assert.Equal(1, probe.Callbacks);
    }

    [Fact]
    public void Rising_covers_the_height_in_step_with_the_jump_speed()
    {
        using var world = StartedWorld();
        var jump = world.Runner.m_JumpSystem!;
        jump.m_JumpSpeed = 2f;

        jump.Jump(2f, 1f, null);
        // The tolerance is height times jump speed times one frame: 2 x 2 / 64 = 0.0625 units.
        world.RunSeconds(0.25f);

        // Half the rise after a quarter of a second at two rises a second, to within a frame's step.
        Assert.Equal(1f, world.Movement.LocalPosition.Y, 2f * jump.m_JumpSpeed * OneFrame);
    }

    [Fact]
    public void A_jump_started_in_the_air_rises_from_where_the_runner_is_and_still_lands_on_the_ground()
    {
        using var world = StartedWorld();
        var jump = world.Runner.m_JumpSystem!;
        world.Movement.LocalPosition = world.Movement.LocalPosition with { Y = 1f };
        // Flying is the state the jump finds at its start, so it is also the one restored after
        // landing, even though the runner is then on the ground.
        world.Runner.m_AnimState = Flying;
        var probe = new MotionProbe(world);

        jump.Jump(2f, 0.2f, null);
        probe.Run(0.3f);
        // The lowest height noted must be the starting 1, which shows that the rise does not begin
        // again from the ground. The landing still goes to 0 and not back to 1.
        Assert.All(probe.Heights, height => Assert.True(height >= 1f));

        probe.Run(2f);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
        Assert.Equal(Flying, world.Runner.m_AnimState);
    }

    [Fact]
    public void A_recovering_flight_rises_flies_for_its_duration_and_lands()
    {
        using var world = StartedWorld();
        var fly = world.Runner.m_FlySystem!;
        fly.m_JumpSpeed = 4f;
        var probe = new MotionProbe(world);

        // The third argument asks for recovery, so the flight lands by itself and calls back only
        // after that.
        fly.Fly(3f, 0.5f, true, probe.Callback);
        probe.Note();
        probe.Run(2f);

        Assert.Equal([Running, Jumping, Flying, Landing, Running], probe.States);
        Assert.Equal(3f, probe.Heights.Max());
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
        Assert.Equal(1, probe.Callbacks);
    }

    [Fact]
    public void A_flight_without_recovery_stays_up_and_calls_back_once_it_is_there()
    {
        using var world = StartedWorld();
        var fly = world.Runner.m_FlySystem!;
        fly.m_JumpSpeed = 2f;
        var probe = new MotionProbe(world);

        fly.Fly(3f, 0.5f, false, probe.Callback);
        // A quarter of a second is too short to finish the climb at this speed, so no callback is
        // due yet. The later one comes although the runner never lands.
        probe.Run(0.25f);
        Assert.Equal(0, probe.Callbacks);

        probe.Run(3f);
        Assert.Equal(3f, world.Movement.LocalPosition.Y);
        Assert.Equal(Flying, world.Runner.m_AnimState);
        Assert.Equal(1, probe.Callbacks);
    }

    [Fact]
    public void The_plain_flight_takes_the_systems_own_height_and_stays_up()
    {
        using var world = StartedWorld();
        var fly = world.Runner.m_FlySystem!;

        fly.Fly();
        // Runs two seconds past the system's own duration, so a flight that came down when its
        // time was up would be noticed.
        world.RunSeconds(fly.m_JumpDuration + 2f);

        Assert.Equal(fly.m_JumpHeight, world.Movement.LocalPosition.Y);
    }

    [Fact]
    public void Landing_after_a_flight_restores_the_animation_from_before_the_flight()
    {
        using var world = StartedWorld();
        var fly = world.Runner.m_FlySystem!;
        fly.m_JumpSpeed = 4f;
        var probe = new MotionProbe(world);

        fly.Fly();
        probe.Run(1f);
        // Land starts while the runner is Flying, yet has to bring back Running, which Fly
        // remembered when it took off.
        fly.Land();
        probe.Note();
        probe.Run(1f);

        Assert.Equal([Running, Jumping, Flying, Landing, Running], probe.States);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
    }

    [Fact]
    public void Landing_with_no_flight_eases_to_the_ground_and_keeps_the_current_animation()
    {
        using var world = StartedWorld();
        // Lifted by hand, so no flight has remembered an animation. Land then returns to the one
        // shown when it was called, here Running.
        world.Movement.LocalPosition = world.Movement.LocalPosition with { Y = 1f };
        var probe = new MotionProbe(world);

        world.Runner.m_FlySystem!.Land();
        probe.Note();
        probe.Run(1.5f);

        Assert.Equal([Running, Landing, Running], probe.States);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
    }

    private static RunnerWorld StartedWorld()
    {
        // The world is already awake from the constructor's frame when play starts. Disposing it
        // is left to the calling test.
        var world = new RunnerWorld();
        world.Fire(EventNames.PlayStart);
        return world;
    }

    /// <summary>
    /// Changes the runner's own speed system and returns that same object, so a test can still
    /// adjust a limit before calling ChangeSpeed.
    /// </summary>
    private static SpeedSystem Speed(RunnerWorld world, float max)
    {
        var speed = world.Runner.m_SpeedSystem!;
        speed.m_AccelerationSpeed = 2f;
        speed.m_MinSpeed = 0f;
        speed.m_MaxSpeed = max;
        return speed;
    }
}
