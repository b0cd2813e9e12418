using System.Globalization;
using System.Numerics;
using Norvane.Core;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.Content;

/// <summary>
/// Builds a level scene from a checked level file, a piece per frame: the light, fog and sky with the
/// level manager; the track; the scenery and the track objects a few at a time; the runner at its
/// start; the finish line, rows and high-score marker. Each object comes from its template with its
/// authored values and is then validated. Last, the drawing of what is static (track, scenery, finish
/// line) is merged. A problem at a place in the file is thrown as a <see cref="LevelDataException"/>.
/// </summary>
public sealed class LevelBuilder
{
    public const string LogTag = "LevelBuilder";
    public const string LevelContainerName = "Level Container";
    public const string EnvironmentContainerName = "Environment";
    public const string EndingName = "Ending";
    public const string PlatformHolderName = "Platforms";
    public const string ObstacleHolderName = "Obstacles";

    /// <summary>How many objects are placed a frame, so a long level loads over several frames.</summary>
    public const int ObjectsPerFrame = 32;

    // How far outside the track's edge the high-score marker stands.
    private const float MarkerSideGap = 1f;

    // The steps besides the object batches: environment, track, runner, finish.
    private const int FixedSteps = 4;

    private readonly LevelDocument document;
    private readonly TemplateLibrary library;
    private Spline? spline;

    public LevelBuilder(LevelDocument document, TemplateLibrary library)
    {
        this.document = document;
        this.library = library;
    }

    private LevelFile Level => document.Level;

    private Spline Track => spline ?? throw new InvalidOperationException("The track is built first.");

    /// <summary>Where in the file the piece being built is written, to report a failure of the game's own there.</summary>
    public string BuildingPath { get; private set; } = "$";

    /// <summary>Builds the level, yielding its progress from 0 to 1 after each piece.</summary>
    public IEnumerable<float> Build()
    {
        var placements = Placements().ToList();
        var batches = (placements.Count + ObjectsPerFrame - 1) / ObjectsPerFrame;
        var steps = FixedSteps + batches;
        var done = 0;

        BuildingPath = "$.environment";
        var manager = BuildEnvironment();
        yield return (float)++done / steps;
        BuildingPath = "$.track";
        spline = TrackBuilder.Build(Level.m_Track);
        manager.m_VerticalFog = VerticalFogSheet.Build(Level.m_Track, TrackBuilder.LowestSurface(spline), Level.m_Environment.m_Fog.m_Color);
        yield return (float)++done / steps;

        var environment = new SceneObject(EnvironmentContainerName).Transform;
        var container = new SceneObject(LevelContainerName).Transform;
        var groups = Level.m_Groups.Select(group => NewGroup(group, container)).ToList();
        for (var batch = 0; batch < batches; batch++)
        {
            foreach (var (placement, path, group) in placements.Skip(batch * ObjectsPerFrame).Take(ObjectsPerFrame))
                Place(placement, path, group is { } index ? groups[index] : environment);
            yield return (float)++done / steps;
        }
        foreach (var group in groups) GateRow.Link(group);

        manager.m_Runner = PlaceRunner();
        yield return (float)++done / steps;
        BuildFinish(document.Finish);
        // Merging only makes drawing cheaper: a world nobody draws keeps its renderers as they are.
        if (Runtime.Current.Drawn) StaticBatching.Combine(Track.SceneObject.Scene);
        yield return 1f;
    }

    // Scenery first, then the groups' objects, each with its place in the file and its group.
    private IEnumerable<(LevelPlacement Placement, string Path, int? Group)> Placements()
    {
        for (var s = 0; s < Level.m_Scenery.Count; s++) yield return (Level.m_Scenery[s], $"$.scenery[{s}]", null);
        for (var g = 0; g < Level.m_Groups.Count; g++)
        {
            var objects = Level.m_Groups[g].m_Objects;
            for (var o = 0; o < objects.Count; o++) yield return (objects[o], $"$.groups[{g}].objects[{o}]", g);
        }
    }

    private LevelManager BuildEnvironment()
    {
        var environment = Level.m_Environment;
        RenderSettings.AmbientLight = environment.m_AmbientColor;
        RenderSettings.Fog = environment.m_Fog.m_Enabled;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = environment.m_Fog.m_Color;
        RenderSettings.FogStartDistance = environment.m_Fog.m_Start;
        RenderSettings.FogEndDistance = environment.m_Fog.m_End;
        RenderSettings.SkyTopColor = environment.m_Sky.m_Top;
        RenderSettings.SkyHorizonColor = environment.m_Sky.m_Horizon;
        RenderSettings.SkyBottomColor = environment.m_Sky.m_Bottom;
        RenderSettings.ClearColor = environment.m_Sky.m_Horizon;

        var sun = new SceneObject("Directional Light").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = environment.m_LightColor;
        sun.Intensity = environment.m_LightIntensity;
        sun.Transform.Rotation = Euler.ToQuaternion(environment.m_LightAngles);
        RenderSettings.Sun = sun;

        // The scene is not live while it builds, so the manager sees its authored values when created.
        var manager = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        manager.m_Light_1 = sun;
        manager.m_PoolObjectsContainer = new SceneObject("Pool Objects");
        return manager;
    }

    private Transform NewGroup(LevelGroup group, Transform container)
    {
        var name = string.IsNullOrWhiteSpace(group.m_Name) ? "Group" : group.m_Name;
        var groupObject = new SceneObject(name, container);
        groupObject.AddComponent<RunnerObjectGroup>();
        return groupObject.Transform;
    }

