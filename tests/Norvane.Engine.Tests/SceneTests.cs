/*
 * Exercises loading, unloading and activating scenes through SceneManager, with frames advanced by
 * hand. A test registers a source, requests an operation, then steps the host, because queued work
 * only finishes as frames run. Recorder components write their hooks to the world's journal, which
 * is how the tests check order. TestWorld starts with one loaded, active scene, so scene counts
 * include it unless it has been unloaded.
 */
namespace Norvane.Engine.Tests;

public class SceneTests
{
    /// <summary>Builds one recorded root object per step, reporting the given progress after each.</summary>
    private sealed class SteppedSource(string name, List<string> journal, params float[] steps) : SceneSource(name)
    {
        /// <summary>
        /// Runs lazily: each yield hands back a progress value and pauses the build, so the next
        /// object is not created until the loader asks for another step. The object and its journal
        /// label share one name, such as Big0.
        /// </summary>
        protected internal override IEnumerable<float> Build(Scene scene)
        {
            for (var i = 0; i < steps.Length; i++)
            {
                new SceneObject($"{Name}{i}").AddComponent(new HookRecorder(journal, $"{Name}{i}"));
                yield return steps[i];
            }
        }
    }

    /// <summary>
    /// The lambda runs at load time, not here, so each load of the name builds a fresh root. The
    /// object is called "LevelRoot" for "Level", but its journal entries carry the bare name, as in
    /// "Level.Created".
    /// </summary>
    private static void RegisterRecorded(TestWorld world, string name) =>
        SceneManager.Register(new CodeSceneSource(name, _ => world.Record(new SceneObject(name + "Root"), name)));

