using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Data;

/// <summary>The shop catalogue: its items in authored order, their categories, and the callbacks the item operations raise.</summary>
public class ShopData : Database<ShopData, ShopItem>
{
    public Action<ShopItem>? onItemLocked;
    public Action<ShopItem>? onItemUnlocked;
    public Action<ShopItem>? onItemPurchased;
    public Action<ShopItem, int>? onItemPayout;

    public List<string> m_Categories = new();

    /// <summary>The items of <paramref name="_category"/>, in catalogue order.</summary>
    public List<ShopItem> GetCategoryItems(string _category) =>
        m_Items.Where(item => item is not null && item.m_StaticData.m_CategoryId == _category).ToList();

    /// <summary>The first item, in catalogue order, that unlocks at a level after the current one; null when none does.</summary>
    public ShopItem? GetNextLockedItem(int _currentLevelIndex) =>
        m_Items.FirstOrDefault(item => item is not null && UnlocksAfter(item, _currentLevelIndex));

    /// <summary>As the one-argument form, among the items of <paramref name="_category"/>.</summary>
    public ShopItem? GetNextLockedItem(int _currentLevelIndex, string _category) =>
        m_Items.FirstOrDefault(item => item is not null && item.m_StaticData.m_CategoryId == _category && UnlocksAfter(item, _currentLevelIndex));

    public override DataAsset Copy()
    {
        var copy = (ShopData)base.Copy();
        copy.m_Categories = new List<string>(m_Categories);
        return copy;
    }

    // Unlock levels are one-based level numbers; the index is zero-based.
    private static bool UnlocksAfter(ShopItem item, int _currentLevelIndex) =>
        item.m_DynamicData.m_UnlockLevel > _currentLevelIndex + 1;
}
