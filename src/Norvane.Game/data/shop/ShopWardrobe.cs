using Norvane.Core;
using Norvane.Data.Local;
using Norvane.Managers;

namespace Norvane.Data;

/// <summary>
/// The player's side of the shop catalogue: which items are open, owned and worn, buying with coins and
/// wearing what is owned. Item states and the looks worn are kept in <see cref="Extras"/>.
/// </summary>
public static class ShopWardrobe
{
    public const string LogTag = "Shop";
    /// <summary>Coin transactions of the shop carry this before the item's id as their analytics source.</summary>
    public const string PurchaseSourcePrefix = "shop_";
    public const string UnknownEquippedMessage = "The look worn in a category is not an owned item of it; its first owned item is worn: ";

    /// <summary>
    /// At start: the saved states go onto the catalogue's items, the free items are owned, the items of the
    /// levels reached open, and each category wears a look it owns.
    /// </summary>
    public static void Restore(int _currentLevelIndex)
    {
        if (ShopData.Instance is not { } shop || Extras.Instance is not { } extras) return;
        foreach (var saved in extras.m_Data.m_Items)
        {
            if (shop.GetItem(saved.m_Id) is not { } item) continue;
            var dynamic = item.m_DynamicData;
            dynamic.m_State = saved.m_State;
            dynamic.m_PaidAmount = Math.Clamp(saved.m_PaidAmount, 0, item.m_StaticData.m_Price);
        }
        foreach (var item in shop.m_Items)
            if (ShopCatalogue.IsFree(item) && item.m_DynamicData.m_State != ShopItem.State.Purchased) item.Purchase();
        UnlockReached(_currentLevelIndex);
        foreach (var category in shop.m_Categories) EnsureWorn(extras.m_Data, shop, category);
    }

    /// <summary>Opens the locked items whose unlock level the player has reached.</summary>
    public static void UnlockReached(int _currentLevelIndex)
    {
        if (ShopData.Instance is not { } shop) return;
        foreach (var item in shop.m_Items)
            if (item.m_DynamicData.m_State == ShopItem.State.Locked && item.m_DynamicData.m_UnlockLevel <= _currentLevelIndex + 1) item.Unlock();
    }

    public static ShopOffer OfferOf(ShopItem _item)
    {
        switch (_item.m_DynamicData.m_State)
        {
            case ShopItem.State.Locked:
                return ShopOffer.Locked;
            case ShopItem.State.Purchased:
                return IsWorn(_item) ? ShopOffer.Equipped : ShopOffer.Owned;
        }
        if (_item.m_StaticData.m_PayoutMethod != ShopItem.PayoutMethod.Coin) return ShopOffer.Unavailable;
        return Coins >= PriceLeft(_item) ? ShopOffer.Buy : ShopOffer.TooDear;
    }

    /// <summary>Buys an open coin item the player can afford; anything else is refused and changes nothing.</summary>
    public static bool Buy(ShopItem _item)
    {
        if (OfferOf(_item) != ShopOffer.Buy || PlayerData.Instance is not { } player) return false;
        var price = PriceLeft(_item);
        player.DecreaseCoin(price, PurchaseSourcePrefix + _item.m_StaticData.m_Id);
        _item.Payout(price);
        // The item is on disk before the coins: a crash between the two writes costs the player nothing.
        Keep();
        player.SaveData();
        return true;
    }

    /// <summary>Wears an owned item at once, wherever its look is shown.</summary>
    public static bool Equip(ShopItem _item)
    {
        if (_item.m_DynamicData.m_State != ShopItem.State.Purchased || Extras.Instance is not { } extras) return false;
        Wear(extras.m_Data, _item);
        Keep();
        EventManager.TriggerEvent(EventNames.OnLookEquipped, new Dictionary<string, object?> { [PayloadKeys.Id] = _item.m_StaticData.m_Id });
        return true;
    }

    /// <summary>The look worn in <paramref name="_category"/>; null before the catalogue is restored.</summary>
    public static LookItem? Worn(string _category)
    {
        if (Extras.Instance is not { } extras) return null;
        foreach (var look in extras.m_Data.m_Equipped)
            if (look.m_CategoryId == _category) return ShopData.Instance?.GetItem(look.m_Id) as LookItem;
        return null;
    }

    // Asked by every card every frame the shop is open: ids compared, not the item looked up in the catalogue.
    private static bool IsWorn(ShopItem _item)
    {
        if (Extras.Instance is not { } extras) return false;
        foreach (var look in extras.m_Data.m_Equipped)
            if (look.m_CategoryId == _item.m_StaticData.m_CategoryId) return look.m_Id == _item.m_StaticData.m_Id;
        return false;
    }

    private static long Coins => PlayerData.Instance?.m_Data.m_Currencies.m_Coin.m_Value ?? 0;

    private static int PriceLeft(ShopItem _item) => Math.Max(0, _item.m_StaticData.m_Price - _item.m_DynamicData.m_PaidAmount);

    private static void EnsureWorn(ExtrasData data, ShopData shop, string category)
    {
        var worn = Worn(category);
        if (worn is not null && worn.m_StaticData.m_CategoryId == category && worn.m_DynamicData.m_State == ShopItem.State.Purchased) return;
        var first = shop.GetCategoryItems(category).FirstOrDefault(item => item.m_DynamicData.m_State == ShopItem.State.Purchased);
        if (first is null) return;
        if (data.m_Equipped.Any(look => look.m_CategoryId == category)) Logger.LogWarning(LogTag, UnknownEquippedMessage + category);
        Wear(data, first);
    }

    private static void Wear(ExtrasData data, ShopItem item)
    {
        var category = item.m_StaticData.m_CategoryId;
        data.m_Equipped.RemoveAll(look => look.m_CategoryId == category);
        data.m_Equipped.Add(new EquippedLook { m_CategoryId = category, m_Id = item.m_StaticData.m_Id });
    }

    // The catalogue's states replace the saved ones whole, so items no longer sold drop out of the file.
    private static void Keep()
    {
        if (ShopData.Instance is not { } shop || Extras.Instance is not { } extras) return;
        extras.m_Data.m_Items = shop.m_Items.Select(item => new ShopItemSave
        {
            m_Id = item.m_StaticData.m_Id,
            m_State = item.m_DynamicData.m_State,
            m_PaidAmount = item.m_DynamicData.m_PaidAmount,
        }).ToList();
        extras.SaveData();
    }
}
