/*
 * Checks buying, unlocking, equipping and restoring shop looks against the shipped catalogue.
 * ShopWorld sets a coin balance, writes a side file if given one, registers the catalogue and an
 * Extras asset, loads the extras and then calls ShopWardrobe.Restore. The tests act through
 * ShopWardrobe and compare item states, the balance, analytics records, log lines and kept copies.
 * Restart gives the items fresh state and loads the saved data again, which shows whether a change
 * reached the disk.
 */
using Norvane.Content;
using Norvane.Core;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Data;

public class ShopWardrobeTests
{
    /// <summary>
    /// What runner_royal costs in the shipped catalogue. A balance of 150 buys it and leaves 0,
    /// while 149 is too little, so a new price in the tuning file must be followed here.
    /// </summary>
    private const int Price = 150;

    [Fact]
    public void A_balance_equal_to_the_price_buys_the_item_spends_every_coin_and_keeps_the_purchase_on_disk()
    {
        using var world = new ShopWorld(coins: Price);
        var item = world.Item("runner_royal");

        Assert.Equal(ShopOffer.Buy, ShopWardrobe.OfferOf(item));
        Assert.True(ShopWardrobe.Buy(item));

        Assert.Equal(0, world.Data.PlayerData.m_Data.m_Currencies.m_Coin.m_Value);
        Assert.Equal(ShopItem.State.Purchased, item.m_DynamicData.m_State);
        // Buying does not put the look on: the offer becomes Owned, not Equipped.
        Assert.Equal(ShopOffer.Owned, ShopWardrobe.OfferOf(item));
        // The spend is recorded once, with a negative amount, the balance after it and a source
        // made of "shop_" and the item's id.
        var spend = Assert.Single(world.Data.Analytics.Records, r => r.Kind == AnalyticsRecord.TransactionKind);
        Assert.Equal((PlayerData.CoinType, -Price, 0L, "shop_runner_royal"), (spend.Type, spend.Amount, spend.FinalAmount, spend.Source));

        // The test calls no save itself, so both the purchase and the new balance must have been
        // written by Buy.
        world.Restart();
        Assert.Equal(ShopItem.State.Purchased, world.Item("runner_royal").m_DynamicData.m_State);
        Assert.Equal(0, world.Data.PlayerData.m_Data.m_Currencies.m_Coin.m_Value);
    }

    /// <summary>
    /// A row per reason to refuse. Where price is not the reason the balance is 10,000, so a lack
    /// of coins cannot be what stops the purchase.
    /// </summary>
    [Theory]
    [InlineData("runner_sunset", 10_000, ShopOffer.Locked)]
    [InlineData("runner_royal", Price - 1, ShopOffer.TooDear)]
    [InlineData("runner_golden", 10_000, ShopOffer.Unavailable)]
    [InlineData("runner_classic", 10_000, ShopOffer.Equipped)]
    [InlineData("runner_mint", 10_000, ShopOffer.Owned)]
    public void What_cannot_be_bought_is_refused_and_changes_nothing(string id, long coins, ShopOffer offer)
    {
        using var world = new ShopWorld(coins);
        var item = world.Item(id);
        var state = item.m_DynamicData.m_State;

        Assert.Equal(offer, ShopWardrobe.OfferOf(item));
        Assert.False(ShopWardrobe.Buy(item));

        Assert.Equal(coins, world.Data.PlayerData.m_Data.m_Currencies.m_Coin.m_Value);
        Assert.Equal(state, item.m_DynamicData.m_State);
        Assert.DoesNotContain(world.Data.Analytics.Records, r => r.Kind == AnalyticsRecord.TransactionKind);
    }

    [Fact]
    public void Reaching_the_unlock_level_opens_an_item()
    {
        using var world = new ShopWorld(coins: 0);
        var item = world.Item("runner_sunset");

        // The world was restored for level index 0, where runner_sunset is still locked; index 1
        // is enough to open it. With 0 coins its offer then becomes TooDear instead of Buy.
        ShopWardrobe.UnlockReached(_currentLevelIndex: 1);

        Assert.Equal(ShopItem.State.Unlocked, item.m_DynamicData.m_State);
        Assert.Equal(ShopOffer.TooDear, ShopWardrobe.OfferOf(item));
    }

    [Fact]
    public void Wearing_an_owned_look_is_announced_at_once_and_stays_worn_after_a_restart_while_an_unowned_one_is_refused()
    {
        using var world = new ShopWorld(coins: 0);
        // Recording starts before both attempts, so the single announcement expected below also
        // shows that the refused look raised none.
        var announced = world.Data.Record(EventNames.OnLookEquipped);

        Assert.False(ShopWardrobe.Equip(world.Item("runner_royal")));
        Assert.True(ShopWardrobe.Equip(world.Item("runner_mint")));

        Assert.Equal("runner_mint", Assert.Single(announced)![PayloadKeys.Id]);
        Assert.Equal(ShopOffer.Equipped, ShopWardrobe.OfferOf(world.Item("runner_mint")));
        // A category has one worn look, so runner_classic goes back to Owned when runner_mint
        // replaces it.
        Assert.Equal(ShopOffer.Owned, ShopWardrobe.OfferOf(world.Item("runner_classic")));
        world.Restart();
        Assert.Equal("runner_mint", ShopWardrobe.Worn(ShopCategories.Runner)?.m_StaticData.m_Id);
        // The test never equips a gun, so this category must keep the look it started with.
        Assert.Equal("gun_spectrum", ShopWardrobe.Worn(ShopCategories.Gun)?.m_StaticData.m_Id);
    }

