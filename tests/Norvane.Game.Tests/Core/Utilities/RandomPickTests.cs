/*
 * Checks the random pick helpers for arrays and lists, with no, one or several excluded items, and
 * the random vector helper. The pick tests draw many times and collect the results in a set, so
 * they can check both that each allowed item turns up and that no other does. When nothing is left
 * to pick, the helpers return null and log an error.
 */
using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class RandomPickTests
{
    /// <summary>
    /// Enough to make a miss negligible: with three items, one stays undrawn with probability
    /// (2/3)^300.
    /// </summary>
    private const int Draws = 300;

    [Fact]
    public void A_plain_pick_reaches_every_item()
    {
        using var host = new HeadlessHost();
        // A fixed seed repeats the same draws on each run, so the outcome does not vary by chance.
        GameRandom.Seed(7);
        var items = new[] { "a", "b", "c" };

        var fromArray = Enumerable.Range(0, Draws).Select(_ => Utilities.GetRandomItemFromArray(items)).ToHashSet();
        var fromList = Enumerable.Range(0, Draws).Select(_ => Utilities.GetRandomItemFromList(items.ToList())).ToHashSet();

        // The set has no order of its own, so it is sorted to match the alphabetical items.
        Assert.Equal(items, fromArray.Order());
        Assert.Equal(items, fromList.Order());
    }

    [Theory]
    [InlineData("b", "a,c")]
    [InlineData("a", "b,c")]
    public void A_pick_with_one_exception_never_gives_it(string exception, string allowed)
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(7);
        var items = new[] { "a", "b", "c" };

        var fromArray = Enumerable.Range(0, Draws).Select(_ => Utilities.GetRandomItemFromArray(items, exception)).ToHashSet();
        var fromList = Enumerable.Range(0, Draws).Select(_ => Utilities.GetRandomItemFromList(items.ToList(), exception)).ToHashSet();

        // Equality demands that each allowed item was drawn as well as that the excluded one was
        // not.
        Assert.Equal(allowed.Split(','), fromArray.Order());
        Assert.Equal(allowed.Split(','), fromList.Order());
    }

    [Theory]
    [InlineData("a,c", "b")]
    [InlineData("c", "a,b")]
    [InlineData("", "a,b,c")]
    public void A_pick_with_exceptions_gives_only_the_others(string exceptions, string allowed)
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(7);
        var items = new[] { "a", "b", "c" };
        // RemoveEmptyEntries turns the row without exceptions into an empty list, not a list with
        // one blank entry; then all three items stay allowed.
        var excluded = exceptions.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

        var fromArray = Enumerable.Range(0, Draws).Select(_ => Utilities.GetRandomItemFromArray(items, excluded)).ToHashSet();
        var fromList = Enumerable.Range(0, Draws).Select(_ => Utilities.GetRandomItemFromList(items.ToList(), excluded)).ToHashSet();

        Assert.Equal(allowed.Split(','), fromArray.Order());
        Assert.Equal(allowed.Split(','), fromList.Order());
    }

    [Fact]
    public void A_pick_with_every_item_excluded_gives_nothing_and_logs_an_error()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The repeated value shows that an exclusion covers each equal entry and not just the
        // first one found.
        var items = new[] { "a", "a" };

        // Covers single and multiple exclusions for both collection kinds; the last pick has no
        // exclusions but an empty list, and must end the same way.
        var picks = new[]
        {
            Utilities.GetRandomItemFromArray(items, "a"),
            Utilities.GetRandomItemFromList(items.ToList(), "a"),
            Utilities.GetRandomItemFromArray(items, new[] { "a", "b" }),
            Utilities.GetRandomItemFromList(items.ToList(), new[] { "a" }),
            Utilities.GetRandomItemFromList(new List<string>()),
        };

        Assert.All(picks, p => Assert.Null(p));
        // One error for each pick, five in all.
        Assert.Equal(picks.Length, log.Errors.Count());
    }

    [Fact]
    public void A_random_vector_stays_within_its_limits_on_every_axis()
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(7);
        // Both limits share Z = 10, so that axis has no width and must give exactly 10 on each
        // draw.
        var min = new Vector3(-1f, 2f, 10f);
        var max = new Vector3(1f, 3f, 10f);

        for (var i = 0; i < Draws; i++)
        {
            var v = Utilities.RandomVector3(min, max);
            Assert.InRange(v.X, min.X, max.X);
            Assert.InRange(v.Y, min.Y, max.Y);
            Assert.Equal(10f, v.Z);
        }
    }
}
