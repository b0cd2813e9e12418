using Norvane.Engine;

namespace Norvane.Data;

/// <summary>A shop item that is a look: its name on the card and its colours (a runner's outfit, or a gun base's value levels).</summary>
public class LookItem : ShopItem
{
    public string m_Title = string.Empty;
    public List<Color> m_Colors = new();

    public override DataAsset Copy()
    {
        var copy = (LookItem)base.Copy();
        copy.m_Colors = new List<Color>(m_Colors);
        return copy;
    }
}
