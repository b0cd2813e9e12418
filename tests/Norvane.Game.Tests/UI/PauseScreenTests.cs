/*
 * The tests boot the full game content on a headless host and drive it by reporting menu actions,
 * one frame for each. Boot brings the game to the title, StartLevel goes on from there to a
 * running level, and Ask sends a single action. Phase, the pause screen and the time scale are
 * then read from the game's shared instances, so each test boots its own host and disposes it at
 * the end. Waiting is done on conditions with a frame limit, so a game that gets stuck fails the
 * test instead of hanging it.
 */
using Norvane.Content;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

/// <summary>The shipped game played with menu actions alone (what keys and pads send): starting, pausing, the settings, quitting, and losing the focus.</summary>
public sealed class PauseScreenTests
{
    private const int MaxFramesPerStep = 3000;
    /// <summary>
    /// Long enough for the half-second unscaled wait to finish during the pause, and for the
    /// game-time wait to finish after it.
    /// </summary>
    private const int PausedFrames = 90;

    /// <summary>
    /// Null as long as there is no game manager, so a comparison made early in the boot is simply
    /// false.
    /// </summary>
    private static GameManager.State? Phase() => GameManager.Instance?.m_State;

    private static PauseScreen Pause => PauseScreen.Instance!;

    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        // The phase alone is not enough: the title screen must also be shown before it can answer
        // a Submit. The extra frames afterwards let the screen settle.
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay && TapToPlayScreen.Instance!.m_State == Screen<TapToPlayScreen>.State.Shown);
        host.RunFrames(30);
        return host;
    }

    /// <summary>
    /// A reported action is taken up by the next frame, so the step makes its effect visible to the
    /// caller.
    /// </summary>
    private static void Ask(HeadlessHost host, MenuAction action)
    {
        host.Runtime.Menu.Report(action);
        host.Step();
    }

    /// <summary>
    /// Two submits are needed, one to leave the title and one to leave the wait for the player's
    /// first act. Each is sent only when its screen is shown. The last 60 frames get the runner
    /// moving before a test looks at it.
    /// </summary>
    private static void StartLevel(HeadlessHost host)
    {
        Ask(host, MenuAction.Submit);
        RunUntil(host, () => Phase() == GameManager.State.WaitingPlayerAct && WaitPlayerActScreen.Instance!.m_State == Screen<WaitPlayerActScreen>.State.Shown);
        host.RunFrames(30);
        Ask(host, MenuAction.Submit);
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        host.RunFrames(60);
    }

    private static void RunUntil(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.RunUntil(condition, MaxFramesPerStep), "The game did not get there.");

    private static float RunnerZ() => LevelManager.Instance!.m_Runner!.Transform.Position.Z;

    [Fact]
    public void Submit_starts_the_level_and_pause_holds_game_time_the_runner_and_game_time_routines_until_resumed()
    {
        using var host = Boot();
        StartLevel(host);
        Assert.Contains(host.Analytics!.Records, r => r.Kind == "level_started" && r.Level == 1);
        var done = new List<string>();
        var carrier = new SceneObject("Waits").AddComponent<WaitCarrier>();
        // Both routines wait half a second, one on game time and one on real time, and add their
        // name to the list when done. The order of the names shows which clock the pause stopped.
        carrier.StartRoutine(WaitCarrier.After(new WaitSeconds(0.5f), "game", done));
        carrier.StartRoutine(WaitCarrier.After(new WaitUnscaledSeconds(0.5f), "real", done));

        Ask(host, MenuAction.Pause);
        // Position and game time are read after the frame that took the pause, so the exact
        // comparisons below cover paused frames only.
        var z = RunnerZ();
        var gameTime = Time.TimeSinceStart;
        host.RunFrames(PausedFrames);

        Assert.True(Pause.m_IsPaused);
        Assert.Equal(Screen<PauseScreen>.State.Shown, Pause.m_State);
        Assert.True(Pause.m_MenuPanel!.ActiveSelf);
        Assert.True(Audio.System.Paused);
        Assert.Equal(z, RunnerZ());
        Assert.Equal(gameTime, Time.TimeSinceStart);
        Assert.Equal(new[] { "real" }, done);

        Ask(host, MenuAction.Cancel);
        host.RunFrames(PausedFrames);

        Assert.False(Pause.m_IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Audio.System.Paused);
        Assert.True(RunnerZ() > z);
        // The game-time wait was held, not dropped: it finishes once the level runs again, after
        // the real-time one.
        Assert.Equal(new[] { "real", "game" }, done);
    }

    [Fact]
    public void The_pause_menu_is_worked_by_focus_and_submit_through_settings_and_back()
    {
        using var host = Boot();
        StartLevel(host);
        Ask(host, MenuAction.Pause);
        host.RunFrames(30);

        // Resume, then settings: the second button down.
        Ask(host, MenuAction.Down);
        Ask(host, MenuAction.Down);
        Ask(host, MenuAction.Submit);
        Assert.True(Pause.m_SettingsPanel!.ActiveSelf);
        // The headless host's window mode only records what was asked, so the fullscreen switch
        // can be checked without a window.
        var fullscreen = (WindowModeRecorder)host.Runtime.Services.WindowMode;
        Ask(host, MenuAction.Next);
        Ask(host, MenuAction.Next);
        Ask(host, MenuAction.Next);
        Ask(host, MenuAction.Next);
        // The focus sits on a control inside the row, so the row is known by the name of the
        // control's parent.
        Assert.Equal("Fullscreen", EventSystem.Focused?.SceneObject.Transform.Parent?.Name);
        Ask(host, MenuAction.Submit);
        Assert.True(fullscreen.IsFullscreen);
        Assert.False(Pause.m_FullscreenOffIcon!.ActiveSelf);

        // Back goes to the menu, and back again resumes.
        Ask(host, MenuAction.Cancel);
        Assert.True(Pause.m_MenuPanel!.ActiveSelf);
        Ask(host, MenuAction.Cancel);
        Assert.False(Pause.m_IsPaused);
        Assert.Equal(GameManager.State.Playing, Phase());
    }

    [Theory]
    [InlineData(MenuAction.Submit, true)]
    [InlineData(MenuAction.Cancel, false)]
    public void Going_back_on_the_title_asks_whether_to_quit(MenuAction answer, bool quits)
    {
        using var host = Boot();

        Ask(host, MenuAction.Cancel);
        Assert.True(Pause.m_QuitPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Ask(host, answer);

        Assert.Equal(quits, host.Runtime.App.QuitRequested);
        // Both sides are negated, so this says the game is still paused exactly when quitting was
        // chosen. Declining resumes the title.
        Assert.Equal(!quits, !Pause.m_IsPaused);
        Assert.Equal(GameManager.State.WaitingTapToPlay, Phase());
    }

    [Fact]
    public void Going_back_in_the_shop_closes_it_to_the_title_without_asking_to_quit()
    {
        using var host = Boot();
        // The shop is opened by calling its button handler, and only the way back is left to the
        // menu action.
        ShopScreen.Instance!.OnClickOpenBtn();
        host.Step();

        Ask(host, MenuAction.Cancel);

        Assert.Equal(Screen<ShopScreen>.State.Hidden, ShopScreen.Instance.m_State);
        Assert.Equal(Screen<TapToPlayScreen>.State.Shown, TapToPlayScreen.Instance!.m_State);
        Assert.False(Pause.m_IsPaused);
    }

    [Fact]
    public void Losing_the_focus_saves_and_pauses_a_running_level_but_not_the_title()
    {
        using var host = Boot();
        var save = PlayerData.FilePath;
        // No save may exist yet, otherwise finding the file after the focus is lost would prove
        // nothing.
        Assert.False(File.Exists(save));

        host.Runtime.App.ReportFocus(false);
        host.Step();
        Assert.True(File.Exists(save));
        Assert.False(Pause.m_IsPaused);

        host.Runtime.App.ReportFocus(true);
        StartLevel(host);
        // The earlier save is deleted so that the file found below must come from the second loss
        // of focus.
        File.Delete(save);
        host.Runtime.App.ReportFocus(false);
        host.Step();

        Assert.True(File.Exists(save));
        Assert.True(Pause.m_IsPaused);
        Assert.Equal(0f, Time.TimeScale);
    }
}
