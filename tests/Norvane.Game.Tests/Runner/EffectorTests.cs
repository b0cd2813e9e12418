/*
 * Checks the pads and arches that change a runner's speed or height. StartedWorld gives a world in
 * which play has begun, and Place puts a copy of an effector template beside the track, where a
 * test sets its fields. Touch then sends the runner's contact directly, so that timing does not
 * depend on when the runner arrives. One test moves a pad onto the track and lets the runner reach
 * it.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class EffectorTests
{
    /// <summary>
    /// The runner's speed once play has started. The expected values of the operator test are
    /// worked out from it, such as 7.5 / 2 = 3.75.
    /// </summary>
    private const float RunSpeed = 7.5f;
    private const float OffTheTrack = 20f;

    /// <summary>
    /// Original ignores both the amount and the current speed and gives the configured runner speed
    /// of 9. An operator outside the enum gives 0.
    /// </summary>
    [Theory]
    [InlineData(SpeedEffector.Operator.Add, 2f, 9.5f)]
    [InlineData(SpeedEffector.Operator.Subtract, 2f, 5.5f)]
    [InlineData(SpeedEffector.Operator.Multiply, 2f, 15f)]
    [InlineData(SpeedEffector.Operator.Divide, 2f, 3.75f)]
    [InlineData(SpeedEffector.Operator.Equality, 12f, 12f)]
    [InlineData(SpeedEffector.Operator.Original, 2f, 9f)]
    [InlineData((SpeedEffector.Operator)99, 2f, 0f)]
    // Dividing by nothing keeps the speed rather than making it not a number.
    [InlineData(SpeedEffector.Operator.Divide, 0f, RunSpeed)]
    public void The_speed_pad_asks_for_its_operator_applied_to_the_current_speed(SpeedEffector.Operator op, float amount, float expected)
    {
        using var world = StartedWorld();
        // Differs from the current 7.5, so that the Original row can tell the configured speed
        // from the current one.
        world.Parameters.m_RunnerSpeed = 9f;
        var pad = Place<SpeedEffector>(world, EffectorTemplates.CreateSpeed());
        pad.m_Operator = op;
        pad.m_Speed = amount;

        Assert.Equal(expected, pad.GetSpeed(world.Runner));
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, RunSpeed)]
    public void A_speed_pad_above_the_maximum_eases_to_it_and_only_a_continuous_one_keeps_it(bool continuous, float after)
    {
        using var world = StartedWorld();
        var system = world.Runner.m_SpeedSystem!;
        system.m_MaxSpeed = 10f;
        system.m_AccelerationSpeed = 2f;
        var pad = Place<SpeedEffector>(world, EffectorTemplates.CreateSpeed());
        pad.m_Operator = SpeedEffector.Operator.Equality;
        // Above the maximum of 10 set on the speed system, so the runner must settle at 10 and not
        // at 12.
        pad.m_Speed = 12f;
        pad.m_Continuous = continuous;
        pad.m_EffectDuration = 1f;

        Touch(world, pad);
        world.RunSeconds(1f);
        Assert.Equal(10f, world.Follower.Speed);

        // Well past the effect's one second: a pad that is not continuous has let the speed return
        // to 7.5, while a continuous one still holds 10.
        world.RunSeconds(3f);
        Assert.Equal(after, world.Follower.Speed);
    }

    [Fact]
    public void A_jump_pad_lifts_the_runner_to_its_height_for_its_duration()
    {
        using var world = StartedWorld();
        world.Runner.m_JumpSystem!.m_JumpSpeed = 4f;
        var pad = Place<JumpEffector>(world, EffectorTemplates.CreateJump());
        pad.m_JumpHeight = 2.5f;
        pad.m_EffectDuration = 0.5f;
        var probe = new MotionProbe(world);

        Touch(world, pad);
        probe.Run(0.6f);
        // Compared exactly, here and after landing, so the motion has to finish on its end heights
        // and not merely come close.
        Assert.Equal(2.5f, world.Movement.LocalPosition.Y);
        probe.Run(1f);

        Assert.Equal(0f, world.Movement.LocalPosition.Y);
        Assert.Equal(Interactable.State.Interacted, pad.m_State);
        // A used pad switches its colliders off, so it cannot be touched again.
        Assert.All(pad.m_Colliders, collider => Assert.False(collider.Enabled));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3f)]
    public void A_fly_arch_lifts_the_runner_and_lands_it_only_when_it_recovers(bool recover, float heightAfter)
    {
        using var world = StartedWorld();
        world.Runner.m_FlySystem!.m_JumpSpeed = 4f;
        var arch = Place<FlyEffector>(world, EffectorTemplates.CreateFly());
        arch.m_JumpHeight = 3f;
        arch.m_EffectDuration = 0.5f;
        arch.m_Recover = recover;

        Touch(world, arch);
        world.RunSeconds(0.5f);
        Assert.Equal(3f, world.Movement.LocalPosition.Y);

        // Two seconds after the touch the effect's half second is long over, so a height of 3
        // means that the arch does not bring the runner down by itself.
        world.RunSeconds(1.5f);
        Assert.Equal(heightAfter, world.Movement.LocalPosition.Y);
    }

    /// <summary>
    /// The first row has the runner's layer without its tag, the second the tag without the layer.
    /// Either one missing must be enough to refuse the contact.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.RunnerIndex, "Untagged")]
    [InlineData(LayerTable.Default, GameTags.Player)]
    public void A_collider_without_the_runner_layer_and_tag_sets_nothing_off(int layer, string tag)
    {
        using var world = StartedWorld();
        var pad = Place<JumpEffector>(world, EffectorTemplates.CreateJump());
        var stranger = new SceneObject("Stranger") { Layer = layer, Tag = tag };
        var collider = stranger.AddComponent<SphereCollider>();

        Contacts.SendTrigger(pad.SceneObject, ContactKind.TriggerEntered, collider);
        world.RunSeconds(0.5f);

        Assert.Equal(Interactable.State.None, pad.m_State);
        Assert.Equal(0f, world.Movement.LocalPosition.Y);
    }

    [Fact]
    public void Running_through_a_jump_pad_on_the_track_makes_the_runner_jump()
    {
        using var world = StartedWorld();
        var pad = Place<JumpEffector>(world, EffectorTemplates.CreateJump());
        // At 7.5 a second the runner covers these 6 units in about 0.8 seconds, well within the 2
        // seconds run below.
        pad.Transform.Position = new Vector3(0f, 0f, 6f);
        var probe = new MotionProbe(world);

        probe.Run(2f);

        Assert.Equal(Interactable.State.Interacted, pad.m_State);
        // The highest recorded point is used because the runner may have landed again by the end
        // of the run.
        Assert.Equal(pad.m_JumpHeight, probe.Heights.Max());
    }

    private static RunnerWorld StartedWorld()
    {
        var world = new RunnerWorld();
        world.Fire(EventNames.PlayStart);
        return world;
    }

    /// <summary>A copy of the effector template beside the track, off the runner's way unless moved.</summary>
    private static T Place<T>(RunnerWorld world, Template template) where T : BaseEffector
    {
        var copy = EngineObject.Instantiate(template);
        copy.Transform.Position = new Vector3(OffTheTrack, 0f, 0f);
        // Gives the copy one frame in the world before the test changes its fields or touches it.
        world.Step();
        return copy.GetComponent<T>()!;
    }

    /// <summary>
    /// Uses the capsule on the runner's movement container as the touching collider, so the
    /// effector receives the runner's own contact although it stands 20 units aside.
    /// </summary>
    private static void Touch(RunnerWorld world, BaseEffector effector) =>
        Contacts.SendTrigger(effector.SceneObject, ContactKind.TriggerEntered, world.Runner.m_MovementContainer!.GetComponent<CapsuleCollider>()!);
}
