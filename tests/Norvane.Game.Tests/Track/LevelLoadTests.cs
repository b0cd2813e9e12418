/*
 * Loads level files into a running TrackWorld and compares the built scene with what the file
 * says. It covers shipped levels, generated ones and small texts written to a temporary
 * LevelFolder, including files that are broken or hold values that need a warning. In most tests a
 * path goes to LoadLevel, which returns the scene; log messages gather in world.Messages and are
 * checked there. AssertBuiltAsWritten holds the comparison shared by shipped and generated levels,
 * and Find looks up one component in a scene. The worlds that load a level are made without a
 * level manager, because the loaded scene brings its own.
 */
using Norvane.Content;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.Game.Tests.Track;

public sealed class LevelLoadTests
{
    /// <summary>Every level the game ships, as its level order lists them.</summary>
    public static TheoryData<string> ShippedLevels => new(ShippedLevelNames());

    /// <summary>
    /// Read from the level order file, so a level added to that list is tested without a change
    /// here. The callback drops what the reader reports while the cases are being listed.
    /// </summary>
    public static IEnumerable<string> ShippedLevelNames()
    {
        var order = Path.Combine(ContentFolder.Default, ContentFolder.TuningFolder, TuningFiles.LevelOrderFile);
        return TuningFile.Read<LevelOrderData>(order, _ => { }).m_LevelList;
    }

