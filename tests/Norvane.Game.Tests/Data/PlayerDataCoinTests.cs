/*
 * Checks how PlayerData moves coins between the player's balance and the count of the current
 * level. A coin operation changes its count, reports a transaction to analytics and, for level
 * coins, adds to the earned or spent total in LocalVariables. Tests set the counts directly, run
 * an operation and read all three places. DataWorld supplies the host, the event manager and the
 * assets, and frames are stepped only where coins arrive late.
 */
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.Managers;

namespace Norvane.Game.Tests.Data;

public class PlayerDataCoinTests
{
    /// <summary>
    /// The fly-in lasts one second, which is this many frames of the host.
    /// </summary>
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Lets the theories name an operation in their data; Apply turns it into the call.
    /// </summary>
    public enum CoinOperation
    {
        IncreaseCoin,
        DecreaseCoin,
        IncreaseInGameCoin,
        DecreaseInGameCoin,
        SaveInGameCurrencies,
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collected_coins_are_reported_and_announced_at_once_and_counted_after_the_fly_in_when_it_plays(bool isUIEffectActive)
    {
        using var world = new DataWorld();
        var player = world.PlayerData;
        // Analytics counts levels from one, so index 2 is reported as level 3.
        player.m_Data.m_CurrentLevelIndex = 2;
        player.m_Data.m_Currencies.m_Coin.m_Value = 500;
        var announced = world.Record(EventNames.OnCollectMoney);
        var origin = new SceneObject("Coin Pile");

        player.IncreaseInGameCoin(30, "interacted_collectible", isUIEffectActive, origin);

        // The final amount is the player's balance of 500, not the level count, even though level
        // coins were collected.
        Assert.Equal(
            [new AnalyticsRecord(AnalyticsRecord.TransactionKind, 3, Type: "ingame_coin", Amount: 30, FinalAmount: 500, Source: "interacted_collectible")],
            world.Analytics.Records);
        var payload = Assert.Single(announced);
        Assert.Equal(
            new Dictionary<string, object?> { ["_amount"] = 30, ["_isUIEffectActive"] = isUIEffectActive, ["_uiEffectStartTransform"] = origin },
            payload);
        // The earned total rises at once, even while the coins are still in flight.
        Assert.Equal(30, world.LocalVariables.m_TotalEarnedMoney);
        Assert.Equal(isUIEffectActive ? 0 : 30, LevelCoins(player));

        // After 59 frames the flying coins are still not counted; the next step, the 60th, adds
        // them. Without the effect the count is 30 throughout, which also shows that it is not
        // added twice.
        world.Host.RunFrames(FramesPerSecond - 1);
        Assert.Equal(isUIEffectActive ? 0 : 30, LevelCoins(player));
        world.Host.Step();
        Assert.Equal(30, LevelCoins(player));
        Assert.Equal(500, player.m_Data.m_Currencies.m_Coin.m_Value);
    }

    [Fact]
    public void Coins_in_flight_reach_the_record_a_save_put_in_place_meanwhile()
    {
        using var world = new DataWorld();
        var player = world.PlayerData;

        player.IncreaseInGameCoin(40, "interacted_collectible", true, null);
        world.Host.Step();
        player.SaveData();
        // The save falls in the middle of the flight. LevelCoins reads through m_Data afresh, so
        // coins added to a record held since the call would be missed if the save had swapped it.
        world.Host.RunSeconds(1f);

        Assert.Equal(40, LevelCoins(player));
    }

    [Fact]
    public void Moving_on_adds_the_level_coins_to_the_balance_as_a_coin_transaction_and_keeps_the_level_count()
    {
        using var world = new DataWorld();
        var player = world.PlayerData;
        player.m_Data.m_CurrentLevelIndex = 4;
        player.m_Data.m_Currencies.m_Coin.m_Value = 1000;
        // Starts a new level count, so the 250 has to be set after it.
        player.CreateInGameCurrencies();
        player.m_Data.m_InGameCurrencies.m_Coin.m_Value = 250;

        player.SaveInGameCurrencies();

        Assert.Equal(
            [new AnalyticsRecord(AnalyticsRecord.TransactionKind, 5, Type: "coin", Amount: 250, FinalAmount: 1250, Source: "ingame_coin_save")],
            world.Analytics.Records);
        Assert.Equal(1250, player.m_Data.m_Currencies.m_Coin.m_Value);
        // Saving adds 1000 + 250 to the balance but does not clear the level count; only the
        // CreateInGameCurrencies call below does that.
        Assert.Equal(250, LevelCoins(player));

        player.CreateInGameCurrencies();

        Assert.Equal(0, LevelCoins(player));
    }

