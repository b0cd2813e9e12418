/*
 * Covers the asset registry and the keyed curve. The asset tests register objects in memory under
 * folder paths, with a headless host alive, and look them up by folder, type and name. The curve
 * tests need no host: they build a curve from keys, added singly or read from JSON, and sample it
 * at, between and beyond them.
 */
namespace Norvane.Engine.Tests;

public class AssetAndCurveTests
{
    private sealed class Tuning : DataAsset
    {
        public float Speed { get; set; }
    }

    private sealed class Palette : DataAsset
    {
    }

    [Fact]
    public void Assets_are_loaded_from_their_folder_and_its_subfolders_in_the_order_added()
    {
        using var host = new HeadlessHost();
        var fast = new Tuning { Name = "Fast", Speed = 9f };
        var slow = new Tuning { Name = "Slow", Speed = 2f };
        // Shares its name with the first asset, so only the requested type can tell the two apart
        // in Load.
        var colours = new Palette { Name = "Fast" };
        Assets.Add("Programming/Assets", fast);
        Assets.Add("Programming/Assets/Levels", slow);
        // The leading slash, backslash and trailing slash must all reduce to the same folder as
        // "Programming/Assets".
        Assets.Add("/Programming\\Assets/", colours);
        Assets.Add("Art", new Palette { Name = "Elsewhere" });

        // Slow was added before colours yet comes after it: the folder's own assets precede those
        // of its subfolder.
        Assert.Equal<DataAsset>([fast, colours, slow], Assets.LoadAll("Programming/Assets"));
        Assert.Equal<DataAsset>([slow], Assets.LoadAll("Programming/Assets/Levels"));
        // Folder names match whole, so a mere text prefix of "Programming/Assets" finds nothing.
        Assert.Empty(Assets.LoadAll("Programming/Asset"));
        Assert.Same(fast, Assets.Load<Tuning>("Programming/Assets", "Fast"));
        Assert.Same(colours, Assets.Load<Palette>("Programming/Assets", "Fast"));
        Assert.Same(slow, Assets.Load<Tuning>("Programming/Assets", "Slow"));
        Assert.Null(Assets.Load<Tuning>("Programming/Assets", "Missing"));
    }

    [Fact]
    public void A_copied_asset_is_a_separate_object_with_the_same_values()
    {
        var original = new Tuning { Name = "Fast", Speed = 9f };

        var copy = (Tuning)original.Copy();
        copy.Speed = 1f;

        Assert.NotSame(original, copy);
        Assert.Equal("Fast", copy.Name);
        Assert.Equal(9f, original.Speed);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    public void A_curve_passes_through_its_keys_and_holds_flat_beyond_them(float time, float value)
    {
        // The keys arrive out of time order and must be sorted before sampling. Time 0.5 then
        // falls between 0 and 1 and gives 5, while -1 and 5 take the nearest end key's value, 0.
        var curve = new Curve(new CurveKey(2f, 0f), new CurveKey(0f, 0f), new CurveKey(1f, 10f));

        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_curve_with_matching_tangents_follows_a_straight_line()
    {
        // Tangents of 2 equal the slope between the keys, so the cubic collapses to y = 2t; 0.25
        // gives 0.5.
        var line = new Curve(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 2f, 2f, 2f));

        foreach (var t in new[] { 0.1f, 0.25f, 0.8f })
            Assert.Equal(2f * t, line.Evaluate(t), 4);
    }

    [Fact]
    public void A_curve_keeps_keys_in_time_order_and_one_key_a_time()
    {
        var curve = new Curve();

        Assert.Equal(0f, curve.Evaluate(3f));
        Assert.Equal(0, curve.AddKey(1f, 1f));
        Assert.Equal(0, curve.AddKey(0f, 5f));
        // AddKey returns the index where the key landed, or -1 when that time is taken, in which
        // case the curve still has two keys.
        Assert.Equal(-1, curve.AddKey(1f, 7f));
        Assert.Equal(2, curve.Length);
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(-3f));
    }

    [Fact]
    public void A_curve_reads_back_from_its_stored_keys()
    {
        var json = """{"m_Keys":[{"Time":1,"Value":4},{"Time":0,"Value":2}]}""";

        var curve = System.Text.Json.JsonSerializer.Deserialize<Curve>(json)!;

        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(3f, curve.Evaluate(0.5f), 4);
    }
}
