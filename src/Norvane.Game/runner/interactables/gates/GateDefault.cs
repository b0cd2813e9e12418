using System.Numerics;
using Norvane.Core;
using Norvane.Core.Utilities;
using Norvane.Data;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A gate that changes the runner's shot data (damage, fire rate or range). Its title, factors and
/// colours come from the shared preset by type; bullets raise its value a fixed step at a time and push
/// its moving piece back.
/// </summary>
public class GateDefault : Gate
{
    public const float PushBackStep = 0.5f;

    /// <summary>The moving piece steps back until it has passed this local depth.</summary>
    public const float PushBackLimit = -7.8f;

    private const string LogTag = nameof(GateDefault);

    public GateType m_GateType;
    public float m_Value;
    public float m_IncreaseMultiplier;
    public bool m_IsQuestionMark;
    public int m_QuestionHitCount;
    public DefaultGatePreset? m_Preset;
    public WorldText? m_TypeText;
    public WorldText? m_IncreaseMultiplierText;
    public WorldText? m_ValueText;
    public SceneObject? m_QuestionMark;
    public List<MeshRenderer> m_RendererTops = new();
    public List<MeshRenderer> m_RendererFrames = new();
    public Color m_QuestionMarkColor = GateColors.White;
    public SkinnedMeshRenderer? m_SkinnedMeshRenderer;
    public SceneObject? m_Ray;
    public bool touch;
    public int questionBallsDeactiveCount;
    public List<Transform> questionBalls = new();

    /// <summary>The preset's entry for this gate's type, looked up afresh each time, or null when it has none.</summary>
    private DefaultGatePreset.TypeParameters? Parameters => m_Preset?.GetTypeParameters(m_GateType);

    public virtual void UpdateGateElements()
    {
        if (touch || Parameters is not { } p) return;
        GateParts.SetText(m_TypeText, p.m_Title);
        GateParts.SetText(m_IncreaseMultiplierText, GateFormat.General(m_IncreaseMultiplier, GateFormat.ThreeDigits));
        GateParts.SetText(m_ValueText, NumberTexts.Joined(GetOperation(), GateFormat.General(m_Value * p.m_IndicatorMultiplier, GateFormat.ThreeDigits)));
        var palette = new GatePalette(p.m_PositiveColor, p.m_NegativeColor, p.m_NotrColor);
        var frame = palette.Frame(m_Value, m_IsQuestionMark, m_QuestionMarkColor);
        GateColors.Paint(m_RendererTops, palette.Top(m_IncreaseMultiplier, m_IsQuestionMark, m_QuestionMarkColor));
        GateColors.Paint(m_RendererFrames, frame);
        // A range gate's moving piece is coloured with its frames, so only when it has some.
        if (m_GateType == GateType.Range && m_RendererFrames.Count > 0) GateColors.Paint(m_SkinnedMeshRenderer, frame);
    }

    public virtual string GetOperation() => GunGate.Operation(m_Value);

    public void SetQuestionMark()
    {
        GateParts.Show(true, m_QuestionMark);
        GateParts.Show(false, m_ValueText, m_IncreaseMultiplierText, m_TypeText);
        GateParts.Show(false, m_Ray);
        GateParts.Show(false, m_RendererTops);
    }

    public void RemoveQuestionMark()
    {
        GateParts.Show(false, m_QuestionMark);
        GateParts.Show(true, m_ValueText, m_IncreaseMultiplierText, m_TypeText);
        GateParts.Show(true, m_Ray);
        GateParts.Show(true, m_RendererTops);
        m_IsQuestionMark = false;
        UpdateGateElements();
    }

    public void IncreaseValue(float value)
    {
        m_Value += value;
        UpdateGateElements();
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
        PushBack();
    }

    /// <summary>Applies the gate's value to the runner's shot data, a negative gate within each field's floor.</summary>
    public override void OnInteraction(Collider _collider)
    {
        touch = true;
        base.OnInteraction(_collider);
        if (m_IsQuestionMark) return;
        if (Parameters is not { } p || LevelManager.Instance?.m_Runner?.m_RunnerShooterController?.m_ShootData is not { } shootData) return;
        var amount = GunGate.Amount(m_Value, p.m_CollectMultiplier);
        var decrease = m_Value < 0f;
        switch (m_GateType)
        {
            case GateType.Damage when decrease: shootData.DecreaseDamage(amount); break;
            case GateType.Damage: shootData.IncreaseDamage(amount); break;
            case GateType.FireRate when decrease: shootData.DecreaseFireRate(amount); break;
            case GateType.FireRate: shootData.IncreaseFireRate(amount); break;
            case GateType.Range when decrease: shootData.DecreaseRange(amount); break;
            case GateType.Range: shootData.IncreaseRange(amount); break;
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Parameters is null) Logger.LogWarning(LogTag, $"{Name}: the preset has no entry for {m_GateType}; the gate shows and applies nothing.");
        UpdateGateElements();
        if (!m_IsQuestionMark) return;
        SetQuestionMark();
        questionBallsDeactiveCount = QuestionMarkBalls.BatchSize(m_QuestionHitCount);
        questionBalls = QuestionMarkBalls.Collect(m_QuestionMark);
    }

    private void PushBack()
    {
        if (m_SkinnedMeshRenderer is null) return;
        var piece = m_SkinnedMeshRenderer.Transform;
        if (piece.LocalPosition.Z > PushBackLimit) piece.LocalPosition -= new Vector3(0f, 0f, PushBackStep);
    }
}
