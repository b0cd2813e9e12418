namespace Norvane.Data;

/// <summary>What a shop item is: its id, category, how it is paid for and its price.</summary>
[Serializable]
public class StaticData
{
    public string m_Id = string.Empty;
    public string m_CategoryId = string.Empty;
    public ShopItem.PayoutMethod m_PayoutMethod = ShopItem.PayoutMethod.Coin;
    public int m_Price;

    public StaticData Copy() => (StaticData)MemberwiseClone();
}
