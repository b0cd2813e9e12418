/*
 * Checks the two sides of the tap-to-play screen: its play button, which releases the level loop's
 * wait and sends an analytics event, and its visibility, which follows the events of the wait
 * state. The level loop is added before the screen, and the tests reach the wait action through
 * its state.
 */
using Norvane.LevelLoop;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class TapToPlayScreenTests
{
    [Fact]
    public void The_play_button_releases_the_wait_and_reports_each_press_with_the_level_number()
    {
        using var world = new UIWorld();
        var states = world.AddLevelLoop();
        // The index counts from zero and the report from one, so index 2 is sent as level 3.
        world.Player.m_Data.m_CurrentLevelIndex = 2;
        var screen = UIWorld.Screen<TapToPlayScreen>(out _, out _);
        var wait = (ActionWaitTapToPlay)states.GetItem(StateNames.WaitTapToPlay)!.m_Action!;

        screen.OnClickPlayBtn();
        Assert.True(wait.m_IsTapToPlayPassed);
        // The wait is already released, but a further press must still be reported.
        screen.OnClickPlayBtn();

        Assert.Equal(new[] { "btn_taptoplay_tapped 3", "btn_taptoplay_tapped 3" }, world.CustomEvents);
    }

    [Fact]
    public void Without_a_tap_to_play_action_the_press_is_only_reported()
    {
        using var world = new UIWorld();
        var states = world.AddLevelLoop();
        // With no action to release, the press must not throw. The player is at index 0, hence
        // level 1 in the report.
        states.GetItem(StateNames.WaitTapToPlay)!.m_Action = null;
        var screen = UIWorld.Screen<TapToPlayScreen>(out _, out _);

        screen.OnClickPlayBtn();

        Assert.Equal(new[] { "btn_taptoplay_tapped 1" }, world.CustomEvents);
    }

    [Fact]
    public void The_screen_follows_the_wait_states_start_and_end()
    {
        using var world = new UIWorld();
        var screen = UIWorld.Screen<TapToPlayScreen>(out var show, out var hide);
        world.Host.Step();

        UIWorld.Fire(EventNames.WaitTapToPlayStart);
        Assert.Equal(TapToPlayScreen.State.Shown, screen.m_State);
        UIWorld.Fire(EventNames.WaitTapToPlayEnd);

        Assert.Equal(TapToPlayScreen.State.Hidden, screen.m_State);
        // The second hide is the one the screen plays as it starts, before the wait state begins.
        Assert.Equal((1, 2), (show.Plays, hide.Plays));
    }
}
