/*
 * Carries a number from level start to the gun base. The first frame lowers m_Value for the loops
 * played, draws it, then covers the gate if it is a question mark. Each later hit goes through
 * Damage, which spends it on the cover while m_IsQuestionMark is set, and otherwise raises m_Value
 * and requests side balls that OnFrame grows. OnInteraction freezes the display through touch and
 * applies the amount to the gun base, unless the gate is still covered.
 */
using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A gate that raises or lowers the value of the gun base's balls. Every loop through the level list
/// lowers it; bullets add their own value to it and grow balls on both its sides.
/// </summary>
public class BallValueGate : Gate
{
    /// <summary>Hit balls per side.</summary>
    public const int HitBallCap = 49;

    public float m_Value;
    /// <summary>
    /// Shown on the gate and used to pick the top colour; a hit adds the bullet's own m_Value, not
    /// this.
    /// </summary>
    public float m_IncreaseMultiplier = GunGate.DefaultMultiplier;
    public bool m_IsQuestionMark;
    public int m_QuestionHitCount;
    public WorldText? m_TypeText;
    public WorldText? m_IncreaseMultiplierText;
    public WorldText? m_ValueText;
    public SceneObject? m_QuestionMark;
    public SceneObject? m_LeftBalls;
    public SceneObject? m_RightBalls;
    public SceneObject? m_InsideBall;
    public SceneObject? m_OutsideBall;
    public List<MeshRenderer> m_RendererTops = new();
    public List<MeshRenderer> m_RendererFrames = new();
    public float m_IndicatorMultiplier = GunGate.DefaultMultiplier;
    public string m_Title = string.Empty;
    public Color m_PositiveColor = GateColors.Positive;
    public Color m_NegativeColor = GateColors.Negative;
    public Color m_NotrColor = GateColors.Neutral;
    public float m_CollectMultiplier = GunGate.DefaultMultiplier;
    public Color m_QuestionMarkColor = GateColors.White;
    /// <summary>
    /// Set once the gate is passed: texts, colours and side balls then stay as they are, though a
    /// later hit still changes m_Value.
    /// </summary>
    public bool touch;
    public bool firsthit;
    public bool deneme;
    public int ballcount;
    private readonly HitBallRequests hitBallRequests = new(HitBallCap);
    /// <summary>
    /// Taken from m_QuestionHitCount on the first frame, before hits are counted against the cover.
    /// </summary>
    public int questionBallsDeactiveCount;
    public List<Transform> questionBalls = new();

    /// <summary>How much each loop through the level list lowers the gate.</summary>
    public float decreaseValue => GunGate.Parameters.m_DecreaseBallDamageGate;

    public virtual void UpdateGateElements()
    {
        if (touch) return;
        GateParts.SetText(m_TypeText, m_Title);
        GateParts.SetText(m_IncreaseMultiplierText, FormatFloat(m_IncreaseMultiplier));
        // The indicator multiplier scales the displayed number alone; the amount given on passing
        // uses m_CollectMultiplier.
        GateParts.SetText(m_ValueText, NumberTexts.Joined(GetOperation(), FormatFloat(m_Value * m_IndicatorMultiplier)));
        var palette = new GatePalette(m_PositiveColor, m_NegativeColor, m_NotrColor);
        GateColors.Paint(m_RendererTops, palette.Top(m_IncreaseMultiplier, m_IsQuestionMark, m_QuestionMarkColor));
        GateColors.Paint(m_RendererFrames, palette.Frame(m_Value, m_IsQuestionMark, m_QuestionMarkColor));
    }

    public virtual string GetOperation() => GunGate.Operation(m_Value);

    public string FormatFloat(float value) => GateFormat.FormatFloat(value);

    public void SetQuestionMark()
    {
        GateParts.Show(true, m_QuestionMark);
        GateParts.Show(false, m_ValueText, m_IncreaseMultiplierText, m_TypeText);
        GateParts.Show(false, m_OutsideBall, m_LeftBalls, m_RightBalls);
    }

    /// <summary>Uncovers the gate; its step stays hidden.</summary>
    public void RemoveQuestionMark()
    {
        GateParts.Show(false, m_QuestionMark);
        GateParts.Show(true, m_ValueText, m_TypeText);
        GateParts.Show(true, m_OutsideBall, m_LeftBalls, m_RightBalls);
        // Cleared before the redraw, because the palette reads this flag and would otherwise keep
        // the question-mark colour.
        m_IsQuestionMark = false;
        UpdateGateElements();
    }

    public void IncreaseValue(float value)
    {
        m_Value += value;
        UpdateGateElements();
    }

    /// <summary>Tints the inner ball like the gun base's balls.</summary>
    public void SetColor()
    {
        if (m_InsideBall?.GetComponent<UIImage>() is not { } image || GunGate.GunBase is not { } gunBase) return;
        var colors = GunGate.GunShooter?.m_BallColors;
        // A level outside the colour list leaves the image's colour unchanged.
        if (colors is not null && gunBase.defaultBallLevel >= 0 && gunBase.defaultBallLevel < colors.Count) image.Color = colors[gunBase.defaultBallLevel];
    }

    /// <summary>Asks for up to three more hit balls (true); false stops them growing.</summary>
    public void BallsVisual(bool _value)
    {
        // A refused request leaves deneme as it was, so growth already under way continues.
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
            // The hit that removes the cover ends here too, so it adds nothing to m_Value.
            return;
        }
        BallsVisual(true);
        firsthit = true;
        IncreaseValue(bullet.m_Value);
    }

    /// <summary>Adds the gate's amount to the balls' value, or takes it away for a negative gate.</summary>
    public override void OnInteraction(Collider _collider)
    {
        // Set even when the gate is still covered, and before the base call, so a redraw triggered
        // by its callbacks already finds the display frozen.
        touch = true;
        base.OnInteraction(_collider);
        if (m_IsQuestionMark || GunGate.GunBase is not { } gunBase) return;
        var amount = GunGate.Amount(m_Value, m_CollectMultiplier);
        // The sign comes from m_Value, not from the displayed text; zero takes the adding branch.
        var change = m_Value < 0f ? -amount : amount;
        gunBase.m_BallValue += change;
        gunBase.AddBallValueInGame(change);
        gunBase.SetBallMaterials();
        // With no level manager or no area list, the loop runs over an empty list.
        foreach (var area in LevelManager.Instance?.simAreas ?? []) area.CheckDynamicValues();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Must precede the redraw so the first text includes it: a value of 2 with a decrease of
        // 0.5 and a loop count of 6 starts at -1, a negative gate.
        m_Value -= decreaseValue * GunGate.LoopCount;
        UpdateGateElements();
        if (m_IsQuestionMark)
        {
            SetQuestionMark();
            questionBallsDeactiveCount = QuestionMarkBalls.BatchSize(m_QuestionHitCount);
            questionBalls = QuestionMarkBalls.Collect(m_QuestionMark);
        }
        SetColor();
    }

    protected override void OnFrame()
    {
        // Runs ahead of the early return, so due requests are still counted on frames when no ball
        // may grow.
        hitBallRequests.CountDue(ref ballcount);
        if (touch || !firsthit || m_IsQuestionMark || !deneme) return;
        HitBalls.Grow(m_LeftBalls, m_RightBalls, ballcount, HitBallCap, Time.DeltaTime);
    }
}
