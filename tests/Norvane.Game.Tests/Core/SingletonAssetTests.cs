/*
 * Checks how `TuningAsset.Instance` finds its asset and when the result is kept. A `GameWorld`
 * opens each test, because the asset store and the resolved instance belong to its runtime. The
 * tests then add assets, whose folder, type and order decide what the lookup returns.
 */
using Norvane.Engine;

namespace Norvane.Game.Tests.Core;

public class SingletonAssetTests
{
    private const string Folder = "Programming/Assets";

    [Fact]
    public void Resolves_the_first_asset_of_its_type_under_the_resource_folder()
    {
        using var world = new GameWorld();
        // Added first, so a lookup that ignored the folder would return this one.
        Assets.Add("Elsewhere", new TuningAsset { Name = "Elsewhere" });
        Assets.Add(Folder, new PlainAsset { Name = "Plain" });
        Assets.Add(Folder, new TuningAsset { Name = "First" });
        Assets.Add(Folder, new TuningAsset { Name = "Second" });

        Assert.Equal("First", TuningAsset.Instance?.Name);
    }

    [Fact]
    public void A_resolved_asset_is_kept_even_when_a_later_lookup_would_find_another()
    {
        using var world = new GameWorld();
        // The subfolder is listed first, so an asset added to it later comes first in a fresh load.
        Assets.Add(Folder + "/Levels", new PlainAsset { Name = "Plain" });
        Assets.Add(Folder, new TuningAsset { Name = "First" });
        var resolved = TuningAsset.Instance;
        Assets.Add(Folder + "/Levels", new TuningAsset { Name = "Later" });

        // A fresh load now puts "Later" first, so the next check passes only if the resolved asset
        // was kept.
        Assert.Equal("Later", Assets.LoadAll(Folder).OfType<TuningAsset>().First().Name);
        Assert.Same(resolved, TuningAsset.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_miss_is_not_kept_so_an_asset_added_afterwards_is_found(bool folderHoldsOtherAssets)
    {
        using var world = new GameWorld();
        if (folderHoldsOtherAssets) Assets.Add(Folder, new PlainAsset { Name = "Plain" });
        // This read is the miss itself; without it the last read would be a first lookup.
        Assert.Null(TuningAsset.Instance);

        Assets.Add(Folder, new TuningAsset { Name = "Tuning" });

        Assert.Equal("Tuning", TuningAsset.Instance?.Name);
    }

    [Fact]
    public void Assigning_the_instance_is_refused_and_assigns_nothing()
    {
        using var world = new GameWorld();

        Assert.Throws<NotSupportedException>(() => TuningAsset.Instance = new TuningAsset());
        // Null shows that nothing was stored before the throw.
        Assert.Null(TuningAsset.Instance);
    }

    [Fact]
    public void Each_runtime_resolves_from_its_own_store()
    {
        using var first = new GameWorld();
        Assets.Add(Folder, new TuningAsset { Name = "First" });
        Assert.Equal("First", TuningAsset.Instance?.Name);
        using (new GameWorld())
        {
            // The outer world has already resolved "First", so null shows that neither its asset
            // nor its kept instance carries over.
            Assert.Null(TuningAsset.Instance);
        }
    }
}
