using Norvane.Core.Data;
using Norvane.Data.Local;

namespace Norvane.Data;

/// <summary>One item as the designer writes it in the shop catalogue; colours are "#RRGGBB" texts.</summary>
[Serializable]
public class ShopCatalogueItem : IRangedRecord
{
    private static readonly RangeTable ranges = new RangeTable()
        .Number(nameof(m_Price), 0, int.MaxValue)
        .Number(nameof(m_UnlockLevel), 1, GameData.MaxIndex + 1);

    public string m_Id = string.Empty;
    public string m_CategoryId = string.Empty;
    public string m_Title = string.Empty;
    public ShopItem.PayoutMethod m_PayoutMethod = ShopItem.PayoutMethod.Coin;
    public int m_Price;
    public int m_UnlockLevel = 1;
    public List<string> m_Colors = new();

    public RangeTable Ranges => ranges;
}
