/*
 * Checks how track objects react to contacts, shots and breaking: the state machine of
 * Interactable, the row rule of Gate, and what Obstacle and Collectible do to the runner and to
 * bullets. Most tests create objects through TrackWorld, subscribe to their actions, step the host
 * once and then deliver a contact with Touch. The results are read from the state, the collider
 * and a counter of raised actions. The last test leaves the contact to the physics, to show that
 * the real path from movement to bounce works too.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Track;

public sealed class InteractableTests
{
    /// <summary>
    /// Layer and tag must both match, so each failing case spoils just one of them. The last case
    /// shows that the tag comparison respects upper and lower case.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.RunnerIndex, GameTags.Player, true)]
    [InlineData(TrackWorld.OtherLayer, GameTags.Player, false)]
    [InlineData(GameLayers.RunnerIndex, TrackWorld.OtherTag, false)]
    [InlineData(GameLayers.RunnerIndex, "player", false)]
    public void Only_a_collider_of_a_listed_layer_and_tag_interacts(int layer, string tag, bool interacts)
    {
        using var world = new TrackWorld();
        var interactable = TrackWorld.Interactable<Interactable>();
        var raised = 0;
        interactable.OnInteractionAction += () => raised++;
        world.Host.Step();

        TrackWorld.Touch(interactable, TrackWorld.Toucher(layer, tag));

        Assert.Equal(interactable.m_State == Interactable.State.Interacted, interacts);
        Assert.Equal(interacts ? 1 : 0, raised);
        // An accepted contact switches the collider off; a refused one must leave it on, so that a
        // later valid contact can still count.
        Assert.Equal(!interacts, interactable.m_Colliders[0].Enabled);
    }

    [Fact]
    public void A_contact_after_the_first_changes_nothing()
    {
        using var world = new TrackWorld();
        var interactable = TrackWorld.Interactable<Interactable>();
        var raised = 0;
        interactable.OnInteractionAction += () => raised++;
        world.Host.Step();
        var runner = TrackWorld.Toucher();

        TrackWorld.Touch(interactable, runner);
        TrackWorld.Touch(interactable, runner);

        Assert.Equal(Interactable.State.Interacted, interactable.m_State);
        Assert.Equal(1, raised);
        // The limit still reads 2 after two contacts, whereas the double interaction below brings
        // it to 0: a single interaction does not use it up.
        Assert.Equal(2, interactable.m_InteractionLimit);
    }

    [Fact]
    public void A_double_interaction_raises_on_the_first_contact_and_switches_off_on_the_second()
    {
        using var world = new TrackWorld();
        var interactable = TrackWorld.Interactable<Interactable>();
        // The two flags are separate, so the single mode has to be turned off as well as the
        // double mode turned on.
        interactable.m_SingleInteraction = false;
        interactable.m_DoubleInteraction = true;
        // Two fields whose names differ by one letter: the first plays on the first contact, the
        // second on the last one.
        interactable.m_InteractionFeedback = new SceneObject("First Feedback").AddComponent<FeedbackPlayer>();
        interactable.m_InteractionFeedbacks = new SceneObject("Last Feedback").AddComponent<FeedbackPlayer>();
        var raised = 0;
        interactable.OnInteractionAction += () => raised++;
        world.Host.Step();
        var runner = TrackWorld.Toucher();

        TrackWorld.Touch(interactable, runner);
        // After the first contact the state is already Interacted, but the collider stays on so
        // that the second contact can arrive.
        Assert.Equal((Interactable.State.Interacted, 1, true), (interactable.m_State, raised, interactable.m_Colliders[0].Enabled));
        Assert.True(interactable.m_InteractionFeedback.IsPlaying);
        Assert.False(interactable.m_InteractionFeedbacks.IsPlaying);

        TrackWorld.Touch(interactable, runner);
        // The second contact does not raise the action again; it uses up the limit and switches
        // the collider off.
        Assert.Equal((1, false, 0), (raised, interactable.m_Colliders[0].Enabled, interactable.m_InteractionLimit));
        Assert.True(interactable.m_InteractionFeedbacks.IsPlaying);
    }

    /// <summary>
    /// The action is raised once although Break is called twice, and a later contact cannot turn
    /// Broken back into Interacted.
    /// </summary>
    [Fact]
    public void Breaking_twice_breaks_once()
    {
        using var world = new TrackWorld();
        var interactable = TrackWorld.Interactable<Interactable>();
        var broken = 0;
        interactable.OnBreakAction += () => broken++;
        world.Host.Step();

        interactable.Break();
        interactable.Break();

        Assert.Equal((Interactable.State.Broken, 1, false), (interactable.m_State, broken, interactable.m_Colliders[0].Enabled));
        TrackWorld.Touch(interactable, TrackWorld.Toucher());
        Assert.Equal(Interactable.State.Broken, interactable.m_State);
    }

    [Fact]
    public void Passing_a_gate_shuts_its_row_for_that_object_only()
    {
        using var world = new TrackWorld();
        var passed = TrackWorld.Interactable<Gate>("Left Gate");
        var other = TrackWorld.Interactable<Gate>("Right Gate");
        // The relation is held by each gate separately, so both directions are set by hand.
        passed.m_RelatedGates.Add(other);
        other.m_RelatedGates.Add(passed);
        var otherRaised = 0;
        other.OnInteractionAction += () => otherRaised++;
        world.Host.Step();
        var runner = TrackWorld.Toucher(name: "Runner");
        var second = TrackWorld.Toucher(name: "Second Runner");

        TrackWorld.Touch(passed, runner);

        // The neighbour is marked as interacted and remembers who passed, but raises no action and
        // keeps its collider on. Validity is thus decided per object: the same runner is refused,
        // while another one may still use the gate.
        Assert.Equal(Interactable.State.Interacted, other.m_State);
        Assert.Equal([runner.SceneObject], other.m_InteractedObjects);
        Assert.True(other.m_Colliders[0].Enabled);
        Assert.Equal(0, otherRaised);
        Assert.False(other.IsValidInteraction(runner));
        Assert.True(other.IsValidInteraction(second));
    }

    [Fact]
    public void Passing_a_row_leaves_a_broken_gate_broken()
    {
        using var world = new TrackWorld();
        var passed = TrackWorld.Interactable<Gate>("Left Gate");
        var shot = TrackWorld.Interactable<Gate>("Right Gate");
        passed.m_RelatedGates.Add(shot);
        world.Host.Step();
        // The gate has to break before its neighbour is passed, since the test is whether closing
        // the row overwrites the Broken state.
        shot.Break();

        TrackWorld.Touch(passed, TrackWorld.Toucher());

        Assert.Equal(Interactable.State.Broken, shot.m_State);
    }

    [Fact]
    public void A_gate_shows_its_lock_exactly_when_it_uses_one()
    {
        using var world = new TrackWorld();
        var gate = TrackWorld.Interactable<Gate>();
        gate.m_LockObstacle = TrackWorld.Interactable<Obstacle>("Lock");

        // OnValidate is what copies the flag to the active state of the lock, so it is called
        // again after the flag changes.
        gate.OnValidate();
        Assert.False(gate.m_LockObstacle.SceneObject.ActiveSelf);
        gate.m_UseLockObstacle = true;
        gate.OnValidate();
        Assert.True(gate.m_LockObstacle.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The runner's state decides the outcome. In Finish the contact completes the level and the
    /// direction stays forward; in Shooter play goes on and the runner is sent backward.
    /// </summary>
    [Theory]
    [InlineData(Runner.State.Finish, GameManager.State.Completed, SplineDirection.Forward)]
    [InlineData(Runner.State.Shooter, GameManager.State.Playing, SplineDirection.Backward)]
    public void An_obstacle_completes_the_level_in_the_finish_and_bounces_the_runner_back_before_it(
        Runner.State runnerState, GameManager.State phaseAfter, SplineDirection directionAfter)
    {
        using var world = new TrackWorld();
        var runner = world.Runner();
        var obstacle = TrackWorld.Interactable<Obstacle>();
        world.Host.Step();
        // The states are set after the first frame, so that start-up code run in that frame cannot
        // overwrite them.
        world.Game.m_State = GameManager.State.Playing;
        runner.m_State = runnerState;

        // The runner's collider is looked up on its movement container, not on the runner itself.
        TrackWorld.Touch(obstacle, runner.m_MovementContainer!.GetComponent<Collider>()!);

        Assert.Equal(phaseAfter, world.Game.m_State);
        Assert.Equal(directionAfter, runner.m_SplineController!.Direction);
        Assert.Empty(world.Problems);
    }

    [Theory]
    [InlineData(typeof(Obstacle))]
    [InlineData(typeof(Collectible))]
    public void A_hit_on_an_obstacle_or_a_collectible_is_spent_on_it(Type kind)
    {
        using var world = new TrackWorld();
        // The cast gives both branches a common type; each kind is created through the same
        // helper.
        var target = kind == typeof(Obstacle) ? (Interactable)TrackWorld.Interactable<Obstacle>() : TrackWorld.Interactable<Collectible>();
        var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
        world.Host.Step();

        ((IDamageable)target).Damage(bullet, target.Transform.Position);

        // A spent bullet is deactivated, and a shot does not count as an interaction, so the
        // target stays in None.
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(Interactable.State.None, target.m_State);
    }

    /// <summary>
    /// Nothing calls Touch here. The runner moves at the speed from the default parameters towards
    /// a barrier at z 6, and the collision has to be found by the stepped frames.
    /// </summary>
    [Fact]
    public void The_runner_running_into_a_barrier_through_the_physics_is_bounced_back()
    {
        using var world = new TrackWorld();
        var runner = world.Runner();
        var barrier = TemplateLibrary.Current.Instantiate(TrackObjectTemplates.Barrier, null);
        barrier.Transform.Position = new System.Numerics.Vector3(0f, 0f, 6f);
        world.Host.Step();
        world.Game.m_State = GameManager.State.Playing;
        runner.m_SplineController!.Speed = new Norvane.Data.Remote.Parameters().m_RunnerSpeed;

        // RunUntil returns false if the barrier is not reached within 120 frames, so a missed
        // collision fails here instead of running on.
        Assert.True(world.Host.RunUntil(() => barrier.GetComponent<Obstacle>()!.m_State == Interactable.State.Interacted, maxFrames: 120));
        Assert.Equal(SplineDirection.Backward, runner.m_SplineController.Direction);
        Assert.Empty(world.Problems);
    }
}