    private Runner PlaceRunner()
    {
        const string path = "$.runner";
        Runner? runner = null;
        Place(Level.m_Runner, path, null, copy =>
        {
            runner = copy.GetComponentInChildren<Runner>(includeInactive: true) ??
                throw new LevelDataException(path + ".template", $"the template '{Level.m_Runner.m_Template}' makes no runner.");
            runner.m_OffsetZ = ParameterOf(Level.m_Runner);
            if (runner.m_SplineController is { } follower) follower.Spline = Track;
        });
        return runner!;
    }

    private void BuildFinish(LevelFinish finish)
    {
        BuildingPath = "$.finish";
        var frame = Track.Evaluate(finish.m_Distance / Track.Length);
        var root = new SceneObject(EndingName);
        root.Transform.Position = frame.Position;
        root.Transform.Rotation = frame.Rotation;
        var ending = root.AddComponent<RunnerEndingGenerator>();
        ending.PlatformHolder = new SceneObject(PlatformHolderName, root.Transform).Transform;
        ending.ObstacleHolder = new SceneObject(ObstacleHolderName, root.Transform).Transform;
        ending.GeneratorPreset = PresetOf(finish);
        ending.LayOutRows(Level.m_Track.m_Width, (template, parent, values) =>
        {
            var copy = library.Instantiate(template.Name, parent, values);
            Validate(copy);
            return copy;
        });
        if (ending.Platforms[^1].SceneObject.GetComponentInChildren<EndingGroundController>(includeInactive: true) is null)
            throw new LevelDataException("$.finish.platformTemplate", string.Format(CultureInfo.InvariantCulture,
                "the template '{0}' makes no finish platform, so the level could never end.", finish.m_PlatformTemplate));
        Validate(library.Instantiate(FinishTemplates.FinishLine, root.Transform, AuthoredValues.Of((FinishTemplates.WidthValue, Level.m_Track.m_Width))));
        if (finish.m_HighScoreTemplate is { } marker) PlaceHighScoreMarker(marker, ending);
    }

    // Beside the track at the finish line; it finds its platform from there.
    private void PlaceHighScoreMarker(string template, RunnerEndingGenerator ending)
    {
        var copy = library.Instantiate(template, ending.Transform);
        copy.Transform.LocalPosition = new Vector3(-(Level.m_Track.m_Width / 2f + MarkerSideGap), 0f, 0f);
        if (copy.GetComponent<HighScoreController>() is { } controller) controller.m_RunnerEndingGenerator = ending;
        Validate(copy);
    }

    private GeneratorPreset PresetOf(LevelFinish finish)
    {
        var preset = new GeneratorPreset
        {
            Name = document.FileName,
            PlatformObject = library.Get(finish.m_PlatformTemplate).Template,
            HighScoreObject = finish.m_HighScoreTemplate is { } marker ? library.Get(marker).Template : null,
            ColorGradient = ColorGradient.Even(finish.m_Colors),
            EndingStartingPoint = finish.m_Start,
            ObjectRowCount = finish.m_Rows,
            DistanceBetweenPlatforms = finish.m_PlatformSpacing,
            m_StartHealth = finish.m_StartHealth,
            m_AddHealthPerRow = finish.m_HealthPerRow,
        };
        foreach (var ending in finish.m_EndingObjects)
            preset.EndingObjects.Add(new BaseEndingObject
            {
                ObjectTemplate = library.Get(ending.m_Template).Template,
                ObjectPerRow = ending.m_PerRow,
                DistanceBetweenObjects = ending.m_Spacing,
                PositionOffset = ending.m_Offset,
                Frequency = ending.m_Frequency,
                RowDistance = ending.m_RowDistance,
            });
        return preset;
    }

    /// <summary>A copy of the placement's template at its place on the track, prepared, then validated.</summary>
    private void Place(LevelPlacement placement, string path, Transform? parent, Action<SceneObject>? prepare = null)
    {
        BuildingPath = path;
        var values = placement.m_Values is null ? null : new AuthoredValues(placement.m_Values, path + ".values");
        var copy = library.Instantiate(placement.m_Template, parent, values);
        var frame = Track.Evaluate(ParameterOf(placement));
        copy.Transform.Position = frame.Position + frame.Right * placement.m_Offset + frame.Up * placement.m_Height;
        copy.Transform.Rotation = frame.Rotation * Euler.ToQuaternion(placement.m_Rotation);
        copy.Transform.LocalScale *= placement.Scale;
        prepare?.Invoke(copy);
        Validate(copy);
        if (values is null) return;
        foreach (var (key, problem) in values.Notes) Warn(values, key, problem);
        foreach (var key in values.UnreadKeys) Warn(values, key, $"the template '{placement.m_Template}' does not use the value '{key}'.");
    }

    private void Warn(AuthoredValues values, string key, string problem) =>
        Logger.LogWarning(LogTag, LevelFileException.Describe(document.FileName, document.Lines.LineOf(values.JsonPath + "." + key), problem));

    // The reader has checked the place lies on the track; a hair past its end is the end.
    private float ParameterOf(LevelPlacement placement)
    {
        var length = Track.Length;
        if (placement.m_Parameter is { } t) return t;
        var distance = placement.m_Distance ?? 0f;
        return length > 0f ? Math.Min(distance / length, 1f) : 0f;
    }

    // The authoring check each component runs when its level is built.
    private static void Validate(SceneObject copy)
    {
        foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true)) component.OnValidate();
    }
}
