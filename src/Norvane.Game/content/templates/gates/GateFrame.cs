using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The frame every gate is built on, half a track wide so two stand in a row: two posts (the frames,
/// coloured by the value's sign), a top beam (coloured by the step's sign) carrying the title, a
/// see-through panel across the lane in the frames' colour, a large value label and a small step label
/// on the panel, and the hidden question-mark figure. The runner passes through the gate's trigger,
/// which is also what bullets strike.
/// </summary>
public static class GateFrame
{
    public const float InnerWidth = 4.2f;
    public const float PostSize = 0.28f;
    public const float PostHeight = 3.8f;
    public const float TopHeight = 0.75f;
    public const float TopDepth = 0.4f;
    public const float OuterWidth = InnerWidth + 2f * PostSize;
    public const float Height = PostHeight + TopHeight;

    /// <summary>Deep enough that a runner at full speed overlaps it for a physics step.</summary>
    public const float TriggerDepth = 0.6f;

    public const float ValueHeight = 2.55f;
    public const float ValueSize = 1.3f;
    public const float StepHeight = 1.2f;
    public const float StepSize = 0.45f;
    public const float TitleSize = 0.48f;

    /// <summary>How far in front of the panel (towards the runner, −z) the labels stand.</summary>
    public const float LabelFront = 0.12f;

    public const float PanelAlpha = 0.35f;
    private const float PanelDepth = 0.04f;

    private const float QuestionMarkScale = 1.15f;
    private const float QuestionMarkHeight = 2.05f;

    private const float PassGrowth = 0.12f;
    private const float PassTime = 0.3f;

    private const string Container = "Container";
    private static readonly Color PostColor = Color.FromBytes(235, 235, 240);
    private static readonly Color QuestionBallColor = Color.White;

    /// <summary>A gate of type <typeparamref name="T"/> on <paramref name="root"/> with the frame built around it.</summary>
    public static (T Gate, GateFrameParts Parts) Build<T>(SceneObject root, string title) where T : Gate, new()
    {
        root.Layer = GameLayers.InteractableIndex;
        var gate = RunnerTrigger<T>(root, new Vector3(OuterWidth, Height, TriggerDepth));
        var container = new SceneObject(Container, root.Transform).Transform;
        gate.m_Container = container.SceneObject;

        var frames = new List<MeshRenderer>();
        foreach (var side in new[] { -1f, 1f })
            frames.Add(Part(container, side < 0f ? "Left Post" : "Right Post", Meshes.Box(new Vector3(PostSize, PostHeight, PostSize)),
                new Vector3(side * (InnerWidth + PostSize) / 2f, PostHeight / 2f, 0f), PostColor));
        var top = Part(container, "Top", Meshes.Box(new Vector3(OuterWidth, TopHeight, TopDepth)), new Vector3(0f, PostHeight + TopHeight / 2f, 0f), PostColor);

        var panel = Part(container, "Panel", Meshes.Box(new Vector3(InnerWidth, PostHeight, PanelDepth)), new Vector3(0f, PostHeight / 2f, 0f), PostColor.WithAlpha(PanelAlpha));
        panel.Material!.Kind = MaterialKind.Transparent;
        var tint = panel.SceneObject.AddComponent<TintFollower>();
        tint.m_Target = panel;
        tint.m_Source = () => frames[0].GetMainColor();
        tint.m_Alpha = PanelAlpha;

        var titleLabel = Label(container, "Title", new Vector3(0f, PostHeight + TopHeight / 2f, -(TopDepth / 2f + LabelFront)), TitleSize, title);
        var value = Label(container, "Value", new Vector3(0f, ValueHeight, -LabelFront), ValueSize, string.Empty);
        var step = Label(container, "Step", new Vector3(0f, StepHeight, -LabelFront), StepSize, string.Empty);
        var questionMark = QuestionMarkFigure.Build(container, new Vector3(0f, QuestionMarkHeight, -LabelFront), QuestionMarkScale, QuestionBallColor);

        gate.m_InteractionFeedback = PunchFeedback.Add(root, container, PassGrowth, PassTime);
        SoundCues.GatePass.AddTo(gate.m_InteractionFeedback);
        HapticCues.AddTo(gate.m_InteractionFeedback, HapticCues.GatePass);
        return (gate, new GateFrameParts(container, top, frames, titleLabel, value, step, questionMark));
    }

    /// <summary>A label lying in the gate's face, read by the runner's camera looking along the track.</summary>
    public static WorldText Label(Transform parent, string name, Vector3 localPosition, float size, string text)
    {
        var label = new SceneObject(name, parent).AddComponent<WorldText>();
        label.Transform.LocalPosition = localPosition;
        label.Size = size;
        label.Color = Color.White;
        label.Text = text;
        return label;
    }
}
