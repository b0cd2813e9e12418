using Norvane.Core.UI;
using Norvane.Core.Utilities;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.Plugins.RewardAnimator;

namespace Norvane.UI;

/// <summary>
/// Shown when a level is won: coins fly from the level's earnings to the coin counter while it counts up,
/// then the player moves on. Soft-launch builds first run the chance meter, whose claim button takes the
/// level's coins times the multiplier it stopped on and whose collect button takes them as they are;
/// prototype builds fly the coins as the screen shows and then offer the reward box; launch builds offer
/// the reward box, with its next button, at once. The level's coins are banked by the next-level state.
/// </summary>
public class CompletedScreen : Screen<CompletedScreen>
{
    /// <summary>Lets the screen come in before the meter starts.</summary>
    public const float ChanceMeterSetupDelay = 0.2f;

    /// <summary>The coin transaction source of what a claimed multiplier adds to the level's coins.</summary>
    public const string ChanceMeterBonusSource = "chance_meter_bonus";

    public ChanceMeter? m_ChanceMeter;
    public RewardAnimator? m_RewardAnimator;
    public CurrencyBar? m_CurrencyBar;
    public SceneObject? m_RewardBox;

    // One reward per showing: a second press or call while the coins fly would advance twice.
    private bool rewardStarted;

    private static ProductionType ProductionType => LocalVariables.CurrentProductionType;

    private static long Balance => PlayerData.Instance?.m_Data.m_Currencies.m_Coin.m_Value ?? 0;

    private static long LevelCoins => PlayerData.Instance?.m_Data.m_InGameCurrencies.m_Coin.m_Value ?? 0;

    public override void Show()
    {
        base.Show();
        rewardStarted = false;
        m_CurrencyBar?.SetCurrencyText(Balance);
        // Launch builds have no reward to play: the box and its next button are there from the start.
        m_RewardBox?.SetActive(ProductionType == ProductionType.Launch);
        // The meter shows only once it is set up, never with the last level's figures.
        m_ChanceMeter?.m_Container?.SetActive(false);
        if (ProductionType == ProductionType.SoftLaunch) Utilities.DelayedCall(ChanceMeterSetupDelay, SetupChanceMeter);
    }

    /// <summary>
    /// Flies the coins while the counter counts from the balance up by <paramref name="_reward"/>, then moves
    /// to the next level. What the reward holds beyond the level's coins (a claimed multiplier) is paid as
    /// the coins land; the level's own coins are banked by the next-level state.
    /// </summary>
    public void StartReward(long _reward)
    {
        if (m_RewardAnimator is null || rewardStarted) return;
        rewardStarted = true;
        m_RewardAnimator.StartAnim(() => CountUp(_reward), () =>
        {
            PayBeyondLevelCoins(_reward);
            GameManager.Instance?.NextLevel();
        });
    }

    /// <summary>Prototype builds: flies the level's coins to the counter, then shows the reward box. Other builds: nothing.</summary>
    public void StartRewardAndWait()
    {
        if (ProductionType != ProductionType.Prototype || m_RewardAnimator is null || rewardStarted) return;
        rewardStarted = true;
        m_RewardAnimator.StartAnim(() => CountUp(LevelCoins), () => m_RewardBox?.SetActive(true));
    }

    public void OnChanceMeterRewardCollected(long _reward) => StartReward(_reward);

    public void OnChanceMeterRewardClaimed(long _reward) => StartReward(_reward);

    public void OnClickNextBtn() => GameManager.Instance?.NextLevel();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventManager.StartListening(EventNames.LevelCompleteStart, Show);
        EventManager.StartListening(EventNames.LevelCompleteEnd, Hide);
        if (m_ChanceMeter is null) return;
        // Collecting takes the reward in every build, claiming outside prototypes; both are removed again on disable.
        m_ChanceMeter.onRewardCollected += OnChanceMeterRewardCollected;
        if (ProductionType != ProductionType.Prototype) m_ChanceMeter.onRewardClaimed += OnChanceMeterRewardClaimed;
    }

    protected override void OnDisabled()
    {
        EventManager.StopListening(EventNames.LevelCompleteStart, Show);
        EventManager.StopListening(EventNames.LevelCompleteEnd, Hide);
        if (m_ChanceMeter is null) return;
        m_ChanceMeter.onRewardCollected -= OnChanceMeterRewardCollected;
        m_ChanceMeter.onRewardClaimed -= OnChanceMeterRewardClaimed;
    }

    private void SetupChanceMeter()
    {
        // The screen may have gone before the delay ran out.
        if (m_State != State.Shown || m_ChanceMeter is not { IsActiveAndEnabled: true } meter) return;
        meter.Setup(LevelCoins);
    }

    private static void PayBeyondLevelCoins(long _reward)
    {
        var bonus = SaturatingMath.Subtract(_reward, LevelCoins);
        if (bonus > 0) PlayerData.Instance?.IncreaseCoin(bonus, ChanceMeterBonusSource);
    }

    private void CountUp(long _reward)
    {
        if (m_CurrencyBar is null) return;
        var balance = Balance;
        m_CurrencyBar.UpdateCurrency(balance, SaturatingMath.Add(balance, _reward));
    }
}
