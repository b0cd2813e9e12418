namespace Norvane.Data.Local;

/// <summary>What the game keeps beside the save file: the shop items' states, the looks worn, and the hints the player is done with.</summary>
[Serializable]
public class ExtrasData
{
    public List<ShopItemSave> m_Items = new();
    public List<EquippedLook> m_Equipped = new();
    public List<string> m_TutorialsDone = new();
}
