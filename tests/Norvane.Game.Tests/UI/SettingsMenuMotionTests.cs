/*
 * Boots the shipped content headless, finds the settings bar on the game screen and calls its
 * click handler. The menu's anchored position is then sampled at the click, six frames later and
 * after a further second, which pins the start, middle and end of the motion.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

/// <summary>Opens the real settings menu of the game screen and watches it drop into place.</summary>
public sealed class SettingsMenuMotionTests
{
    private const int MaxFrames = 3000;
    private const float Drop = 40f;

    [Fact]
    public void The_settings_menu_drops_from_above_and_settles_where_it_belongs()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        Assert.True(host.RunUntil(() => GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay, MaxFrames));
        var bar = GameScreen.Instance!.SceneObject.GetComponentInChildren<SettingsBar>(includeInactive: true)!;
        var menu = bar.Transform.Find("Menu")!.SceneObject.GetComponent<UIRect>()!;
        // Read before the click, because the click moves the menu at once and the later
        // expectations are relative to this point.
        var rest = menu.AnchoredPosition;

        bar.OnClickBtn();
        Assert.Equal(rest + new Vector2(0f, Drop), menu.AnchoredPosition);
        host.RunFrames(6);
        // The 0.1 margins exclude both ends, so the menu must be on its way here.
        Assert.InRange(menu.AnchoredPosition.Y, rest.Y + 0.1f, rest.Y + Drop - 0.1f);
        host.RunSeconds(1f);

        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(rest, menu.AnchoredPosition);
    }
}
