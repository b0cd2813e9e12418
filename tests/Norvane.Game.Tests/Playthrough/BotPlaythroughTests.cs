using Norvane.Bot;
using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Playthrough;

/// <summary>Lets the bot play the shipped first level headless, pressing the real buttons and steering with the touch layer.</summary>
public sealed class BotPlaythroughTests
{
    // Well over a minute of game time: the first level is far shorter.
    private const int MaxFrames = 6000;
    // The shipped levels hold no coin pick-ups yet, so the run is handed some, as a pick-up would.
    private const int PickedUpCoins = 25;
    private const string PickUpSource = "bot_test_pickup";

    [Fact]
    public void The_bot_plays_the_first_level_through_and_banks_its_coins()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        var outcomes = new List<LevelOutcome>();
        bot.LevelEnded += outcomes.Add;
        long? balanceBefore = null;
        var pickedUp = false;

        var advanced = RunBot(host, bot, () =>
        {
            if (PlayerData.Instance is { } player && GameManager.Instance?.m_State == GameManager.State.Playing && !pickedUp)
            {
                balanceBefore = player.m_Data.m_Currencies.m_Coin.m_Value;
                player.IncreaseInGameCoin(PickedUpCoins, PickUpSource);
                pickedUp = true;
            }
            return PlayerData.Instance?.m_Data.m_CurrentLevelIndex == 1 && GameManager.Instance?.m_State == GameManager.State.WaitingPlayerAct;
        });

        Assert.True(advanced, $"The bot did not finish the first level: it is {GameManager.Instance?.m_State}, ended levels: {string.Join(", ", outcomes)}.");
        var outcome = Assert.Single(outcomes);
        Assert.Equal(new LevelOutcome(1, true, PickedUpCoins, outcome.Seconds), outcome);
        Assert.True(outcome.Seconds > 0f);
        Assert.Equal(balanceBefore + PickedUpCoins, PlayerData.Instance!.m_Data.m_Currencies.m_Coin.m_Value);
    }

    [Fact]
    public void After_a_lost_run_the_bot_restarts_the_same_level()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        var outcomes = new List<LevelOutcome>();
        bot.LevelEnded += outcomes.Add;
        Assert.True(RunBot(host, bot, () => GameManager.Instance?.m_State == GameManager.State.Playing));

        GameManager.Instance!.FailLevel();
        var replaying = RunBot(host, bot, () => outcomes.Count == 1 && GameManager.Instance.m_State == GameManager.State.Playing);

        Assert.True(replaying, $"The bot did not play the level again: it is {GameManager.Instance.m_State}.");
        Assert.Equal((1, false), (outcomes[0].Level, outcomes[0].Completed));
        Assert.Equal(0, PlayerData.Instance!.m_Data.m_CurrentLevelIndex);
    }

    private static bool RunBot(HeadlessHost host, AutoPlayer bot, Func<bool> done)
    {
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            if (done()) return true;
            bot.Tick();
            host.Step();
        }
        return done();
    }
}