    /// <summary>
    /// Null means that no side file is written, and the empty text makes an empty file; both count
    /// as a fresh start, with no copy and no error. Cut-off JSON, an array in place of an object
    /// and control characters count as broken, and leave one kept copy and an error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"m_Items\": [")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_missing_or_unreadable_side_file_starts_from_the_free_looks_and_a_broken_one_is_kept_aside(string? text)
    {
        using var world = new ShopWorld(coins: 0, sideFile: text);

        Assert.Equal("runner_classic", ShopWardrobe.Worn(ShopCategories.Runner)?.m_StaticData.m_Id);
        Assert.Equal(ShopItem.State.Purchased, world.Item("runner_mint").m_DynamicData.m_State);
        Assert.Equal(ShopItem.State.Unlocked, world.Item("runner_royal").m_DynamicData.m_State);
        var broken = text is { Length: > 0 } && text != "null";
        Assert.Equal(broken ? 1 : 0, KeptCopies.Of(Extras.FilePath).Count);
        Assert.Equal(broken, world.Data.Logged(LogSeverity.Error).Any(line => line.Contains(Extras.CorruptMessage, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_side_file_with_bad_entries_keeps_the_good_ones_wears_an_owned_look_instead_of_an_unowned_one_and_keeps_the_original()
    {
        // The file parses, so it is judged entry by entry. State 9 is not valid and is warned
        // about, "gone" and 7 must not stop the load, and the unowned runner_ninja gives way to
        // runner_classic. "Steer" stays done although the 5 beside it is rejected.
        const string text = """
            {"m_Items": [{"m_Id": "runner_royal", "m_State": 3}, {"m_Id": "runner_arctic", "m_State": 9}, {"m_Id": "gone", "m_State": 3}, 7],
             "m_Equipped": [{"m_CategoryId": "runner", "m_Id": "runner_ninja"}, {"m_CategoryId": "gun", "m_Id": "gun_ocean"}],
             "m_TutorialsDone": ["Steer", 5]}
            """;
        using var world = new ShopWorld(coins: 0, sideFile: text);

        Assert.Equal(ShopItem.State.Purchased, world.Item("runner_royal").m_DynamicData.m_State);
        Assert.Equal(ShopItem.State.Purchased, world.Item("runner_arctic").m_DynamicData.m_State);
        Assert.Equal("runner_classic", ShopWardrobe.Worn(ShopCategories.Runner)?.m_StaticData.m_Id);
        Assert.Equal("gun_ocean", ShopWardrobe.Worn(ShopCategories.Gun)?.m_StaticData.m_Id);
        Assert.True(Extras.Instance!.IsTutorialDone("Steer"));
        Assert.Single(KeptCopies.Of(Extras.FilePath));
        var warnings = world.Data.Logged(LogSeverity.Warning);
        Assert.Contains(warnings, line => line.Contains("m_Items[1].m_State", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.Contains("m_TutorialsDone[1]", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.Contains(ShopWardrobe.UnknownEquippedMessage, StringComparison.Ordinal));
    }

    /// <summary>The shipped catalogue restored for the first level, with a balance and, when given, a side file already there.</summary>
    private sealed class ShopWorld : IDisposable
    {
        /// <summary>
        /// The side file must be on disk before Load, which reads it. The balance is set in memory
        /// and not saved here, so it outlasts a Restart only if a later action writes the save.
        /// </summary>
        public ShopWorld(long coins, string? sideFile = null)
        {
            Data = new DataWorld();
            Data.PlayerData.m_Data.m_Currencies.m_Coin.m_Value = coins;
            if (sideFile is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Extras.FilePath)!);
                File.WriteAllText(Extras.FilePath, sideFile);
            }
            Load();
        }

        public DataWorld Data { get; }

        /// <summary>
        /// An id missing from the catalogue gives null in spite of the "!", and the test then fails
        /// where it first uses the item.
        /// </summary>
        public ShopItem Item(string id) => ShopData.Instance!.GetItem(id)!;

        /// <summary>As a new start of the game: fresh assets read from the files.</summary>
        public void Restart()
        {
            var shop = ShopData.Instance!;
            var fresh = Catalogue();
            // The shop and its items stay the same objects, so references held by a test remain
            // usable; just their m_DynamicData is replaced. Pairing by index works because both
            // lists come from the same tuning file. Without this step a purchase still in memory
            // could pass for one read from disk.
            for (var i = 0; i < shop.m_Items.Count; i++) shop.m_Items[i].m_DynamicData = fresh.m_Items[i].m_DynamicData;
            Data.PlayerData.LoadData();
            Extras.Instance!.LoadData();
            ShopWardrobe.Restore(_currentLevelIndex: 0);
        }

        public void Dispose() => Data.Dispose();

        /// <summary>
        /// Reads the file anew on each call, which Restart needs to get item state that no test has
        /// touched.
        /// </summary>
        private static ShopData Catalogue() => TuningFiles.LoadShopData(Path.Combine(ContentFolder.Default, ContentFolder.TuningFolder), Runtime.Current);

        private static void Load()
        {
            var folder = SingletonAsset<ShopData>.ResourceFolder;
            Runtime.Current.Assets.Add(folder, Catalogue());
            var extras = new Extras { Name = nameof(Extras) };
            Runtime.Current.Assets.Add(folder, extras);
            extras.LoadData();
            // Restoring comes last because it needs the registered catalogue and the loaded
            // extras.
            ShopWardrobe.Restore(_currentLevelIndex: 0);
        }
    }
}
