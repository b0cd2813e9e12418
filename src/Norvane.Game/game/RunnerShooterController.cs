using System.Collections;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.Managers;

namespace Norvane.Game;

/// <summary>
/// The runner's weapon owner: the shot data, the weapons in their order of evolution and which one is
/// active, whether shooting is allowed now, and the range wall that stops bullets at the current range.
/// The gun base asks it to fire at every rope strike; it passes the shot to the active weapon's shooter.
/// The level's gun base is reached through the first weapon entry, whichever weapon is active.
/// </summary>
public partial class RunnerShooterController : Component
{
    public const string DamageId = "Damage";
    public const string FireRateId = "FireRate";
    public const string RangeId = "Range";

    /// <summary>How long a weapon change keeps the runner from shooting.</summary>
    public const float ChangeWeaponLockTime = 0.4f;

    /// <summary>When set, the starting weapon is the one the damage level earns; otherwise the first entry.</summary>
    public bool m_EvolveActive;

    /// <summary>The weapons in order of evolution, by ascending trigger value.</summary>
    public List<EvolveData> m_EvolveDataList = new();

    /// <summary>The visible weapon group; whether it is active decides whether show and hide act.</summary>
    public Transform? m_Container;

    /// <summary>Parent of every weapon's shooter object.</summary>
    public Transform? m_WeaponContainer;

    public Transform? m_RangeWall;
    public FeedbackPlayer? m_ShowFeedbacks;
    public FeedbackPlayer? m_HideFeedbacks;
    public FeedbackPlayer? m_ShootFeedbacks;
    public FeedbackPlayer? m_ChangeWeaponFeedbacks;
    public bool m_AllowShoot;
    public ShootData m_ShootData = new();
    public EvolveData? m_CurrentEvolveData;
    public EvolveData? m_NextEvolveData;
    public int currentShooterIndex;
    public int nextShooterIndex;

    // Reused by every weapon change, so a change makes no list of its own.
    private readonly List<BaseShooter> activeShooters = new();

    /// <summary>Fires one shot of value <paramref name="damage"/> through the active weapon, while the phase and the weapon allow it.</summary>
    public void Shoot(float damage, Material? mat)
    {
        if (!IsShootingPhase() || !m_AllowShoot) return;
        var shooter = GetCurrentShooter();
        if (shooter is null) return;
        shooter.Shoot(m_ShootData, damage, mat);
        m_ShootFeedbacks?.PlayFeedbacks();
    }

    /// <summary>The active weapon's entry; null while the list has no entry at that index.</summary>
    public EvolveData? GetCurrentEvolveData() => EntryAt(currentShooterIndex);

    public BaseShooter? GetCurrentShooter() => GetCurrentEvolveData()?.m_Shooter;

    /// <summary>The entry after the active one; the last weapon is its own next weapon.</summary>
    public EvolveData? GetNextEvolveData() => EntryAt(nextShooterIndex);

    public BaseShooter? GetNextShooter() => GetNextEvolveData()?.m_Shooter;

    /// <summary>Shows the weapon and allows shooting, unless the weapon group is already showing.</summary>
    public void Show()
    {
        if (m_Container is null || m_Container.SceneObject.ActiveSelf) return;
        m_AllowShoot = true;
        m_ShowFeedbacks?.PlayFeedbacks();
    }

    /// <summary>Hides the weapon and forbids shooting, unless the weapon group is already hidden.</summary>
    public void Hide()
    {
        if (m_Container is null || !m_Container.SceneObject.ActiveSelf) return;
        m_AllowShoot = false;
        m_HideFeedbacks?.PlayFeedbacks();
    }

    /// <summary>
    /// Chooses the starting weapon and allows shooting. The upgrades are read first: the level's
    /// first frame comes before the level set-up ends, and the damage they give is what picks the weapon.
    /// </summary>
    public void Setup()
    {
        UpdateShotData();
        if (!m_EvolveActive && m_EvolveDataList.Count > 0) StartRoutine(IE_ChangeWeapon(m_EvolveDataList[0]));
        CheckEvolve();
        m_AllowShoot = true;
    }

