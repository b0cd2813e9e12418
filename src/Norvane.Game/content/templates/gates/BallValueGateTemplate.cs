using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The ball-value gate: a ball badge under its top (a disc in the gun's ball colour on a white rim),
/// and a pile of balls that rises from both posts as it is shot. The inside ball sits on the rim and carries the UI image
/// the gate tints; world-space canvases are not drawn, so a disc on the same object follows the image's
/// colour. Levels give "value", "collect", "indicator" and the common gate values.
/// </summary>
public static class BallValueGateTemplate
{
    public const string Name = "BallValueGate";
    public const string Title = "BALL VALUE";

    public const float DefaultValue = 1f;
    public const int HitBallsPerSide = BallValueGate.HitBallCap;
    public const int HitBallColumns = 7;

    public const float BadgeHeight = 3.42f;
    private const float DiscRadius = 0.3f;
    private const float RimRadius = 0.42f;
    private const float DiscThickness = 0.04f;

    // Both discs are cylinders standing along y, turned so y points away from the runner.
    private static readonly Vector3 FacingRunner = new(90f, 0f, 0f);

    private static readonly Color RimColor = Color.White;
    private static readonly Color HitBallColor = Color.FromBytes(255, 225, 90);

    public static void Register(TemplateLibrary library) => library.Register(new Template(Name, Build), Apply);

    private static void Build(SceneObject root)
    {
        var (gate, parts) = GateFrame.Build<BallValueGate>(root, Title);
        gate.m_Value = DefaultValue;
        gate.m_QuestionHitCount = GateValues.DefaultQuestionHits;
        gate.m_Title = Title;
        gate.m_TypeText = parts.Title;
        gate.m_IncreaseMultiplierText = parts.Step;
        gate.m_ValueText = parts.Value;
        gate.m_QuestionMark = parts.QuestionMark;
        gate.m_RendererTops.Add(parts.Top);
        gate.m_RendererFrames.AddRange(parts.Frames);
        gate.m_QuestionMarkColor = GateValues.QuestionMarkColor;
        gate.m_PositiveColor = GateValues.Positive;
        gate.m_NegativeColor = GateValues.Negative;
        gate.m_NotrColor = GateValues.Neutral;

        var container = parts.Container;
        gate.m_LeftBalls = HitBallGrid.Build(container, "Left Balls", -1f, HitBallsPerSide, HitBallColumns, HitBallColor);
        gate.m_RightBalls = HitBallGrid.Build(container, "Right Balls", 1f, HitBallsPerSide, HitBallColumns, HitBallColor);
        var rim = Part(container, "OutsideBall", Meshes.Cylinder(RimRadius, DiscThickness), new Vector3(0f, BadgeHeight, -GateFrame.LabelFront), RimColor);
        rim.Transform.LocalEulerAngles = FacingRunner;
        gate.m_OutsideBall = rim.SceneObject;
        gate.m_InsideBall = BuildInsideBall(rim.Transform);
    }

    /// <summary>On the rim's face, so the question mark that hides the rim hides the disc with it.</summary>
    private static SceneObject BuildInsideBall(Transform rim)
    {
        // Flat on the rim, just in front of it, so the runner's camera sees it centred from above too.
        var disc = Part(rim, "InsideBall", Meshes.Cylinder(DiscRadius, DiscThickness), new Vector3(0f, -DiscThickness, 0f), GunBasePalette.BallColors[0]);
        disc.Material!.Kind = MaterialKind.Unlit;
        var image = disc.SceneObject.AddComponent<UIImage>();
        image.Shape = ImageShape.Circle;
        image.RaycastTarget = false;
        image.Color = GunBasePalette.BallColors[0];
        var tint = disc.SceneObject.AddComponent<TintFollower>();
        tint.m_Target = disc;
        tint.m_Source = () => image.Color;
        return disc.SceneObject;
    }

    private static void Apply(SceneObject root, AuthoredValues values)
    {
        var gate = root.GetComponent<BallValueGate>()!;
        gate.m_Value = GateValues.GetValue(values, gate.m_Value);
        gate.m_CollectMultiplier = GateValues.GetFactor(values, GateValues.Collect, gate.m_CollectMultiplier);
        gate.m_IndicatorMultiplier = GateValues.GetFactor(values, GateValues.Indicator, gate.m_IndicatorMultiplier);
        (gate.m_IsQuestionMark, gate.m_QuestionHitCount) = GateValues.GetQuestion(values);
        gate.m_Title = GateValues.GetTitle(values, gate.m_Title);
        gate.m_TypeText!.Text = gate.m_Title;
        GateValues.ApplyColors(values, ref gate.m_PositiveColor, ref gate.m_NegativeColor, ref gate.m_NotrColor, ref gate.m_QuestionMarkColor);
        GateValues.ApplyLock(gate, values);
    }
}
