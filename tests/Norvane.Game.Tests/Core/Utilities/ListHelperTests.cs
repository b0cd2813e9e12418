/*
 * Checks the list neighbour, add-once and percentage helpers at their edges: list ends, absent
 * items, duplicates and a zero total.
 */
using Norvane.Core.Utilities;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class ListHelperTests
{
    private static readonly List<string> Items = new() { "a", "b", "c" };

    /// <summary>
    /// Neighbours do not wrap round: "c" has no next item, and the absent "x" has neither.
    /// </summary>
    [Theory]
    [InlineData("a", "b", null)]
    [InlineData("b", "c", "a")]
    [InlineData("c", null, "b")]
    [InlineData("x", null, null)]
    public void Next_and_previous_are_empty_past_the_ends_and_for_absent_items(string item, string? next, string? previous)
    {
        Assert.Equal(next, Utilities.GetNext(Items, item));
        Assert.Equal(previous, Utilities.GetPrevious(Items, item));
    }

    [Fact]
    public void An_item_is_added_only_once()
    {
        var list = new List<int> { 1 };

        Assert.False(Utilities.AddIfNotExists(list, 1));
        Assert.True(Utilities.AddIfNotExists(list, 2));

        Assert.Equal(new[] { 1, 2 }, list);
    }

    /// <summary>
    /// 25 of 200 is 25 / 200 × 100 = 12.5; a zero total gives 0 where plain float division would
    /// give infinity.
    /// </summary>
    [Theory]
    [InlineData(25f, 200f, 12.5f)]
    [InlineData(3f, 3f, 100f)]
    [InlineData(5f, 0f, 0f)]
    public void A_percentage_of_nothing_is_zero(float count, float total, float expected)
    {
        Assert.Equal(expected, Utilities.GetPercent(count, total));
    }
}
