using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A gate that speeds up or slows down every ball of every gun base. Bullets add its step, which also
/// speeds up its bouncing ball; it keeps following hits after it has been passed.
/// </summary>
public class BallSpeedGate : Gate
{
    /// <summary>Hit balls per side.</summary>
    public const int HitBallCap = 35;

    /// <summary>The bouncing ball's playback speed changes by the step over this.</summary>
    public const float BouncingBallSpeedDivisor = 10f;

    public float m_Value;
    public float m_IncreaseMultiplier;
    public bool m_IsQuestionMark;
    public int m_QuestionHitCount;
    public WorldText? m_TypeText;
    public WorldText? m_IncreaseMultiplierText;
    public WorldText? m_ValueText;
    public SceneObject? m_QuestionMark;
    public SceneObject? m_LeftBalls;
    public SceneObject? m_RightBalls;
    public List<MeshRenderer> m_RendererTops = new();
    public List<MeshRenderer> m_RendererFrames = new();
    public float m_IndicatorMultiplier = GunGate.DefaultMultiplier;
    public string m_Title = string.Empty;
    public Color m_PositiveColor = GateColors.Positive;
    public Color m_NegativeColor = GateColors.Negative;
    public Color m_NotrColor = GateColors.Neutral;
    public float m_CollectMultiplier = GunGate.DefaultMultiplier;
    public SceneObject? m_BouncingBall;
    public Color m_QuestionMarkColor = GateColors.White;
    public bool firsthit;
    public bool touch;
    public bool deneme;
    public int ballcount;
    private readonly HitBallRequests hitBallRequests = new(HitBallCap);
    public int questionBallsDeactiveCount;
    public List<Transform> questionBalls = new();

    public virtual void UpdateGateElements()
    {
        if (touch) return;
        GateParts.SetText(m_TypeText, m_Title);
        GateParts.SetText(m_IncreaseMultiplierText, GateFormat.General(m_IncreaseMultiplier, GateFormat.TwoDigits));
        GateParts.SetText(m_ValueText, NumberTexts.Joined(GetOperation(), GateFormat.General(m_Value * m_IndicatorMultiplier, GateFormat.TwoDigits)));
        var palette = new GatePalette(m_PositiveColor, m_NegativeColor, m_NotrColor);
        GateColors.Paint(m_RendererTops, palette.Top(m_IncreaseMultiplier, m_IsQuestionMark, m_QuestionMarkColor));
        GateColors.Paint(m_RendererFrames, palette.Frame(m_Value, m_IsQuestionMark, m_QuestionMarkColor));
    }

    public virtual string GetOperation() => GunGate.Operation(m_Value);

    public void SetQuestionMark()
    {
        GateParts.Show(true, m_QuestionMark);
        GateParts.Show(false, m_ValueText, m_IncreaseMultiplierText, m_TypeText);
        GateParts.Show(false, m_BouncingBall, m_LeftBalls, m_RightBalls);
        GateParts.Show(false, m_RendererTops);
    }

    public void RemoveQuestionMark()
    {
        GateParts.Show(false, m_QuestionMark);
        GateParts.Show(true, m_ValueText, m_IncreaseMultiplierText, m_TypeText);
        GateParts.Show(true, m_BouncingBall, m_LeftBalls, m_RightBalls);
        GateParts.Show(true, m_RendererTops);
        m_IsQuestionMark = false;
        UpdateGateElements();
    }

    /// <summary>Adds to the value; the bouncing ball plays faster (or slower, for a negative step) along with it.</summary>
    public void IncreaseValue(float value)
    {
        m_Value += value;
        if (m_BouncingBall?.GetComponent<CodeAnimator>() is { } animator) animator.Speed += value / BouncingBallSpeedDivisor;
        UpdateGateElements();
    }

    /// <summary>Asks for up to three more hit balls (true); false stops them growing.</summary>
    public void BallsVisual(bool _value)
    {
        if (!_value) deneme = false;
        else if (!m_IsQuestionMark && hitBallRequests.Request(ref ballcount, HitBallCap)) deneme = true;
    }

    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        base.Damage(bullet, hitPoint);
        bullet.Deactive();
        if (m_IsQuestionMark)
        {
            if (QuestionMarkBalls.Hit(questionBalls, questionBallsDeactiveCount, ref m_QuestionHitCount)) RemoveQuestionMark();
            return;
        }
        IncreaseValue(m_IncreaseMultiplier);
        BallsVisual(true);
        firsthit = true;
    }

    /// <summary>Changes the speed every ball shares; the display is not frozen, so it keeps following hits.</summary>
    public override void OnInteraction(Collider _collider)
    {
        base.OnInteraction(_collider);
        if (m_IsQuestionMark) return;
        var amount = GunGate.Amount(m_Value, m_CollectMultiplier);
        SyncBase.s_Speed += m_Value < 0f ? -amount : amount;
        GunGate.GunBase?.UpdatePushPartSpeed();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        UpdateGateElements();
        if (!m_IsQuestionMark) return;
        SetQuestionMark();
        questionBallsDeactiveCount = QuestionMarkBalls.BatchSize(m_QuestionHitCount);
        questionBalls = QuestionMarkBalls.Collect(m_QuestionMark);
    }

    protected override void OnFrame()
    {
        hitBallRequests.CountDue(ref ballcount);
        if (touch || !firsthit || m_IsQuestionMark || !deneme) return;
        HitBalls.Grow(m_LeftBalls, m_RightBalls, ballcount, HitBallCap, Time.DeltaTime);
    }
}