    [Fact]
    public void An_additive_load_reports_progress_over_frames_and_goes_live_at_the_end()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "Level");
        var completed = 0;

        var operation = SceneManager.LoadSceneAsync("Level");
        operation.Completed += _ => completed++;
        var progress = new List<float> { operation.Progress };
        // The cap of 10 samples keeps a load that never finishes from hanging the test; the IsDone
        // assertion below then fails instead.
        while (!operation.IsDone && progress.Count < 10)
        {
            world.Host.Step();
            progress.Add(operation.Progress);
            // During the load the scene and its root already exist, but the root is inactive and
            // has had no hooks, so half-built content stays out of play.
            if (!operation.IsDone)
            {
                Assert.False(operation.Scene!.IsLoaded);
                Assert.DoesNotContain("Level.Created", world.Journal);
                Assert.False(operation.Scene.RootObjects[0].ActiveInHierarchy);
            }
        }

        // Distinct drops repeated readings, leaving the three levels passed through. Comparing the
        // raw list with its sorted copy then shows that progress never falls.
        Assert.Equal([0f, SceneSystem.BuiltProgress, 1f], progress.Distinct());
        Assert.Equal(progress.Order(), progress);
        Assert.True(operation.IsDone);
        Assert.False(operation.Failed);
        Assert.Equal(1, completed);
        var scene = operation.Scene!;
        Assert.True(scene.IsLoaded);
        Assert.Equal(["Level.Created", "Level.Enabled"], world.Journal);
        // An additive load does not take over the active role; the world's first scene keeps it.
        Assert.Same(world.Scene, SceneManager.ActiveScene);
        Assert.Same(scene, scene.RootObjects[0].Scene);
    }

    [Fact]
    public void A_source_built_in_steps_reports_its_own_progress_scaled_below_live()
    {
        using var world = new TestWorld();
        SceneManager.Register(new SteppedSource("Big", world.Journal, 0.25f, 0.5f, 1f));
        var operation = SceneManager.LoadSceneAsync("Big");
        var progress = new List<float>();

        // The condition doubles as a sampler: it records progress each time it is evaluated,
        // including the final evaluation that sees the load done.
        Assert.True(world.Host.RunUntil(() =>
        {
            progress.Add(operation.Progress);
            return operation.IsDone;
        }, 20));

        // Source progress is scaled by 0.9, so 0.25 reads as 0.225, 0.5 as 0.45 and 1 as 0.9; 1 is
        // reached only once the scene is live. Rounding removes float noise before the exact
        // comparison.
        Assert.Equal([0f, 0.225f, 0.45f, 0.9f, 1f], progress.Distinct().Select(p => MathF.Round(p, 4)));
        // Each object gets both Created and Enabled before the next object gets either, in build
        // order.
        Assert.Equal(["Big0.Created", "Big0.Enabled", "Big1.Created", "Big1.Enabled", "Big2.Created", "Big2.Enabled"], world.Journal);
        Assert.Equal(3, operation.Scene!.RootCount);
    }

    [Fact]
    public void Scenes_are_counted_and_found_by_index_and_name_in_load_order()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "A");
        RegisterRecorded(world, "B");
        var a = world.Host.LoadScene("A");
        var loadingB = SceneManager.LoadSceneAsync("B");
        world.Host.Step();

        // The three are the world's own scene, A, and B, which is counted and can be found by name
        // one frame after its load was requested.
        Assert.Equal(3, SceneManager.SceneCount);
        Assert.Same(world.Scene, SceneManager.GetSceneAt(0));
        Assert.Same(a, SceneManager.GetSceneAt(1));
        Assert.Same(loadingB.Scene, SceneManager.GetSceneAt(2));
        Assert.Same(a, SceneManager.GetSceneByName("A"));
        Assert.Same(loadingB.Scene, SceneManager.GetSceneByName("B"));
        Assert.Null(SceneManager.GetSceneByName("C"));
    }

    [Fact]
    public void Loading_the_same_source_twice_makes_two_scenes()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "Level");

        var first = world.Host.LoadScene("Level");
        var second = world.Host.LoadScene("Level");

        Assert.NotSame(first, second);
        // Both scenes have the same name, so the handle is what tells them apart.
        Assert.NotEqual(first.Handle, second.Handle);
        Assert.Equal(3, SceneManager.SceneCount);
    }

    [Fact]
    public void A_single_load_keeps_the_old_scenes_running_until_the_new_one_is_live_then_closes_them_first()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "Level");
        RegisterRecorded(world, "Other");
        world.Host.LoadScene("Other");
        var old = world.Record(new SceneObject("Old"), "Old");
        world.Host.Step();
        // Clearing the journal drops the setup's hooks, so the entries below come from the load
        // alone.
        world.Journal.Clear();

        var operation = SceneManager.LoadSceneAsync("Level", LoadMode.Single);
        var activeScenes = new List<Scene?>();
        world.Host.RunUntil(() =>
        {
            // Sampling the active scene throughout the load lets the later check prove there is no
            // moment without one during the switch.
            activeScenes.Add(SceneManager.ActiveScene);
            return operation.IsDone;
        }, 20);

        var framesOfOld = world.Journal.Count(e => e == "Old.Frame");
        Assert.True(framesOfOld >= 2, $"the old scene ran {framesOfOld} frames during the load");
        string[] expected = ["Other.Disabled", "Old.Disabled", "Other.Destroyed", "Old.Destroyed", "Level.Created", "Level.Enabled"];
        // Both sides are sorted, so this checks only which hooks ran, not their order. The two
        // index checks after it pin the order that matters: old objects are destroyed before new
        // ones are created.
        Assert.Equal(expected.Order(), world.LifeCycle().Order());
        Assert.True(world.Journal.IndexOf("Old.Destroyed") < world.Journal.IndexOf("Level.Created"));
        Assert.True(world.Journal.IndexOf("Other.Destroyed") < world.Journal.IndexOf("Level.Created"));
        Assert.All(activeScenes, Assert.NotNull);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Same(operation.Scene, SceneManager.ActiveScene);
        Assert.True(world.Scene.IsUnloaded);
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void Unloading_a_scene_disables_and_destroys_its_objects_at_the_end_of_the_frame()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "Level");
        var scene = world.Host.LoadScene("Level");
        var root = scene.RootObjects[0];
        // Parenting to the root puts the child in the level's scene, so unloading has a hierarchy
        // to take down.
        var child = new SceneObject("Child", root.Transform);
        world.Record(child, "Child");
        world.Host.Step();
        world.Journal.Clear();

        var operation = SceneManager.UnloadSceneAsync(scene);
        // The request alone changes nothing yet; the unload completes within the next step.
        Assert.False(operation.IsDone);
        world.Host.Step();

        Assert.True(operation.IsDone);
        Assert.False(operation.Failed);
        // The whole hierarchy is disabled, parent first, before anything in it is destroyed.
        Assert.Equal(["Level.Disabled", "Child.Disabled", "Level.Destroyed", "Child.Destroyed"], world.LifeCycle());
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(scene.IsUnloaded);
        Assert.False(scene.IsLoaded);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Null(SceneManager.GetSceneByName("Level"));
    }

    [Fact]
    public void Unloading_by_name_finds_the_loaded_scene()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "Level");
        world.Host.LoadScene("Level");

        var operation = SceneManager.UnloadSceneAsync("Level");
        world.Host.Step();

        Assert.True(operation.IsDone);
        Assert.False(operation.Failed);
        Assert.Null(SceneManager.GetSceneByName("Level"));
    }

    [Fact]
    public void Unloading_the_active_scene_hands_the_role_to_the_first_other_loaded_scene()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "A");
        RegisterRecorded(world, "B");
        var a = world.Host.LoadScene("A");
        world.Host.LoadScene("B");

        SceneManager.UnloadSceneAsync(world.Scene);
        world.Host.Step();

        // With the world's scene gone, A and B remain, and A wins because it was loaded earlier.
        Assert.Same(a, SceneManager.ActiveScene);
        Assert.Same(a, new SceneObject("Fresh").Scene);
    }

    [Fact]
    public void The_active_scene_receives_new_objects_and_must_be_loaded()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "Level");
        var level = world.Host.LoadScene("Level");
        // A second scene from the same source is loaded only to be unloaded, giving a reference to
        // a scene that can no longer be activated.
        var unloaded = world.Host.LoadScene("Level");
        SceneManager.UnloadSceneAsync(unloaded);
        world.Host.Step();

        Assert.True(SceneManager.SetActiveScene(level));
        Assert.False(SceneManager.SetActiveScene(unloaded));

        // The refused call returns false and leaves the earlier choice in place.
        Assert.Same(level, SceneManager.ActiveScene);
        Assert.Same(level, new SceneObject("Fresh").Scene);
    }

    [Fact]
    public void Objects_built_by_a_source_go_into_the_scene_being_built_not_the_active_one()
    {
        using var world = new TestWorld();
        // The source ignores its scene argument and creates a plain object, so where it lands
        // depends on the engine directing new objects to the scene under construction.
        SceneManager.Register(new CodeSceneSource("Level", _ => new SceneObject("Built")));

        var scene = world.Host.LoadScene("Level");

        Assert.Equal("Built", Assert.Single(scene.RootObjects).Name);
        Assert.Empty(world.Scene.RootObjects);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_with_an_error()
    {
        using var world = new TestWorld();

        var operation = SceneManager.LoadSceneAsync("Nowhere");
        world.Host.Step();

        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        Assert.Null(operation.Scene);
        Assert.Single(world.Logged(LogSeverity.Error), m => m.Text.Contains("'Nowhere'"));
        Assert.Equal(1, SceneManager.SceneCount);
        // The asynchronous request reports failure through its operation, whereas the host's
        // LoadScene throws.
        Assert.Throws<InvalidOperationException>(() => world.Host.LoadScene("Nowhere"));
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_fails_with_a_warning()
    {
        using var world = new TestWorld();

        var byName = SceneManager.UnloadSceneAsync("Nowhere");
        SceneManager.UnloadSceneAsync(world.Scene);
        // The first request for this scene is still pending, so a second one is refused at once.
        // Three requests thus give two warnings: the unknown name and the repeat.
        var twice = SceneManager.UnloadSceneAsync(world.Scene);
        world.Host.Step();

        Assert.True(byName.IsDone);
        Assert.True(byName.Failed);
        Assert.True(twice.Failed);
        Assert.Equal(2, world.Logged(LogSeverity.Warning).Count());
    }

    [Fact]
    public void A_scene_unloaded_while_it_loads_goes_live_first_so_its_objects_get_their_whole_life()
    {
        using var world = new TestWorld();
        RegisterRecorded(world, "Level");
        var load = SceneManager.LoadSceneAsync("Level");
        // One step is enough for the operation to have a scene to pass on, while the load is still
        // under way.
        world.Host.Step();

        var unload = SceneManager.UnloadSceneAsync(load.Scene!);
        world.Host.RunUntil(() => unload.IsDone, 10);

        Assert.True(load.IsDone);
        Assert.False(unload.Failed);
        // The unload waits for the load, so each Created and Enabled is matched by a Disabled and
        // Destroyed.
        Assert.Equal(["Level.Created", "Level.Enabled", "Level.Disabled", "Level.Destroyed"], world.LifeCycle());
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void A_source_that_throws_fails_its_load_and_leaves_no_scene_behind()
    {
        using var world = new TestWorld();
        SceneManager.Register(new CodeSceneSource("Broken", _ =>
        {
            // An object is built before the throw so that there is partial content to discard.
            world.Record(new SceneObject("Half"), "Half");
            throw new InvalidOperationException("bad level file");
        }));

        var operation = SceneManager.LoadSceneAsync("Broken");
        world.Host.RunFrames(3);

        Assert.True(operation.Failed);
        Assert.Single(world.Logged(LogSeverity.Exception), m => m.Text.Contains("bad level file"));
        Assert.Equal(1, SceneManager.SceneCount);
        // The half-built object never went live, so it gets no hooks at all, not even Destroyed.
        Assert.Empty(world.LifeCycle());
        // Unlike a load of an unknown name, this operation does have a scene, already marked
        // unloaded.
        Assert.True(operation.Scene!.IsUnloaded);
    }

    [Fact]
    public void A_scene_created_in_code_is_loaded_at_once_and_the_first_becomes_active()
    {
        // A bare host is used because TestWorld would already have an active scene. Without one,
        // creating an object throws, since it has nowhere to go.
        using var host = new HeadlessHost();
        Assert.Null(SceneManager.ActiveScene);
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Nowhere"));

        var first = SceneManager.CreateScene("First");
        var second = SceneManager.CreateScene("Second");

        Assert.True(first.IsLoaded);
        Assert.True(second.IsLoaded);
        Assert.Same(first, SceneManager.ActiveScene);
        // No step is run before this check: an object made in a loaded scene is active at once.
        Assert.True(new SceneObject("Here").ActiveInHierarchy);
    }
}
