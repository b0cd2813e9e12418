/*
 * Checks what ActionNextLevel does to the saved player data: the level index, the loop count, the
 * banked coins and the analytics. A test writes its starting state straight into that data, runs
 * the action as a routine on a bare carrier component and reads the data back once the routine is
 * done. xUnit builds a new instance of the class for each test case, so no case sees another's
 * world.
 */
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.LevelLoop;

namespace Norvane.Game.Tests.Flow;

public sealed class LoopCountTests : IDisposable
{
    private readonly FlowWorld world = new(levelCount: 10);
    private readonly RoutineCarrier carrier;

    public LoopCountTests()
    {
        // The scene comes first because a new SceneObject is placed in the active scene.
        world.Host.Runtime.Scenes.CreateScene("Boot");
        carrier = new SceneObject(nameof(RoutineCarrier)).AddComponent<RoutineCarrier>();
        world.Parameters.m_InterstitialStartLevel = 2;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// On the first pass through ten levels, index 9 becomes 10, a multiple of 10, and the count
    /// rises. With one loop done, 15 becomes 16 and counts, while 17 becomes 18 and does not. An
    /// empty level list leaves the count at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 9, 1)]
    [InlineData(10, 0, 4, 0)]
    [InlineData(10, 0, 19, 1)]
    [InlineData(10, 1, 15, 2)]
    [InlineData(10, 1, 17, 1)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 1, 4, 1)]
    public void The_loop_count_rises_when_the_new_index_is_a_multiple_of_the_loop_length(
        int levelCount, int loopCount, int index, int expectedLoopCount)
    {
        world.Remote.m_LevelOrderData.m_LevelList = Enumerable.Range(1, levelCount).Select(FlowWorld.LevelName).ToList();
        world.Player.m_Data.m_LevelLoopCount = loopCount;
        world.Player.m_Data.m_CurrentLevelIndex = index;

        CompleteLevel();

        Assert.Equal(index + 1, world.LevelIndex);
        Assert.Equal(expectedLoopCount, world.Player.m_Data.m_LevelLoopCount);
    }

    [Theory]
    [InlineData(GameData.MaxIndex - 1, 0, GameData.MaxIndex, 0)]
    [InlineData(GameData.MaxIndex, 0, GameData.MaxIndex, 0)]
    [InlineData(9, int.MaxValue, 10, int.MaxValue)]
    public void At_the_top_of_their_range_the_level_index_the_loop_count_and_the_balance_stay_there(
        int index, int loopCount, int expectedIndex, int expectedLoopCount)
    {
        world.Player.m_Data.m_CurrentLevelIndex = index;
        world.Player.m_Data.m_LevelLoopCount = loopCount;
        // The balance has room for 10 more and 250 are waiting, so a plain sum would wrap to a
        // negative number.
        world.Player.m_Data.m_Currencies.m_Coin.m_Value = long.MaxValue - 10;
        world.Player.m_Data.m_InGameCurrencies.m_Coin.m_Value = 250;

        CompleteLevel();

        Assert.Equal((expectedIndex, expectedLoopCount), (world.LevelIndex, world.Player.m_Data.m_LevelLoopCount));
        Assert.Equal(long.MaxValue, world.Player.m_Data.m_Currencies.m_Coin.m_Value);
        Assert.All(world.Analytics, record => Assert.True(record.Level > 0));
    }

    [Fact]
    public void After_the_first_loop_the_count_next_rises_at_index_sixteen()
    {
        world.Player.m_Data.m_LevelLoopCount = 1;
        world.Player.m_Data.m_CurrentLevelIndex = 10;
        var risenAt = new List<int>();

        // New indexes 11 to 25 are covered, so a rise at 20, a multiple of the full ten levels,
        // would be recorded and fail the test.
        while (world.LevelIndex < 25)
        {
            var before = world.Player.m_Data.m_LevelLoopCount;
            CompleteLevel();
            if (world.Player.m_Data.m_LevelLoopCount > before) risenAt.Add(world.LevelIndex);
        }

        Assert.Equal([16, 24], risenAt);
    }

    [Fact]
    public void Moving_on_reports_the_won_level_and_banks_its_coins_a_frame_later()
    {
        world.Player.m_Data.m_CurrentLevelIndex = 3;
        world.Player.m_Data.m_InGameCurrencies.m_Coin.m_Value = 40;

        var routine = carrier.StartRoutine(new ActionNextLevel().Action());
        Assert.Equal(0, world.Player.m_Data.m_Currencies.m_Coin.m_Value);
        world.Host.Step();

        Assert.True(routine.IsDone);
        Assert.Equal(40, world.Player.m_Data.m_Currencies.m_Coin.m_Value);
        Assert.Equal(new AnalyticsRecord(AnalyticsRecord.LevelCompletedKind, 4), world.Analytics[0]);
        // The win is reported as level 4, which is index 3 plus one; the coins are banked after
        // the index has moved on, so their record carries level 5.
        Assert.Equal(new AnalyticsRecord(AnalyticsRecord.TransactionKind, 5, Type: "coin", Amount: 40, FinalAmount: 40, Source: "ingame_coin_save"),
            world.Analytics[1]);
    }

    private void CompleteLevel()
    {
        // The frame limit turns a routine that hangs into a failed assertion instead of an endless
        // run.
        var routine = carrier.StartRoutine(new ActionNextLevel().Action());
        Assert.True(world.Host.RunUntil(() => routine.IsDone, maxFrames: 5));
    }
}
