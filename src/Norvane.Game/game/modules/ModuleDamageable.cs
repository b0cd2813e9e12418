using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;

namespace Norvane.Game;

/// <summary>
/// Health of a track object and its break under fire. Health is set once, when the object is created:
/// a fixed 9999 (<see cref="HealthType.Infinity"/>), an authored amount that end objects and runner
/// hexagons raise with the loop count (<see cref="HealthType.Health"/>), or a count of hits
/// (<see cref="HealthType.HitCount"/>). Obstacles lower the health themselves before the damage callback lands here.
/// </summary>
public class ModuleDamageable : BaseInteractableModule
{
    public enum HealthType
    {
        Infinity = 0,
        Health = 1,
        HitCount = 2,
    }

    public const float InfiniteHealth = 9999f;
    public const float MaxHealthLimit = 99999f;

    /// <summary>Health at or below this breaks the object.</summary>
    public const float BreakHealth = 0.5f;

    public const string DamageProperty = "Damage";
    public const string FireRateProperty = "FireRate";

    // The loop count from which the last finish multiplier holds.
    private const int LastMultipliedLoop = 5;

    public HealthType m_HealhType = HealthType.Infinity;
    public float m_MaxHealth = 100f;
    public float m_MaxHitCount = 5f;
    public bool m_IsEndObject;
    public bool m_IsRunnerHexagon;
    public FeedbackPlayer? m_DamageFeedbacks;
    public FeedbackPlayer? m_BreakFeedbacks;
    public float m_Health;
    public int m_DamageCount;
    public float m_HealthDecreaseValue = 1f;

    public void CalculateHealth()
    {
        if (!m_UseModule) return;
        switch (m_HealhType)
        {
            case HealthType.Infinity:
                m_Health = InfiniteHealth;
                break;
            case HealthType.HitCount:
                m_Health = HitStrength() * m_MaxHitCount;
                m_HealthDecreaseValue = m_MaxHitCount > 0f ? m_Health / m_MaxHitCount : m_Health;
                break;
            case HealthType.Health:
                CalculateLoopHealth();
                break;
        }
    }

    public void Damage()
    {
        if (!m_UseModule) return;
        m_DamageCount += 1;
        if (m_HealhType == HealthType.HitCount) m_Health = Math.Clamp(m_Health - m_HealthDecreaseValue, 0f, MaxHealthLimit);
        m_DamageFeedbacks?.PlayFeedbacks();
        if (m_Health <= BreakThreshold) Break();
    }

    public void Break()
    {
        interactable?.Break();
        m_BreakFeedbacks?.PlayFeedbacks();
    }

    public override void OnDamageAction() => Damage();

    protected override void OnCreated() => CalculateHealth();

    /// <summary>The loop count of the saved game: 0 before any data is loaded.</summary>
    public static int LoopCount => PlayerData.Instance?.m_Data.m_LevelLoopCount ?? 0;

    /// <summary>
    /// The health at which the object breaks. A hit-count object whose hits take less than one point would
    /// cross the fixed line a hit or more early, so it breaks once less than half a hit is left.
    /// </summary>
    private float BreakThreshold => m_HealhType == HealthType.HitCount ? Math.Min(BreakHealth, m_HealthDecreaseValue / 2f) : BreakHealth;

    /// <summary>Damage times fire rate of the current upgrades; a missing or empty upgrade counts as 1, so the count still holds.</summary>
    private static float HitStrength()
    {
        var upgrades = IncrementalManager.Instance;
        var strength = UpgradeValue(upgrades, DamageProperty) * UpgradeValue(upgrades, FireRateProperty);
        return strength > 0f ? strength : 1f;
    }

    private static float UpgradeValue(IncrementalManager? upgrades, string id) =>
        upgrades?.GetProperty(id)?.GetCurrentValue()?.m_Value ?? 1f;

    private void CalculateLoopHealth()
    {
        var loops = LoopCount;
        var parameters = RemoteVariables.Instance?.m_Parameters ?? new Parameters();
        if (m_IsEndObject) m_MaxHealth = m_Health * FinishMultiplier(parameters, loops);
        m_Health = m_MaxHealth;
        if (!m_IsRunnerHexagon) return;
        m_MaxHealth += parameters.m_HexagonHealthIncrease * loops;
        m_Health = m_MaxHealth;
    }

    /// <summary>How much the finish area's objects grow in the given loop.</summary>
    public static float FinishMultiplier(Parameters parameters, int loops) => loops switch
    {
        <= 0 => 1f,
        1 => parameters.m_FinishObstaclesMultiplyLoop1,
        2 => parameters.m_FinishObstaclesMultiplyLoop2,
        3 => parameters.m_FinishObstaclesMultiplyLoop3,
        4 => parameters.m_FinishObstaclesMultiplyLoop4,
        >= LastMultipliedLoop => parameters.m_FinishObstaclesMultiplyLoop5,
    };
}
