/*
 * Builds the gates that the tests shoot and pass, with just enough children for the gate code to
 * work on. A builder creates the gate through TrackWorld, fills in its labels, renderers and
 * moving parts, and runs the caller's author action last, so authored values win over the defaults
 * set here. Callers create their world before they build a gate. TopColor and FrameColor find the
 * painted parts again by child name, so those names must match the ones the builders use.
 */
using Norvane.Data;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Gates;

/// <summary>
/// Gates as a template makes them, built small: labels, one top and one frame renderer, a question-mark
/// figure of <see cref="FigurePieces"/> pieces and each gate's own moving parts. Authored values are
/// set by the caller before the first frame.
/// </summary>
internal static class GateBuilder
{
    public const int FigurePieces = 54;
    /// <summary>
    /// Must stay above BallValueGate.HitBallCap, because a test reads the child at that index to
    /// see that it has not grown.
    /// </summary>
    public const int HitBallsPerSide = 50;

    /// <summary>
    /// These colours differ from one another and from the white a renderer starts with, so a part
    /// left unpainted or painted for the wrong state fails a colour assertion.
    /// </summary>
    public static readonly Color QuestionMarkColor = new(0.2f, 0.4f, 0.9f);
    public static readonly Color Positive = new(0f, 0.8f, 0.2f);
    public static readonly Color Negative = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Neutral = new(0.6f, 0.6f, 0.6f);

    public static AngleGate Angle(Action<AngleGate>? author = null)
    {
        var gate = TrackWorld.Interactable<AngleGate>(nameof(AngleGate));
        var root = gate.Transform;
        gate.m_DegreeText = Label(root, "Degree");
        (gate.m_TypeText, gate.m_IncreaseMultiplierText, gate.m_ValueText) = Labels(root);
        gate.m_QuestionMark = Figure(root);
        gate.m_AngleVisual = new SceneObject("Angle Visual", root);
        gate.m_RendererTops.Add(Renderer(root, "Top"));
        gate.m_RendererFrames.Add(Renderer(root, "Frame"));
        (gate.m_PositiveColor, gate.m_NegativeColor, gate.m_NotrColor, gate.m_QuestionMarkColor) = (Positive, Negative, Neutral, QuestionMarkColor);
        gate.m_Right = new SceneObject("Right", root).Transform;
        gate.m_Left = new SceneObject("Left", root).Transform;
        gate.m_BlendShapePiece = new SceneObject("Piece", root);
        // The blend weight is read from this piece, so it gets a mesh with a blend shape; the
        // other two pieces are plain objects.
        gate.m_BlendShapePiece.AddComponent<SkinnedMeshRenderer>().Mesh = DeformableMesh();
        gate.m_BlendShapePiece2 = new SceneObject("Piece 2", root);
        gate.m_BlendShapePiece3 = new SceneObject("Piece 3", root);
        gate.m_Title = "Angle";
        // Runs after the parts are attached, so the action can replace or adjust them as well as
        // set numbers.
        author?.Invoke(gate);
        return gate;
    }

    /// <summary>
    /// Unlike the other builders, this one takes its title, multiplier and colours from a preset.
    /// The same type goes to the gate and to the preset, whose single entry must match it.
    /// </summary>
    public static GateDefault ShotData(GateType type, Action<GateDefault>? author = null, float collectMultiplier = 0.1f, bool withFrames = true)
    {
        var gate = TrackWorld.Interactable<GateDefault>(nameof(GateDefault));
        var root = gate.Transform;
        gate.m_GateType = type;
        gate.m_Preset = Preset(type, collectMultiplier);
        (gate.m_TypeText, gate.m_IncreaseMultiplierText, gate.m_ValueText) = Labels(root);
        gate.m_QuestionMark = Figure(root);
        gate.m_RendererTops.Add(Renderer(root, "Top"));
        // Without frames the gate has no child called Frame, so FrameColor cannot be used on it.
        if (withFrames) gate.m_RendererFrames.Add(Renderer(root, "Frame"));
        gate.m_QuestionMarkColor = QuestionMarkColor;
        gate.m_SkinnedMeshRenderer = new SceneObject("Piece", root).AddComponent<SkinnedMeshRenderer>();
        gate.m_Ray = new SceneObject("Ray", root);
        author?.Invoke(gate);
        return gate;
    }

    public static BallValueGate BallValue(Action<BallValueGate>? author = null)
    {
        var gate = TrackWorld.Interactable<BallValueGate>(nameof(BallValueGate));
        var root = gate.Transform;
        (gate.m_TypeText, gate.m_IncreaseMultiplierText, gate.m_ValueText) = Labels(root);
        gate.m_QuestionMark = Figure(root);
        gate.m_LeftBalls = HitBalls(root, "Left Balls");
        gate.m_RightBalls = HitBalls(root, "Right Balls");
        gate.m_InsideBall = new SceneObject("Inside Ball", root);
        // The image has to be there because the gate colours the inner ball through it.
        gate.m_InsideBall.AddComponent<UIImage>();
        gate.m_OutsideBall = new SceneObject("Outside Ball", root);
        gate.m_RendererTops.Add(Renderer(root, "Top"));
        gate.m_RendererFrames.Add(Renderer(root, "Frame"));
        (gate.m_PositiveColor, gate.m_NegativeColor, gate.m_NotrColor, gate.m_QuestionMarkColor) = (Positive, Negative, Neutral, QuestionMarkColor);
        gate.m_Title = "Ball";
        author?.Invoke(gate);
        return gate;
    }

