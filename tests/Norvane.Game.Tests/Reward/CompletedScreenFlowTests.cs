/*
 * Boots the game without a display, wins a level and follows its coins from the completed screen
 * into the saved balance. Both tests set the build type after booting, share
 * PlayToTheCompletedScreen for the way to the screen, and then watch or press its controls. Every
 * wait steps the host frame by frame and fails the test if its condition has not come true within
 * MaxFrames.
 */
using Norvane.Content;
using Norvane.Core.UI;
using Norvane.Custom.Utilities;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.LevelLoop;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.Reward;

/// <summary>Boots the shipped game as each kind of build and takes the level-complete reward through the real screen's buttons.</summary>
public sealed class CompletedScreenFlowTests
{
    private const int MaxFrames = 3000;
    private const int LevelCoins = 1250;
    private const string CoinSource = "test";

    [Theory]
    [InlineData(ProductionType.Prototype, "Next Button", null, true)]
    [InlineData(ProductionType.SoftLaunch, "Claim Button", "btn_rewardcalim_tapped", true)]
    [InlineData(ProductionType.SoftLaunch, "Collect Button", "btn_rewardcollect_tapped", true)]
    // Launch builds fly no coins: the counter keeps the balance it opened with.
    [InlineData(ProductionType.Launch, "Next Button", null, false)]
    public void Every_build_moves_on_from_a_won_level_with_its_coins_banked_and_the_counter_on_the_balance(
        ProductionType productionType, string button, string? meterEvent, bool countsUp)
    {
        using var culture = new CultureScope("en-US");
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        // Has to come after Boot, as the instance is there only then, and before the run to the
        // screen, whose controls depend on the build type.
        LocalVariables.Instance!.m_ProductionType = productionType;
        PlayToTheCompletedScreen(host);
        var screen = CompletedScreen.Instance!;

        var pressable = RunUntilShown(host, screen, button);
        // Only a soft launch build shows the meter. The other builds offer the next button without
        // it.
        Assert.Equal(productionType == ProductionType.SoftLaunch, screen.m_ChanceMeter!.m_Container!.ActiveInHierarchy);
        pressable.Tap();
        // A claim takes the level's coins times the multiplier the meter stopped on.
        var multiplier = button == "Claim Button" ? screen.m_ChanceMeter.m_SelectedMultiplyValue : 1;
        // The next level waits for the player, whether behind the tap-to-play screen or the wait for the first touch.
        RunUntil(host, () => PlayerData.Instance!.m_Data.m_CurrentLevelIndex == 1
            && Phase() is GameManager.State.WaitingTapToPlay or GameManager.State.WaitingPlayerAct);

        var data = PlayerData.Instance!.m_Data;
        // With a multiplier of 5 a claim banks 1250 * 5 = 6250 and the counter reads 6.3K. The
        // other buttons bank 1250, which reads 1.3K.
        var balance = (long)LevelCoins * multiplier;
        Assert.Equal((1, balance), (data.m_CurrentLevelIndex, data.m_Currencies.m_Coin.m_Value));
        Assert.Equal(countsUp ? CustomUtilities.PrettyValue(balance).m_PrettyValue : "0", screen.m_CurrencyBar!.m_CurrencyText!.Text);
        // The tap on the play button during the run-up is recorded first, and the meter's event
        // follows if one of its buttons was used. Comparing whole lists also catches an event sent
        // twice.
        var expectedEvents = new List<string> { "btn_taptoplay_tapped 1" };
        if (meterEvent is not null) expectedEvents.Add(meterEvent + " 1");
        Assert.Equal(expectedEvents, CustomEvents(host));
    }

    [Fact]
    public void A_prototype_build_offers_the_next_button_only_once_the_coins_have_reached_the_counter()
    {
        using var culture = new CultureScope("en-US");
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        LocalVariables.Instance!.m_ProductionType = ProductionType.Prototype;
        PlayToTheCompletedScreen(host);
        var screen = CompletedScreen.Instance!;
        var coinsFlew = false;

        Assert.True(host.RunUntil(() =>
        {
            // Looked at in each checked frame and kept once true, because the coins may be hidden
            // again by the time the reward box appears.
            coinsFlew |= screen.m_RewardAnimator!.m_Pool!.m_Pool!.PooledObjects.Any(coin => coin.ActiveInHierarchy);
            return screen.m_RewardBox!.ActiveInHierarchy;
        }, MaxFrames));

        Assert.True(coinsFlew);
        Assert.Equal("1.3K", screen.m_CurrencyBar!.m_CurrencyText!.Text);
        Assert.Equal(GameManager.State.Completed, GameManager.Instance!.m_State);
        // The counter already shows the reward while the saved balance is still 0: at this point
        // the coins have been shown but not banked.
        Assert.Equal(0, PlayerData.Instance!.m_Data.m_Currencies.m_Coin.m_Value);
    }

    /// <summary>Taps through to play, earns the level's coins and wins, up to the completed screen.</summary>
    private static void PlayToTheCompletedScreen(HeadlessHost host)
    {
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        TapToPlayScreen.Instance!.OnClickPlayBtn();
        RunUntil(host, () => Phase() == GameManager.State.WaitingPlayerAct);
        // Stands in for the player's first touch, without which the game stays in
        // WaitingPlayerAct.
        GameManager.Instance!.m_IsPlayerAct = true;
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        // Earned while the level is being played and before it is finished, so that the completed
        // screen has coins to pay out.
        PlayerData.Instance!.IncreaseInGameCoin(LevelCoins, CoinSource);
        GameManager.Instance.FinishLevel();
        GameManager.Instance.CompleteLevel();
        RunUntil(host, () => CompletedScreen.Instance!.m_State == Screen<CompletedScreen>.State.Shown);
    }

    /// <summary>
    /// Null while there is no GameManager, which equals no state, so a wait that starts too early
    /// simply goes on.
    /// </summary>
    private static GameManager.State? Phase() => GameManager.Instance?.m_State;

    private static void RunUntil(HeadlessHost host, Func<bool> condition) => Assert.True(host.RunUntil(condition, MaxFrames));

    /// <summary>Runs until the screen's button called <paramref name="name"/> can be pressed, and returns it.</summary>
    private static CoreButton RunUntilShown(HeadlessHost host, CompletedScreen screen, string name)
    {
        // The name may sit on the button's own object or on its parent, so both are tried. A
        // button that is present but cannot be pressed yet does not count.
        CoreButton? Find() => screen.SceneObject.GetComponentsInChildren<CoreButton>()
            .FirstOrDefault(b => (b.Name == name || b.Transform.Parent?.SceneObject.Name == name) && b.IsInteractable());
        RunUntil(host, () => Find() is not null);
        // No frame passes between the wait and this second search, so it finds the same button.
        return Find()!;
    }

    /// <summary>
    /// Keeps the custom events only, in recorded order, each as its name and level, such as
    /// "btn_taptoplay_tapped 1".
    /// </summary>
    private static List<string> CustomEvents(HeadlessHost host) => host.Analytics!.Records
        .Where(r => r.Kind == AnalyticsRecord.CustomKind)
        .Select(r => $"{r.EventName} {r.Level}")
        .ToList();
}
