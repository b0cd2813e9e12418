/*
 * Checks the shop catalogue: which item unlocks next, how a category is listed, and how unlocking,
 * locking and paying change an item and reach the shop's callbacks. Each test opens a HeadlessHost
 * before it builds items, and Catalogue then adds the ShopData to the assets. The last test leaves
 * that step out and expects the items to change state all the same.
 */
using Norvane.Core;
using Norvane.Data;
using Norvane.Engine;

namespace Norvane.Game.Tests.Data;

public class ShopDataTests
{
    /// <summary>
    /// The level index counts from 0 and m_UnlockLevel from 1. Index 2 is level 3, where Hat is
    /// already reached, so Cape at 5 is next; index 7 is level 8, where nothing is left and the
    /// result is null.
    /// </summary>
    [Theory]
    [InlineData(0, "Hat")]
    [InlineData(1, "Hat")]
    [InlineData(2, "Cape")]
    [InlineData(3, "Cape")]
    [InlineData(4, "Boots")]
    [InlineData(7, null)]
    [InlineData(20, null)]
    public void The_next_locked_item_is_the_first_that_unlocks_after_the_current_level(int currentLevelIndex, string? expected)
    {
        using var host = new HeadlessHost();
        var shop = Catalogue(Item("Hat", "Head", 3), Item("Cape", "Body", 5), Item("Boots", "Feet", 8));

        Assert.Equal(expected, shop.GetNextLockedItem(currentLevelIndex)?.Name);
    }

    /// <summary>
    /// At index 3, level 4, "Head" skips Cape although it unlocks sooner, and gives Crown at 8. A
    /// category without items gives null.
    /// </summary>
    [Theory]
    [InlineData(3, "Head", "Crown")]
    [InlineData(0, "Head", "Hat")]
    [InlineData(3, "Body", "Cape")]
    [InlineData(5, "Body", null)]
    [InlineData(0, "Feet", null)]
    public void Within_a_category_the_next_locked_item_is_the_first_of_that_category(int currentLevelIndex, string category, string? expected)
    {
        using var host = new HeadlessHost();
        var shop = Catalogue(Item("Hat", "Head", 3), Item("Cape", "Body", 5), Item("Crown", "Head", 8));

        Assert.Equal(expected, shop.GetNextLockedItem(currentLevelIndex, category)?.Name);
    }

    [Fact]
    public void Category_items_come_in_catalogue_order()
    {
        using var host = new HeadlessHost();
        var shop = Catalogue(Item("Hat", "Head", 3), Item("Cape", "Body", 5), Item("Crown", "Head", 8));
        // An empty entry in the list must be passed over, not cause a failure.
        shop.m_Items.Insert(1, null!);

        Assert.Equal(["Hat", "Crown"], shop.GetCategoryItems("Head").Select(item => item.Name));
        Assert.Empty(shop.GetCategoryItems("Hands"));
    }

    /// <summary>
    /// In the first row 30 + 80 makes 110, but the paid amount stops at the price of 100. In the
    /// last row 80 falls short, so the item stays Unlocked and no purchase is raised.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 80 }, ShopItem.State.Purchased, 100, 1)]
    [InlineData(new[] { 100 }, ShopItem.State.Purchased, 100, 1)]
    [InlineData(new[] { 30, 50 }, ShopItem.State.Unlocked, 80, 0)]
    public void Payments_add_up_and_the_one_that_reaches_the_price_purchases_at_exactly_the_price(
        int[] payments, ShopItem.State expectedState, int expectedPaid, int expectedPurchases)
    {
        using var host = new HeadlessHost();
        var item = Item("Cape", "Body", 5);
        item.m_StaticData.m_Price = 100;
        var shop = Catalogue(item);
        var paid = new List<(ShopItem, int)>();
        var purchased = new List<ShopItem>();
        shop.onItemPayout = (payee, amount) => paid.Add((payee, amount));
        shop.onItemPurchased = purchased.Add;
        item.Unlock();

        foreach (var payment in payments) item.Payout(payment);

        // The payout callback gets the payment as it was made, so the second one is told as 80
        // although 70 was enough to reach the price.
        Assert.Equal(payments.Select(payment => (item, payment)), paid);
        Assert.Equal(expectedPurchases, purchased.Count);
        Assert.Equal((expectedState, expectedPaid), (item.m_DynamicData.m_State, item.m_DynamicData.m_PaidAmount));
    }

    [Fact]
    public void Locking_and_unlocking_set_the_state_and_raise_their_callbacks()
    {
        using var host = new HeadlessHost();
        var item = Item("Hat", "Head", 3);
        var shop = Catalogue(item);
        var journal = new List<string>();
        // The state is read inside the callback, which proves that it is set before the callback
        // runs.
        shop.onItemUnlocked = unlocked => journal.Add("unlocked " + unlocked.Name + " " + unlocked.m_DynamicData.m_State);
        shop.onItemLocked = locked => journal.Add("locked " + locked.Name + " " + locked.m_DynamicData.m_State);

        item.Unlock();
        item.Lock();

        Assert.Equal(["unlocked Hat Unlocked", "locked Hat Locked"], journal);
    }

    [Fact]
    public void Item_operations_work_without_a_catalogue_to_tell()
    {
        // Catalogue is not called here, so there is no shop to notify. Paying 15 for a price of 10
        // must still purchase the item and record 10.
        using var host = new HeadlessHost();
        var item = Item("Hat", "Head", 3);
        item.m_StaticData.m_Price = 10;

        item.Unlock();
        item.Payout(15);

        Assert.Equal((ShopItem.State.Purchased, 10), (item.m_DynamicData.m_State, item.m_DynamicData.m_PaidAmount));
    }

    private static ShopData Catalogue(params ShopItem[] items)
    {
        var shop = new ShopData { Name = nameof(ShopData), m_Items = items.ToList() };
        Assets.Add(SingletonAsset<ShopData>.ResourceFolder, shop);
        return shop;
    }

    /// <summary>
    /// One name serves as the item's name and both of its ids. The price is left unset, so tests
    /// that pay must set it first.
    /// </summary>
    private static ShopItem Item(string name, string category, int unlockLevel) => new()
    {
        Name = name,
        m_StaticData = new StaticData { m_Id = name, m_CategoryId = category },
        m_DynamicData = new DynamicData { m_Id = name, m_UnlockLevel = unlockLevel },
    };
}
