using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The track objects this content ships beside the runner's effectors: the barrier (an obstacle that
/// bounces the runner back), the finish platform and the high-score marker.
/// </summary>
public static class TrackObjectTemplates
{
    public const string Barrier = "Barrier";
    public const string EndingPlatform = "EndingPlatform";
    public const string HighScoreMarker = "HighScoreMarker";

    public const string WidthValue = "width";
    public const string ColorValue = "color";

    private const string Container = "Container";
    private const string Bar = "Bar";
    private const string Slab = "Slab";
    private const string Label = "Label";
    private const string MultiplierPrefix = "X";

    private const float BarrierWidth = 3f;
    private const float BarrierHeight = 1.3f;
    private const float BarrierDepth = 0.5f;
    private const float BarHeight = 0.45f;
    private const float BarrierPostRadius = 0.15f;

    // A platform sits a hair above the running surface and leaves a thin seam to the next one.
    private const float PlatformThickness = 0.3f;
    private const float PlatformLift = 0.02f;
    private const float PlatformFill = 0.96f;
    private const float LabelSize = 1.6f;
    private const float LabelLift = 0.05f;

    private const float MarkerPoleRadius = 0.08f;
    private const float MarkerPoleHeight = 3f;
    private static readonly Vector3 FlagSize = new(1.4f, 0.8f, 0.06f);
    private const float MarkerLabelSize = 0.45f;
    private const string MarkerText = "BEST";

    private static readonly Color BarrierRed = Color.FromBytes(255, 72, 88);
    private static readonly Color BarrierWhite = Color.FromBytes(250, 250, 250);
    private static readonly Color PlatformDefault = Color.FromBytes(255, 200, 60);
    private static readonly Color FlagYellow = Color.FromBytes(255, 212, 0);

    public static void Register(TemplateLibrary library)
    {
        library.Register(new Template(Barrier, BuildBarrier), ApplyBarrier);
        library.Register(new Template(EndingPlatform, BuildPlatform), ApplyPlatform);
        library.Register(new Template(HighScoreMarker, BuildMarker));
    }

    private static void BuildBarrier(SceneObject root)
    {
        root.Layer = GameLayers.InteractableIndex;
        var obstacle = root.AddComponent<Obstacle>();
        obstacle.m_InteractionLayers = LayerMask.Of(GameLayers.RunnerIndex);
        obstacle.m_InteractionTags = [GameTags.Player];
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(BarrierWidth, BarrierHeight, BarrierDepth);
        collider.Center = new Vector3(0f, BarrierHeight / 2f, 0f);
        obstacle.m_Colliders.Add(collider);

        var container = new SceneObject(Container, root.Transform);
        obstacle.m_Container = container;
        Part(container.Transform, Bar, Meshes.Box(new Vector3(BarrierWidth, BarHeight, BarrierDepth)), new Vector3(0f, BarrierHeight - BarHeight / 2f, 0f), BarrierRed);
        foreach (var side in new[] { -1f, 1f })
            Part(container.Transform, "Post", Meshes.Cylinder(BarrierPostRadius, BarrierHeight), new Vector3(side * BarrierWidth / 2f, BarrierHeight / 2f, 0f), BarrierWhite);
    }

    private static void ApplyBarrier(SceneObject root, AuthoredValues values)
    {
        var width = values.GetFloat(WidthValue, BarrierWidth);
        if (!(width > 0f)) throw new LevelDataException(values.JsonPath + "." + WidthValue, "the width must be a positive number.");
        root.Transform.Find(Container)!.LocalScale = new Vector3(width / BarrierWidth, 1f, 1f);
        var collider = root.GetComponent<BoxCollider>()!;
        collider.Size = collider.Size with { X = width };
        TemplateParts.Recolor(root.Transform.Find(Container)!.SceneObject, Bar, values.GetColor(ColorValue, BarrierRed));
    }

    private static void BuildPlatform(SceneObject root)
    {
        var slab = Part(root.Transform, Slab, Meshes.Box(new Vector3(LevelTrack.DefaultWidth, PlatformThickness, LevelFinish.DefaultPlatformSpacing * PlatformFill)),
            new Vector3(0f, PlatformLift - PlatformThickness / 2f, 0f), PlatformDefault);
        slab.SceneObject.Layer = GameLayers.GroundIndex;
        var label = new SceneObject(Label, root.Transform).AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(0f, PlatformLift + LabelLift, 0f);
        // Lying on the platform, read from above by the cameras behind the runner.
        label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        label.Size = LabelSize;
        label.Text = MultiplierPrefix + 1.ToString(CultureInfo.InvariantCulture);
    }

    private static void ApplyPlatform(SceneObject root, AuthoredValues values)
    {
        var width = values.GetFloat(RunnerEndingGenerator.WidthValue, LevelTrack.DefaultWidth);
        var length = values.GetFloat(RunnerEndingGenerator.LengthValue, LevelFinish.DefaultPlatformSpacing);
        var slab = root.Transform.Find(Slab)!.SceneObject.GetComponent<MeshRenderer>()!;
        slab.Mesh = Meshes.Box(new Vector3(width, PlatformThickness, length * PlatformFill));
        slab.Material!.Color = values.GetColor(RunnerEndingGenerator.ColorValue, PlatformDefault);
        var multiplier = values.GetInt(RunnerEndingGenerator.MultiplierValue, 1);
        root.Transform.Find(Label)!.SceneObject.GetComponent<WorldText>()!.Text = MultiplierPrefix + multiplier.ToString(CultureInfo.InvariantCulture);
    }

    private static void BuildMarker(SceneObject root)
    {
        Part(root.Transform, "Pole", Meshes.Cylinder(MarkerPoleRadius, MarkerPoleHeight), new Vector3(0f, MarkerPoleHeight / 2f, 0f), BarrierWhite);
        var flagCenter = new Vector3(FlagSize.X / 2f, MarkerPoleHeight - FlagSize.Y / 2f, 0f);
        Part(root.Transform, "Flag", Meshes.Box(FlagSize), flagCenter, FlagYellow);
        var label = new SceneObject(Label, root.Transform).AddComponent<WorldText>();
        label.Transform.LocalPosition = flagCenter - new Vector3(0f, 0f, FlagSize.Z);
        label.Size = MarkerLabelSize;
        label.Color = Color.Black;
        label.Text = MarkerText;
    }
}
