using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The rope-value gate: a rope strung between its posts with ivy wound along it, twanging at every
/// hit, and a bar under its top that fills over ten hits. Levels give "value", "collect", "indicator"
/// and the common gate values.
/// </summary>
public static class RopeGateTemplate
{
    public const string Name = "RopeGate";
    public const string Title = "ROPE VALUE";

    public const float DefaultValue = 1f;

    public const float RopeHeight = 1.1f;
    private const float RopeRadius = 0.07f;
    private const float RopeBow = 0.35f;
    private const float TwangTime = 0.35f;
    private const float TwangTurns = 3f;

    private const int LeafCount = 10;
    private const float LeafRadius = 0.13f;
    private static readonly Vector3 LeafShape = new(1.4f, 0.6f, 0.5f);
    private const float LeafOffset = 0.1f;
    private const float LeafTilt = 35f;

    private static readonly Vector3 BarSize = new(GateFrame.InnerWidth - 0.5f, 0.22f, 0.06f);
    private const float BarHeight = GateFrame.PostHeight - 0.3f;
    private static readonly Vector3 StepPlace = new(0f, 0.5f, -GateFrame.LabelFront);

    private static readonly Color RopeColor = GunBasePalette.RopeColors[0];
    private static readonly Color LeafColor = Color.FromBytes(60, 170, 70);
    private static readonly Color BarColor = Color.FromBytes(255, 200, 40);
    private static readonly Color BarEmpty = Color.FromBytes(30, 30, 40, 150);

    public static void Register(TemplateLibrary library) => library.Register(new Template(Name, Build), Apply);

    private static void Build(SceneObject root)
    {
        var (gate, parts) = GateFrame.Build<RopeDamageGate>(root, Title);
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
        parts.Step.Transform.LocalPosition = StepPlace;

        var container = parts.Container;
        gate.m_Rope = BuildRope(container);
        gate.m_Sarmasik = BuildIvy(container);
        gate.m_Renderer = BuildBar(gate.m_Rope.Transform, gate.m_BarRemap.X);
    }

    /// <summary>A rope from post to post; its blend shape bows it down, and a hit plucks it to and fro.</summary>
    private static SceneObject BuildRope(Transform container)
    {
        var rope = new SceneObject("Rope", container);
        rope.Transform.LocalPosition = new Vector3(-GateFrame.InnerWidth / 2f, RopeHeight, 0f);
        var renderer = rope.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = RopeMesh.Create(GateFrame.InnerWidth, RopeRadius, -Vector3.UnitY, RopeBow);
        renderer.Material = new Material("Rope") { Color = RopeColor };
        var twang = rope.AddComponent<CodeAnimator>();
        twang.AddClip(RopeDamageGate.RopeTrigger, new CodeClip(TwangTime,
            t => renderer.SetBlendShapeWeight(RopeMesh.StrikeShapeIndex, SkinnedMeshRenderer.FullWeight * (1f - t) * MathF.Abs(MathF.Sin(TwangTurns * MathF.PI * t)))));
        return rope;
    }

    /// <summary>Leaves along the rope, turn about above and below it, as if ivy had grown along it.</summary>
    private static SceneObject BuildIvy(Transform container)
    {
        var ivy = new SceneObject("Sarmasik", container);
        var mesh = Meshes.Sphere(LeafRadius);
        var material = new Material("Leaf") { Color = LeafColor };
        for (var i = 0; i < LeafCount; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var leaf = new SceneObject("Leaf " + i.ToString(CultureInfo.InvariantCulture), ivy.Transform);
            var x = -GateFrame.InnerWidth / 2f + GateFrame.InnerWidth * (i + 0.5f) / LeafCount;
            leaf.Transform.LocalPosition = new Vector3(x, RopeHeight + side * LeafOffset, -RopeRadius);
            leaf.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * LeafTilt);
            leaf.Transform.LocalScale = LeafShape;
            var renderer = leaf.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return ivy;
    }

    /// <summary>
    /// The hit bar under the top: a fill bar whose "_Percent" starts at <paramref name="empty"/>. It hangs
    /// from the rope's object, so the question mark that hides the rope hides the bar it fills.
    /// </summary>
    private static MeshRenderer BuildBar(Transform rope, float empty)
    {
        var bar = Part(rope, "Bar", Meshes.Box(BarSize), new Vector3(GateFrame.InnerWidth / 2f, BarHeight - RopeHeight, -GateFrame.LabelFront), BarColor);
        bar.Material!.Kind = MaterialKind.FillBar;
        bar.Material.SetFloat(Material.PercentProperty, empty);
        bar.Material.SetColor(Material.EmptyColorProperty, BarEmpty);
        return bar;
    }

    private static void Apply(SceneObject root, AuthoredValues values)
    {
        var gate = root.GetComponent<RopeDamageGate>()!;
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