    /// <summary>
    /// The scene name doubles as the file name, with the extension added.
    /// </summary>
    public static string ShippedLevelPath(string sceneName) => Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder, sceneName + LevelFile.Extension);

    /// <summary>The shipped levels whose files place <paramref name="template"/> somewhere on the track.</summary>
    public static TheoryData<string> ShippedLevelsPlacing(string template) => new(ShippedLevelNames().Where(name =>
        LevelReader.Read(ShippedLevelPath(name), TemplateLibrary.CreateStandard()).Level.m_Groups
            .Any(group => group.m_Objects.Any(placed => placed.m_Template == template))));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Each_shipped_level_loads_with_its_runner_track_objects_scenery_and_finish(string sceneName)
    {
        using var world = new TrackWorld(withLevelManager: false);
        var path = Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder, sceneName + LevelFile.Extension);
        // The file is read a second time, apart from the load, to serve as the expected side of
        // the comparison.
        var file = LevelReader.Read(path, TemplateLibrary.Current).Level;

        var scene = world.LoadLevel(path);

        AssertBuiltAsWritten(scene, file);
        Assert.Contains(scene.RootObjects, root => root.GetComponentInChildren<SpeedEffector>() is not null);
        Assert.Contains(scene.RootObjects, root => root.GetComponentInChildren<JumpEffector>() is not null);
        // The time for a run at constant speed from the start to the end of the finish rows. At a
        // speed of 10, for example, the whole length would have to lie between 400 and 600.
        var seconds = (file.m_Finish!.m_Distance + file.m_Finish.Length) / new Parameters().m_RunnerSpeed;
        Assert.InRange(seconds, 40f, 60f);
        // A warning fails the test as well as an error, so a shipped file may not hold a value
        // that its template ignores.
        Assert.DoesNotContain(world.Messages, m => m.Severity != LogSeverity.Info);
    }

    [Theory]
    [InlineData(LevelPresets.Easy, 1)]
    [InlineData(LevelPresets.Medium, 7)]
    [InlineData(LevelPresets.Hard, 42)]
    public void A_generated_level_loads_like_an_authored_one(string preset, int seed)
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        var generated = LevelGenerator.Generate(LevelPresets.Find(preset)!, seed);
        world.Host.Step();
        var path = folder.Write("Generated", generated.ToJson());

        var scene = world.LoadLevel(path);

        // The expected level is read back from the written file, so the test covers the way
        // through JSON and not just the object in memory.
        AssertBuiltAsWritten(scene, LevelReader.Read(path, TemplateLibrary.Current).Level);
        Assert.NotEmpty(generated.m_Groups);
        Assert.DoesNotContain(world.Messages, m => m.Severity != LogSeverity.Info);
    }

    /// <summary>
    /// Levels are compared by their JSON text, which takes in the whole written content at once.
    /// </summary>
    [Fact]
    public void The_same_setting_and_seed_give_the_same_level_and_another_seed_another()
    {
        using var world = new TrackWorld();
        var preset = LevelPresets.Find(LevelPresets.Medium)!;

        var first = LevelGenerator.Generate(preset, 5).ToJson();
        var again = LevelGenerator.Generate(preset, 5).ToJson();
        var other = LevelGenerator.Generate(preset, 6).ToJson();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_level_loads_over_several_frames_with_rising_progress()
    {
        using var world = new TrackWorld(withLevelManager: false);
        var path = Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder, "Level3" + LevelFile.Extension);
        // The source is registered first; the load then asks for the scene by its name, which
        // matches the file name without its extension.
        world.Host.Runtime.Scenes.Register(new LevelSceneSource(path));
        var load = world.Host.Runtime.Scenes.LoadAsync("Level3");
        var seen = new List<float>();

        Assert.True(world.Host.RunUntil(() =>
        {
            // Progress is noted before the check for completion, so the list also holds the final
            // value that the last assertion reads.
            seen.Add(load.Progress);
            return load.IsDone;
        }, TrackWorld.MaxLevelLoadFrames));

        // Only the distinct values strictly between nothing and fully built count: they show that
        // the work was spread over frames and not done in one go.
        var building = seen.Where(progress => progress > 0f && progress < SceneSystem.BuiltProgress).Distinct().ToList();
        Assert.True(building.Count >= 5, $"Only {building.Count} steps of progress: {string.Join(", ", building)}.");
        // A list that equals its own sorted copy never falls; equal neighbours are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.False(load.Failed);
    }

    /// <summary>
    /// Covers broken syntax, an unknown template, a place beyond the track and a wrong value. Each
    /// of them must end in a loaded scene and not in an exception.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelTexts.MissingComma), 4)]
    [InlineData(nameof(LevelTexts.UnknownTemplate), 7)]
    [InlineData(nameof(LevelTexts.PastTheEnd), 5)]
    [InlineData(nameof(LevelTexts.WrongValue), 5)]
    public void A_level_that_cannot_be_played_loads_as_a_stand_in_and_logs_its_file_and_line(string textName, int line)
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        var path = folder.Write("Broken", (string)typeof(LevelTexts).GetField(textName)!.GetValue(null)!);

        var scene = world.LoadLevel(path);

        var failure = Assert.Single(scene.RootObjects, root => root.GetComponent<LevelLoadFailure>() is not null);
        Assert.Contains($"'{path}', line {line}: ", failure.GetComponent<LevelLoadFailure>()!.m_Problem);
        Assert.Contains(scene.RootObjects, root => root.GetComponent<LevelManager>() is not null);
        Assert.DoesNotContain(scene.RootObjects, root => root.GetComponentInChildren<Runner>(includeInactive: true) is not null);
        var logged = Assert.Single(world.Messages, m => m.Severity != LogSeverity.Info);
        Assert.Equal(LogSeverity.Error, logged.Severity);
        Assert.Contains($"'{path}', line {line}: ", logged.Text);
    }

    [Fact]
    public void A_value_no_template_reads_is_reported_as_a_warning_at_its_line()
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        var path = folder.Write("Misspelt", LevelTexts.Valid.Replace("\"speed\": 2", "\"spede\": 2", StringComparison.Ordinal));

        world.LoadLevel(path);

        var warning = Assert.Single(world.Messages, m => m.Severity != LogSeverity.Info);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains($"'{path}', line 6: the template 'SpeedEffector' does not use the value 'spede'.", warning.Text);
    }

    /// <summary>
    /// A lock can be a value of a gate or an obstacle of its own, each with its own key for the
    /// number of plates. Both must be capped in the same way.
    /// </summary>
    [Theory]
    [InlineData("RopeGate", "lock")]
    [InlineData("GateLock", "plates")]
    public void A_lock_taller_than_its_template_holds_is_capped_with_a_warning_at_its_line(string template, string key)
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        // The new entry takes the place of the barrier on its single line, so the warning has to
        // name that line, 7. Doubled braces stand for single ones in the interpolated string.
        var path = folder.Write("TallLock", LevelTexts.Valid.Replace(
            "{ \"template\": \"Barrier\", \"t\": 0.5, \"offset\": -2.5, \"values\": { \"width\": 5 } },",
            $"{{ \"template\": \"{template}\", \"t\": 0.5, \"values\": {{ \"{key}\": 12 }} }},", StringComparison.Ordinal));

        var scene = world.LoadLevel(path);

        // Too many plates is a warning and not a failure: the level is still built, with the 12
        // plates cut to MaxPlates.
        Assert.DoesNotContain(scene.RootObjects, root => root.GetComponent<LevelLoadFailure>() is not null);
        var gateLock = scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<ObstacleGateLock>()).Single();
        Assert.Equal(ObstacleTemplates.MaxPlates, gateLock.truePlates);
        var warning = Assert.Single(world.Messages, m => m.Severity != LogSeverity.Info);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains($"'{path}', line 7: a lock holds at most {ObstacleTemplates.MaxPlates} plates", warning.Text);
    }

    [Fact]
    public void Objects_stand_at_their_place_along_and_beside_the_track_with_their_values()
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();

        var scene = world.LoadLevel(folder.Write("Valid", LevelTexts.Valid));

        var speed = Find<SpeedEffector>(scene);
        Assert.Equal((SpeedEffector.Operator.Multiply, 2f), (speed.m_Operator, speed.m_Speed));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 20f), speed.Transform.Position);
        var barrier = Find<Obstacle>(scene);
        // The barrier is written with t 0.5 and offset -2.5: half way along the track is z 50, and
        // the offset becomes x. Its width value of 5 becomes the x size of the collider below.
        Assert.Equal(new System.Numerics.Vector3(-2.5f, 0f, 50f), barrier.Transform.Position);
        Assert.Equal(5f, barrier.GetComponent<BoxCollider>()!.Size.X);
        var tree = scene.RootObjects.Single(root => root.Name == LevelBuilder.EnvironmentContainerName).Transform.GetChild(0);
        // The angle is rounded because turning a rotation back into degrees leaves small floating
        // point errors.
        Assert.Equal((45f, 1.5f), (MathF.Round(tree.EulerAngles.Y, 3), tree.LocalScale.X));
        var ending = Find<RunnerEndingGenerator>(scene);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 70f), ending.Transform.Position);
        Assert.Equal(4, ending.Platforms.Count);
    }

    /// <summary>
    /// Merging must change how things are drawn but not what is drawn, so the test checks both the
    /// switched-off renderers and the triangle count.
    /// </summary>
    [Fact]
    public void The_track_scenery_and_finish_line_draw_through_the_static_batch_and_what_moves_draws_itself()
    {
        using var world = new TrackWorld(withLevelManager: false);
        var path = Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder, "Level1" + LevelFile.Extension);

        var scene = world.LoadLevel(path);

        var track = scene.RootObjects.Single(root => root.Name == TrackBuilder.TrackName);
        var scenery = scene.RootObjects.Single(root => root.Name == LevelBuilder.EnvironmentContainerName);
        var finishLine = Find<FinishController>(scene).SceneObject;
        // Inactive children are included, so a hidden piece that was left out of the merge would
        // show up here.
        var still = new[] { track, scenery, finishLine }.SelectMany(root => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        var batch = scene.RootObjects.Single(root => root.Name == StaticBatching.BatchName).GetComponentsInChildren<MeshRenderer>();
        // The merged pieces keep their renderers, switched off; left on, they would be drawn
        // twice.
        Assert.All(still, renderer => Assert.False(renderer.Enabled));
        // Equal triangle sums show that no mesh was lost or merged twice.
        Assert.Equal(still.Sum(renderer => renderer.Mesh!.TriangleCount), batch.Sum(renderer => renderer.Mesh!.TriangleCount));
        Assert.True(batch.Count > 1, "The track is merged in pieces along it.");
        // Objects in the level container move or vanish during play, so their own renderers must
        // stay on.
        var moving = scene.RootObjects.Single(root => root.Name == LevelBuilder.LevelContainerName).GetComponentsInChildren<MeshRenderer>();
        Assert.All(moving, renderer => Assert.True(renderer.Enabled));
        // The ending ground must still be registered as a renderer of its own, outside the batch.
        Assert.Contains(Find<EndingGroundController>(scene).GraphicsRenderer, RenderRegistry.Current.MeshRenderers);
    }

    [Fact]
    public void A_level_built_in_a_world_nobody_draws_keeps_its_renderers_unmerged()
    {
        using var world = new TrackWorld(withLevelManager: false);
        // Has to be set before the load, since the choice whether to merge is made while the level
        // is built.
        world.Host.Runtime.Drawn = false;
        var path = Path.Combine(ContentFolder.Default, ContentFolder.LevelsFolder, "Level1" + LevelFile.Extension);

        var scene = world.LoadLevel(path);

        // Without a batch the track's own renderers have to stay enabled.
        Assert.DoesNotContain(scene.RootObjects, root => root.Name == StaticBatching.BatchName);
        var track = scene.RootObjects.Single(root => root.Name == TrackBuilder.TrackName);
        Assert.All(track.GetComponentsInChildren<MeshRenderer>(), renderer => Assert.True(renderer.Enabled));
    }

    /// <summary>
    /// Searches the roots in order, inactive objects included, and returns the first match. First
    /// throws if the scene has none, so callers need no null check.
    /// </summary>
    private static T Find<T>(Scene scene) where T : class =>
        scene.RootObjects.Select(root => root.GetComponentInChildren<T>(includeInactive: true)).First(found => found is not null)!;

    /// <summary>
    /// Expects the level to have just been loaded, because the runner is taken from the static
    /// LevelManager.Instance and not from the scene passed in.
    /// </summary>
    private static void AssertBuiltAsWritten(Scene scene, LevelFile file)
    {
        var runner = LevelManager.Instance!.m_Runner;
        Assert.NotNull(runner);
        var track = scene.RootObjects.Single(root => root.Name == TrackBuilder.TrackName).GetComponent<Spline>()!;
        // The runner must follow the very spline that stands in the scene; an equal copy would not
        // do.
        Assert.Same(track, runner.m_SplineController!.Spline);
        Assert.Equal(file.m_Track.m_Points, track.Points.Select(point => point.Position));

        var groups = scene.RootObjects.Single(root => root.Name == LevelBuilder.LevelContainerName).GetComponentsInChildren<RunnerObjectGroup>();
        // Counts are compared group by group and in order, so an object missing from one group
        // cannot be hidden by an extra one in another.
        Assert.Equal(file.m_Groups.Select(group => group.m_Objects.Count), groups.Select(group => group.Transform.ChildCount));
        var scenery = scene.RootObjects.Single(root => root.Name == LevelBuilder.EnvironmentContainerName).Transform;
        Assert.Equal(file.m_Scenery.Count, scenery.ChildCount);
        var ending = Find<RunnerEndingGenerator>(scene);
        // One platform is built for each finish row.
        Assert.Equal(file.m_Finish!.m_Rows, ending.Platforms.Count);
    }
}
