namespace Norvane.Data.Local;

/// <summary>Where one shop item stands for the player.</summary>
[Serializable]
public class ShopItemSave
{
    public string m_Id = string.Empty;
    public ShopItem.State m_State = ShopItem.State.Locked;
    public int m_PaidAmount;
}
