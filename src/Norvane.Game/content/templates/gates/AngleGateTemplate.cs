using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The angle gate: two arms open upwards from a hinge low on the panel, a V as wide as the angle the
/// gun takes over, with the angle in degrees inside it and a dotted arc behind. The arms turn about
/// their local x axis, which the hinge lays along the track, so their pitch reads as their spread in
/// the gate's face. A bar along the foot of the panel drains with every hit. Levels give "value",
/// "angle" (added to the gun's angle), "step" (degrees each arm closes per hit), "delay" and
/// "reopenSpeed" with the common gate values.
/// </summary>
public static class AngleGateTemplate
{
    public const string Name = "AngleGate";
    public const string Title = "ANGLE";
    public const string AngleValue = "angle";
    public const string DelayValue = "delay";
    public const string ReopenSpeedValue = "reopenSpeed";

    public const float DefaultValue = 10f;
    public const float DefaultAngle = 10f;
    public const float DefaultStep = 1f;
    public const float DefaultDelay = 1f;
    public const float DefaultReopenSpeed = 10f;

    public const float HingeHeight = 0.55f;
    public const float ArmLength = 2.9f;

    private const float ArmRadius = 0.09f;
    private const float ArmBow = 0.15f;
    private const float TipRadius = 0.2f;
    private const float HingeRadius = 0.24f;
    private const float ArcRadius = 1.1f;
    private const int ArcDots = 9;
    private const float ArcDotRadius = 0.06f;
    private const float ArcSpread = GunBaseTemplate.MaxAngle / 2f;

    private const float DegreeHeight = 2.05f;
    private const float DegreeSize = 1.1f;
    private const float ValueHeight = 3.35f;
    private const float ValueSize = 0.7f;
    private static readonly Vector3 StepPlace = new(1.55f, 0.75f, -GateFrame.LabelFront);
    private static readonly Vector3 StaminaSize = new(3.4f, 0.14f, 0.06f);
    private const float StaminaHeight = 0.2f;

    // The hinge turns the arms' x axis onto the track, pointing back at the runner: a positive pitch leans an arm right.
    private static readonly Vector3 HingeTurn = new(0f, 90f, 0f);
    private static readonly Vector3 RodAlongArm = new(0f, 0f, 90f);

    private static readonly Color ArmColor = Color.FromBytes(255, 205, 0);
    private static readonly Color TipColor = Color.FromBytes(255, 245, 200);
    private static readonly Color ArcColor = Color.FromBytes(255, 255, 255, 160);
    private static readonly Color StaminaColor = Color.FromBytes(255, 225, 60);

    public static void Register(TemplateLibrary library) => library.Register(new Template(Name, Build), Apply);

    private static void Build(SceneObject root)
    {
        var (gate, parts) = GateFrame.Build<AngleGate>(root, Title);
        gate.m_Value = DefaultValue;
        gate.m_DynamicAngle = DefaultAngle;
        gate.m_IncreaseMultiplier = DefaultStep;
        gate.m_StaminaDelay = DefaultDelay;
        gate.m_StaminaDecreaseSpeed = DefaultReopenSpeed;
        gate.m_QuestionHitCount = GateValues.DefaultQuestionHits;
        gate.m_Title = Title;
        gate.m_TypeText = parts.Title;
        gate.m_IncreaseMultiplierText = parts.Step;
        gate.m_ValueText = parts.Value;
        gate.m_QuestionMark = parts.QuestionMark;
        gate.m_TopRenderer = parts.Top.SceneObject;
        gate.m_RendererTops.Add(parts.Top);
        gate.m_RendererFrames.AddRange(parts.Frames);
        gate.m_QuestionMarkColor = GateValues.QuestionMarkColor;
        gate.m_PositiveColor = GateValues.Positive;
        gate.m_NegativeColor = GateValues.Negative;
        gate.m_NotrColor = GateValues.Neutral;

        parts.Value.Transform.LocalPosition = new Vector3(0f, ValueHeight, -GateFrame.LabelFront);
        parts.Value.Size = ValueSize;
        parts.Step.Transform.LocalPosition = StepPlace;
        var container = parts.Container;
        var opening = GateFormat.General(GunBaseTemplate.OpeningAngle, GateFormat.ThreeDigits);
        gate.m_DegreeText = GateFrame.Label(container, "Degree", new Vector3(0f, DegreeHeight, -GateFrame.LabelFront), DegreeSize, opening);

        var visual = new SceneObject("AngleVisual", container);
        visual.Transform.LocalPosition = new Vector3(0f, HingeHeight, -GateFrame.LabelFront / 2f);
        gate.m_AngleVisual = visual;
        var hinge = new SceneObject("Hinge", visual.Transform).Transform;
        hinge.LocalEulerAngles = HingeTurn;
        gate.m_Right = Arm(hinge, "Right", GunBaseTemplate.OpeningAngle / 2f, out var rightRod);
        gate.m_Left = Arm(hinge, "Left", -GunBaseTemplate.OpeningAngle / 2f, out var leftRod);
        Part(visual.Transform, "Knob", Meshes.Sphere(HingeRadius), Vector3.Zero, TipColor);
        BuildArc(visual.Transform);

        gate.m_BlendShapePiece = BuildStamina(container);
        gate.m_BlendShapePiece2 = rightRod;
        gate.m_BlendShapePiece3 = leftRod;
    }

