using System.Globalization;
using System.Numerics;
using Norvane.Core.UI;
using Norvane.Custom.Utilities;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.Managers;
using IncrementalProperty = Norvane.IncrementalIdle.IncrementalProperty;

namespace Norvane.UI;

/// <summary>
/// An upgrade button: shows the cost, value and level of the next step of one upgrade, lets itself be
/// pressed only while that step exists and the player's coins cover it, buys it on a click, applies it
/// to the running level's gun base at once and reports the purchase.
/// </summary>
public class PropertyBtn : Component
{
    public const string AngleId = SyncBase.AngleId;
    public const string BallValueId = SyncBase.BallValueId;
    public const string UpgradeRopeId = SyncBase.UpgradeRopeId;

    public const string RewardedPrefix = "rw_";
    public const string UpgradeEventPrefix = "upgrade_";
    public const string CostFormat = "F0";
    public const string ValuePrefix = "+";
    public const string LevelPrefix = "Level ";

    public CoreButton? m_Btn;
    public List<UIImage> m_Icons = new();
    public SceneObject? m_ValidState;
    public SceneObject? m_InValidState;
    public SceneObject? m_FreeState;
    public SceneObject? m_MaxState;
    public List<TextLabel> m_CostTexts = new();
    public List<TextLabel> m_PropertyNameTexts = new();
    public List<TextLabel> m_ValueTexts = new();
    public List<TextLabel> m_LevelTexts = new();
    public string m_PropertyId = string.Empty;
    public bool m_AutoUpdate;
    public bool m_PrettyValue;

    // Set once a missing upgrade has been reported, so a refresh every frame does not repeat the error.
    private bool isMissingReported;

    /// <summary>Bound to the button; a free upgrade on show is not bought by a click.</summary>
    public virtual void OnClick()
    {
        if (m_FreeState is { ActiveSelf: true }) return;
        IncrementValue(false);
    }

    /// <summary>
    /// Buys the next step; only a purchase the manager went through changes the gun base and is reported,
    /// so a refused one never shows the player an upgrade they did not get.
    /// </summary>
    public virtual void IncrementValue(bool _isRewarded)
    {
        if (IncrementalManager.Instance is { } upgrades && upgrades.GetProperty(m_PropertyId) is { } property && !ChangesNothing())
        {
            var levelBefore = property.m_CurrentValueIndex;
            upgrades.IncrementValue(m_PropertyId);
            if (property.m_CurrentValueIndex != levelBefore)
            {
                ApplyToGunBase(property.m_Values[0].m_Value);
                var eventName = (_isRewarded ? RewardedPrefix : string.Empty) + UpgradeEventPrefix + m_PropertyId;
                Services.Analytics.CustomEvent(eventName, GameManager.m_CurrentLevelIndex + 1);
            }
        }
        if (!m_AutoUpdate) UpdateState();
    }

