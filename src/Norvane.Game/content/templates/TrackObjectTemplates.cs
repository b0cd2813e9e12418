/*
 * Builds the barrier, the ending platform and the high-score marker, and registers them with the
 * library. A builder makes the default shape; for the barrier and the platform an apply callback
 * then fits that finished object to the level's values. The callbacks find their targets by part
 * name, by component or through references the builder stored, so a change to a builder's
 * structure must be carried into its callback. The marker takes no values and has no callback.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The track objects this content ships beside the runner's effectors: the barrier (an obstacle that
/// bounces the runner back), the finish platform and the high-score marker; registering them registers
/// the rest of the finish (<see cref="FinishTemplates"/>) too.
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

    private const float BarrierWidth = 3f;
    private const float BarrierHeight = 1.3f;
    private const float BarrierDepth = 0.5f;
    private const float BarHeight = 0.45f;
    private const float BarrierPostRadius = 0.15f;

    // A platform sits a hair above the running surface and leaves a thin seam to the next one.
    private const float PlatformThickness = 0.3f;
    /// <summary>
    /// Height of the platform's top face above its root; the label and the container for ending
    /// objects are measured from it too.
    /// </summary>
    private const float PlatformLift = 0.02f;
    private const float PlatformFill = 0.96f;
    private const float LabelSize = 1.6f;
    private const float LabelLift = 0.05f;
    private const float PlatformTriggerHeight = 2f;
    private const string EndingObjectContainer = "Ending Object Container";

    // How far toward white a platform's colour settles once it is lit.
    private const float LitShare = 0.45f;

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
        FinishTemplates.Register(library);
    }

    /// <summary>
    /// The root holds the trigger and the obstacle, while everything visible hangs under the
    /// container. ApplyBarrier relies on this split to stretch the looks without touching the
    /// collider.
    /// </summary>
    private static void BuildBarrier(SceneObject root)
    {
        root.Layer = GameLayers.InteractableIndex;
        var obstacle = TemplateParts.RunnerTrigger<Obstacle>(root, new Vector3(BarrierWidth, BarrierHeight, BarrierDepth));

        var container = new SceneObject(Container, root.Transform);
        obstacle.m_Container = container;
        // Hung from the top: the centre is at 1.3 - 0.225 = 1.075, so the bar's upper edge is
        // level with the posts and the trigger.
        Part(container.Transform, Bar, Meshes.Box(new Vector3(BarrierWidth, BarHeight, BarrierDepth)), new Vector3(0f, BarrierHeight - BarHeight / 2f, 0f), BarrierRed);
        // The posts are centred on the bar's ends, at 1.5 to either side, so they stick out 0.15
        // beyond the bar and the trigger.
        foreach (var side in new[] { -1f, 1f })
            Part(container.Transform, "Post", Meshes.Cylinder(BarrierPostRadius, BarrierHeight), new Vector3(side * BarrierWidth / 2f, BarrierHeight / 2f, 0f), BarrierWhite);
    }

    private static void ApplyBarrier(SceneObject root, AuthoredValues values)
    {
        var width = values.GetFloat(WidthValue, BarrierWidth);
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // widths; a plain "width <= 0" would let NaN through.
        if (!(width > 0f)) throw new LevelDataException(values.JsonPath + "." + WidthValue, "the width must be a positive number.");
        // The scale is relative to the built width: a width of 4.5 gives 4.5 / 3 = 1.5, which
        // moves the posts out to 2.25 and widens them in the same proportion.
        root.Transform.Find(Container)!.LocalScale = new Vector3(width / BarrierWidth, 1f, 1f);
        // The collider sits on the root, outside the scaled container, so it needs the width
        // itself. Height and depth stay as built, and the centre still fits because it depends on
        // height alone.
        var collider = root.GetComponent<BoxCollider>()!;
        collider.Size = collider.Size with { X = width };
        // The search starts at the container because the bar is its child, not the root's.
        TemplateParts.Recolor(root.Transform.Find(Container)!.SceneObject, Bar, values.GetColor(ColorValue, BarrierRed));
    }

    private static void BuildPlatform(SceneObject root)
    {
        // Left on the default layer: the runner still lands, and bullets fly over it to the objects ahead.
        var ground = TemplateParts.RunnerTrigger<EndingGroundController>(root,
            new Vector3(LevelTrack.DefaultWidth, PlatformTriggerHeight, LevelFinish.DefaultPlatformSpacing * PlatformFill));

        // The slab's centre lies at 0.02 - 0.15 = -0.13, which puts its top face at 0.02 and the
        // rest below the running surface.
        var slab = Part(root.Transform, Slab, Meshes.Box(new Vector3(LevelTrack.DefaultWidth, PlatformThickness, LevelFinish.DefaultPlatformSpacing * PlatformFill)),
            new Vector3(0f, PlatformLift - PlatformThickness / 2f, 0f), PlatformDefault);
        // Only the slab goes on the ground layer; the root with its trigger does not.
        slab.SceneObject.Layer = GameLayers.GroundIndex;
        ground.GraphicsRenderer = slab;
        var label = new SceneObject(Label, root.Transform).AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(0f, PlatformLift + LabelLift, 0f);
        // Lying on the platform, read from above by the cameras behind the runner.
        label.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        label.Size = LabelSize;
        ground.MultiplyText = label;

        var container = new SceneObject(EndingObjectContainer, root.Transform).Transform;
        container.LocalPosition = new Vector3(0f, PlatformLift, 0f);
        ground.m_EndingObjectContainer = container;
        ground.m_RefEndingObject = FinishTemplates.EndingObject;
        // Comes after the renderer and the label are assigned, and gives the platform a usable
        // colour and multiplier even if no values are applied.
        Prepare(ground, PlatformDefault, 1);
    }

    /// <summary>
    /// Fits the slab and the trigger to the same footprint. The mesh is replaced rather than the
    /// root scaled, so the thickness, the label and the ending objects' container are not
    /// stretched. The keys are RunnerEndingGenerator's, not the barrier's constants above. With a
    /// length of 10 the slab is 9.6 long, leaving 0.2 free at each end.
    /// </summary>
    private static void ApplyPlatform(SceneObject root, AuthoredValues values)
    {
        var width = values.GetFloat(RunnerEndingGenerator.WidthValue, LevelTrack.DefaultWidth);
        var length = values.GetFloat(RunnerEndingGenerator.LengthValue, LevelFinish.DefaultPlatformSpacing);
        var ground = root.GetComponent<EndingGroundController>()!;
        ((MeshRenderer)ground.GraphicsRenderer!).Mesh = Meshes.Box(new Vector3(width, PlatformThickness, length * PlatformFill));
        var trigger = root.GetComponent<BoxCollider>()!;
        // The centre set by RunnerTrigger stays right, since it is half the trigger's height and
        // the height doesn't change.
        trigger.Size = new Vector3(width, PlatformTriggerHeight, length * PlatformFill);
        Prepare(ground, values.GetColor(RunnerEndingGenerator.ColorValue, PlatformDefault), values.GetInt(RunnerEndingGenerator.MultiplierValue, 1));
    }

    // Rests in its colour and, landed on, flashes white and settles lit up.
    private static void Prepare(EndingGroundController ground, Color color, int multiplier)
    {
        ground.ChangeColor(color, multiplier);
        // Rebuilt with each colour change, as the end colour derives from the resting one: the
        // default (255, 200, 60) settles at about (255, 225, 148).
        ground.SelectionColorGradient = ColorGradient.Even([Color.White, Color.Lerp(color, Color.White, LitShare)]);
    }

    private static void BuildMarker(SceneObject root)
    {
        var marker = root.AddComponent<HighScoreController>();
        var container = new SceneObject(Container, root.Transform);
        marker.m_Container = container;
        Part(container.Transform, "Pole", Meshes.Cylinder(MarkerPoleRadius, MarkerPoleHeight), new Vector3(0f, MarkerPoleHeight / 2f, 0f), BarrierWhite);
        // Half the flag's width to the side and half its height below the pole's top, here (0.7,
        // 2.6, 0): the flag starts at the pole's axis and its upper edge is level with the pole's
        // end.
        var flagCenter = new Vector3(FlagSize.X / 2f, MarkerPoleHeight - FlagSize.Y / 2f, 0f);
        Part(container.Transform, "Flag", Meshes.Box(FlagSize), flagCenter, FlagYellow);
        var title = new SceneObject("Title", container.Transform).AddComponent<WorldText>();
        title.Transform.LocalPosition = flagCenter + new Vector3(0f, FlagSize.Y / 2f + MarkerLabelSize, 0f);
        title.Size = MarkerLabelSize;
        title.Text = MarkerText;
        var label = new SceneObject(Label, container.Transform).AddComponent<WorldText>();
        // Moved toward the approaching runner by the flag's full thickness, 0.06. The flag's face
        // is only 0.03 from its centre, so the text floats 0.03 in front instead of being buried
        // in the box.
        label.Transform.LocalPosition = flagCenter - new Vector3(0f, 0f, FlagSize.Z);
        label.Size = MarkerLabelSize;
        label.Color = Color.Black;
        marker.HighScoreText = label;
    }
}
