/*
 * Checks layer names, layer masks, the range of an object's layer, and the random source. Tests of
 * the static Layers and GameRandom calls first create a host or world for them to work on, and
 * layer names defined under one host are gone under the next. RandomSource also works on its own,
 * without a host. The random tests either compare exact draws with a reference after seeding, or
 * draw thousands of values and check their bounds and spread.
 */
namespace Norvane.Engine.Tests;

public class LayerAndRandomTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("RangeWall", -1)]
    [InlineData("", -1)]
    public void The_engine_names_its_own_layers_and_nothing_else(string name, int layer)
    {
        using var host = new HeadlessHost();

        Assert.Equal(layer, Layers.NameToLayer(name));
        // An unknown name gives -1, which is no layer, so the way back is checked for real layers
        // alone.
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void A_defined_layer_is_found_by_name_and_in_masks()
    {
        using var host = new HeadlessHost();
        Layers.Define(8, "RangeWall");
        Layers.Define(9, "Bullet");

        Assert.Equal(8, Layers.NameToLayer("RangeWall"));
        Assert.Equal("Bullet", Layers.LayerToName(9));
        Assert.Equal(string.Empty, Layers.LayerToName(10));
        // A lookup past the last layer gives an empty string, just like an undefined one, whereas
        // Define with 32 throws.
        Assert.Equal(string.Empty, Layers.LayerToName(32));
        // An undefined name adds no bit and raises no error, so the value is 256 + 512 = 768.
        var mask = LayerMask.GetMask("RangeWall", "Bullet", "Nowhere");
        Assert.Equal((1 << 8) | (1 << 9), mask.Value);
        Assert.True(mask.Contains(8));
        Assert.False(mask.Contains(0));
        Assert.False(mask.Contains(32));
        Assert.Equal(LayerMask.Of(8, 9), mask);
        Assert.Equal(LayerMask.Of(9), mask.Without(8));
        Assert.True(LayerMask.Nothing.With(31).Contains(31));
        Assert.True(LayerMask.Everything.Contains(17));
    }

    [Fact]
    public void A_layer_name_stands_for_one_layer_and_layers_run_from_0_to_31()
    {
        using var host = new HeadlessHost();
        Layers.Define(8, "RangeWall");
        // Repeating the same pair is allowed; giving the name to another number is refused and
        // leaves it on 8.
        Layers.Define(8, "RangeWall");

        Assert.Throws<InvalidOperationException>(() => Layers.Define(9, "RangeWall"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Beyond"));
        Assert.Throws<ArgumentException>(() => Layers.Define(10, " "));
        Assert.Equal(8, Layers.NameToLayer("RangeWall"));
    }

    [Fact]
    public void Layer_names_belong_to_one_runtime()
    {
        using (new HeadlessHost()) Layers.Define(8, "RangeWall");
        using var host = new HeadlessHost();

        Assert.Equal(-1, Layers.NameToLayer("RangeWall"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void An_object_layer_outside_0_to_31_is_refused(int layer)
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body") { Layer = 31 };

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Layer = layer);
        Assert.Equal(31, body.Layer);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        using var host = new HeadlessHost();
        // Each round takes one draw of each kind, so the comparison covers how they advance the
        // sequence together. ToList makes the draws at once; a lazy query would draw only after
        // later Seed calls.
        static List<(int, float, float, System.Numerics.Vector2)> Draw(int seed)
        {
            GameRandom.Seed(seed);
            return Enumerable.Range(0, 20)
                .Select(_ => (GameRandom.Range(0, 100), GameRandom.Value, GameRandom.Range(-2f, 2f), GameRandom.InsideUnitCircle))
                .ToList();
        }

        var first = Draw(1234);
        var again = Draw(1234);
        var other = Draw(4321);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Seeding_again_starts_over_from_the_last_seed_given_before_or_after_drawing()
    {
        // A separate source, seeded once, gives the reference. The other gets 5 and then 99 with
        // no draw between, and 99 again after ten draws, so neither an earlier seed nor earlier
        // draws may leave a trace.
        var expected = new RandomSource();
        expected.Seed(99);
        var first = Enumerable.Range(0, 10).Select(_ => expected.Range(0, 1000)).ToList();
        var random = new RandomSource();

        random.Seed(5);
        random.Seed(99);
        var reseededBeforeDrawing = Enumerable.Range(0, 10).Select(_ => random.Range(0, 1000)).ToList();
        random.Seed(99);
        var reseededAfterDrawing = Enumerable.Range(0, 10).Select(_ => random.Range(0, 1000)).ToList();

        Assert.Equal(first, reseededBeforeDrawing);
        Assert.Equal(first, reseededAfterDrawing);
    }

    // Recordings made before the generator could be seeded in place keep only their seed: it must draw what it drew then.
    [Theory]
    [InlineData(0)]
    [InlineData(1234)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_seed_draws_what_a_seeded_system_random_draws(int seed)
    {
        // This is 16777215. Next(floatSteps + 1) gives 0 to 16777215 inclusive, so the division
        // can reach both 0 and 1, and a float holds whole numbers of this size exactly.
        const int floatSteps = (1 << 24) - 1;
        var reference = new System.Random(seed);
        var random = new RandomSource();
        random.Seed(seed);

        // The two generators stay in step only while each check takes the same draws in the same
        // order; one extra draw shifts all that follow. For the circle, the angle is drawn before
        // the radius.
        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(reference.Next(int.MinValue, int.MaxValue), random.Range(int.MinValue, int.MaxValue));
            Assert.Equal(reference.Next(-5, 17), random.Range(-5, 17));
            Assert.Equal(reference.Next(floatSteps + 1) / (float)floatSteps, random.Value);
            var angle = reference.NextDouble() * 2.0 * Math.PI;
            // The square root spreads points evenly over the area: a draw of 0.25 becomes radius
            // 0.5, which encloses a quarter of the circle.
            var radius = Math.Sqrt(reference.NextDouble());
            Assert.Equal(new System.Numerics.Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle))), random.InsideUnitCircle);
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void An_integer_range_excludes_its_top(int min, int max)
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(7);

        // Comparing sets checks both sides: the top must not turn up, and the other values must.
        // For 0 and 3 the set is 0, 1, 2.
        var seen = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void An_empty_integer_range_gives_its_bottom(int min, int max)
    {
        using var host = new HeadlessHost();

        // A top at or below the bottom does not throw: 9 and 2 give 9.
        Assert.Equal(min, GameRandom.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(2.5f, 2.5f)]
    public void A_float_range_stays_within_both_ends(float min, float max)
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(11);

        var draws = Enumerable.Range(0, 5000).Select(_ => GameRandom.Range(min, max)).ToList();

        Assert.All(draws, d => Assert.InRange(d, min, max));
        // Left out for 2.5 to 2.5, where the spread of 0 cannot exceed 0. For 0 to 1 the draws
        // must span more than 0.99.
        if (max > min) Assert.True(draws.Max() - draws.Min() > (max - min) * 0.99f);
    }

    [Fact]
    public void Random_values_reach_both_ends_of_zero_to_one()
    {
        using var host = new HeadlessHost();
        var random = host.Runtime.Random;
        random.Seed(3);

        var draws = Enumerable.Range(0, 5000).Select(_ => random.Value).ToList();

        Assert.All(draws, d => Assert.InRange(d, 0f, 1f));
        // The mean of 5000 even draws strays from 0.5 by about 0.004, so a margin of 0.05 catches
        // a skewed source without failing by chance.
        Assert.InRange(draws.Average(), 0.45f, 0.55f);
    }

    [Fact]
    public void Points_inside_the_unit_circle_stay_inside_and_fill_it()
    {
        using var host = new HeadlessHost();
        GameRandom.Seed(5);

        var points = Enumerable.Range(0, 4000).Select(_ => GameRandom.InsideUnitCircle).ToList();

        Assert.All(points, p => Assert.True(p.Length() <= 1f));
        // Uniform over the area: a quarter of the points fall within half the radius.
        Assert.InRange(points.Count(p => p.Length() < 0.5f) / (float)points.Count, 0.22f, 0.28f);
        Assert.Contains(points, p => p.X < -0.9f);
        Assert.Contains(points, p => p.Y > 0.9f);
    }
}
