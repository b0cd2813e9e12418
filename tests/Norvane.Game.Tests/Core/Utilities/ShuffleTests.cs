/*
 * Checks that Utilities.Shuffle reorders a list in place, keeps its items and favours no order.
 * Every test opens a host and then seeds GameRandom with the same number before the first shuffle,
 * so the counted results do not vary from run to run.
 */
using Norvane.Core.Utilities;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class ShuffleTests
{
    private const int Seed = 1234;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void A_shuffle_is_a_permutation_of_the_list(int count)
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(Seed);
        var original = Enumerable.Range(0, count).ToList();
        var list = original.ToList();

        Utilities.Shuffle(list);

        // Sorting must give back 0 to count - 1, which exposes a lost or repeated item. Counts 0
        // and 1 cover lists with nothing to swap.
        Assert.Equal(original, list.Order());
    }

    [Fact]
    public void Two_items_stay_or_swap_with_even_chance()
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(Seed);
        const int trials = 10_000;
        var swapped = 0;

        for (var i = 0; i < trials; i++)
        {
            var list = new List<string> { "a", "b" };
            Utilities.Shuffle(list);
            if (list[0] == "b") swapped++;
        }

        // Accepts 4,700 to 5,300 swaps around the expected 5,000.
        Assert.InRange(swapped, trials * 0.47, trials * 0.53);
    }

    [Fact]
    public void Every_order_of_three_items_is_equally_likely()
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(Seed);
        const int trials = 12_000;
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < trials; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            Utilities.Shuffle(list);
            var order = new string(list.ToArray());
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        // Checked first, because an order that never came up has no entry for the range check
        // below to reject.
        Assert.Equal(6, counts.Count);
        // Each order is expected 2,000 times, and 1,800 to 2,200 is accepted.
        Assert.All(counts.Values, n => Assert.InRange(n, trials / 6 * 0.9, trials / 6 * 1.1));
    }
}
