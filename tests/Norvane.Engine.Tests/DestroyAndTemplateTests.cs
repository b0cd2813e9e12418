/*
 * Checks when scene objects and components are destroyed, and how templates build, place and reuse
 * copies. Each test but the last makes a TestWorld first, since objects, time and destroy requests
 * are reached through types that take no world as an argument. Control then alternates between a
 * request, such as Destroy, Instantiate or Spawn, and frames run by the world's host. HookRecorder
 * components write their hooks to the world's journal under a short name, and their Then callback
 * lets a test act from inside a hook. The expected journals therefore fix the order of hooks as
 * well as their number.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class DestroyAndTemplateTests
{
    /// <summary>Has authored values that a template sets; notes what it saw when created.</summary>
    private sealed class Authored : Component
    {
        public int Health { get; set; }
        public string Colour { get; set; } = "none";
        public List<string> SeenOnCreate { get; } = new();

        /// <summary>
        /// Takes its notes at creation, so they show whether the template's values, the children
        /// and the active state were all in place before this hook ran. A value set too late would
        /// show up as 0 or \"none\".
        /// </summary>
        protected internal override void OnCreated()
        {
            SeenOnCreate.Add($"{Health} {Colour} active={SceneObject.ActiveInHierarchy} children={Transform.ChildCount}");
            var child = GetComponentInChildren<Probe>(includeInactive: true);
            if (child is not null) SeenOnCreate.Add($"child {child.Value}");
        }
    }

    /// <summary>
    /// The victim comes before its killer in the hook order, yet still gets its AfterFrame hook
    /// after the killer's Frame hook asked for the destroy. Its exit hooks follow only when every
    /// AfterFrame hook is done.
    /// </summary>
    [Fact]
    public void Destroying_waits_for_the_end_of_the_frame()
    {
        using var world = new TestWorld();
        var victim = new SceneObject("Victim");
        world.Record(victim, "V");
        var killer = world.Record(new SceneObject("Killer"), "K");
        killer.Then = hook =>
        {
            // The first step serves only to get the creation and first-frame hooks out of the
            // journal, so the request waits for frame 2.
            if (hook == "Frame" && Time.FrameCount == 2) EngineObject.Destroy(victim);
        };
        world.Host.Step();
        world.Journal.Clear();

        world.Host.Step();

        Assert.Equal(
            ["V.PhysicsStep", "K.PhysicsStep", "V.Frame", "K.Frame", "V.AfterFrame", "K.AfterFrame", "V.Disabled", "V.Destroyed"],
            world.Journal);
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.IsAlive);
        Assert.DoesNotContain(victim, world.Scene.RootObjects);
    }

    /// <summary>
    /// The exit runs in two passes over the hierarchy, both from parent to child: first all the
    /// Disabled hooks, then all the Destroyed hooks.
    /// </summary>
    [Fact]
    public void Destroying_a_hierarchy_disables_it_top_down_before_any_destroy_hook()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var grandchild = new SceneObject("Grandchild", child.Transform);
        var seen = new List<string>();
        world.Record(parent, "P").Then = hook =>
        {
            // Notes the state from inside the parent's exit hooks, which must still be able to
            // reach a living, attached child.
            if (hook is "Disabled" or "Destroyed")
                seen.Add($"{hook}: children={parent.Transform.ChildCount} child alive={child.IsAlive}");
        };
        world.Record(child, "C");
        world.Record(grandchild, "G");
        world.Host.Step();
        world.Journal.Clear();

        EngineObject.Destroy(parent);
        world.Host.Step();

        Assert.Equal(["P.Disabled", "C.Disabled", "G.Disabled", "P.Destroyed", "C.Destroyed", "G.Destroyed"], world.LifeCycle());
        Assert.Equal(["Disabled: children=1 child alive=True", "Destroyed: children=1 child alive=True"], seen);
        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_child_leaves_its_parent_and_siblings()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        var first = new SceneObject("First", parent.Transform);
        var second = new SceneObject("Second", parent.Transform);

        EngineObject.Destroy(first);
        world.Host.Step();

        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        // The sibling moves up to index 0, so no gap is left where the destroyed child was.
        Assert.Equal([second.Transform], parent.Transform.Children);
        Assert.Equal(0, second.Transform.GetSiblingIndex());
    }

    // Scheduled between frame 1 and 2, so the clock reads 1/60 s.
    [Theory]
    [InlineData(0f, 1f, 1f / 60f, 2)]
    [InlineData(0.5f, 1f, 1f / 60f, 31)]
    [InlineData(1f, 1f, 1f / 60f, 61)]
    [InlineData(1f, 0.5f, 1f / 60f, 121)]
    [InlineData(0.1f, 1f, 0.02f, 6)]
    public void A_timed_destroy_happens_at_the_end_of_the_frame_scaled_time_reaches_it(float delay, float timeScale, float frameTime, long expectedFrame)
    {
        // A delay of 1 s at half speed takes 2 s of frames, which is 120 frames after frame 1,
        // hence frame 121. With frames of 0.02 s, a delay of 0.1 s takes five and ends on frame 6.
        // A delay of zero still waits for the next frame to end.
        using var world = new TestWorld(frameTime);
        Time.TimeScale = timeScale;
        var victim = new SceneObject("Victim");
        world.Host.Step();

        EngineObject.Destroy(victim, delay);

        // The limit only stops a destroy that never comes from running on for ever; the longest
        // case needs 120 frames.
        Assert.True(world.Host.RunUntil(() => victim.IsDestroyed, 300));
        Assert.Equal(expectedFrame, Time.FrameCount);
    }

    /// <summary>
    /// Compares the two timers with each other, not with a fixed frame number, so that code mixing
    /// a delayed call and a timed destroy can count on both falling in the same frame.
    /// </summary>
    [Fact]
    public void A_timed_destroy_matches_a_delayed_call_of_the_same_delay()
    {
        using var world = new TestWorld(0.02f);
        var victim = new SceneObject("Victim");
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        long calledOn = 0;
        // Both delays are asked for before the first step, so they start from the same clock
        // reading.
        host.CallLater(0.1f, () => calledOn = Time.FrameCount);

        EngineObject.Destroy(victim, 0.1f);
        world.Host.RunUntil(() => victim.IsDestroyed, 100);

        Assert.Equal(calledOn, Time.FrameCount);
    }

    [Fact]
    public void Timed_destroys_each_happen_when_their_own_delay_ends_whatever_waits_beside_them()
    {
        // A quarter is exact in binary, so the frame times add up without rounding and the frame
        // counts below are exact.
        const float frameTime = 0.25f;
        using var world = new TestWorld(frameTime);
        var late = new SceneObject("Late");
        var early = new SceneObject("Early");
        var third = new SceneObject("Third");
        world.Host.Step();
        var asked = Time.FrameCount;

        // The longest delay is asked for first, so a queue served in order of request would hold
        // up the shorter ones. Late is due after 2 / 0.25 = 8 frames and early after 2.
        EngineObject.Destroy(late, 2f);
        EngineObject.Destroy(early, 0.5f);
        Assert.True(world.Host.RunUntil(() => early.IsDestroyed, 100));
        Assert.Equal(asked + 2, Time.FrameCount);
        Assert.False(late.IsDestroyed);

        // Asked for while late is still waiting, and due one frame later, so a new request must
        // also be able to overtake an older one.
        EngineObject.Destroy(third, 0.25f);
        var askedThird = Time.FrameCount;
        Assert.True(world.Host.RunUntil(() => third.IsDestroyed, 100));
        Assert.Equal(askedThird + 1, Time.FrameCount);
        Assert.False(late.IsDestroyed);
        Assert.True(world.Host.RunUntil(() => late.IsDestroyed, 100));
        Assert.Equal(asked + 8, Time.FrameCount);
    }

    [Fact]
    public void A_timed_destroy_never_happens_while_time_is_stopped()
    {
        using var world = new TestWorld();
        // Delays are measured in scaled time, which stands still at a scale of zero however many
        // frames run.
        Time.TimeScale = 0f;
        var victim = new SceneObject("Victim");

        EngineObject.Destroy(victim, 0.1f);
        world.Host.RunFrames(100);

        Assert.False(victim.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        var doomed = world.Record(body, "A");
        var kept = world.Record(body, "B");
        world.Host.Step();
        world.Journal.Clear();

        EngineObject.Destroy(doomed);
        // Until the frame ends the doomed component is still attached, and GetComponent returns it
        // as the first match. After the step the same call returns the one that was kept.
        Assert.Same(doomed, body.GetComponent<HookRecorder>());
        world.Host.Step();

        Assert.Equal(["A.Disabled", "A.Destroyed"], world.LifeCycle());
        Assert.True(doomed.IsDestroyed);
        Assert.False(body.IsDestroyed);
        Assert.Same(kept, body.GetComponent<HookRecorder>());
        Assert.Equal([kept], body.Components);
        Assert.Contains("B.Frame", world.Journal);
    }

    /// <summary>
    /// A request made during the end-of-frame destruction is not taken up in that same pass. Hooks
    /// that destroy further objects therefore spread the work over several frames.
    /// </summary>
    [Fact]
    public void A_destroy_requested_by_a_destroy_hook_waits_for_the_next_frame()
    {
        using var world = new TestWorld();
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        world.Record(first, "A").Then = hook =>
        {
            if (hook == "Destroyed") EngineObject.Destroy(second);
        };

        EngineObject.Destroy(first);
        world.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        world.Host.Step();
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// Covers a second request before the destruction, a null and a request for an object already
    /// gone. The hooks in the journal must still appear just once.
    /// </summary>
    [Fact]
    public void Destroying_twice_or_destroying_nothing_is_harmless()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        world.Record(body, "A");

        EngineObject.Destroy(body);
        EngineObject.Destroy(body);
        EngineObject.Destroy(null);
        world.Host.Step();
        EngineObject.Destroy(body);
        world.Host.Step();

        Assert.Equal(["A.Created", "A.Enabled", "A.FirstFrame", "A.Disabled", "A.Destroyed"], world.LifeCycle());
        // A destroyed object refuses new components with an exception, unlike a repeated destroy,
        // which is ignored.
        Assert.Throws<InvalidOperationException>(() => body.AddComponent<Probe>());
    }

    /// <summary>
    /// The component arrives when the teardown has already begun, so the teardown must also pick up
    /// components that were not there at its start.
    /// </summary>
    [Fact]
    public void A_component_added_by_an_exit_hook_of_a_dying_object_is_destroyed_with_it()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        Probe? late = null;
        world.Record(body, "A").Then = hook =>
        {
            if (hook == "Disabled") late = body.AddComponent<Probe>();
        };

        EngineObject.Destroy(body);
        world.Host.Step();

        Assert.True(body.IsDestroyed);
        Assert.NotNull(late);
        Assert.True(late.IsDestroyed);
        // The log is checked too, so that an exception recorded there during the teardown fails
        // the test.
        Assert.Empty(world.Logged(LogSeverity.Exception));
    }

    [Fact]
    public void A_template_builds_a_fresh_hierarchy_whose_components_see_their_authored_values_when_created()
    {
        using var world = new TestWorld();
        // The build callback runs while the root is inactive, which puts off the creation hooks
        // until it has returned. That is why values may be set after AddComponent and still be
        // seen in OnCreated.
        var template = new Template("Enemy", root =>
        {
            var authored = root.AddComponent<Authored>();
            authored.Health = 30;
            authored.Colour = "red";
            var part = new SceneObject("Part", root.Transform);
            part.AddComponent<Probe>().Value = 7;
            Assert.False(root.ActiveInHierarchy);
            Assert.False(part.ActiveInHierarchy);
        });

        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);

        Assert.NotSame(first, second);
        Assert.Equal("Enemy", first.Name);
        var authored = first.GetComponent<Authored>()!;
        // One note per creation: the root was already active with its one child attached, and the
        // child's Probe already held 7.
        Assert.Equal(["30 red active=True children=1", "child 7"], authored.SeenOnCreate);
        Assert.True(first.ActiveInHierarchy);
        Assert.True(first.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.NotSame(authored, second.GetComponent<Authored>());
        Assert.Equal([first, second], world.Scene.RootObjects);
    }

    [Fact]
    public void A_template_instantiated_under_a_parent_or_at_a_placement_lands_there()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var template = new Template("Coin", root => root.AddComponent<Probe>());
        var turn = Euler.ToQuaternion(0f, 90f, 0f);

        // With only a parent given, the copy sits at the parent's own position. With a placement
        // as well, the position is in world space: 1 under a parent at 10 gives a local x of -9.
        var underParent = EngineObject.Instantiate(template, parent.Transform);
        var placed = EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), turn, parent.Transform);

        Assert.Same(parent.Transform, underParent.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0f, 0f), underParent.Transform.Position);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), placed.Transform.Position);
        Assert.Equal(new Vector3(-9f, 2f, 3f), placed.Transform.LocalPosition);
        // The dot product of two unit quaternions is close to 1 when they stand for the same
        // rotation, which allows for rounding.
        Assert.True(Quaternion.Dot(turn, placed.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_template_that_switches_its_root_off_stays_off()
    {
        using var world = new TestWorld();
        var template = new Template("Pooled", root =>
        {
            world.Record(root, "Pooled");
            // Switching the root off inside the callback must win over the activation that
            // normally follows the build.
            root.SetActive(false);
        });

        var copy = EngineObject.Instantiate(template);

        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(world.Journal);
        // The put-off hooks run inside this call, with no frame in between.
        copy.SetActive(true);
        Assert.Equal(["Pooled.Created", "Pooled.Enabled"], world.Journal);
    }

    // At 60 frames a second, 0.1 s of lifetime ends on the sixth frame after the spawn.
    [Fact]
    public void A_spawned_copy_goes_off_when_its_lifetime_ends_and_the_next_spawn_takes_it_up_again()
    {
        using var world = new TestWorld();
        var template = new Template("Sparks", root => world.Record(root, "Sparks"));
        var first = EngineObject.Spawn(template, new Vector3(1f, 0f, 0f), Quaternion.Identity, 0.1f);
        // Spawned while the first copy is still in use, so it needs a copy of its own. Its 0.5 s
        // last 30 frames, which keeps it active when the first goes off.
        var overlapping = EngineObject.Spawn(template, new Vector3(2f, 0f, 0f), Quaternion.Identity, 0.5f);

        world.Host.RunFrames(5);
        Assert.True(first.ActiveSelf);
        world.Host.Step();
        Assert.False(first.ActiveSelf);
        Assert.True(overlapping.ActiveSelf);

        var turn = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        // The idle copy is handed out again, so its old position and rotation must both be
        // replaced.
        var again = EngineObject.Spawn(template, new Vector3(0f, 0f, 30f), turn, 0.1f);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 30f), again.Transform.Position);
        Assert.True(Quaternion.Dot(turn, again.Transform.Rotation) > 0.9999f);
        // The two Created entries belong to the two copies. Reuse adds Disabled and Enabled but no
        // second Created, so state set up in OnCreated carries over from one spawn to the next.
        Assert.Equal(["Sparks.Created", "Sparks.Enabled", "Sparks.Created", "Sparks.Enabled", "Sparks.FirstFrame", "Sparks.FirstFrame", "Sparks.Disabled", "Sparks.Enabled"], world.LifeCycle());
    }

    [Fact]
    public void Copies_prepared_for_spawning_run_no_hook_until_spawned_and_then_start_as_fresh_ones_at_the_placement()
    {
        using var world = new TestWorld();
        var placements = new List<Vector3>();
        var template = new Template("Sparks", root => world.Record(root, "Sparks").Then = hook =>
        {
            // Reads the position inside the Created hook, which shows that the placement is set
            // before the hook runs.
            if (hook == "Created") placements.Add(root.Transform.Position);
        });
        // Builds two copies ahead of need. The step and the empty journal show that they stay
        // inactive and run no hook while they wait.
        EngineObject.PrepareSpawns(template, 2);
        world.Host.Step();
        Assert.Empty(world.Journal);

        var first = EngineObject.Spawn(template, new Vector3(0f, 0f, 5f), Quaternion.Identity, 1f);
        var second = EngineObject.Spawn(template, new Vector3(0f, 0f, 9f), Quaternion.Identity, 1f);
        // One more than was prepared, so this spawn has to build its own copy, and it must behave
        // just like the other two.
        var third = EngineObject.Spawn(template, new Vector3(0f, 0f, 12f), Quaternion.Identity, 1f);
        world.Host.Step();

        Assert.NotSame(first, second);
        Assert.Equal([new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, 12f)], placements);
        // Created and Enabled run within each Spawn call, while the three FirstFrame hooks wait
        // for the step that follows.
        Assert.Equal(["Sparks.Created", "Sparks.Enabled", "Sparks.Created", "Sparks.Enabled", "Sparks.Created", "Sparks.Enabled",
            "Sparks.FirstFrame", "Sparks.FirstFrame", "Sparks.FirstFrame"], world.LifeCycle());
        Assert.True(third.ActiveInHierarchy);
    }

    [Fact]
    public void A_spawned_copy_destroyed_with_its_scene_is_not_handed_out_again()
    {
        using var world = new TestWorld();
        var template = new Template("Sparks", _ => { });
        var level = world.Runtime.Scenes.CreateScene("Level");
        world.Runtime.Scenes.SetActiveScene(level);
        // A lifetime of zero ends with the next frame, leaving an idle copy in the level's scene
        // that is ready for reuse.
        var spent = EngineObject.Spawn(template, Vector3.Zero, Quaternion.Identity, 0f);
        world.Host.Step();
        Assert.False(spent.ActiveSelf);

        // Unloading takes frames to complete, so the world must keep stepping until it is done.
        var unloading = world.Runtime.Scenes.UnloadAsync(level);
        Assert.True(world.Host.RunUntil(() => unloading.IsDone, maxFrames: 10));
        var fresh = EngineObject.Spawn(template, Vector3.Zero, Quaternion.Identity, 1f);

        Assert.True(spent.IsDestroyed);
        // The idle copy died with its scene, so the spawn must pass over it and build another.
        Assert.NotSame(spent, fresh);
        Assert.True(fresh.ActiveInHierarchy);
    }

    [Fact]
    public void Copies_prepared_for_a_level_whose_scene_went_are_prepared_again_for_the_next_one()
    {
        using var world = new TestWorld();
        // Counts the runs of the build callback, which is one for each copy made.
        var builds = 0;
        var template = new Template("Sparks", _ => builds++);
        var first = world.Runtime.Scenes.CreateScene("Level 1");
        world.Runtime.Scenes.SetActiveScene(first);
        EngineObject.PrepareSpawns(template, 2);
        var unloading = world.Runtime.Scenes.UnloadAsync(first);
        Assert.True(world.Host.RunUntil(() => unloading.IsDone, maxFrames: 10));

        var second = world.Runtime.Scenes.CreateScene("Level 2");
        world.Runtime.Scenes.SetActiveScene(second);
        // The first two copies went with their scene and must not count towards the two wanted
        // here, so two more are built, four in all.
        EngineObject.PrepareSpawns(template, 2);
        var preparedThen = builds;
        var spawned = EngineObject.Spawn(template, Vector3.Zero, Quaternion.Identity, 1f);
        EngineObject.Spawn(template, Vector3.Zero, Quaternion.Identity, 1f);

        Assert.Equal(4, preparedThen);
        // Both spawns used prepared copies, so the count has not risen since.
        Assert.Equal(preparedThen, builds);
        Assert.Same(second, spawned.Scene);
    }

    [Fact]
    public void A_template_needs_a_name()
    {
        // A name of blanks only is refused by the constructor itself, so this needs no world.
        Assert.Throws<ArgumentException>(() => new Template(" ", _ => { }));
    }
}
