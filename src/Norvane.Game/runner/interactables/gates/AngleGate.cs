using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A gate whose two arms give the gun base their opening angle when the runner passes between them.
/// It stands closed until play begins, then opens to the gun's angle plus its own; each bullet closes it
/// a step, and after a quiet while it opens again. Passing freezes its display.
/// </summary>
public class AngleGate : Gate
{
    public const float StartBlendShapeCount = 100f;
    public const float BlendShapeHitStep = 8f;
    public const float BlendShapeSpeed = 50f;
    public const int HitBlendShape = 0;

    /// <summary>Pitches this close count as the same angle, so a round trip through a rotation does not tip the colour.</summary>
    public const float SameAngleTolerance = 1e-3f;

    public float m_Value;
    public float m_DynamicAngle;
    public float m_IncreaseMultiplier;
    public float m_StaminaDelay;
    public float m_StaminaDecreaseSpeed;
    public WorldText? m_DegreeText;
    public bool m_IsQuestionMark;
    public int m_QuestionHitCount;
    public WorldText? m_TypeText;
    public WorldText? m_IncreaseMultiplierText;
    public WorldText? m_ValueText;
    public SceneObject? m_QuestionMark;
    public SceneObject? m_TopRenderer;
    public SceneObject? m_AngleVisual;
    public List<MeshRenderer> m_RendererTops = new();
    public List<MeshRenderer> m_RendererFrames = new();
    public float m_IndicatorMultiplier = GunGate.DefaultMultiplier;
    public string m_Title = string.Empty;
    public Color m_PositiveColor = GateColors.Positive;
    public Color m_NegativeColor = GateColors.Negative;
    public Color m_NotrColor = GateColors.Neutral;
    public float m_CollectMultiplier = GunGate.DefaultMultiplier;
    public Transform? m_Right;
    public Transform? m_Left;
    public Color m_QuestionMarkColor = GateColors.White;
    public SceneObject? m_BlendShapePiece;
    public SceneObject? m_BlendShapePiece2;
    public SceneObject? m_BlendShapePiece3;
    public float minAngle;
    public float maxAngle;
    public bool isStart;
    public bool firstHit;
    public float timer;
    public float startAngle;
    public int questionBallsDeactiveCount;
    public float blendShapeCount = StartBlendShapeCount;
    public float blendShapeCountTarget = StartBlendShapeCount;
    public List<Transform> questionBalls = new();
    public bool touch;

    /// <summary>The right arm's pitch, half the gate's angle, in [0°, 360°).</summary>
    public float RightPitch => m_Right?.LocalEulerAngles.X ?? 0f;

    public float LeftPitch => m_Left?.LocalEulerAngles.X ?? 0f;

    public virtual void UpdateGateElements()
    {
        if (touch) return;
        GateParts.SetText(m_TypeText, m_Title);
        GateParts.SetText(m_IncreaseMultiplierText, GateFormat.General(m_IncreaseMultiplier, GateFormat.ThreeDigits));
        GateParts.SetText(m_ValueText, NumberTexts.Joined(GetOperation(), GateFormat.General(m_Value * m_IndicatorMultiplier, GateFormat.ThreeDigits)));
        var palette = new GatePalette(m_PositiveColor, m_NegativeColor, m_NotrColor);
        GateColors.Paint(m_RendererTops, palette.Top(m_IncreaseMultiplier, m_IsQuestionMark, m_QuestionMarkColor));
        GateColors.Paint(m_RendererFrames, m_IsQuestionMark ? m_QuestionMarkColor : palette.BySign(AngleDifference()));
    }

    public virtual string GetOperation() => GunGate.Operation(m_Value);

    public void SetQuestionMark()
    {
        GateParts.Show(true, m_QuestionMark);
        GateParts.Show(false, m_ValueText, m_IncreaseMultiplierText, m_TypeText, m_DegreeText);
        GateParts.Show(false, m_AngleVisual, m_BlendShapePiece, m_BlendShapePiece2, m_BlendShapePiece3);
    }

    /// <summary>Uncovers the angle; the value and step stay hidden, since the angle itself says it all.</summary>
    public void RemoveQuestionMark()
    {
        GateParts.Show(false, m_QuestionMark);
        GateParts.Show(true, m_TypeText, m_DegreeText);
        GateParts.Show(true, m_AngleVisual, m_BlendShapePiece, m_BlendShapePiece2, m_BlendShapePiece3);
        m_IsQuestionMark = false;
        UpdateGateElements();
    }

    public void IncreaseValue(float value)
    {
        m_Value += value;
        UpdateGateElements();
    }

