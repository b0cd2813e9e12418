/*
 * Drives the speed, jump and fly modifiers against a runner that is already running. StartedWorld
 * fires play start, Add hangs a modifier below the runner and runs one frame, and only then does a
 * test set its fields and start it. Outcomes are read from the follower's speed, the movement
 * container's height and the runner's animation state, with a MotionProbe where the order of
 * states or the callback count matters.
 */
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using static Norvane.RunnerGenerator.Runner.AnimationState;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class ModifierTests
{
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 1f)]
    public void Speeding_up_and_down_reach_their_preset_speed_and_recover_after_two_seconds(bool up, float expected)
    {
        using var world = StartedWorld();
        var modifier = Add<SpeedModifier>(world);
        modifier.m_AccelerationSpeed = 4f;
        modifier.m_MaxSpeed = 20f;
        modifier.m_Recover = true;

        if (up) modifier.SpeedUp();
        else modifier.SpeedDown();
        // The first check falls at 1 s, while the preset speed is still held, and the second at 3
        // s, after the recovery. Both compare exactly, so easing has to end on the target value
        // itself.
        world.RunSeconds(1f);
        Assert.Equal(expected, world.Follower.Speed);

        world.RunSeconds(2f);
        Assert.Equal(world.Parameters.m_RunnerSpeed, world.Follower.Speed);
    }

    [Fact]
    public void A_missing_parameter_is_logged_and_changes_nothing()
    {
        using var world = StartedWorld();
        var modifier = Add<SpeedModifier>(world);
        modifier.m_AccelerationSpeed = 4f;
        modifier.m_MaxSpeed = 20f;
        var called = false;

        // The dictionary holds a speed but no duration. The modifier must then log a problem that
        // quotes the missing key, leave the run speed alone and never call back.
        modifier.StartModify(new Dictionary<string, object?> { [BaseModifier.SpeedKey] = 3f }, () => called = true);
        world.RunSeconds(1f);

        Assert.Equal(world.Parameters.m_RunnerSpeed, world.Follower.Speed);
        Assert.False(called);
        Assert.Contains(world.Problems, m => m.Text.Contains("\"Duration\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_jump_modifier_jumps_and_calls_back_after_landing()
    {
        using var world = StartedWorld();
        var modifier = Add<JumpModifier>(world);
        modifier.m_JumpSpeed = 4f;
        var probe = new MotionProbe(world);

        modifier.StartModify(2f, 0.25f, probe.Callback);
        // Noted before any frame runs, so a state set by the call itself is recorded even if the
        // first frame replaces it.
        probe.Note();
        probe.Run(0.5f);
        Assert.Equal(0, probe.Callbacks);
        probe.Run(1f);

        Assert.Equal([Running, Jumping, Flying, Landing, Running], probe.States);
        Assert.Equal(2f, probe.Heights.Max());
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
        Assert.Equal(1, probe.Callbacks);
    }

    [Fact]
    public void A_fly_modifier_descent_restores_what_the_last_ascent_remembered()
    {
        using var world = StartedWorld();
        var modifier = Add<FlyModifier>(world);
        modifier.m_JumpSpeed = 4f;
        // Dance stands in for the usual Running, so getting it back proves that the ascent's
        // remembered state was used and not a fixed default.
        world.Runner.m_AnimState = Dance;

        modifier.StartModify(3f, 0f, false, null);
        world.RunSeconds(1f);
        Assert.Equal(Flying, world.Runner.m_AnimState);
        Assert.Equal(3f, world.Movement.LocalPosition.Y);

        // A height of zero is a descent. The runner is Flying when it starts, yet must end in
        // Dance, the state from before the first call.
        modifier.StartModify(0f, 0f, false, null);
        world.RunSeconds(1f);
        Assert.Equal(Dance, world.Runner.m_AnimState);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
    }

    [Fact]
    public void A_fly_modifier_descent_with_no_ascent_before_comes_back_running()
    {
        using var world = StartedWorld();
        var modifier = Add<FlyModifier>(world);
        modifier.m_JumpSpeed = 4f;
        // With no ascent to remember a state, the descent ends in Running even though the runner
        // was Idle when it began.
        world.Runner.m_AnimState = Idle;

        modifier.StartModify(0f, 0f, false, null);
        world.RunSeconds(1f);

        Assert.Equal(Running, world.Runner.m_AnimState);
    }

    [Fact]
    public void A_recovering_fly_modifier_lands_after_its_duration()
    {
        using var world = StartedWorld();
        var modifier = Add<FlyModifier>(world);
        modifier.m_JumpSpeed = 4f;
        world.Runner.m_AnimState = Walking;
        var probe = new MotionProbe(world);

        // With recovery on, this one call covers the climb, the hold and the landing, and the
        // callback comes once for the whole flight.
        modifier.StartModify(2f, 0.25f, true, probe.Callback);
        probe.Note();
        probe.Run(1.5f);

        Assert.Equal([Walking, Jumping, Flying, Landing, Walking], probe.States);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
        Assert.Equal(1, probe.Callbacks);
    }

    private static RunnerWorld StartedWorld()
    {
        // The constructor runs the first frame, so the runner is awake before the event is fired.
        // The caller owns the world and disposes it.
        var world = new RunnerWorld();
        world.Fire(EventNames.PlayStart);
        return world;
    }

    /// <summary>A modifier below the runner, set up on the frame after it was added.</summary>
    private static T Add<T>(RunnerWorld world) where T : BaseModifier, new()
    {
        var modifier = new SceneObject(typeof(T).Name, world.Runner.Transform).AddComponent<T>();
        world.Step();
        return modifier;
    }
}
