namespace Norvane.Data;

/// <summary>Where a shop item stands: its state, how it unlocks, what has been paid and the level it unlocks at.</summary>
[Serializable]
public class DynamicData
{
    public string m_Id = string.Empty;
    public ShopItem.State m_State = ShopItem.State.Locked;
    public ShopItem.UnlockMethod m_UnlockMethod = ShopItem.UnlockMethod.Shop;
    public int m_PaidAmount;

    /// <summary>The one-based level number at which the item unlocks.</summary>
    public int m_UnlockLevel;

    public DynamicData Copy() => (DynamicData)MemberwiseClone();
}
