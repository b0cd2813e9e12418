/*
 * Checks which hooks a component receives, in what order and in which frame, as its object is
 * created, switched, destroyed or fails. world.Record puts a HookRecorder on an object, which adds
 * an entry such as A.Frame to world.Journal for a hook, and its Then and Throws let a test act or
 * fail from inside one. world.LifeCycle leaves out the per-frame entries. Adding to an active
 * object, switching and enabling call their hooks at once, whereas first-frame hooks and
 * destruction wait for a step.
 */
namespace Norvane.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_component_goes_through_its_hooks_in_order_over_its_whole_life()
    {
        using var world = new TestWorld(frameTime: 0.02f);
        var body = new SceneObject("Body");
        world.Record(body, "A");
        world.Record(body, "B");
        // These four come from adding the components, before any step, and A is created and
        // enabled before B is added.
        Assert.Equal(["A.Created", "A.Enabled", "B.Created", "B.Enabled"], world.Journal);

        world.Journal.Clear();
        world.Host.Step();
        Assert.Equal(
            ["A.FirstFrame", "B.FirstFrame", "A.Frame", "B.Frame", "A.AfterFrame", "B.AfterFrame"],
            world.Journal);

        world.Journal.Clear();
        // The first frame had no physics step; from here on, with a frame time of 0.02, each frame
        // has one, ahead of the Frame hooks.
        world.Host.Step();
        Assert.Equal(
            ["A.PhysicsStep", "B.PhysicsStep", "A.Frame", "B.Frame", "A.AfterFrame", "B.AfterFrame"],
            world.Journal);

        world.Journal.Clear();
        // Destroy does not stop the coming frame, which still runs in full. The exit hooks follow
        // it, with both Disabled calls before the first Destroyed.
        EngineObject.Destroy(body);
        world.Host.Step();
        Assert.Equal(
            ["A.PhysicsStep", "B.PhysicsStep", "A.Frame", "B.Frame", "A.AfterFrame", "B.AfterFrame",
             "A.Disabled", "B.Disabled", "A.Destroyed", "B.Destroyed"],
            world.Journal);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void Toggling_the_object_repeats_enable_and_disable_but_creates_and_starts_once()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        world.Record(body, "A");
        world.Host.Step();
        for (var i = 0; i < 2; i++)
        {
            body.SetActive(false);
            world.Host.Step();
            body.SetActive(true);
            world.Host.Step();
        }

        Assert.Equal(
            ["A.Created", "A.Enabled", "A.FirstFrame", "A.Disabled", "A.Enabled", "A.Disabled", "A.Enabled"],
            world.LifeCycle());
        // Of five steps, two run while the object is off, which leaves 1 + 2 = 3.
        Assert.Equal(3, world.Journal.Count(e => e == "A.Frame"));
    }

    [Fact]
    public void A_disabled_component_on_an_active_object_is_created_but_runs_only_once_enabled()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        var recorder = world.Record(body, "A", enabled: false);
        world.Host.RunFrames(2);
        Assert.Equal(["A.Created"], world.Journal);
        Assert.False(recorder.IsActiveAndEnabled);

        // The setter calls the enable hook at once, but FirstFrame waits for the next step.
        recorder.Enabled = true;
        Assert.True(recorder.IsActiveAndEnabled);
        world.Host.Step();
        Assert.Equal(["A.Created", "A.Enabled", "A.FirstFrame", "A.Frame", "A.AfterFrame"], world.Journal);

        world.Journal.Clear();
        recorder.Enabled = false;
        world.Host.Step();
        Assert.Equal(["A.Disabled"], world.Journal);
    }

    [Fact]
    public void Components_of_an_inactive_object_wait_until_it_is_activated()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        // Switched off before anything is added, so even creation is held back. On activation B is
        // created but not enabled, since its own switch is off.
        body.SetActive(false);
        world.Record(body, "A");
        world.Record(body, "B", enabled: false);
        world.Host.Step();
        Assert.Empty(world.Journal);

        body.SetActive(true);
        Assert.Equal(["A.Created", "A.Enabled", "B.Created"], world.Journal);
    }

    [Fact]
    public void Activating_a_parent_runs_its_subtree_and_skips_children_switched_off_themselves()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        // With the parent off first, the hooks below it wait for the one SetActive(true). That
        // walk goes parent, child, grandchild and leaves out the object whose own switch is off.
        parent.SetActive(false);
        var child = new SceneObject("Child", parent.Transform);
        var grandchild = new SceneObject("Grandchild", child.Transform);
        var switchedOff = new SceneObject("Off", parent.Transform);
        switchedOff.SetActive(false);
        world.Record(parent, "P");
        world.Record(child, "C");
        world.Record(grandchild, "G");
        world.Record(switchedOff, "O");
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["P.Created", "P.Enabled", "C.Created", "C.Enabled", "G.Created", "G.Enabled"], world.Journal);
        Assert.True(grandchild.ActiveInHierarchy);
        Assert.False(switchedOff.ActiveInHierarchy);

        world.Journal.Clear();
        // Disabling also runs from the top down. It leaves the child's own switch on, so
        // ActiveSelf and ActiveInHierarchy part ways.
        parent.SetActive(false);
        Assert.Equal(["P.Disabled", "C.Disabled", "G.Disabled"], world.Journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_added_during_a_frame_runs_at_once_and_starts_on_the_next_frame_before_any_step()
    {
        using var world = new TestWorld(frameTime: 0.02f);
        var body = new SceneObject("Body");
        var spawner = world.Record(body, "A");
        spawner.Then = hook =>
        {
            // The frame check keeps the hook from spawning another object in later frames.
            if (hook == "Frame" && Time.FrameCount == 1) world.Record(new SceneObject("Spawned"), "S");
        };

        world.Host.Step();
        Assert.Equal(
            ["A.Created", "A.Enabled", "A.FirstFrame", "A.Frame", "S.Created", "S.Enabled", "A.AfterFrame"],
            world.Journal);

        world.Journal.Clear();
        // S was created in the middle of frame 1 and got no AfterFrame there. In frame 2 the
        // physics step comes before S has started, so it goes to A alone.
        world.Host.Step();
        Assert.Equal(
            ["A.PhysicsStep", "S.FirstFrame", "A.Frame", "S.Frame", "A.AfterFrame", "S.AfterFrame"],
            world.Journal);
    }

    [Fact]
    public void Enabling_a_later_component_from_a_creation_hook_creates_it_before_enabling_it()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        body.SetActive(false);
        var first = world.Record(body, "A");
        var second = world.Record(body, "B", enabled: false);
        // The walk reaches A first, and this hook enables B before the walk gets there. B must be
        // created on the spot, inside A's creation, and not again when the walk arrives.
        first.Then = hook =>
        {
            if (hook == "Created") second.Enabled = true;
        };

        body.SetActive(true);

        Assert.Equal(["A.Created", "B.Created", "B.Enabled", "A.Enabled"], world.Journal);
    }

    [Theory]
    [InlineData(true, true, new[] { "A.Disabled", "A.Destroyed" })]
    [InlineData(true, false, new[] { "A.Destroyed" })]
    [InlineData(false, true, new string[0])]
    public void Destroying_calls_the_destroy_hook_only_for_created_components(bool objectActive, bool componentEnabled, string[] expected)
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        body.SetActive(objectActive);
        var recorder = world.Record(body, "A", componentEnabled);
        world.Host.Step();
        // Drops the entry hooks so that the exit alone is compared. A component whose object was
        // off throughout was not created and gets no hook; one created but not enabled gets
        // Destroyed without Disabled.
        world.Journal.Clear();

        EngineObject.Destroy(body);
        world.Host.Step();

        Assert.Equal(expected, world.LifeCycle());
        Assert.True(recorder.IsDestroyed);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void An_object_deactivated_before_it_is_destroyed_is_not_disabled_twice()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        world.Record(body, "A");
        // The disable hook runs here, so the later destruction finds the component already
        // disabled and adds Destroyed alone.
        body.SetActive(false);
        EngineObject.Destroy(body);
        world.Host.Step();

        Assert.Equal(["A.Created", "A.Enabled", "A.Disabled", "A.Destroyed"], world.Journal);
    }

    [Theory]
    [InlineData("Created")]
    [InlineData("Enabled")]
    [InlineData("FirstFrame")]
    [InlineData("Frame")]
    [InlineData("PhysicsStep")]
    [InlineData("AfterFrame")]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on(string failingHook)
    {
        using var world = new TestWorld(frameTime: 0.02f);
        var body = new SceneObject("Body");
        // On an active object, Created and Enabled would have run before Record returned. Keeping
        // it off lets Throws be set in time.
        body.SetActive(false);
        world.Record(body, "A").Throws = failingHook;
        world.Record(body, "B");
        body.SetActive(true);

        world.Host.RunFrames(2);

        var failures = world.Logged(LogSeverity.Exception).ToList();
        // The recorder writes its entry before it throws, so entries and logged failures must
        // match: 2 for Frame over two frames, 1 for Created.
        Assert.Equal(world.Journal.Count(e => e == $"A.{failingHook}"), failures.Count);
        Assert.All(failures, m => Assert.Equal($"InvalidOperationException: A failed in {failingHook}", m.Text));
        Assert.All(failures, m => Assert.NotEmpty(m.StackTrace));
        // A must go on receiving its other hooks after one fails. PhysicsStep first comes in the
        // second frame, so one frame would not be enough.
        foreach (var hook in new[] { "Created", "Enabled", "FirstFrame", "Frame", "PhysicsStep", "AfterFrame" })
        {
            Assert.Contains($"A.{hook}", world.Journal);
            Assert.Contains($"B.{hook}", world.Journal);
        }
        Assert.Equal(2, world.Journal.Count(e => e == "B.Frame"));
    }

    [Theory]
    [InlineData("Disabled")]
    [InlineData("Destroyed")]
    public void A_throwing_exit_hook_still_lets_the_object_be_destroyed(string failingHook)
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        world.Record(body, "A").Throws = failingHook;
        world.Record(body, "B");
        EngineObject.Destroy(body);
        world.Host.Step();

        // The hook fails once, and that holds back neither B's exit nor the removal of the object
        // from the scene.
        Assert.Single(world.Logged(LogSeverity.Exception));
        Assert.True(body.IsDestroyed);
        Assert.Contains("B.Destroyed", world.Journal);
        Assert.Empty(world.Scene.RootObjects);
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_when_switched_back_on()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        var recorder = world.Record(body, "A");
        // The component has been enabled but not started. Its first frame stays owed through the
        // idle step and comes once it is back on.
        recorder.Enabled = false;
        world.Host.Step();
        recorder.Enabled = true;
        world.Host.Step();

        Assert.Equal(["A.Created", "A.Enabled", "A.Disabled", "A.Enabled", "A.FirstFrame"], world.LifeCycle());
        Assert.Single(world.Journal, "A.Frame");
    }

    [Fact]
    public void A_component_that_deactivates_its_object_while_enabling_stops_the_walk()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        body.SetActive(false);
        world.Record(body, "A").Then = hook =>
        {
            // This runs inside the outer SetActive(true). It disables A straight away, and the
            // outer walk must notice and stop, so B is not even created.
            if (hook == "Enabled") body.SetActive(false);
        };
        world.Record(body, "B");

        body.SetActive(true);
        world.Host.Step();

        Assert.Equal(["A.Created", "A.Enabled", "A.Disabled"], world.Journal);
        Assert.False(body.ActiveInHierarchy);
    }
}
