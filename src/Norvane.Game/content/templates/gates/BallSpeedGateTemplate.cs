/*
 * Registers a gate template with two callbacks: Build assembles the gate under a root object with
 * default values, and Apply writes a level's authored values over them. Apply looks up the gate
 * component and title label that Build wired, so it only works on a root Build has filled. The
 * bouncing ball runs on its own looping clip, whose callback keeps its state in captured locals.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The ball-speed gate: a ball bouncing under its top, faster with every hit, and a pile of balls
/// rising from both posts. Levels give "value", "step", "collect", "indicator" and the common gate values.
/// </summary>
public static class BallSpeedGateTemplate
{
    public const string Name = "BallSpeedGate";
    public const string Title = "BALL SPEED";

    public const float DefaultValue = 5f;
    public const float DefaultStep = 1f;
    /// <summary>
    /// Taken from the gate's own cap, so the pile built at each post follows that number if it
    /// changes.
    /// </summary>
    public const int HitBallsPerSide = BallSpeedGate.HitBallCap;
    public const int HitBallColumns = 5;

    private const float BallRadius = 0.22f;
    /// <summary>
    /// Height of the ball's centre at rest: adding the radius puts its underside at 2.95. The
    /// centre therefore moves between 3.17 and 3.57 with the bounce height below.
    /// </summary>
    private const float BounceFloor = 2.95f + BallRadius;
    private const float BounceHeight = 0.4f;
    private const float BounceTime = 0.6f;
    private const float LandingPunch = 0.2f;
    private const float LandingTime = 0.12f;

    // A loop phase that jumps by more than this has wrapped round: the ball has just landed.
    private const float WrapJump = 0.5f;

    private static readonly Color BallColor = Color.FromBytes(120, 230, 255);
    private static readonly Color HitBallColor = Color.FromBytes(150, 235, 255);

    public static void Register(TemplateLibrary library) => library.Register(new Template(Name, Build), Apply);

    private static void Build(SceneObject root)
    {
        var (gate, parts) = GateFrame.Build<BallSpeedGate>(root, Title);
        gate.m_Value = DefaultValue;
        gate.m_IncreaseMultiplier = DefaultStep;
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
        // The two piles differ only in name and in the sign that sets their side.
        gate.m_LeftBalls = HitBallGrid.Build(container, "Left Balls", -1f, HitBallsPerSide, HitBallColumns, HitBallColor);
        gate.m_RightBalls = HitBallGrid.Build(container, "Right Balls", 1f, HitBallsPerSide, HitBallColumns, HitBallColor);
        gate.m_BouncingBall = BuildBouncingBall(container);
    }

    /// <summary>A ball hopping on the spot; it gives a little punch each time it lands.</summary>
    private static SceneObject BuildBouncingBall(Transform container)
    {
        var ball = Part(container, "BouncingBall", Meshes.Sphere(BallRadius), new Vector3(0f, BounceFloor, -GateFrame.LabelFront), BallColor).SceneObject;
        // Captured once as the base of every bounce; the callback sets the position from it
        // outright, so offsets never add up and any other change to the ball's local position is
        // overwritten.
        var rest = ball.Transform.LocalPosition;
        var speedBall = ball.AddComponent<SpeedGateBall>();
        PunchFeedback.Add(ball, LandingPunch, LandingTime);
        var animator = ball.AddComponent<CodeAnimator>();
        var lastPhase = 0f;
        animator.LoopClip = new CodeClip(BounceTime, phase =>
        {
            // Going from 0.97 to 0.02 is a jump of 0.95 and counts as a landing; an ordinary step
            // from 0.40 to 0.43 does not.
            if (MathF.Abs(phase - lastPhase) > WrapJump) speedBall.GateAnimTrigger();
            lastPhase = phase;
            // Half a sine wave per loop: phase 0 and 1 both give the rest height and 0.5 the full
            // 0.4 above it, so the wrap shows no jump.
            ball.Transform.LocalPosition = rest + Vector3.UnitY * (BounceHeight * MathF.Sin(MathF.PI * phase));
        });
        return ball;
    }

    private static void Apply(SceneObject root, AuthoredValues values)
    {
        var gate = root.GetComponent<BallSpeedGate>()!;
        // The current field is passed as the fallback here and below, which lets Build's defaults
        // stand where a level gives no value.
        gate.m_Value = GateValues.GetValue(values, gate.m_Value);
        gate.m_IncreaseMultiplier = GateValues.GetStep(values, gate.m_IncreaseMultiplier);
        gate.m_CollectMultiplier = GateValues.GetFactor(values, GateValues.Collect, gate.m_CollectMultiplier);
        gate.m_IndicatorMultiplier = GateValues.GetFactor(values, GateValues.Indicator, gate.m_IndicatorMultiplier);
        (gate.m_IsQuestionMark, gate.m_QuestionHitCount) = GateValues.GetQuestion(values);
        gate.m_Title = GateValues.GetTitle(values, gate.m_Title);
        // Set after the title is resolved, since the label holds its own text from Build.
        gate.m_TypeText!.Text = gate.m_Title;
        GateValues.ApplyColors(values, ref gate.m_PositiveColor, ref gate.m_NegativeColor, ref gate.m_NotrColor, ref gate.m_QuestionMarkColor);
        GateValues.ApplyLock(gate, values);
    }
}
