/*
 * Checks the run itself: the distance covered on the track, the bounce back and the key that
 * freezes the run. The track is straight along +z, so distance along the spline and the runner's z
 * agree. A bounce back works only while the game manager's phase is Playing, which tests set
 * through SetPhase because the manager in the world is disabled. Time passes only through Step and
 * RunSeconds.
 */
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class RunnerRunTests
{
    /// <summary>
    /// A tolerance in track units, not a time. As a double it is an allowed difference, while the
    /// whole number 3 in other asserts means decimal places. With 64 frames a second, 0.2 covers
    /// one frame at speeds up to 12.8.
    /// </summary>
    private const double OneFrameOfRunning = 0.2;

    [Theory]
    [InlineData(7.5f)]
    [InlineData(12f)]
    public void The_runner_follows_the_track_at_the_remote_runner_speed(float speed)
    {
        using var world = new RunnerWorld();
        world.Parameters.m_RunnerSpeed = speed;
        world.Fire(EventNames.PlayStart);

        world.RunSeconds(2f);

        // At 7.5 the runner reaches 15 and at 12 it reaches 24, both far short of the track's end
        // at 300.
        Assert.Equal(2f * speed, world.Follower.Distance, 3);
        Assert.Equal(2f * speed, world.Runner.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_run_stands_still_until_play_starts()
    {
        using var world = new RunnerWorld();

        world.RunSeconds(1f);

        Assert.Equal(0f, world.Follower.Distance);
    }

    [Theory]
    [InlineData(GameManager.State.WaitingTapToPlay)]
    [InlineData(GameManager.State.Finishing)]
    [InlineData(GameManager.State.Completed)]
    [InlineData(GameManager.State.Failed)]
    public void A_bounce_back_outside_play_does_nothing(GameManager.State phase)
    {
        using var world = new RunnerWorld();
        // The run is started first, so the phase is the only thing left that can hold the bounce
        // back.
        world.Fire(EventNames.PlayStart);
        world.SetPhase(phase);

        world.Runner.JumpBack();
        world.Step(10);

        Assert.Equal(SplineDirection.Forward, world.Follower.Direction);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
        Assert.Equal(Runner.AnimationState.Running, world.Runner.m_AnimState);
    }

    [Fact]
    public void Without_a_game_manager_a_bounce_back_does_nothing()
    {
        // Game is null in this world, so SetPhase must not be called here.
        using var world = new RunnerWorld(withGame: false);

        world.Runner.JumpBack();

        Assert.Equal(SplineDirection.Forward, world.Follower.Direction);
    }

    [Fact]
    public void A_bounce_back_runs_the_runner_backward_for_a_second_while_it_jumps()
    {
        using var world = new RunnerWorld();
        world.SetPhase(GameManager.State.Playing);
        world.Fire(EventNames.PlayStart);
        // Two seconds of running leave twice the distance that one second backward needs, so the
        // bounce cannot run into the start of the track.
        world.RunSeconds(2f);
        var before = world.Follower.Distance;

        world.Runner.JumpBack();
        world.RunSeconds(0.5f);

        Assert.Equal(SplineDirection.Backward, world.Follower.Direction);
        Assert.True(world.Follower.Distance < before);
        Assert.True(world.Movement.LocalPosition.Y > 0f);
        // The speed stays positive during the bounce; only the direction makes the distance
        // shrink.
        Assert.Equal(world.Parameters.m_RunnerSpeed, world.Follower.Speed);

        world.RunSeconds(0.5f);
        // One frame beyond the full second, so the return has happened by the time it is checked.
        world.Step();
        Assert.Equal(SplineDirection.Forward, world.Follower.Direction);
        // A second back at the run speed, give or take the frame the return lands in.
        Assert.Equal(before - world.Parameters.m_RunnerSpeed, world.Follower.Distance, OneFrameOfRunning);
    }

    [Fact]
    public void Of_two_bounces_within_a_second_the_first_return_turns_the_runner_forward_during_the_second_jump()
    {
        using var world = new RunnerWorld();
        world.SetPhase(GameManager.State.Playing);
        world.Fire(EventNames.PlayStart);
        world.RunSeconds(1f);

        world.Runner.JumpBack();
        world.RunSeconds(0.5f);
        // The second bounce begins halfway through the first. The first return falls due at 1 s,
        // while the second jump is still up, and the second at 1.5 s, when the runner already
        // faces forward.
        world.Runner.JumpBack();
        world.RunSeconds(0.5f);
        world.Step();

        Assert.Equal(SplineDirection.Forward, world.Follower.Direction);
        Assert.NotEqual(Runner.AnimationState.Running, world.Runner.m_AnimState);

        world.RunSeconds(0.5f);
        world.Step();
        Assert.Equal(SplineDirection.Forward, world.Follower.Direction);
        // Once both jumps are down the runner runs on, not stuck in the pose one jump saw mid-air.
        Assert.Equal(Runner.AnimationState.Running, world.Runner.m_AnimState);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
    }

    [Fact]
    public void The_S_key_freezes_the_run_and_resumes_it()
    {
        using var world = new RunnerWorld();
        world.Fire(EventNames.PlayStart);
        world.RunSeconds(0.5f);

        world.Host.PressKey(Key.S);
        world.Step();
        // Read after the frame that handles the key, so any movement within that frame does not
        // count against the freeze.
        var frozenAt = world.Runner.Transform.Position.Z;
        world.RunSeconds(1f);
        Assert.False(world.Follower.Enabled);
        Assert.Equal(frozenAt, world.Runner.Transform.Position.Z);

        world.Host.PressKey(Key.S);
        world.Step();
        world.RunSeconds(1f);
        Assert.True(world.Follower.Enabled);
        Assert.True(world.Runner.Transform.Position.Z > frozenAt);
    }
}
