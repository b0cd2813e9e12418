namespace Norvane.UI;

/// <summary>A shop tab holding tabs of its own: showing it shows the tab opened last, or the first one.</summary>
public class ShopGroup : ShopTab
{
    public List<ShopTab> m_Tabs = new();
    public ShopTab? m_LastActiveTab;

    public override void Show()
    {
        base.Show();
        ShopChildren.ShowRemembered(m_Tabs, m_LastActiveTab);
    }

    public void ShowTab(ShopTab _tab) => m_LastActiveTab = ShopChildren.Switch(m_Tabs, m_LastActiveTab, _tab);

    /// <summary>Hides <paramref name="_tab"/>; the remembered tab stays as it was.</summary>
    public void HideTab(ShopTab _tab) => _tab.Hide();

    public ShopTab? GetActiveTab() => ShopChildren.FirstActive(m_Tabs);
}
