using System.Collections;
using System.Globalization;
using System.Numerics;
using Norvane.Core;
using Norvane.Core.UI;
using Norvane.Core.Utilities;
using Norvane.Data;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>
/// The level-complete multiplier meter: an indicator swings across a row of zones, the zone it entered
/// last sets the shown multiplier and bonus, and the claim and collect buttons stop it.
/// </summary>
public class ChanceMeter : Component
{
    public const string RewardClaimTappedEvent = "btn_rewardcalim_tapped";
    public const string RewardCollectTappedEvent = "btn_rewardcollect_tapped";
    public const string AmountPrefix = "+";
    public const int DefaultMultiplyValue = 2;

    // Read in place of the remote parameters while that asset is missing; never written.
    private static readonly Parameters DefaultParameters = new();

    public Action<long>? onRewardClaimed;
    public Action<long>? onRewardCollected;
    public SceneObject? m_Container;
    public CollisionEmitter? m_SelectorCollisionEmitter;
    public Transform? m_Indicator;
    public Transform? m_StartPos;
    public Transform? m_EndPos;
    public FeedbackPlayer? m_OnChangeValueFeedback;
    public CoreButton? m_BtnClaim;
    public CoreButton? m_BtnCollect;
    public TextLabel? m_RewardMultiplierText;
    public TextLabel? m_BonusRewardText;
    public TextLabel? m_RewardText;
    public int m_SelectedMultiplyValue = DefaultMultiplyValue;
    public List<Multiplier> m_Multipliers = new();
    public bool m_IsWorking;
    public Curve m_IndicatorCurve = new();
    public long m_BaseReward;
    public bool m_PrettyValue;
    public Routine? m_IndicatorRoutine;

    private Routine? collectButtonCall;

    public float m_IndicatorSpeed
    {
        get => CurrentParameters.m_ChanceMeterIndicatorSpeed;
        set
        {
            if (RemoteVariables.Instance is { } remote) remote.m_Parameters.m_ChanceMeterIndicatorSpeed = value;
        }
    }

    public float m_BtnCollectShowDelay
    {
        get => CurrentParameters.m_BtnCollectShowDelay;
        set
        {
            if (RemoteVariables.Instance is { } remote) remote.m_Parameters.m_BtnCollectShowDelay = value;
        }
    }

    private static Parameters CurrentParameters => RemoteVariables.Instance?.m_Parameters ?? DefaultParameters;

    private static ProductionType ProductionType => LocalVariables.CurrentProductionType;

    /// <summary>Shows the meter for <paramref name="_reward"/> and starts it; the collect button comes up after <see cref="m_BtnCollectShowDelay"/>.</summary>
    public void Setup(long _reward)
    {
        m_Container?.SetActive(ProductionType != ProductionType.Prototype);
        if (m_SelectorCollisionEmitter is { } relay)
        {
            // Once only, however often the meter is set up: a zone entry must not count twice.
            relay.onOverlapEnter2D -= OnMultiplierChanged;
            relay.onOverlapEnter2D += OnMultiplierChanged;
        }
        m_BtnCollect?.SceneObject.SetActive(false);
        if (m_RewardText is not null) m_RewardText.Text = AmountPrefix + FormatAmount(_reward);
        StartMeter(_reward);

        // A call left from an earlier set-up must not bring the button up early.
        collectButtonCall?.Stop();
        collectButtonCall = Utilities.DelayedCall(m_BtnCollectShowDelay, ShowCollectButton);
    }

    public void StartMeter(long _reward)
    {
        m_BaseReward = _reward;
        m_IsWorking = true;
        // A restarted meter moves its indicator with one routine, not two.
        m_IndicatorRoutine?.Stop();
        m_IndicatorRoutine = StartRoutine(DOAnimateIndicator());
    }

    /// <summary>Stops the indicator where it is; its routine ends at its next step.</summary>
    public void StopMeter() => m_IsWorking = false;

    /// <summary>Swings the indicator from the start point to the end point and back, lifted by <see cref="m_IndicatorCurve"/>, while the meter works.</summary>
    public IEnumerator DOAnimateIndicator()
    {
        var time = 0f;
        var forward = true;
        while (m_IsWorking)
        {
            if (time >= 1f) forward = false;
            else if (time <= 0f) forward = true;
            if (m_Indicator is not null && m_StartPos is not null && m_EndPos is not null)
            {
                var position = Vector3.Lerp(m_StartPos.Position, m_EndPos.Position, Math.Clamp(time, 0f, 1f));
                position.Y += m_IndicatorCurve.Evaluate(time);
                m_Indicator.Position = position;
            }
            var step = Time.DeltaTime * m_IndicatorSpeed;
            time += forward ? step : -step;
            yield return null;
        }
    }

    /// <summary>Selects the zone the indicator entered; a collider that is no zone changes nothing.</summary>
    public void OnMultiplierChanged(Collider2D collider, SceneObject obj)
    {
        var entered = m_Multipliers.Find(multiplier => multiplier.m_Collider == collider);
        if (entered is null) return;
        m_SelectedMultiplyValue = entered.m_Value;
        if (m_RewardMultiplierText is not null) m_RewardMultiplierText.Text = m_SelectedMultiplyValue.ToString(CultureInfo.InvariantCulture);
        if (m_BonusRewardText is not null) m_BonusRewardText.Text = AmountPrefix + FormatAmount(SelectedReward);
        m_OnChangeValueFeedback?.PlayFeedbacks();
    }

    /// <summary>The base reward times the multiplier of the zone the indicator entered last: what the bonus text shows.</summary>
    public long SelectedReward => SaturatingMath.Multiply(m_BaseReward, m_SelectedMultiplyValue);

    /// <summary>
    /// Stops the meter and reports the multiplied reward as claimed, the amount the claim button and the
    /// bonus text promise; a stopped meter takes no second press.
    /// </summary>
    public void OnBtnClickRewardClaim()
    {
        if (!m_IsWorking) return;
        Services.Analytics.CustomEvent(RewardClaimTappedEvent, GameManager.m_CurrentLevelIndex + 1);
        StopMeter();
        onRewardClaimed?.Invoke(SelectedReward);
    }

    /// <summary>Stops the meter and reports the base reward as collected; a stopped meter takes no second press.</summary>
    public void OnBtnClickRewardCollect()
    {
        if (!m_IsWorking) return;
        Services.Analytics.CustomEvent(RewardCollectTappedEvent, GameManager.m_CurrentLevelIndex + 1);
        StopMeter();
        onRewardCollected?.Invoke(m_BaseReward);
    }

    protected override void OnDisabled()
    {
        if (m_SelectorCollisionEmitter is { } relay) relay.onOverlapEnter2D -= OnMultiplierChanged;
    }

    private void ShowCollectButton() => m_BtnCollect?.SceneObject.SetActive(true);

    private string FormatAmount(long _amount) =>
        m_PrettyValue ? Utilities.GetPrettyValue(_amount) : _amount.ToString(CultureInfo.InvariantCulture);
}
