using System.Numerics;
using Norvane.Data;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The shot-data gate: its title and colours come from the shared preset by its type. Rays of light
/// cross its panel, and an arrow on the ground in front of it slides out towards the runner with every
/// hit. Levels give "type" (Damage, FireRate or Range), "value", "step" and the common gate values.
/// </summary>
public static class DefaultGateTemplate
{
    public const string Name = "ShotGate";
    public const string TypeValue = "type";

    public const float DefaultValue = 5f;
    public const float DefaultStep = 1f;

    /// <summary>Where the ground arrow starts, just in front of the gate; hits push it out past −7.8.</summary>
    public const float ArrowStart = -1.2f;

    private const float ArrowLength = 1.6f;
    private const float ArrowWidth = 1.6f;
    private const float ArrowLift = 0.03f;
    private static readonly Color ArrowColor = Color.FromBytes(255, 255, 255, 200);

    private const int RayCount = 3;
    private const float RayWidth = 0.16f;
    private const float RayAlpha = 0.3f;
    private const float RayLean = 18f;
    private const float RayDepth = 0.05f;

    public static void Register(TemplateLibrary library) => library.Register(new Template(Name, Build), Apply);

    private static void Build(SceneObject root)
    {
        var preset = GatePresets.Shared();
        var entry = preset.GetTypeParameters(GateType.Damage);
        var (gate, parts) = GateFrame.Build<GateDefault>(root, entry?.m_Title ?? string.Empty);
        gate.m_GateType = GateType.Damage;
        gate.m_Value = DefaultValue;
        gate.m_IncreaseMultiplier = DefaultStep;
        gate.m_QuestionHitCount = GateValues.DefaultQuestionHits;
        gate.m_Preset = preset;
        gate.m_TypeText = parts.Title;
        gate.m_IncreaseMultiplierText = parts.Step;
        gate.m_ValueText = parts.Value;
        gate.m_QuestionMark = parts.QuestionMark;
        gate.m_RendererTops.Add(parts.Top);
        gate.m_RendererFrames.AddRange(parts.Frames);
        gate.m_QuestionMarkColor = GateValues.QuestionMarkColor;
        gate.m_Ray = BuildRays(parts.Container);
        gate.m_SkinnedMeshRenderer = BuildArrow(parts.Container);
    }

    /// <summary>Slanted strips of light across the panel, like a shine on glass.</summary>
    private static SceneObject BuildRays(Transform container)
    {
        var rays = new SceneObject("Ray", container);
        var mesh = Meshes.Box(new Vector3(RayWidth, GateFrame.PostHeight, RayDepth));
        for (var i = 0; i < RayCount; i++)
        {
            var x = (i - (RayCount - 1) / 2f) * GateFrame.InnerWidth / RayCount;
            var ray = Part(rays.Transform, "Ray", mesh, new Vector3(x, GateFrame.PostHeight / 2f, -RayDepth), Color.White.WithAlpha(RayAlpha));
            ray.Material!.Kind = MaterialKind.Transparent;
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, RayLean);
            // Slanted, a ray reaches past the panel; squeezed, it keeps inside it.
            ray.Transform.LocalScale = new Vector3(1f, MathF.Cos(RayLean * MathF.PI / 180f), 1f);
        }
        return rays;
    }

    private static SkinnedMeshRenderer BuildArrow(Transform container)
    {
        var arrow = new SceneObject("Arrow", container);
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowLift, ArrowStart);
        var renderer = arrow.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = GateMeshes.FlatArrow(ArrowLength, ArrowWidth);
        renderer.Material = new Material("Arrow", MaterialKind.Transparent) { Color = ArrowColor };
        return renderer;
    }

    private static void Apply(SceneObject root, AuthoredValues values)
    {
        var gate = root.GetComponent<GateDefault>()!;
        gate.m_GateType = values.GetEnum(TypeValue, gate.m_GateType);
        gate.m_Value = GateValues.GetValue(values, gate.m_Value);
        gate.m_IncreaseMultiplier = GateValues.GetStep(values, gate.m_IncreaseMultiplier);
        (gate.m_IsQuestionMark, gate.m_QuestionHitCount) = GateValues.GetQuestion(values);
        gate.m_QuestionMarkColor = GateValues.GetQuestionColor(values, gate.m_QuestionMarkColor);
        if (gate.m_Preset?.GetTypeParameters(gate.m_GateType) is { } entry) gate.m_TypeText!.Text = entry.m_Title;
        GateValues.ApplyLock(gate, values);
    }
}
