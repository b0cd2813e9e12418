/*
 * Turns the parsed extras file into a new ExtrasData; Extras.LoadData passes Read to SaveFile.Load
 * for this. SaveFields checks each member, and its nested records add to the same corrections
 * list.
 */
using System.Text.Json;

namespace Norvane.Data.Local;

/// <summary>Builds an <see cref="ExtrasData"/> from the file's root object a member at a time, so one damaged entry costs only itself.</summary>
public static class ExtrasDataReader
{
    public static ExtrasData Read(JsonElement root, List<string> corrections)
    {
        var fields = new SaveFields(root, string.Empty, corrections);
        var data = new ExtrasData();
        foreach (var entry in fields.Records(nameof(ExtrasData.m_Items)))
        {
            var item = new ShopItemSave();
            entry.Text(nameof(ShopItemSave.m_Id), ref item.m_Id);
            // Whole takes only integer types, not enums, so the state goes through an int that
            // starts at the item's default; a number above Purchased comes back as Purchased.
            var state = (int)item.m_State;
            entry.Whole(nameof(ShopItemSave.m_State), ref state, (int)ShopItem.State.Locked, (int)ShopItem.State.Purchased);
            item.m_State = (ShopItem.State)state;
            entry.Whole(nameof(ShopItemSave.m_PaidAmount), ref item.m_PaidAmount, 0, int.MaxValue);
            data.m_Items.Add(item);
        }
        foreach (var entry in fields.Records(nameof(ExtrasData.m_Equipped)))
        {
            var look = new EquippedLook();
            entry.Text(nameof(EquippedLook.m_CategoryId), ref look.m_CategoryId);
            entry.Text(nameof(EquippedLook.m_Id), ref look.m_Id);
            data.m_Equipped.Add(look);
        }
        // Texts runs lazily, so AddRange is what walks the list and notes its bad entries before
        // Read returns.
        data.m_TutorialsDone.AddRange(fields.Texts(nameof(ExtrasData.m_TutorialsDone)));
        return data;
    }
}
