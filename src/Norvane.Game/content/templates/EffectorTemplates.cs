/*
 * Builds three trigger pieces and lets a level tune them. Each Build method calls Effector to put
 * the effector component, trigger and an empty container on the root, sets the defaults, then
 * hangs its meshes under that container with Part, using materials from Glowing. Register pairs
 * each template with an Apply method, which finds the same component on a copy and overwrites only
 * the settings the level gives. Apply therefore depends on Build having run, and the defaults live
 * on the component rather than in the Apply methods.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The track pieces that start the runner's motions: a speed pad with chevrons, a jump pad with an up
/// arrow and a fly arch. Each glows in its own colour, reacts to the runner's collider (layer
/// <see cref="GameLayers.Runner"/>, tag <see cref="GameTags.Player"/>) through a trigger over the lane,
/// and takes its authored values from a level: "duration", "height", "recover", "speed",
/// "continuous", "operator".
/// </summary>
public static class EffectorTemplates
{
    public const string SpeedName = "SpeedEffector";
    public const string JumpName = "JumpEffector";
    public const string FlyName = "FlyEffector";

    /// <summary>
    /// The duration is read by all three pieces, the height by jump and fly, recover by fly alone,
    /// and the last three keys by the speed pad alone.
    /// </summary>
    public const string DurationKey = "duration";
    public const string HeightKey = "height";
    public const string RecoverKey = "recover";
    public const string SpeedKey = "speed";
    public const string ContinuousKey = "continuous";
    public const string OperatorKey = "operator";

    // What a piece does when a level gives it no values.
    private const float DefaultSpeedChange = 5f;
    /// <summary>
    /// How long the effect lasts; each Build method stores its own duration in m_EffectDuration,
    /// where the matching Apply method picks it up as the fallback.
    /// </summary>
    private const float DefaultSpeedDuration = 2f;
    private const float DefaultJumpHeight = 3f;
    private const float DefaultJumpDuration = 0.3f;
    private const float DefaultFlyHeight = 4f;
    private const float DefaultFlyDuration = 3f;

    // Pads lie across the lane; the trigger reaches up to catch a runner in the air above the pad.
    private static readonly Vector3 PadSize = new(3f, 0.1f, 2.5f);
    /// <summary>
    /// Same footprint as PadSize, but 2.5 tall instead of 0.1.
    /// </summary>
    private static readonly Vector3 PadTriggerSize = new(3f, 2.5f, 2.5f);
    /// <summary>
    /// Long along z before it is turned. Half the length times the sine of the turn, 0.55 * 0.643 =
    /// 0.354, matches ChevronSpread, which is what makes the two bars meet on the centre line;
    /// change one of the three and the others must follow.
    /// </summary>
    private static readonly Vector3 ChevronSize = new(0.25f, 0.06f, 1.1f);
    private const float ChevronTurn = 40f;
    private const float ChevronSpread = 0.35f;
    /// <summary>
    /// Middles of the two rows along z. A turned bar reaches about 0.42 either way, so the rows
    /// cover -1.02 to -0.18 and -0.02 to 0.82, inside the pad's 1.25.
    /// </summary>
    private static readonly float[] ChevronRows = [-0.6f, 0.4f];
    private const float JumpPadRadius = 1.3f;
    private const float JumpPadHeight = 0.15f;
    private const float JumpRingRadius = 0.9f;
    private const float JumpRingHeight = 0.08f;
    private const float ArrowRadius = 0.35f;
    private const float ArrowHeight = 0.6f;
    private const float ArrowShaftRadius = 0.14f;
    private const float ArrowShaftHeight = 0.5f;
    /// <summary>
    /// With the pillars 1.8 off centre and 0.3 wide, the opening is 3.3, the width of the veil and
    /// the trigger, and the outer edges are 3.9 apart, the length of the beam.
    /// </summary>
    private static readonly Vector3 PillarSize = new(0.3f, 3.2f, 0.3f);
    private const float PillarSpread = 1.8f;
    private static readonly Vector3 BeamSize = new(3.9f, 0.35f, 0.35f);
    private static readonly Vector3 VeilSize = new(3.3f, 3.2f, 0.05f);
    private static readonly Vector3 ArchTriggerSize = new(3.3f, 3.2f, 1f);
    private static readonly Vector3 WingSize = new(1.8f, 0.3f, 0.3f);
    private const float WingTurn = 35f;

    /// <summary>
    /// Share of a part's colour that it gives off as light.
    /// </summary>
    private const float Glow = 0.6f;
    private const float VeilAlpha = 0.35f;
    private static readonly Color SpeedColor = Color.FromBytes(0, 230, 160);
    private static readonly Color JumpColor = Color.FromBytes(255, 150, 0);
    private static readonly Color FlyColor = Color.FromBytes(170, 90, 255);
    private static readonly Color FrameColor = Color.White;

    /// <summary>
    /// The template holds only the build step; a level's values reach the piece through the Apply
    /// method that Register adds.
    /// </summary>
    public static Template CreateSpeed() => new(SpeedName, BuildSpeed);

    public static Template CreateJump() => new(JumpName, BuildJump);

    public static Template CreateFly() => new(FlyName, BuildFly);

    /// <summary>
    /// Each template must go with the Apply method for its own effector type, since that method
    /// looks the type up on the copy and relies on finding it.
    /// </summary>
    public static void Register(TemplateLibrary library)
    {
        library.Register(CreateSpeed(), ApplySpeed);
        library.Register(CreateJump(), ApplyJump);
        library.Register(CreateFly(), ApplyFly);
    }

    /// <summary>
    /// The container is filled by the Effector call, so that call has to come first here and in the
    /// other two builders.
    /// </summary>
    public static void BuildSpeed(SceneObject root)
    {
        var effector = Effector<SpeedEffector>(root, PadTriggerSize);
        effector.m_Speed = DefaultSpeedChange;
        effector.m_EffectDuration = DefaultSpeedDuration;
        var glow = Glowing("Speed Pad", SpeedColor);
        var container = effector.m_Container!;
        Part(container.Transform, "Pad", Meshes.Box(PadSize), new Vector3(0f, PadSize.Y / 2f, 0f), Quaternion.Identity, glow);
        // One material serves all four bars, so a change to it shows on each of them.
        var chevron = Glowing("Speed Chevron", FrameColor);
        // Rests the bars on the pad: the top is at 0.1 and half a bar is 0.03, giving a middle at
        // 0.13.
        var lift = PadSize.Y + ChevronSize.Y / 2f;
        foreach (var row in ChevronRows)
        {
            // Two bars meeting ahead of the row make an arrow pointing down the track.
            Part(container.Transform, "Chevron", Meshes.Box(ChevronSize), new Vector3(-ChevronSpread, lift, row), Euler.ToQuaternion(0f, ChevronTurn, 0f), chevron);
            // The opposite turn mirrors the left bar, bringing the far ends together.
            Part(container.Transform, "Chevron", Meshes.Box(ChevronSize), new Vector3(ChevronSpread, lift, row), Euler.ToQuaternion(0f, -ChevronTurn, 0f), chevron);
        }
    }

    /// <summary>
    /// Stacks the parts upward with no gaps: pad to 0.15, ring to 0.23, shaft to 0.73 and arrow
    /// head to 1.33. Each is placed by its middle, hence the half heights.
    /// </summary>
    public static void BuildJump(SceneObject root)
    {
        var effector = Effector<JumpEffector>(root, PadTriggerSize);
        effector.m_JumpHeight = DefaultJumpHeight;
        effector.m_EffectDuration = DefaultJumpDuration;
        var glow = Glowing("Jump Pad", JumpColor);
        var white = Glowing("Jump Arrow", FrameColor);
        var container = effector.m_Container!.Transform;
        Part(container, "Pad", Meshes.Cylinder(JumpPadRadius, JumpPadHeight), new Vector3(0f, JumpPadHeight / 2f, 0f), Quaternion.Identity, glow);
        Part(container, "Ring", Meshes.Cylinder(JumpRingRadius, JumpRingHeight), new Vector3(0f, JumpPadHeight + JumpRingHeight / 2f, 0f), Quaternion.Identity, white);
        // Top of the ring, 0.15 + 0.08 = 0.23, from which both arrow parts are measured, so a
        // thicker pad or ring lifts the whole arrow.
        var shaftBase = JumpPadHeight + JumpRingHeight;
        Part(container, "Arrow Shaft", Meshes.Cylinder(ArrowShaftRadius, ArrowShaftHeight), new Vector3(0f, shaftBase + ArrowShaftHeight / 2f, 0f), Quaternion.Identity, glow);
        Part(container, "Arrow Head", Meshes.Cone(ArrowRadius, ArrowHeight), new Vector3(0f, shaftBase + ArrowShaftHeight + ArrowHeight / 2f, 0f), Quaternion.Identity, glow);
    }

    /// <summary>
    /// The meshes stand round an opening that the trigger fills, so the runner sets the effect off
    /// by passing through the veil.
    /// </summary>
    public static void BuildFly(SceneObject root)
    {
        var effector = Effector<FlyEffector>(root, ArchTriggerSize);
        effector.m_JumpHeight = DefaultFlyHeight;
        effector.m_EffectDuration = DefaultFlyDuration;
        // On unless the level says otherwise, because ApplyFly uses this value as its fallback.
        effector.m_Recover = true;
        var frame = Glowing("Fly Arch", FlyColor);
        // Made here and not by Glowing, as it needs the transparent kind for its alpha of 0.35 to
        // show and gets no emission.
        var veil = new Material("Fly Veil", MaterialKind.Transparent) { Color = FlyColor.WithAlpha(VeilAlpha) };
        var container = effector.m_Container!.Transform;
        Part(container, "Left Pillar", Meshes.Box(PillarSize), new Vector3(-PillarSpread, PillarSize.Y / 2f, 0f), Quaternion.Identity, frame);
        Part(container, "Right Pillar", Meshes.Box(PillarSize), new Vector3(PillarSpread, PillarSize.Y / 2f, 0f), Quaternion.Identity, frame);
        // Centred on the pillar tops, so it spans 3.025 to 3.375 and covers their ends.
        Part(container, "Beam", Meshes.Box(BeamSize), new Vector3(0f, PillarSize.Y, 0f), Quaternion.Identity, frame);
        Part(container, "Veil", Meshes.Box(VeilSize), new Vector3(0f, VeilSize.Y / 2f, 0f), Quaternion.Identity, veil);
        // Wings on the beam say "up" from far down the track.
        var wingLift = PillarSize.Y + BeamSize.Y;
        // Turning the wing about its middle lifts the outer end by 0.9 * sin 35 = 0.52 to about
        // 4.07 and sinks the inner end to about 3.03, inside the beam. The right wing mirrors it,
        // and together they make a V.
        Part(container, "Left Wing", Meshes.Box(WingSize), new Vector3(-WingSize.X / 2f, wingLift, 0f), Euler.ToQuaternion(0f, 0f, -WingTurn), frame);
        Part(container, "Right Wing", Meshes.Box(WingSize), new Vector3(WingSize.X / 2f, wingLift, 0f), Euler.ToQuaternion(0f, 0f, WingTurn), frame);
    }

    /// <summary>
    /// A key the level leaves out keeps the built value: with only a speed of 8 given, the duration
    /// stays 2.
    /// </summary>
    private static void ApplySpeed(SceneObject copy, AuthoredValues values)
    {
        var effector = copy.GetComponent<SpeedEffector>()!;
        effector.m_EffectDuration = values.GetFloat(DurationKey, effector.m_EffectDuration);
        effector.m_Speed = values.GetFloat(SpeedKey, effector.m_Speed);
        effector.m_Continuous = values.GetBool(ContinuousKey, effector.m_Continuous);
        effector.m_Operator = values.GetEnum(OperatorKey, effector.m_Operator);
    }

    private static void ApplyJump(SceneObject copy, AuthoredValues values)
    {
        var effector = copy.GetComponent<JumpEffector>()!;
        effector.m_EffectDuration = values.GetFloat(DurationKey, effector.m_EffectDuration);
        effector.m_JumpHeight = values.GetFloat(HeightKey, effector.m_JumpHeight);
    }

    /// <summary>
    /// Takes the same two values as a jump, plus recover, which a level has to set to false to turn
    /// off.
    /// </summary>
    private static void ApplyFly(SceneObject copy, AuthoredValues values)
    {
        var effector = copy.GetComponent<FlyEffector>()!;
        effector.m_EffectDuration = values.GetFloat(DurationKey, effector.m_EffectDuration);
        effector.m_JumpHeight = values.GetFloat(HeightKey, effector.m_JumpHeight);
        effector.m_Recover = values.GetBool(RecoverKey, effector.m_Recover);
    }

    /// <summary>The effector on the root, listening to the runner through a trigger of <paramref name="triggerSize"/> standing on the track.</summary>
    private static T Effector<T>(SceneObject root, Vector3 triggerSize) where T : BaseEffector, new()
    {
        // Pads answer the runner only; on the default layer the bullets fly through them.
        root.Layer = LayerTable.Default;
        // Called by its full name because this class has its own Part method and does not import
        // the shared helpers.
        var effector = TemplateParts.RunnerTrigger<T>(root, triggerSize);
        // Keeps the visible parts on a child, apart from the trigger and the effector on the root.
        effector.m_Container = new SceneObject("Container", root.Transform);
        return effector;
    }

    /// <summary>
    /// Makes a new material at each call. The emission is the colour scaled channel by channel, so
    /// white gives off 0.6 in each.
    /// </summary>
    private static Material Glowing(string name, Color color)
    {
        var material = new Material(name) { Color = color };
        material.SetColor(Material.EmissionColorProperty, new Color(color.R * Glow, color.G * Glow, color.B * Glow));
        return material;
    }

    /// <summary>
    /// Takes a finished material and a rotation, which lets several parts share one material and
    /// lie at an angle. The position is the middle of the mesh, relative to the parent.
    /// </summary>
    private static void Part(Transform parent, string name, Mesh mesh, Vector3 localPosition, Quaternion localRotation, Material material)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
