/*
 * Checks how the runner answers the level's events and its own stop operations, through its phase,
 * animation, follower speed, movement system and camera priorities. Events are handled inside
 * Fire, so speed, phase and animation can be checked straight after it. Camera switches come a
 * frame later and need a Step first. Priorities are compared as start, run and finish triples, in
 * which the live camera has 1 and the others 0.
 */
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class RunnerEventTests
{
    [Fact]
    public void The_start_camera_goes_live_a_frame_after_the_first_frame()
    {
        using var world = new RunnerWorld(wake: false);
        // Without the waking frame of the constructor, the next Step is the world's very first.
        // The odd priority of 5 shows that the switch also resets the other cameras, and that
        // nothing has touched them after frame one.
        world.Runner.m_VCamStart!.Priority = 0;
        world.Runner.m_VCamShooter!.Priority = 5;

        world.Step();
        Assert.Equal((0, 5, 0), world.Priorities);
        world.Step();
        Assert.Equal((1, 0, 0), world.Priorities);
    }

    [Fact]
    public void Play_start_runs_at_the_remote_speed_and_switches_to_the_run_camera_one_frame_later()
    {
        using var world = new RunnerWorld();
        world.Parameters.m_RunnerSpeed = 9f;
        // The constructor ran the first frame, so this is the second, on which the start camera
        // goes live. The (1, 0, 0) check after the event depends on it.
        world.Step();

        world.Fire(EventNames.PlayStart);

        Assert.Equal(9f, world.Follower.Speed);
        Assert.True(world.Runner.m_MovementSystem!.m_Active);
        Assert.Equal(Runner.AnimationState.Running, world.Runner.m_AnimState);
        Assert.Equal((1, 0, 0), world.Priorities);
        world.Step();
        Assert.Equal((0, 1, 0), world.Priorities);
    }

    [Fact]
    public void Play_end_stops_the_run_and_idles_but_keeps_the_phase()
    {
        using var world = new RunnerWorld();
        world.Fire(EventNames.PlayStart);
        // Set by hand after play start, so that a phase reset by the end of play would show up
        // below.
        world.Runner.m_State = Runner.State.Simulation;

        world.Fire(EventNames.PlayEnd);

        Assert.Equal(0f, world.Follower.Speed);
        Assert.False(world.Runner.m_MovementSystem!.m_Active);
        Assert.Equal(Runner.AnimationState.Idle, world.Runner.m_AnimState);
        Assert.Equal(Runner.State.Simulation, world.Runner.m_State);
    }

    [Fact]
    public void The_finish_changes_phase_and_camera_only_and_the_runner_keeps_running()
    {
        using var world = new RunnerWorld();
        world.Fire(EventNames.PlayStart);
        world.Step();

        world.Fire(EventNames.OnFinish);
        // Gives the camera switch its frame. Speed and animation are checked after it too, so a
        // delayed stop would also be caught.
        world.Step();

        Assert.Equal(Runner.State.Finish, world.Runner.m_State);
        Assert.Equal((0, 0, 1), world.Priorities);
        Assert.Equal(world.Parameters.m_RunnerSpeed, world.Follower.Speed);
        Assert.Equal(Runner.AnimationState.Running, world.Runner.m_AnimState);
    }

    [Fact]
    public void Entering_the_simulation_stops_the_run_and_leaving_it_runs_on_with_the_run_camera()
    {
        using var world = new RunnerWorld();
        world.Fire(EventNames.PlayStart);

        // Entering stops the follower within the call. Leaving sets the phase to Shooter and takes
        // the run speed from the parameters again.
        world.Fire(EventNames.SimulationEnter);
        Assert.Equal(Runner.State.Simulation, world.Runner.m_State);
        Assert.Equal(0f, world.Follower.Speed);

        world.Runner.m_VCamShooter!.Priority = 0;
        world.Fire(EventNames.SimulationExit);
        world.Step();
        Assert.Equal(Runner.State.Shooter, world.Runner.m_State);
        Assert.Equal(world.Parameters.m_RunnerSpeed, world.Follower.Speed);
        Assert.Equal((0, 1, 0), world.Priorities);
    }

    [Fact]
    public void A_disabled_runner_no_longer_hears_the_level_loop_and_is_a_shooter_again_when_enabled()
    {
        using var world = new RunnerWorld();
        world.Runner.Enabled = false;
        // Written while the runner is disabled, so the Shooter phase seen later can only come from
        // enabling it.
        world.Runner.m_State = Runner.State.Finish;

        world.Fire(EventNames.PlayStart);
        Assert.Equal(0f, world.Follower.Speed);
        Assert.Equal(Runner.AnimationState.Idle, world.Runner.m_AnimState);

        world.Runner.Enabled = true;
        Assert.Equal(Runner.State.Shooter, world.Runner.m_State);
        // Fired a second time to show that enabling also makes the runner hear events again.
        world.Fire(EventNames.PlayStart);
        Assert.Equal(Runner.AnimationState.Running, world.Runner.m_AnimState);
    }

    [Fact]
    public void Without_an_event_bus_the_runner_still_wakes_as_a_shooter()
    {
        // With neither a bus nor a waking frame, the runner is switched off and on before its
        // first frame. Problems collects errors and exceptions only, so a logged warning would not
        // fail this test.
        using var world = new RunnerWorld(withBus: false, wake: false);
        world.Runner.m_State = Runner.State.Finish;
        world.Runner.Enabled = false;

        world.Runner.Enabled = true;
        world.Step(3);

        Assert.Equal(Runner.State.Shooter, world.Runner.m_State);
        Assert.Empty(world.Problems);
    }

    [Theory]
    [InlineData("StopIdle", Runner.AnimationState.Idle)]
    [InlineData("Die", Runner.AnimationState.Death)]
    [InlineData("Win", Runner.AnimationState.Dance)]
    [InlineData("StopMoveFalling", Runner.AnimationState.Falling)]
    public void Stopping_operations_stop_the_run_and_set_their_animation(string operation, Runner.AnimationState expected)
    {
        using var world = new RunnerWorld();
        // Starting the run first makes each stop a real change. Otherwise the speed would already
        // be zero, and Idle would already be the animation in the StopIdle case.
        world.Runner.StartMove();
        Assert.Equal(Runner.AnimationState.Running, world.Runner.m_AnimState);

        // Attribute arguments cannot be delegates, so the operation comes in as a name. The
        // default branch serves "StopMoveFalling", and a misspelt name would end up there as well.
        switch (operation)
        {
            case "StopIdle": world.Runner.StopIdle(); break;
            case "Die": world.Runner.Die(); break;
            case "Win": world.Runner.Win(); break;
            default: world.Runner.StopMove(Runner.AnimationState.Falling); break;
        }

        Assert.Equal(expected, world.Runner.m_AnimState);
        Assert.Equal(0f, world.Follower.Speed);
        Assert.False(world.Runner.m_MovementSystem!.m_Active);
    }

    [Theory]
    [InlineData(Runner.State.Simulation)]
    [InlineData(Runner.State.Finish)]
    [InlineData(Runner.State.Shooter)]
    public void No_phase_change_is_refused(Runner.State state)
    {
        using var world = new RunnerWorld();
        // Finish is the phase to leave, so the cases cover going back to Simulation and Shooter as
        // well as setting Finish a second time.
        world.Runner.SetState(Runner.State.Finish);

        world.Runner.SetState(state);

        Assert.Equal(state, world.Runner.m_State);
    }

    [Fact]
    public void The_level_manager_finds_the_level_runner_on_its_first_frame()
    {
        using var world = new RunnerWorld();

        Assert.Same(world.Runner, LevelManager.Instance!.m_Runner);
    }

    [Fact]
    public void Validating_the_runner_puts_its_offsets_on_the_follower()
    {
        using var world = new RunnerWorld();
        world.Runner.m_OffsetY = 0.5f;
        world.Runner.m_OffsetZ = 0.25f;

        // Called directly, with no frame run afterwards, so the follower has to place the runner
        // at once. Position is a fraction of the track: 0.25 of 300 units puts the runner at z =
        // 75.
        world.Runner.OnValidate();

        Assert.Equal(0.5f, world.Follower.OffsetRadius);
        Assert.Equal(0.25f, world.Follower.Position);
        Assert.Equal(RunnerWorld.TrackLength * 0.25f, world.Runner.Transform.Position.Z, 3);
        Assert.Equal(0.5f, world.Runner.Transform.Position.Y, 3);
    }
}