    /// <summary>
    /// Counts may go below zero: 30 - 40 gives -10 and is reported as such. Decreases are reported
    /// as negative amounts, but added to the spent total as positive ones. Operations on the
    /// balance leave both totals at 0, and operations on level coins still report the balance of
    /// 100 as final.
    /// </summary>
    [Theory]
    [InlineData(CoinOperation.IncreaseCoin, 100, 0, 50, 150, 0, "coin", 50, 150, 0, 0)]
    [InlineData(CoinOperation.DecreaseCoin, 100, 0, 100, 0, 0, "coin", -100, 0, 0, 0)]
    [InlineData(CoinOperation.DecreaseCoin, 30, 0, 40, -10, 0, "coin", -40, -10, 0, 0)]
    [InlineData(CoinOperation.IncreaseInGameCoin, 100, 5, 10, 100, 15, "ingame_coin", 10, 100, 10, 0)]
    [InlineData(CoinOperation.DecreaseInGameCoin, 100, 20, 10, 100, 10, "ingame_coin", -10, 100, 0, 10)]
    [InlineData(CoinOperation.DecreaseInGameCoin, 100, 0, 10, 100, -10, "ingame_coin", -10, 100, 0, 10)]
    public void Each_coin_operation_changes_its_count_unchecked_and_reports_the_player_balance(
        CoinOperation operation, long balance, long levelCoins, int amount,
        long expectedBalance, long expectedLevelCoins, string type, long reportedAmount, long reportedFinal, long earned, long spent)
    {
        using var world = new DataWorld();
        var player = world.PlayerData;
        player.m_Data.m_CurrentLevelIndex = 6;
        player.m_Data.m_Currencies.m_Coin.m_Value = balance;
        player.m_Data.m_InGameCurrencies.m_Coin.m_Value = levelCoins;

        Apply(player, operation, amount, "debug_console");

        Assert.Equal((expectedBalance, expectedLevelCoins), (player.m_Data.m_Currencies.m_Coin.m_Value, LevelCoins(player)));
        Assert.Equal(
            [new AnalyticsRecord(AnalyticsRecord.TransactionKind, 7, Type: type, Amount: reportedAmount, FinalAmount: reportedFinal, Source: "debug_console")],
            world.Analytics.Records);
        Assert.Equal((earned, spent), (world.LocalVariables.m_TotalEarnedMoney, world.LocalVariables.m_TotalSpentMoney));
    }

    /// <summary>
    /// Adding 50 to a count 10 below the maximum gives the maximum, where plain arithmetic would
    /// wrap to a negative number. Decreases stop at the minimum in the same way, and the last case
    /// adds two huge counts.
    /// </summary>
    [Theory]
    [InlineData(CoinOperation.IncreaseCoin, long.MaxValue - 10, 0L, 50, long.MaxValue, 0L)]
    [InlineData(CoinOperation.DecreaseCoin, long.MinValue + 10, 0L, 50, long.MinValue, 0L)]
    [InlineData(CoinOperation.IncreaseInGameCoin, 0L, long.MaxValue - 10, 50, 0L, long.MaxValue)]
    [InlineData(CoinOperation.DecreaseInGameCoin, 0L, long.MinValue + 10, 50, 0L, long.MinValue)]
    [InlineData(CoinOperation.SaveInGameCurrencies, long.MaxValue - 10, long.MaxValue, 0, long.MaxValue, long.MaxValue)]
    public void Coin_counts_stop_at_the_ends_of_their_range_rather_than_wrapping_round(
        CoinOperation operation, long balance, long levelCoins, int amount, long expectedBalance, long expectedLevelCoins)
    {
        using var world = new DataWorld();
        var player = world.PlayerData;
        player.m_Data.m_Currencies.m_Coin.m_Value = balance;
        player.m_Data.m_InGameCurrencies.m_Coin.m_Value = levelCoins;
        // Both totals start 10 below the maximum, so an operation that adds 50 would wrap one of
        // them to a negative value.
        world.LocalVariables.m_TotalEarnedMoney = long.MaxValue - 10;
        world.LocalVariables.m_TotalSpentMoney = long.MaxValue - 10;

        Apply(player, operation, amount, "test");

        Assert.Equal((expectedBalance, expectedLevelCoins), (player.m_Data.m_Currencies.m_Coin.m_Value, LevelCoins(player)));
        Assert.Equal(expectedBalance, world.Analytics.Records.Single().FinalAmount);
        // One range fits every case: a total either stays where it was or stops at the maximum.
        Assert.InRange(world.LocalVariables.m_TotalEarnedMoney, long.MaxValue - 10, long.MaxValue);
        Assert.InRange(world.LocalVariables.m_TotalSpentMoney, long.MaxValue - 10, long.MaxValue);
    }

