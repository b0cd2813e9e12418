/*
 * Walks the shipped game through a won level, the next level and a lost one, pressing only buttons
 * of the real screens. Each step presses a button, runs the host until the game reaches the
 * expected phase or screen, and checks what is shown. The debug buttons end levels quickly, so
 * they need the debug flag; the second test leaves it off and shows that they then do nothing.
 * Progress, coins and analytics build up over the walk, so later expectations depend on each
 * earlier press.
 */
using Norvane.Content;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

/// <summary>Boots the shipped game headless and moves it on only through the real user-interface scene's buttons.</summary>
public sealed class UISceneFlowTests
{
    /// <summary>
    /// A limit for each wait, not for the whole walk.
    /// </summary>
    private const int MaxFramesPerStep = 3000;

    [Fact]
    public void The_buttons_of_the_real_screens_play_a_level_to_its_end_and_restart_a_lost_one()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        // Set after the boot, once the instance exists. Without it the coin, complete and fail
        // buttons pressed below have no effect.
        RemoteVariables.Instance!.m_Parameters.m_IsDebug = true;

        AssertShownAlone(TapToPlayScreen.Instance!);
        Press(TapToPlayScreen.Instance!, "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.WaitingPlayerAct);
        AssertShownAlone(WaitPlayerActScreen.Instance!);

        Press(WaitPlayerActScreen.Instance!, "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        // The phase changes first; the extra frame lets the play screens show themselves before
        // they are checked.
        host.Step();
        Assert.Equal(Screen<GameScreen>.State.Shown, GameScreen.Instance!.m_State);
        Assert.Equal(Screen<JoystickScreen>.State.Shown, JoystickScreen.Instance!.m_State);
        Assert.Equal("Level 1", LevelLabel(GameScreen.Instance));

        // The coins must be added before the level is completed, because they are the reward the
        // meter offers, shown as +10.
        Press(GameScreen.Instance, "Increase Coin");
        Press(GameScreen.Instance, "Complete Level");
        RunUntil(host, () => CompletedScreen.Instance!.m_State == Screen<CompletedScreen>.State.Shown);
        Assert.Equal(Screen<GameScreen>.State.Hidden, GameScreen.Instance.m_State);
        // The shipped build is a soft launch: the chance meter offers the level's coins, and after a moment collects them as they are.
        RunUntil(host, () => CompletedScreen.Instance!.m_ChanceMeter!.m_BtnCollect!.IsActiveAndEnabled);
        Assert.Equal("+10", CompletedScreen.Instance!.m_ChanceMeter!.m_RewardText!.Text);

        Press(CompletedScreen.Instance!, "Collect Button");
        // Every level opens on the tap-to-play screen with its upgrades.
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        // The index counts from zero, so 1 is the level whose label reads Level 2. The 10
        // collected coins must be in the balance by now.
        Assert.Equal(1, PlayerData.Instance!.m_Data.m_CurrentLevelIndex);
        Assert.Equal(10, PlayerData.Instance.m_Data.m_Currencies.m_Coin.m_Value);
        AssertShownAlone(TapToPlayScreen.Instance!);
        Press(TapToPlayScreen.Instance!, "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.WaitingPlayerAct);
        AssertShownAlone(WaitPlayerActScreen.Instance!);

        Press(WaitPlayerActScreen.Instance!, "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        host.Step();
        Assert.Equal("Level 2", LevelLabel(GameScreen.Instance));
        Press(GameScreen.Instance, "Fail Level");
        RunUntil(host, () => FailedScreen.Instance!.m_State == Screen<FailedScreen>.State.Shown);

        Press(FailedScreen.Instance!, "Restart Button");
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        // Losing does not move the player on: the index is still 1 after the restart.
        Assert.Equal(1, PlayerData.Instance.m_Data.m_CurrentLevelIndex);
        AssertShownAlone(TapToPlayScreen.Instance!);

        // Coin transactions are left out, and records without an event name are listed by their
        // kind. Order and level numbers are both compared. The restart ends on the tap-to-play
        // screen without a press, so no third tap is reported.
        var reports = host.Analytics!.Records.Where(r => r.Kind != AnalyticsRecord.TransactionKind).Select(r => $"{r.EventName ?? r.Kind} {r.Level}");
        Assert.Equal(new[] { "btn_taptoplay_tapped 1", "level_started 1", "btn_rewardcollect_tapped 1", "level_completed 1", "btn_taptoplay_tapped 2", "level_started 2", "level_failed 2" }, reports);
    }

    [Fact]
    public void Outside_debug_builds_the_game_screen_offers_no_debug_buttons()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        Press(TapToPlayScreen.Instance!, "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.WaitingPlayerAct);
        Press(WaitPlayerActScreen.Instance!, "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        host.Step();

        // Press also finds inactive buttons, so the tap does reach the hidden one and must have no
        // effect. The ten frames give a wrongly completed level time to leave Playing.
        Press(GameScreen.Instance!, "Complete Level");
        host.RunFrames(10);

        Assert.Equal(GameManager.State.Playing, Phase());
        Assert.False(GameScreen.Instance!.m_DebugButtons!.ActiveInHierarchy);
    }

    /// <summary>
    /// Null until the game manager exists. That equals no state, so a wait started before then
    /// simply goes on.
    /// </summary>
    private static GameManager.State? Phase() => GameManager.Instance?.m_State;

    /// <summary>Taps the screen's button called <paramref name="name"/> (the button object or the piece that holds it).</summary>
    private static void Press(Component screen, string name)
    {
        // Exactly one button must match, or Single throws. Inactive ones count as well, so a press
        // does not prove that the button is visible.
        var button = screen.SceneObject.GetComponentsInChildren<CoreButton>(includeInactive: true)
            .Single(b => b.Name == name || b.Transform.Parent?.SceneObject.Name == name);
        button.Tap();
    }

    private static string LevelLabel(Component screen) => screen.SceneObject.GetComponentInChildren<LevelBar>()!.m_LevelText!.Text;

    /// <summary>The screen is shown with its content on, and no other screen of the flow before play is.</summary>
    private static void AssertShownAlone<T>(Screen<T> screen) where T : Screen<T>
    {
        Assert.Equal(Screen<T>.State.Shown, screen.m_State);
        Assert.True(screen.ContentRoot!.ActiveSelf);
        // The play screens are not in this list, so the check says nothing about them. A screen
        // added here also needs a case in IsShown, which otherwise reports it as not shown.
        var shown = new Component?[] { TapToPlayScreen.Instance, WaitPlayerActScreen.Instance, CompletedScreen.Instance, FailedScreen.Instance }
            .Where(other => other is not null && other != screen && IsShown(other));
        Assert.Empty(shown);
    }

    /// <summary>
    /// State is nested in the generic Screen, so every screen type has its own enum and they cannot
    /// be compared through a common base.
    /// </summary>
    private static bool IsShown(Component screen) => screen switch
    {
        TapToPlayScreen tap => tap.m_State == Screen<TapToPlayScreen>.State.Shown,
        WaitPlayerActScreen wait => wait.m_State == Screen<WaitPlayerActScreen>.State.Shown,
        CompletedScreen completed => completed.m_State == Screen<CompletedScreen>.State.Shown,
        FailedScreen failed => failed.m_State == Screen<FailedScreen>.State.Shown,
        _ => false,
    };

    /// <summary>
    /// The arguments are evaluated in order, so the message is built after the wait and names the
    /// phase and level state in which the game got stuck.
    /// </summary>
    private static void RunUntil(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.RunUntil(condition, MaxFramesPerStep), $"The game did not get there: it is {Phase()} in {GameManager.Instance?.m_CurrentLevelState?.Name}.");
}
