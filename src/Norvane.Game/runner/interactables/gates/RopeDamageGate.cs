using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A gate that raises or lowers the value of the gun base's next rope. Every loop through the level list
/// lowers it; bullets add their own value, pluck its rope and fill its bar, ten hits making it full.
/// </summary>
public class RopeDamageGate : Gate
{
    public const string RopeTrigger = "rope";
    public const string PercentProperty = Material.PercentProperty;

    /// <summary>Hits that fill the bar; later hits still raise the value.</summary>
    public const int FullBarHits = 10;

    /// <summary>Bar steps per second.</summary>
    public const float BarSpeed = 8f;

    public static readonly Vector2 DefaultBarRemap = new(-2f, 3f);

    public float m_Value;
    public float m_IncreaseMultiplier = GunGate.DefaultMultiplier;
    public bool m_IsQuestionMark;
    public int m_QuestionHitCount;
    public WorldText? m_TypeText;
    public WorldText? m_IncreaseMultiplierText;
    public WorldText? m_ValueText;
    public SceneObject? m_QuestionMark;
    public SceneObject? m_Rope;
    public SceneObject? m_Sarmasik;
    public List<MeshRenderer> m_RendererTops = new();
    public List<MeshRenderer> m_RendererFrames = new();
    public float m_IndicatorMultiplier = GunGate.DefaultMultiplier;
    public string m_Title = string.Empty;
    public Color m_PositiveColor = GateColors.Positive;
    public Color m_NegativeColor = GateColors.Negative;
    public Color m_NotrColor = GateColors.Neutral;
    public float m_CollectMultiplier = GunGate.DefaultMultiplier;
    public Color m_QuestionMarkColor = GateColors.White;

    /// <summary>The bar's "_Percent" when empty (x) and full (y).</summary>
    public Vector2 m_BarRemap = DefaultBarRemap;

    public MeshRenderer? m_Renderer;
    public int questionBallsDeactiveCount;
    public int hitcount;
    public float lerpRemap;
    public bool isShoot;
    public bool touch;
    public List<Transform> questionBalls = new();

    /// <summary>How much each loop through the level list lowers the gate.</summary>
    public float decreaseValue => GunGate.Parameters.m_DecreaseRopeDamageGate;

    public virtual void UpdateGateElements()
    {
        if (touch) return;
        GateParts.SetText(m_TypeText, m_Title);
        GateParts.SetText(m_IncreaseMultiplierText, FormatFloat(m_IncreaseMultiplier));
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
        GateParts.Show(false, m_Rope, m_Sarmasik);
    }

    /// <summary>Uncovers the gate; its step stays hidden.</summary>
    public void RemoveQuestionMark()
    {
        GateParts.Show(false, m_QuestionMark);
        GateParts.Show(true, m_ValueText, m_TypeText);
        GateParts.Show(true, m_Rope, m_Sarmasik);
        m_IsQuestionMark = false;
        UpdateGateElements();
    }

    public void IncreaseValue(float value)
    {
        m_Value += value;
        UpdateGateElements();
    }

    /// <summary>The rope is plucked on every hit, also under the question mark.</summary>
    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        isShoot = true;
        if (m_Rope?.GetComponent<CodeAnimator>() is { } rope)
        {
            rope.Rebind();
            rope.SetTrigger(RopeTrigger);
        }
        base.Damage(bullet, hitPoint);
        bullet.Deactive();
        if (m_IsQuestionMark)
        {
            if (QuestionMarkBalls.Hit(questionBalls, questionBallsDeactiveCount, ref m_QuestionHitCount)) RemoveQuestionMark();
            return;
        }
        IncreaseValue(bullet.m_Value);
        if (hitcount < FullBarHits) hitcount += 1;
    }

    /// <summary>The gun base's next rope gains the gate's amount, or loses it for a negative gate.</summary>
    public override void OnInteraction(Collider _collider)
    {
        touch = true;
        base.OnInteraction(_collider);
        if (m_IsQuestionMark) return;
        GunGate.GunBase?.UpgradeRopeValuesInGame(GunGate.Amount(m_Value, m_CollectMultiplier), m_Value >= 0f);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_Value -= decreaseValue * GunGate.LoopCount;
        UpdateGateElements();
        if (m_IsQuestionMark)
        {
            SetQuestionMark();
            questionBallsDeactiveCount = QuestionMarkBalls.BatchSize(m_QuestionHitCount);
            questionBalls = QuestionMarkBalls.Collect(m_QuestionMark);
        }
        RendererOverrides.SetFloat(m_Renderer, PercentProperty, m_BarRemap.X);
    }

    protected override void OnFrame()
    {
        if (touch || m_IsQuestionMark || !isShoot || hitcount > FullBarHits) return;
        lerpRemap = GateMotion.MoveTowards(lerpRemap, hitcount, BarSpeed * Time.DeltaTime);
        var percent = m_BarRemap.X + lerpRemap / FullBarHits * (m_BarRemap.Y - m_BarRemap.X);
        RendererOverrides.SetFloat(m_Renderer, PercentProperty, percent);
    }
}
