/*
 * Drives the level loop through won, lost and undecided levels and checks the order of its events,
 * the phase, the loaded scenes and the analytics reports. FlowWorld records events as name and
 * level index, and its helpers release the waits for the tap and for the player. Event counts are
 * totals since listening began, so waiting for a later round means asking for a higher count.
 * Handlers that a test adds itself are registered after Boot, which brings in the event manager.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Flow;

public sealed class LevelLoopTests
{
    /// <summary>
    /// Must equal the bus's event name exactly; otherwise the clearing test would miss these
    /// entries and its fixed positions would point at other events.
    /// </summary>
    private const string LevelClearEnd = "LevelClearEnd";

    /// <summary>
    /// The flag decides where the second level waits. Without it the tap is asked for once and the
    /// next level goes straight to waiting for the player; with it the tap is asked for again.
    /// </summary>
    [Theory]
    [InlineData(false, "WaitPlayerActStart:1")]
    [InlineData(true, "WaitTapToPlayStart:1")]
    public void A_won_level_goes_from_tap_to_play_through_completion_to_the_next_level(bool isTapToPlayEveryLoop, string secondLevelWait)
    {
        using var world = new FlowWorld(isTapToPlayEveryLoop: isTapToPlayEveryLoop);
        world.Boot();

        world.RunUntilEvent(EventNames.WaitTapToPlayStart);
        Assert.Equal(GameManager.State.WaitingTapToPlay, world.Game.m_State);
        Assert.Equal([SceneNames.Loader, SceneNames.UI, "Level1"], world.LoadedScenes());
        Assert.Equal("Level1", world.Host.Runtime.Scenes.ActiveScene!.Name);
        world.TapToPlay();

        world.RunUntilEvent(EventNames.WaitPlayerActStart);
        Assert.Equal(GameManager.State.WaitingPlayerAct, world.Game.m_State);
        world.PlayerActs();

        world.RunUntilEvent(EventNames.PlayStart);
        Assert.Equal(GameManager.State.Playing, world.Game.m_State);
        // The flag set by PlayerActs is cleared by the time play starts, so the next level needs a
        // new act from the player.
        Assert.False(world.Game.m_IsPlayerAct);
        // Earned during play so that the check further down can show the coins surviving the
        // change of level.
        world.Player.IncreaseInGameCoin(250, "test");
        world.Game.CompleteLevel();

        world.RunUntilEvent(EventNames.LevelCompleteStart);
        Assert.Equal(GameManager.State.Completed, world.Game.m_State);
        world.Game.NextLevel();

        world.RunUntilEvent(EventNames.LevelSetupEnd, times: 2);
        // The index moves inside the NextLevel state: its start still reports 0 and its end
        // reports 1. The last entry is there because the next wait begins before the run for the
        // second setup stops.
        Assert.Equal(
        [
            "LevelClearStart:0", "LevelClearEnd:0", "LevelSetupStart:0", "LevelSetupEnd:0",
            "WaitTapToPlayStart:0", "WaitTapToPlayEnd:0", "WaitPlayerActStart:0", "WaitPlayerActEnd:0",
            "PlayStart:0", "PlayEnd:0", "FinishStart:0", "FinishEnd:0", "LevelCompleteStart:0", "LevelCompleteEnd:0",
            "NextLevelStart:0", "NextLevelEnd:1", "LevelClearStart:1", "LevelClearEnd:1", "LevelSetupStart:1", "LevelSetupEnd:1",
            secondLevelWait,
        ], world.Events);
        Assert.Equal(1, world.LevelIndex);
        // The index just played is kept here while the saved index has moved on to 1.
        Assert.Equal(0, world.Game.m_LastLevelIndex);
        Assert.Equal(250, world.Player.m_Data.m_Currencies.m_Coin.m_Value);
        Assert.Equal([SceneNames.Loader, SceneNames.UI, "Level2"], world.LoadedScenes());
        // The singleton must belong to the new scene, not to the manager of the unloaded Level1.
        Assert.Equal("Level2", LevelManager.Instance!.SceneObject.Scene.Name);
    }

    [Fact]
    public void A_lost_level_restarts_at_the_same_index_and_reports_each_failure_once()
    {
        using var world = new FlowWorld();
        world.BootToPlay();

        // The first play already counted once for each wait and play event, so attempt 1 waits for
        // their second occurrence and attempt 2 for their third. Failures have no such head start
        // and use the attempt number itself.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            world.Game.FailLevel();
            world.RunUntilEvent(EventNames.LevelFailStart, attempt);
            Assert.Equal(GameManager.State.Failed, world.Game.m_State);
            world.Game.RestartLevel();
            world.RunUntilEvent(EventNames.WaitPlayerActStart, attempt + 1);
            world.PlayerActs();
            world.RunUntilEvent(EventNames.PlayStart, attempt + 1);
        }

        Assert.Equal(0, world.LevelIndex);
        Assert.Equal(0, world.Count(EventNames.LevelCompleteStart));
        // Two failures and three starts, the last start being the attempt still running. Reports
        // carry level number 1 for index 0.
        Assert.Equal(["level_started:1", "level_failed:1", "level_started:1", "level_failed:1", "level_started:1"], LevelReports(world));
        Assert.Equal([SceneNames.Loader, SceneNames.UI, "Level1"], world.LoadedScenes());
        Assert.All(world.Events, e => Assert.EndsWith(":0", e));
    }

    [Theory]
    [InlineData(GameManager.State.Completed, EventNames.LevelCompleteStart)]
    [InlineData(GameManager.State.Failed, EventNames.LevelFailStart)]
    public void A_finishing_level_waits_until_gameplay_decides_how_it_ended(GameManager.State outcome, string expectedEvent)
    {
        using var world = new FlowWorld();
        world.BootToPlay();

        // Ends play without saying whether the level was won or lost, so the Finish state has
        // nowhere to go yet.
        world.Game.FinishLevel();
        world.RunUntilEvent(EventNames.PlayEnd);
        // Ten idle frames make sure that the loop is waiting and not merely slow to move on.
        world.Host.RunFrames(10);
        Assert.Equal("FinishStart:0", world.Events[^1]);

        // Setting the phase is all that releases the Finish state, and its value selects the
        // branch that follows.
        world.Game.m_State = outcome;
        world.RunUntilEvent(expectedEvent);
        Assert.Equal(["FinishStart:0", "FinishEnd:0", expectedEvent + ":0"], world.Events.TakeLast(3));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void Level_events_report_the_level_number_one_above_the_index(int savedIndex, int levelNumber)
    {
        // Six levels keep the second case inside the authored order: index 4 is level 5, and
        // winning it leads to level 6.
        using var world = new FlowWorld(levelCount: 6);
        world.Player.m_Data.m_CurrentLevelIndex = savedIndex;
        // The boot loads the save, so an index set only in memory would be replaced.
        world.Player.SaveData();
        world.BootToPlay();

        world.Game.CompleteLevel();
        world.RunUntilEvent(EventNames.LevelCompleteStart);
        world.Game.NextLevel();
        world.RunUntilEvent(EventNames.WaitPlayerActStart, 2);
        world.PlayerActs();
        world.RunUntilEvent(EventNames.PlayStart, 2);
        world.Game.FailLevel();
        world.RunUntilEvent(EventNames.LevelFailStart);

        var next = levelNumber + 1;
        Assert.Equal([$"level_started:{levelNumber}", $"level_completed:{levelNumber}", $"level_started:{next}", $"level_failed:{next}"],
            LevelReports(world));
    }

    /// <summary>
    /// The two wait events still fire with the wait switched off, but nothing holds the loop
    /// between them. The listeners note the phase and frame at the moment of each event, which a
    /// check after the run could not show.
    /// </summary>
    [Fact]
    public void Without_the_wait_for_player_the_phase_goes_straight_on_to_playing()
    {
        using var world = new FlowWorld(isWaitPlayerActActive: false);
        var heard = new List<string>();
        world.Boot();
        foreach (var name in new[] { EventNames.WaitPlayerActStart, EventNames.WaitPlayerActEnd, EventNames.PlayStart })
            EventManager.StartListening(name, _ => heard.Add($"{name}:{world.Game.m_State}@{Time.FrameCount}"));

        world.RunUntilEvent(EventNames.WaitTapToPlayStart);
        world.TapToPlay();
        world.RunUntilEvent(EventNames.PlayStart);
        world.Game.CompleteLevel();
        world.RunUntilEvent(EventNames.LevelCompleteStart);
        world.Game.NextLevel();
        world.RunUntilEvent(EventNames.PlayStart, 2);

        var phases = heard.Select(h => h[..h.IndexOf('@')]).ToList();
        // At PlayStart the listeners still see the previous phase: the tap wait in the first
        // level, the setup in the second. Playing is set only after that event, so a listener must
        // not rely on it there.
        Assert.Equal(
        [
            "WaitPlayerActStart:WaitingTapToPlay", "WaitPlayerActEnd:WaitingTapToPlay", "PlayStart:WaitingTapToPlay",
            "WaitPlayerActStart:LevelSetingUp", "WaitPlayerActEnd:LevelSetingUp", "PlayStart:LevelSetingUp",
        ], phases);
        // The part after the @ is the frame number. One distinct value among the first three
        // entries means that both wait events and the start of play fell in the same frame.
        Assert.Single(heard.Select(h => h[(h.IndexOf('@') + 1)..]).Take(3).Distinct());
        Assert.Equal(GameManager.State.Playing, world.Game.m_State);
    }

    /// <summary>
    /// Runs with the debug flag off and on, expecting the same result, as no level was opened
    /// beside the boot scene in either case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_unloads_the_level_if_one_is_up_and_always_waits_a_frame(bool isDebug)
    {
        using var world = new FlowWorld();
        world.Parameters.m_IsDebug = isDebug;
        // Scenes and progress are captured inside the handler, since both have changed again by
        // the time the run ends.
        var clearing = new List<(string Event, long Frame, List<string> Scenes, float Progress)>();
        world.Boot();
        foreach (var name in new[] { EventNames.LevelClearStart, LevelClearEnd, EventNames.LevelSetupEnd })
            EventManager.StartListening(name, _ =>
                clearing.Add((name, Time.FrameCount, world.LoadedScenes(), world.Game.m_LevelLoadProgression)));

        world.PlayFirstLevel();
        world.WinToNextLevel();

        // Each level adds three entries in the order clear start, clear end, setup end, so the
        // second level begins at position 3.
        var (firstStart, firstEnd, firstSetup) = (clearing[0], clearing[1], clearing[2]);
        // There is no level to unload the first time, yet the clear still takes exactly one frame.
        Assert.Equal(1, firstEnd.Frame - firstStart.Frame);
        Assert.Equal([SceneNames.Loader, SceneNames.UI], firstEnd.Scenes);
        Assert.Equal(SceneSystem.BuiltProgress, firstSetup.Progress);
        var (secondStart, secondEnd, secondSetup) = (clearing[3], clearing[4], clearing[5]);
        // The first setup left the progress at its built value, so 0 here shows that it was reset
        // before the next load.
        Assert.Equal(0f, secondEnd.Progress);
        Assert.Equal([SceneNames.Loader, SceneNames.UI, "Level1"], secondStart.Scenes);
        Assert.Equal([SceneNames.Loader, SceneNames.UI], secondEnd.Scenes);
        Assert.Equal([SceneNames.Loader, SceneNames.UI, "Level2"], secondSetup.Scenes);
    }

    /// <summary>
    /// Keeps the reports whose kind begins with level_, so other analytics records do not disturb
    /// the expected sequence.
    /// </summary>
    private static List<string> LevelReports(FlowWorld world) =>
        world.Analytics.Where(r => r.Kind.StartsWith("level_", StringComparison.Ordinal)).Select(r => $"{r.Kind}:{r.Level}").ToList();
}