    /// <summary>Damage, fire rate and range become the upgrades' current values, replacing what gates changed; the spread stays.</summary>
    public void UpdateShotData()
    {
        var upgrades = IncrementalManager.Instance;
        if (upgrades is null) return;
        m_ShootData.m_Damage = UpgradeValue(upgrades, DamageId, m_ShootData.m_Damage);
        m_ShootData.m_FireRate = UpgradeValue(upgrades, FireRateId, m_ShootData.m_FireRate);
        m_ShootData.m_Range = UpgradeValue(upgrades, RangeId, m_ShootData.m_Range);
    }

    /// <summary>Switches to the last entry, in list order, whose trigger the damage level reaches, unless it is the current one.</summary>
    public void CheckEvolve()
    {
        if (!m_EvolveActive) return;
        EvolveData? earned = null;
        foreach (var entry in m_EvolveDataList)
            if (entry.m_TriggerValue <= m_ShootData.m_Damage) earned = entry;
        if (earned is not null && earned != m_CurrentEvolveData) StartRoutine(IE_ChangeWeapon(earned));
    }

    /// <summary>Makes <paramref name="evolveData"/> the active weapon; shooting resumes <see cref="ChangeWeaponLockTime"/> later. An entry not in the list changes nothing.</summary>
    public IEnumerator IE_ChangeWeapon(EvolveData evolveData)
    {
        var index = m_EvolveDataList.FindIndex(entry => entry.m_Shooter == evolveData.m_Shooter);
        if (index < 0) yield break;

        m_AllowShoot = false;
        currentShooterIndex = index;
        nextShooterIndex = Math.Clamp(index + 1, 0, m_EvolveDataList.Count - 1);
        m_CurrentEvolveData = evolveData;
        m_NextEvolveData = m_EvolveDataList[nextShooterIndex];
        if (IsShootingPhase()) m_ChangeWeaponFeedbacks?.PlayFeedbacks();
        SwitchShooterOn(evolveData.m_Shooter);
        if (EventManager.Instance is not null)
            EventManager.TriggerEvent(EventNames.OnChangeWeapon, new Dictionary<string, object?> { [PayloadKeys.Shooter] = evolveData.m_Shooter });

        yield return new WaitSeconds(ChangeWeaponLockTime);
        m_AllowShoot = true;
    }

    public void OnLevelSetupEnd(Dictionary<string, object?>? _params) => UpdateShotData();

    public void OnPropertyUpgraded(string _id, IncrementalValue _value) => UpdateShotData();

    protected override void OnEnabled()
    {
        if (EventManager.Instance is not null) EventManager.StartListening(EventNames.LevelSetupEnd, OnLevelSetupEnd);
        if (IncrementalManager.Instance is { } upgrades) upgrades.onPropertyUpgraded += OnPropertyUpgraded;
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.LevelSetupEnd, OnLevelSetupEnd);
        if (IncrementalManager.Exists()) IncrementalManager.Instance!.onPropertyUpgraded -= OnPropertyUpgraded;
    }

    protected override void OnFirstFrame() => Setup();

    protected override void OnFrame()
    {
        if (m_RangeWall is null) return;
        m_RangeWall.LocalPosition = m_RangeWall.LocalPosition with { Z = m_ShootData.m_Range };
    }

    /// <summary>The weapon fires in play and while the level waits for the first tap.</summary>
    private static bool IsShootingPhase() =>
        GameManager.Instance?.m_State is GameManager.State.Playing or GameManager.State.WaitingTapToPlay;

    private static float UpgradeValue(IncrementalManager upgrades, string id, float current) =>
        upgrades.GetProperty(id)?.GetCurrentValue()?.m_Value ?? current;

    private EvolveData? EntryAt(int index) => index >= 0 && index < m_EvolveDataList.Count ? m_EvolveDataList[index] : null;

    private void SwitchShooterOn(BaseShooter? shooter)
    {
        activeShooters.Clear();
        m_WeaponContainer?.SceneObject.GetComponentsInChildren(activeShooters);
        foreach (var active in activeShooters) active.SceneObject.SetActive(false);
        shooter?.SceneObject.SetActive(true);
    }
}