    /// <summary>An arm of the V: a rod from the hinge with a knob at its end, turned by <paramref name="pitch"/>.</summary>
    private static Transform Arm(Transform hinge, string name, float pitch, out SceneObject rod)
    {
        var arm = new SceneObject(name, hinge).Transform;
        arm.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        rod = new SceneObject(name + " Rod", arm);
        rod.Transform.LocalEulerAngles = RodAlongArm;
        var renderer = rod.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = RopeMesh.Create(ArmLength, ArmRadius, Vector3.UnitY, ArmBow);
        renderer.Material = new Material("Arm") { Color = ArmColor };
        Part(arm, name + " Tip", Meshes.Sphere(TipRadius), new Vector3(0f, ArmLength, 0f), TipColor);
        return arm;
    }

    /// <summary>Dots on an arc round the hinge across the widest the arms open, so the V reads as an angle.</summary>
    private static void BuildArc(Transform visual)
    {
        var arc = new SceneObject("Arc", visual).Transform;
        var material = new Material("Arc", MaterialKind.Unlit) { Color = ArcColor };
        var mesh = Meshes.Sphere(ArcDotRadius);
        for (var i = 0; i < ArcDots; i++)
        {
            var angle = (-ArcSpread + 2f * ArcSpread * i / (ArcDots - 1)) * MathF.PI / 180f;
            var dot = new SceneObject("Dot", arc);
            dot.Transform.LocalPosition = new Vector3(ArcRadius * MathF.Sin(angle), ArcRadius * MathF.Cos(angle), 0f);
            var renderer = dot.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
    }

    /// <summary>The bar along the foot of the panel, full until hits drain its blend shape.</summary>
    private static SceneObject BuildStamina(Transform container)
    {
        var bar = new SceneObject("Stamina", container);
        bar.Transform.LocalPosition = new Vector3(0f, StaminaHeight, -GateFrame.LabelFront);
        var renderer = bar.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = GateMeshes.DrainingBar(StaminaSize);
        renderer.Material = new Material("Stamina", MaterialKind.Unlit) { Color = StaminaColor };
        renderer.SetBlendShapeWeight(GateMeshes.FullShapeIndex, AngleGate.StartBlendShapeCount);
        return bar;
    }

    private static void Apply(SceneObject root, AuthoredValues values)
    {
        var gate = root.GetComponent<AngleGate>()!;
        gate.m_Value = GateValues.GetValue(values, gate.m_Value);
        gate.m_DynamicAngle = values.GetFloat(AngleValue, gate.m_DynamicAngle);
        gate.m_IncreaseMultiplier = GateValues.GetStep(values, gate.m_IncreaseMultiplier);
        gate.m_StaminaDelay = GateValues.GetNonNegative(values, DelayValue, gate.m_StaminaDelay);
        gate.m_StaminaDecreaseSpeed = GateValues.GetNonNegative(values, ReopenSpeedValue, gate.m_StaminaDecreaseSpeed);
        gate.m_IndicatorMultiplier = GateValues.GetFactor(values, GateValues.Indicator, gate.m_IndicatorMultiplier);
        (gate.m_IsQuestionMark, gate.m_QuestionHitCount) = GateValues.GetQuestion(values);
        gate.m_Title = GateValues.GetTitle(values, gate.m_Title);
        gate.m_TypeText!.Text = gate.m_Title;
        GateValues.ApplyColors(values, ref gate.m_PositiveColor, ref gate.m_NegativeColor, ref gate.m_NotrColor, ref gate.m_QuestionMarkColor);
        GateValues.ApplyLock(gate, values);
    }
}
