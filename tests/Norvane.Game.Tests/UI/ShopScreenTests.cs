/*
 * Checks which group and tab the shop screen opens on, and what it remembers between openings. The
 * shop is built in code with two groups of two tabs, where a group is itself a kind of tab and
 * goes through the same builder. Counting feedbacks on the groups and tabs tell how often a show
 * or hide was played. The tests separate what is active now from the last active group or tab,
 * which changes only by an explicit choice.
 */
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class ShopScreenTests
{
    private const int GroupCount = 2;
    private const int TabCount = 2;

    [Fact]
    public void The_first_opening_shows_group_zero_and_its_tab_zero_and_hides_every_other_one_with_its_feedback()
    {
        using var world = new UIWorld();
        var shop = Shop(out var groups);

        shop.Show();

        Assert.Equal(groups[0].Group, shop.GetActiveGroup());
        Assert.Equal(groups[0].Group.m_Tabs[0], groups[0].Group.GetActiveTab());
        Assert.False(groups[1].Group.m_IsActive);
        Assert.False(groups[0].Group.m_Tabs[1].m_IsActive);
        // The second group was never open, yet the first opening still plays its hide feedback
        // once. The same holds for the second tab of the first group.
        Assert.Equal(1, groups[1].Hide.Plays);
        Assert.Equal(1, groups[0].TabHides[1].Plays);
        Assert.Equal(1, groups[0].Show.Plays);
        // The fallback to the first is not remembered as a choice.
        Assert.Null(shop.m_LastActiveGroup);
        Assert.Null(groups[0].Group.m_LastActiveTab);
    }

    [Fact]
    public void Opening_a_group_or_tab_closes_the_one_shown_and_reopening_returns_to_it()
    {
        using var world = new UIWorld();
        var shop = Shop(out var groups);
        shop.Show();
        var second = groups[1].Group;
        // The group is opened first and falls back to its tab 0, so the next call has an open tab
        // to close.
        shop.ShowGroup(second);
        second.ShowTab(second.m_Tabs[1]);
        // What the first opening fell back to goes when another is opened.
        Assert.False(groups[0].Group.m_IsActive);
        Assert.False(second.m_Tabs[0].m_IsActive);

        // Nothing is chosen between hiding and showing, so the group and tab that come back can
        // only be the remembered ones.
        shop.Hide();
        shop.Show();

        Assert.Equal(second, shop.GetActiveGroup());
        Assert.Equal(second.m_Tabs[1], second.GetActiveTab());
        Assert.False(groups[0].Group.m_IsActive);
        Assert.False(second.m_Tabs[0].m_IsActive);
    }

    [Fact]
    public void Hiding_a_tab_keeps_it_remembered()
    {
        using var world = new UIWorld();
        var shop = Shop(out var groups);
        shop.Show();
        var group = groups[0].Group;
        group.ShowTab(group.m_Tabs[1]);

        group.HideTab(group.m_Tabs[1]);

        // The group now has no active tab, while the remembered one stays for the next opening.
        Assert.Null(group.GetActiveTab());
        Assert.Equal(group.m_Tabs[1], group.m_LastActiveTab);
    }

    /// <summary>
    /// Keeps the counters beside their group. TabHides runs parallel to the group's m_Tabs, so
    /// index 1 is the hide counter of tab 1.
    /// </summary>
    private sealed record GroupParts(ShopGroup Group, CountingFeedback Show, CountingFeedback Hide, List<CountingFeedback> TabHides);

    private static ShopScreen Shop(out List<GroupParts> groups)
    {
        // A lambda cannot capture an out parameter, so the parts are gathered in a local list and
        // handed over once the screen is built.
        var parts = new List<GroupParts>();
        var shop = UIWorld.Screen<ShopScreen>(out _, out _, (screen, content) =>
        {
            for (var g = 0; g < GroupCount; g++)
            {
                // This runs while the screen is still switched off, so the groups and tabs are all
                // in place before it goes live.
                var group = Tab<ShopGroup>(content.Transform, $"Group {g}", out var show, out var hide);
                var tabHides = new List<CountingFeedback>();
                for (var t = 0; t < TabCount; t++)
                {
                    group.m_Tabs.Add(Tab<ShopTab>(group.Transform, $"Tab {g}.{t}", out _, out var tabHide));
                    tabHides.Add(tabHide);
                }
                screen.m_Groups.Add(group);
                parts.Add(new GroupParts(group, show, hide, tabHides));
            }
        });
        groups = parts;
        return shop;
    }

    /// <summary>
    /// Builds a tab or, through the constraint, a group. The content is a separate child, so the
    /// tab's own object and its feedback players lie outside what m_Container refers to.
    /// </summary>
    private static T Tab<T>(Transform parent, string name, out CountingFeedback show, out CountingFeedback hide) where T : ShopTab, new()
    {
        var tab = new SceneObject(name, parent).AddComponent<T>();
        tab.m_Container = new SceneObject(name + " Content", tab.Transform);
        tab.m_BtnShowFeedback = CountingFeedback.Player(tab.Transform, "Show", out show);
        tab.m_BtnHideFeedback = CountingFeedback.Player(tab.Transform, "Hide", out hide);
        return tab;
    }
}
