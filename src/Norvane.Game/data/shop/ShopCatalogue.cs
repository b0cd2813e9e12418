/*
 * Checks an authored list of shop categories and items, then turns it into the shop data the game
 * uses. Fault stops at the first problem: list sizes and required categories, then each item
 * through ItemFault, then a trial conversion by ToShopData to look for free items. ToShopData
 * checks nothing itself, so it relies on Fault having returned null.
 */
using System.Globalization;
using Norvane.Core.Data;
using Norvane.Engine;

namespace Norvane.Data;

/// <summary>The shop catalogue as the designer writes it: its categories and its items in shop order.</summary>
[Serializable]
public class ShopCatalogue
{
    public const int MaxItems = 200;
    public const int MaxTitleLength = 24;

    public List<string> m_Categories = new();
    public List<ShopCatalogueItem> m_Items = new();

    /// <summary>The first reason the catalogue cannot be played with, at its place in the file; null when it can.</summary>
    public RecordFault? Fault()
    {
        // Both ends are allowed: 200 items pass, while 0 or 201 are refused.
        if (m_Items.Count is 0 or > MaxItems) return new RecordFault(nameof(m_Items), $"it holds {m_Items.Count} items, not 1 to {MaxItems}");
        foreach (var category in new[] { ShopCategories.Runner, ShopCategories.Gun })
            if (!m_Categories.Contains(category)) return new RecordFault(nameof(m_Categories), $"it must list \"{category}\"");
        // One set is shared by all the ItemFault calls, so a repeated id is reported at its later
        // entry. Ids compare ordinally, so "cap" and "Cap" count as two.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < m_Items.Count; i++)
            if (ItemFault(m_Items[i], ids) is { } reason)
                return new RecordFault(string.Create(CultureInfo.InvariantCulture, $"{nameof(m_Items)}[{i}]"), reason);
        // Converting has to wait until the items have passed, because ParseColor ignores a text
        // that does not parse.
        var shop = ToShopData();
        // Covers every listed category, not only the two required ones, so adding a category also
        // means adding a free item to it.
        foreach (var category in m_Categories)
            if (!shop.GetCategoryItems(category).Any(IsFree))
                return new RecordFault(nameof(m_Categories), $"\"{category}\" has no free item to start with");
        return null;
    }

    /// <summary>The catalogue as the game's shop data; call once <see cref="Fault"/> has passed.</summary>
    public ShopData ToShopData()
    {
        var shop = new ShopData { Name = nameof(ShopData), m_Categories = new List<string>(m_Categories) };
        foreach (var entry in m_Items)
        {
            var item = new LookItem
            {
                Name = entry.m_Id,
                m_Title = entry.m_Title,
                m_Colors = entry.m_Colors.Select(ParseColor).ToList(),
            };
            item.m_StaticData = new StaticData { m_Id = entry.m_Id, m_CategoryId = entry.m_CategoryId, m_PayoutMethod = entry.m_PayoutMethod, m_Price = entry.m_Price };
            // State and paid amount keep their defaults, so even a free item leaves here Locked
            // with nothing paid.
            item.m_DynamicData = new DynamicData { m_Id = entry.m_Id, m_UnlockLevel = entry.m_UnlockLevel };
            shop.m_Items.Add(item);
        }
        return shop;
    }

    /// <summary>Paid in coins, costing nothing, open from the first level: owned from the start.</summary>
    public static bool IsFree(ShopItem item) =>
        item.m_StaticData.m_PayoutMethod == ShopItem.PayoutMethod.Coin && item.m_StaticData.m_Price == 0 && item.m_DynamicData.m_UnlockLevel <= 1;

    private string? ItemFault(ShopCatalogueItem? item, HashSet<string> ids)
    {
        if (item is null) return "it is not an item";
        // Add both tests and records the id; a blank one is refused before it reaches the set.
        if (string.IsNullOrWhiteSpace(item.m_Id) || !ids.Add(item.m_Id)) return "its m_Id must be a text no other item has";
        if (!m_Categories.Contains(item.m_CategoryId)) return $"its m_CategoryId \"{item.m_CategoryId}\" is not among m_Categories";
        if (string.IsNullOrWhiteSpace(item.m_Title) || item.m_Title.Length > MaxTitleLength) return $"its m_Title must be 1 to {MaxTitleLength} characters";
        // Runner items need an exact count, so min equals max; any other category takes the gun
        // range.
        var (min, max) = item.m_CategoryId == ShopCategories.Runner
            ? (ShopCategories.RunnerColorCount, ShopCategories.RunnerColorCount)
            : (ShopCategories.MinGunColorCount, ShopCategories.MaxGunColorCount);
        if (item.m_Colors.Count < min || item.m_Colors.Count > max) return $"its m_Colors must hold {min} to {max} colours";
        if (item.m_Colors.FirstOrDefault(text => !Color.TryParseHtml(text, out _)) is { } bad) return $"its colour \"{bad}\" is not a colour such as \"#FF9F1C\"";
        return null;
    }

    private static Color ParseColor(string text)
    {
        Color.TryParseHtml(text, out var color);
        return color;
    }
}