    /// <summary>
    /// Shows the max, affordable or unaffordable state of the next step, with its cost, value and level.
    /// A step that would change nothing counts as past the last one.
    /// </summary>
    public virtual void UpdateState()
    {
        var property = FindProperty();
        if (property is null)
        {
            SetInteractable(false);
            SetStates(m_InValidState);
            return;
        }
        var next = property.GetNextValue();
        if (next is null || ChangesNothing())
        {
            // The texts keep the last step they showed.
            SetInteractable(false);
            SetStates(m_MaxState);
            return;
        }
        var balance = PlayerData.Instance?.m_Data.m_Currencies.m_Coin.m_Value ?? 0;
        var isAffordable = next.m_Cost <= balance;
        SetInteractable(isAffordable);
        SetStates(isAffordable ? m_ValidState : m_InValidState);
        UpdateCostTexts(m_PrettyValue
            ? CustomUtilities.PrettyValue(next.m_Cost).m_PrettyValue
            : next.m_Cost.ToString(CostFormat, CultureInfo.InvariantCulture));
        UpdateValueTexts(ValuePrefix + next.m_Value.ToString(CultureInfo.InvariantCulture));
        UpdateLevelTexts(LevelPrefix + (property.m_CurrentValueIndex + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Switches on <paramref name="_stateObj"/> and off every other of the valid, invalid, free and max states.</summary>
    public virtual void SetStates(SceneObject? _stateObj)
    {
        ShowWhen(m_ValidState, _stateObj);
        ShowWhen(m_InValidState, _stateObj);
        ShowWhen(m_FreeState, _stateObj);
        ShowWhen(m_MaxState, _stateObj);
    }

    public virtual void UpdateCostTexts(string _text) => Write(m_CostTexts, _text);

    public virtual void UpdatePropertyNameTexts(string _text) => Write(m_PropertyNameTexts, _text);

    public virtual void UpdateValueTexts(string _text) => Write(m_ValueTexts, _text);

    public virtual void UpdateLevelTexts(string _text) => Write(m_LevelTexts, _text);

    protected override void OnFirstFrame()
    {
        if (!m_AutoUpdate) UpdateState();
    }

    protected override void OnFrame()
    {
        if (m_AutoUpdate) UpdateState();
    }

    /// <summary>The gun base of the running level, through the runner's first weapon.</summary>
    private static SyncBase? GunBase() =>
        LevelManager.Instance?.m_Runner?.m_RunnerShooterController?.m_EvolveDataList is { Count: > 0 } weapons
            ? weapons[0].m_Shooter?.m_SyncBase
            : null;

    /// <summary>Whether the next step would leave the gun as it is: the ropes cannot close past their narrowest opening.</summary>
    private bool ChangesNothing() => m_PropertyId == AngleId && GunBase() is { IsAngleAtMinimum: true };

    private void ApplyToGunBase(float step)
    {
        switch (m_PropertyId)
        {
            case AngleId:
                if (GameScreen.Instance is { rightRopes: { } right, leftRopes: { } left })
                {
                    right.EulerAngles -= Vector3.UnitY * step;
                    left.EulerAngles += Vector3.UnitY * step;
                }
                GunBase()?.UpdateAngle();
                break;
            case BallValueId:
                if (GunBase() is { } gunBase)
                {
                    gunBase.m_BallValue += step;
                    gunBase.UpdateBallValue();
                    gunBase.SetBallMaterials();
                }
                break;
            case UpgradeRopeId:
                if (PlayerData.Instance?.m_Data is { } data) UpgradeNextRope(data, step);
                GunBase()?.LoadRopeValues();
                break;
        }
    }

    /// <summary>The ropes take their turn one after another: the one due gains the step, then the next is due, round the six.</summary>
    private static void UpgradeNextRope(GameData data, float step)
    {
        // A hand-edited save may hold a turn outside the six ropes; it counts round them like any other.
        var rope = ((data.m_UpgradeableRope % SyncBase.RopeCount) + SyncBase.RopeCount) % SyncBase.RopeCount;
        RopeValue(data, rope) += step;
        data.m_UpgradeableRope = rope + 1 < SyncBase.RopeCount ? rope + 1 : 0;
    }

    private static ref float RopeValue(GameData data, int rope)
    {
        switch (rope)
        {
            case 0: return ref data.m_RopeValue1;
            case 1: return ref data.m_RopeValue2;
            case 2: return ref data.m_RopeValue3;
            case 3: return ref data.m_RopeValue4;
            case 4: return ref data.m_RopeValue5;
            default: return ref data.m_RopeValue6;
        }
    }

    private IncrementalProperty? FindProperty()
    {
        if (IncrementalManager.Instance is not { } upgrades) return null;
        var property = isMissingReported
            ? upgrades.m_IncrementalProperties.Find(p => string.Equals(p.m_Id, m_PropertyId, StringComparison.Ordinal))
            : upgrades.GetProperty(m_PropertyId);
        isMissingReported = property is null;
        return property;
    }

    private void SetInteractable(bool _isInteractable)
    {
        if (m_Btn is not null) m_Btn.Interactable = _isInteractable;
    }

    private static void ShowWhen(SceneObject? state, SceneObject? shown)
    {
        if (state is null) return;
        var isShown = state == shown;
        if (state.ActiveSelf != isShown) state.SetActive(isShown);
    }

    private static void Write(List<TextLabel> labels, string text)
    {
        foreach (var label in labels) label.Text = text;
    }
}
