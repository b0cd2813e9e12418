using Norvane.Core.UI;
using Norvane.Data;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>
/// The shop: groups of tabs, showing the group opened last (or the first) each time it is shown. It is
/// opened over the tap-to-play screen and closing it brings that screen back.
/// </summary>
public class ShopScreen : Screen<ShopScreen>
{
    public List<ShopGroup> m_Groups = new();
    public ShopGroup? m_LastActiveGroup;

    public override void Show()
    {
        base.Show();
        ShopChildren.ShowRemembered(m_Groups, m_LastActiveGroup);
    }

    public void ShowGroup(ShopGroup _group) => m_LastActiveGroup = ShopChildren.Switch(m_Groups, m_LastActiveGroup, _group);

    /// <summary>Hides <paramref name="_group"/>; the remembered group stays as it was.</summary>
    public void HideGroup(ShopGroup _group) => _group.Hide();

    public ShopGroup? GetActiveGroup() => ShopChildren.FirstActive(m_Groups);

    /// <summary>The tap-to-play screen's shop button: the shop takes its place until closed.</summary>
    public void OnClickOpenBtn()
    {
        ShopWardrobe.UnlockReached(GameManager.m_CurrentLevelIndex);
        TapToPlayScreen.Instance?.Hide();
        Show();
    }

    /// <summary>Back to the tap-to-play screen, which the level loop is still waiting on.</summary>
    public void OnClickCloseBtn()
    {
        if (m_State != State.Shown) return;
        Hide();
        if (GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay) TapToPlayScreen.Instance?.Show();
    }
}
