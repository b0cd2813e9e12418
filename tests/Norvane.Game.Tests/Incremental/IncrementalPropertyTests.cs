/*
 * Checks how a single upgrade reads its level table and steps through it, with no manager or save
 * involved. Tables come from UpgradeWorld's static helpers, and the tests that call IncrementValue
 * also open a GameWorld.
 */
using Norvane.Engine;

namespace Norvane.Game.Tests.Incremental;

public class IncrementalPropertyTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(-1, 0)]
    public void A_value_is_read_at_its_index_or_at_the_nearest_end_of_a_shorter_table(int index, int entry)
    {
        // With four entries the valid indexes are 0 to 3, so 5 reads entry 3 and -1 reads entry 0.
        var money = UpgradeWorld.Upgrade("Money", (0, 10f), (0, 20f), (0, 30f), (0, 40f));

        Assert.Same(money.m_Values[entry], money.GetValue(index));
    }

    [Fact]
    public void An_empty_table_has_no_current_or_next_value()
    {
        using var world = new GameWorld();
        var empty = UpgradeWorld.Upgrade("Empty");

        Assert.Null(empty.GetCurrentValue());
        Assert.Null(empty.GetNextValue());
        Assert.Equal(0f, empty.GetSteppedValue());
        Assert.False(empty.IncrementValue());
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2.5f)]
    [InlineData(3, 7.5f)]
    [InlineData(9, 7.5f)]
    public void A_stepped_upgrade_gives_its_first_value_times_its_level(int level, float expected)
    {
        // Only the first value counts; the zeros after it would spoil a result that used them.
        // Level 3 gives 2.5 × 3 = 7.5, and level 9 is held to the last index, 3, giving 7.5 again.
        var angle = UpgradeWorld.Upgrade("Angle", (0, 2.5f), (50, 0f), (80, 0f), (120, 0f));
        angle.m_CurrentValueIndex = level;

        Assert.Equal(expected, angle.GetSteppedValue());
    }

    [Fact]
    public void Advancing_moves_one_level_until_the_last_then_warns_under_the_upgrade_id()
    {
        using var world = new GameWorld();
        var range = UpgradeWorld.ThreeLevels("Range");

        // Three levels allow two moves. The third call returns false, leaves the index at 2 and
        // logs the warning.
        Assert.Equal([true, true, false], new[] { range.IncrementValue(), range.IncrementValue(), range.IncrementValue() });

        Assert.Equal(2, range.m_CurrentValueIndex);
        Assert.Null(range.GetNextValue());
        Assert.Equal(["[Range] Value has reached max value"], world.Logged(LogSeverity.Warning));
    }
}