    /// <summary>
    /// Opens the arms to the gun's angle plus the gate's own, widened by the level-loop difficulty, then
    /// keeps them within the limits.
    /// </summary>
    public void SetDynamicAngles()
    {
        if (m_Right is null || m_Left is null || GunGate.GunBase is not { m_RightRopes: { } gunRight, m_LeftRopes: { } gunLeft }) return;
        var loopWidening = (float)(GunGate.Parameters.m_DecreaseAngleGate * GunGate.LoopCount / 2);
        var halfOpening = m_DynamicAngle * 0.5f + loopWidening;
        SetPitch(m_Right, gunRight.LocalEulerAngles.X + halfOpening);
        SetPitch(m_Left, gunLeft.LocalEulerAngles.X - halfOpening);
        startAngle = RightPitch;
        ClampArms();
        UpdateDegreeText();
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
        firstHit = true;
        timer = m_StaminaDelay;
        if (blendShapeCountTarget > 0f) blendShapeCountTarget -= BlendShapeHitStep;
        if (m_Right is not null && m_Left is not null)
        {
            SetPitch(m_Right, RightPitch - m_IncreaseMultiplier);
            SetPitch(m_Left, LeftPitch + m_IncreaseMultiplier);
            ClampArms();
        }
        UpdateDegreeText();
        IncreaseValue(m_IncreaseMultiplier);
    }

    /// <summary>The gun takes over the arms' angle; the other angle gates then recolour against it.</summary>
    public override void OnInteraction(Collider _collider)
    {
        touch = true;
        base.OnInteraction(_collider);
        if (m_IsQuestionMark) return;
        if (GunGate.GunBase is not { m_RightRopes: { } gunRight, m_LeftRopes: { } gunLeft } gunBase) return;
        SetPitch(gunRight, RightPitch);
        SetPitch(gunLeft, LeftPitch);
        gunBase.InGameImageRotation();
        gunBase.UpdateAngle();
        gunBase.InGameImageRotation();
        if (LevelManager.Instance is not { } level) return;
        foreach (var gate in level.angleGates) gate.UpdateGateElements();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // The limits are still 0 here, so the arms close until play begins.
        SetDynamicAngles();
        if (m_IsQuestionMark) SetUpQuestionMark();
        if (GunGate.GunBase is { } gunBase)
        {
            minAngle = gunBase.m_MinAngle;
            maxAngle = gunBase.m_MaxAngle;
        }
        UpdateGateElements();
    }

    protected override void OnFrame()
    {
        if (touch) return;
        if (!isStart && GameManager.Instance?.m_State == GameManager.State.Playing)
        {
            SetDynamicAngles();
            isStart = true;
            UpdateGateElements();
        }
        if (!firstHit) return;
        var deltaTime = Time.DeltaTime;
        if (timer > 0f) timer -= deltaTime;
        else if (RightPitch < maxAngle * 0.5f) Reopen(deltaTime);
        blendShapeCount = GateMotion.MoveTowards(blendShapeCount, blendShapeCountTarget, BlendShapeSpeed * deltaTime);
        m_BlendShapePiece?.GetComponent<SkinnedMeshRenderer>()?.SetBlendShapeWeight(HitBlendShape, blendShapeCount);
    }

    private void SetUpQuestionMark()
    {
        SetQuestionMark();
        questionBallsDeactiveCount = QuestionMarkBalls.BatchSize(m_QuestionHitCount);
        questionBalls = QuestionMarkBalls.Collect(m_QuestionMark);
    }

    private void Reopen(float deltaTime)
    {
        if (m_Right is null || m_Left is null) return;
        var step = deltaTime * m_StaminaDecreaseSpeed;
        SetPitch(m_Right, RightPitch + step);
        SetPitch(m_Left, LeftPitch - step);
        UpdateDegreeText();
        UpdateGateElements();
    }

    /// <summary>
    /// Keeps the arms within half the gun's limits. A pitch pushed below 0° reads back near 360°, so
    /// it is caught by the upper limit and the gate snaps to its widest.
    /// </summary>
    private void ClampArms()
    {
        if (m_Right is null || m_Left is null) return;
        if (RightPitch >= maxAngle * 0.5f) SetArms(maxAngle * 0.5f);
        if (RightPitch <= minAngle * 0.5f) SetArms(minAngle * 0.5f);
    }

    private void SetArms(float rightPitch)
    {
        SetPitch(m_Right!, rightPitch);
        SetPitch(m_Left!, -rightPitch);
    }

    private void UpdateDegreeText() => GateParts.SetText(m_DegreeText, GateFormat.General(RightPitch * 2f, GateFormat.ThreeDigits));

    /// <summary>How much narrower the gate is than the gun (half angles): a narrower gate is good news, a wider one bad.</summary>
    private float AngleDifference()
    {
        var gunPitch = GunGate.GunBase?.m_RightRopes?.LocalEulerAngles.X ?? RightPitch;
        var difference = gunPitch - RightPitch;
        return MathF.Abs(difference) < SameAngleTolerance ? 0f : difference;
    }

    private static void SetPitch(Transform target, float pitch) => target.LocalEulerAngles = target.LocalEulerAngles with { X = pitch };
}
