/*
 * Lets the AutoPlayer play the shipped game and checks the coins it earns and spends, its restart
 * after a loss, and its steering limits. RunBot drives it all: it asks whether the goal is
 * reached, lets the bot act, then steps one frame. Level results come from the bot's LevelEnded
 * event and coin movements from the analytics records, and the tests compare both with the player
 * data or the saved file.
 */
using Norvane.Bot;
using Norvane.Content;
using Norvane.Core.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Data.Remote;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.Playthrough;

/// <summary>Lets the bot play the shipped first level headless, pressing the real buttons and steering with the touch layer.</summary>
public sealed class BotPlaythroughTests
{
    // Well over a minute of game time: the first level is far shorter.
    private const int MaxFrames = 6000;
    private const int LevelsToEarn = 3;
    /// <summary>
    /// Transactions whose source starts like this are the upgrade purchases; their amounts are
    /// negative.
    /// </summary>
    private const string PayoutSourceStart = "incremental_";

    [Fact]
    public void The_bot_plays_the_first_level_through_and_banks_its_coins()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        var outcomes = new List<LevelOutcome>();
        bot.LevelEnded += outcomes.Add;
        long? balanceBefore = null;

        var advanced = RunBot(host, bot, () =>
        {
            // The goal check runs before each frame, and the first one that sees the Playing state
            // fixes the balance. The ??= keeps later frames from replacing it once coins come in.
            if (PlayerData.Instance is { } player && GameManager.Instance?.m_State == GameManager.State.Playing) balanceBefore ??= player.m_Data.m_Currencies.m_Coin.m_Value;
            // Both conditions are needed: index 1 shows that the first level was completed, and
            // the waiting state that the next one is ready.
            return PlayerData.Instance?.m_Data.m_CurrentLevelIndex == 1 && GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay;
        });

        Assert.True(advanced, $"The bot did not finish the first level: it is {GameManager.Instance?.m_State}, ended levels: {string.Join(", ", outcomes)}.");
        var outcome = Assert.Single(outcomes);
        Assert.Equal((1, true), (outcome.Level, outcome.Completed));
        Assert.True(outcome.Seconds > 0f);
        Assert.True(outcome.Coins > 0, "The bot picked up no coins on the way.");
        // The bot claims on the chance meter, so the level's coins come multiplied.
        var bonus = Sum(host, CompletedScreen.ChanceMeterBonusSource);
        // A bonus at least as large as the coins means the claim at least doubled them: 40 coins
        // need a bonus of 40 or more.
        Assert.True(bonus >= outcome.Coins, $"The claim paid a bonus of {bonus} on {outcome.Coins} coins.");
        // Coins and bonus are added separately, so the bonus holds only the extra part. A balance
        // of 100 with 40 coins and a bonus of 80 must end at 220.
        Assert.Equal(balanceBefore + outcome.Coins + bonus, PlayerData.Instance!.m_Data.m_Currencies.m_Coin.m_Value);
    }

    [Fact]
    public void Over_several_levels_the_bot_spends_what_it_earns_on_upgrades_and_the_save_keeps_both()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        var outcomes = new List<LevelOutcome>();
        bot.LevelEnded += outcomes.Add;

        // Once the next level waits for its tap, the last level's coins are banked.
        var played = RunBot(host, bot, () => PlayerData.Instance?.m_Data.m_CurrentLevelIndex == LevelsToEarn
            && GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay, MaxFrames * LevelsToEarn);
        // The save is read from the file below, so the game has to quit first.
        host.Quit();

        Assert.True(played, $"The bot did not get through {LevelsToEarn} levels: ended levels: {string.Join(", ", outcomes)}.");
        var saved = RecordJson.Deserialize<GameData>(File.ReadAllText(Path.Combine(host.Runtime.Services.PersistentDataPath, PlayerData.m_FileName)))!;
        // A level index above 0 means that at least one upgrade was really bought and that the
        // purchase reached the save.
        Assert.Contains(saved.m_IncrementalData.m_Data, property => property.m_LevelIndex > 0);
        // Purchases are recorded as negative amounts, so the sum is turned round to give the coins
        // spent.
        var spent = -Sum(host, PayoutSourceStart);
        Assert.True(spent > 0, "The bot bought nothing.");
        // No starting balance appears in the sum, so it relies on a fresh player with 0 coins.
        // Earning 120 with a bonus of 150 and spending 90 must leave 180 in the file.
        Assert.Equal(outcomes.Sum(o => o.Coins) + Sum(host, CompletedScreen.ChanceMeterBonusSource) - spent, saved.m_Currencies.m_Coin.m_Value);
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

        // The loss is forced through the manager once play has begun, so the test does not depend
        // on the bot playing badly.
        GameManager.Instance!.FailLevel();
        // Waiting for one outcome as well as for Playing keeps the check from being met by the
        // lost run itself.
        var replaying = RunBot(host, bot, () => outcomes.Count == 1 && GameManager.Instance.m_State == GameManager.State.Playing);

        Assert.True(replaying, $"The bot did not play the level again: it is {GameManager.Instance.m_State}.");
        Assert.Equal((1, false), (outcomes[0].Level, outcomes[0].Completed));
        // The index still points at the first level, so the second run repeats it and does not
        // move on.
        Assert.Equal(0, PlayerData.Instance!.m_Data.m_CurrentLevelIndex);
    }

    // The coins of every transaction whose source starts so.
    private static long Sum(HeadlessHost host, string sourceStart) => host.Analytics!.Records
        .Where(r => r.Kind == AnalyticsRecord.TransactionKind && r.Source!.StartsWith(sourceStart, StringComparison.Ordinal))
        .Sum(r => r.Amount!.Value);

    [Fact]
    public void Steering_limits_given_the_wrong_way_round_bound_the_bot_as_they_bound_the_runner()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        Assert.True(RunBot(host, bot, () => GameManager.Instance?.m_State == GameManager.State.Playing));
        // The larger limit is given first. It is changed only once play has started, so the values
        // loaded at boot cannot overwrite it.
        RemoteVariables.Instance!.m_Parameters.m_RunnerHorizontalLimits = new System.Numerics.Vector2(2f, -2f);

        // While the runner or its spline controller is missing, the distance is null and the
        // comparison false, so the bot just plays on. A distance of 60 gives it time to steer.
        Assert.True(RunBot(host, bot, () => LevelManager.Instance?.m_Runner?.m_SplineController?.Distance > 60f));

        Assert.InRange(LevelManager.Instance!.m_Runner!.m_MovementContainer!.Transform.LocalPosition.X, -2f, 2f);
    }

    /// <summary>
    /// Returns false when the frames run out instead of failing, so each test can word its own
    /// message. The bot acts before the frame is stepped, so its input is there for that frame. The
    /// last check covers a goal reached in the final frame.
    /// </summary>
    private static bool RunBot(HeadlessHost host, AutoPlayer bot, Func<bool> done, int maxFrames = MaxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (done()) return true;
            bot.Tick();
            host.Step();
        }
        return done();
    }
}