    public static BallSpeedGate BallSpeed(Action<BallSpeedGate>? author = null)
    {
        var gate = TrackWorld.Interactable<BallSpeedGate>(nameof(BallSpeedGate));
        var root = gate.Transform;
        (gate.m_TypeText, gate.m_IncreaseMultiplierText, gate.m_ValueText) = Labels(root);
        gate.m_QuestionMark = Figure(root);
        gate.m_LeftBalls = HitBalls(root, "Left Balls");
        gate.m_RightBalls = HitBalls(root, "Right Balls");
        gate.m_RendererTops.Add(Renderer(root, "Top"));
        gate.m_RendererFrames.Add(Renderer(root, "Frame"));
        (gate.m_PositiveColor, gate.m_NegativeColor, gate.m_NotrColor, gate.m_QuestionMarkColor) = (Positive, Negative, Neutral, QuestionMarkColor);
        gate.m_BouncingBall = new SceneObject("Bouncing Ball", root);
        // Carries the playback speed by which the tests measure the ball's pace.
        gate.m_BouncingBall.AddComponent<CodeAnimator>();
        gate.m_Title = "Speed";
        author?.Invoke(gate);
        return gate;
    }

    public static RopeDamageGate Rope(Action<RopeDamageGate>? author = null)
    {
        var gate = TrackWorld.Interactable<RopeDamageGate>(nameof(RopeDamageGate));
        var root = gate.Transform;
        (gate.m_TypeText, gate.m_IncreaseMultiplierText, gate.m_ValueText) = Labels(root);
        gate.m_QuestionMark = Figure(root);
        gate.m_Rope = new SceneObject("Rope", root);
        // The clip lasts a second and does nothing; it gives the rope's trigger a clip to play
        // without moving anything.
        gate.m_Rope.AddComponent<CodeAnimator>().AddClip(RopeDamageGate.RopeTrigger, new CodeClip(1f, _ => { }));
        gate.m_Sarmasik = new SceneObject("Sarmasik", root);
        gate.m_RendererTops.Add(Renderer(root, "Top"));
        gate.m_RendererFrames.Add(Renderer(root, "Frame"));
        (gate.m_PositiveColor, gate.m_NegativeColor, gate.m_NotrColor, gate.m_QuestionMarkColor) = (Positive, Negative, Neutral, QuestionMarkColor);
        gate.m_Renderer = Renderer(root, "Bar");
        gate.m_Title = "Rope";
        author?.Invoke(gate);
        return gate;
    }

    /// <summary>
    /// Holds parameters for the given type alone, so a gate of another type would find no entry
    /// here.
    /// </summary>
    public static DefaultGatePreset Preset(GateType type, float collectMultiplier = 0.1f) => new()
    {
        Name = "Gate Preset",
        m_TypeParameters =
        {
            new DefaultGatePreset.TypeParameters
            {
                m_GateType = type,
                m_Title = type.ToString(),
                m_CollectMultiplier = collectMultiplier,
                m_PositiveColor = Positive,
                m_NegativeColor = Negative,
                m_NotrColor = Neutral,
            },
        },
    };

    public static Color TopColor(Interactable gate) => PaintedChild(gate, "Top");

    public static Color FrameColor(Interactable gate) => PaintedChild(gate, "Frame");

    /// <summary>
    /// Reads the renderer's main colour from the child with this name. A missing child or renderer
    /// ends the test with an exception, not with a default colour.
    /// </summary>
    private static Color PaintedChild(Interactable gate, string name) =>
        gate.Transform.Find(name)!.SceneObject.GetComponent<MeshRenderer>()!.GetMainColor();

    /// <summary>
    /// The order matters, as callers unpack the tuple by position into the type, step and value
    /// labels.
    /// </summary>
    private static (WorldText Type, WorldText Step, WorldText Value) Labels(Transform root) =>
        (Label(root, "Type"), Label(root, "Step"), Label(root, "Value"));

    private static WorldText Label(Transform root, string name) => new SceneObject(name, root).AddComponent<WorldText>();

    private static MeshRenderer Renderer(Transform root, string name)
    {
        var renderer = new SceneObject(name, root).AddComponent<MeshRenderer>();
        // A new material for each renderer keeps painting one part from recolouring another.
        renderer.Material = new Material { Color = Color.White };
        return renderer;
    }

    private static SceneObject Figure(Transform root)
    {
        var figure = new SceneObject("Question Mark", root);
        // The pieces are empty objects, enough for code that counts or walks the figure's
        // children.
        for (var i = 0; i < FigurePieces; i++) new SceneObject($"Piece {i}", figure.Transform);
        return figure;
    }

    private static SceneObject HitBalls(Transform root, string name)
    {
        var side = new SceneObject(name, root);
        // The balls start at zero scale, so one that has grown can be told from one that was left
        // alone.
        for (var i = 0; i < HitBallsPerSide; i++) new SceneObject($"Ball {i}", side.Transform).Transform.LocalScale = System.Numerics.Vector3.Zero;
        return side;
    }

    private static Mesh DeformableMesh()
    {
        var cube = Meshes.Cube();
        // The shape has one offset per vertex, as many as the cube has, and they are zero: its
        // weight can be set and read while the mesh keeps its form.
        return cube.WithBlendShapes(new BlendShape("Hit", new System.Numerics.Vector3[cube.VertexCount]));
    }
}