    /// <summary>
    /// Earned is 10 + 25 and spent is 5 + 3. The first 10 count although no frame runs to land
    /// them, and the 1000 added to the balance are left out.
    /// </summary>
    [Fact]
    public void The_totals_add_up_every_level_coin_earned_and_spent()
    {
        using var world = new DataWorld();
        var player = world.PlayerData;

        player.IncreaseInGameCoin(10, "interacted_collectible", true, null);
        player.IncreaseInGameCoin(25, "interacted_collectible");
        player.DecreaseInGameCoin(5, "debug_console");
        player.DecreaseInGameCoin(3, "debug_console");
        player.IncreaseCoin(1000, "test");

        Assert.Equal((35, 8), (world.LocalVariables.m_TotalEarnedMoney, world.LocalVariables.m_TotalSpentMoney));
    }

    [Fact]
    public void Without_local_variables_the_coins_still_move_and_are_reported()
    {
        // The asset is not registered, so there are no totals to update; the count must still
        // reach 10 - 4 = 6, with both transactions reported.
        using var world = new DataWorld(withLocalVariables: false);
        var player = world.PlayerData;

        player.IncreaseInGameCoin(10, "interacted_collectible");
        player.DecreaseInGameCoin(4, "debug_console");

        Assert.Equal(6, LevelCoins(player));
        Assert.Equal(2, world.Analytics.Records.Count);
    }

    [Fact]
    public void A_currency_shows_its_count_abbreviated_through_a_new_value_on_every_read()
    {
        // Fixes the decimal separator, which would otherwise follow the machine's culture.
        using var culture = new CultureScope("en-US");
        var coin = new Currency { m_Value = 2_500_000 };

        var first = coin.m_PrettyValue;
        coin.m_Value = 1250;

        // The value read earlier keeps its text after the count changes, while a fresh read shows
        // 1250 as 1.25 thousand, rounded up to 1.3K.
        Assert.Equal("2.5M", first.m_PrettyValue);
        Assert.Equal("1.3K", coin.m_PrettyValue.m_PrettyValue);
        Assert.NotSame(coin.m_PrettyValue, coin.m_PrettyValue);
    }

    /// <summary>
    /// Looks the record up through the player on every call, so it stays right after the record is
    /// replaced.
    /// </summary>
    private static long LevelCoins(PlayerData player) => player.m_Data.m_InGameCurrencies.m_Coin.m_Value;

    /// <summary>
    /// The level coin increase is called without its effect arguments, so it counts at once and
    /// needs no frames. SaveInGameCurrencies takes neither amount nor source and ignores both here.
    /// </summary>
    private static void Apply(PlayerData player, CoinOperation operation, int amount, string source)
    {
        switch (operation)
        {
            case CoinOperation.IncreaseCoin: player.IncreaseCoin(amount, source); break;
            case CoinOperation.DecreaseCoin: player.DecreaseCoin(amount, source); break;
            case CoinOperation.IncreaseInGameCoin: player.IncreaseInGameCoin(amount, source); break;
            case CoinOperation.DecreaseInGameCoin: player.DecreaseInGameCoin(amount, source); break;
            case CoinOperation.SaveInGameCurrencies: player.SaveInGameCurrencies(); break;
        }
    }
}
