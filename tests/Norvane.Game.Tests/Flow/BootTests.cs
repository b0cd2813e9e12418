/*
 * Boots a small game world and checks what is in place once the level loop starts: the state
 * chain, save, remote configuration, loaded scenes, periodic saving, economy chart and debug
 * tools. Tests set parameters and data before calling Boot, since the manager reads them while
 * starting. They then run frames until a named event or condition, which fails after
 * FlowWorld.MaxFrames. Times are compared exactly, which works because a frame lasts 0.125
 * seconds.
 */
using Norvane.Content;
using Norvane.Core.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Game.Tests.Flow;

public sealed class BootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so settings and saved
    /// progress in this world's objects are not carried over to another case.
    /// </summary>
    private readonly FlowWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Boot_resets_the_chain_so_the_first_level_asks_for_the_tap_and_finish_leads_nowhere_yet()
    {
        // What a previous run could have left in memory.
        world.StateNamed(StateNames.LevelSetup).m_NextState = world.StateNamed(StateNames.WaitPlayerAct);
        // This wrong link must become null, while the one on LevelSetup must be redirected, so
        // both kinds of reset are covered.
        world.StateNamed(StateNames.Finish).m_NextState = world.StateNamed(StateNames.LevelFail);
        world.TapAction.m_IsTapToPlayPassed = true;

        world.Boot();
        world.RunUntilEvent(EventNames.WaitTapToPlayStart);
        // Three further frames without a tap show that the loop really holds here; a flag left at
        // true would let it move on.
        world.Host.RunFrames(3);

        Assert.Same(world.StateNamed(StateNames.WaitTapToPlay), world.StateNamed(StateNames.LevelSetup).m_NextState);
        Assert.Null(world.StateNamed(StateNames.Finish).m_NextState);
        Assert.False(world.TapAction.m_IsTapToPlayPassed);
        Assert.Equal(GameManager.State.WaitingTapToPlay, world.Game.m_State);
        Assert.Same(world.StateNamed(StateNames.WaitTapToPlay), world.Game.m_CurrentLevelState);
    }

    [Fact]
    public void Boot_loads_the_save_applies_remote_configuration_and_starts_at_the_first_state()
    {
        // Index 1 goes into the save and memory is put back to 0, so finding 1 after the boot
        // proves that the save was read.
        world.Player.m_Data.m_CurrentLevelIndex = 1;
        world.Player.SaveData();
        world.Player.m_Data.m_CurrentLevelIndex = 0;

        world.Boot();
        world.RunUntilEvent(EventNames.WaitTapToPlayStart);

        Assert.True(world.Remote.m_IsReady);
        Assert.Equal(1, world.LevelIndex);
        // Three authored levels, then a repeated part of one level a hundred times, giving 103
        // entries.
        Assert.Equal(3 + 100, world.Game.m_Levels.Count);
        // The very first event already carries index 1, so the save is loaded before the level
        // loop begins.
        Assert.Equal("LevelClearStart:1", world.Events[0]);
        Assert.Equal([SceneNames.Loader, SceneNames.UI, "Level2"], world.LoadedScenes());
        Assert.Equal("Level2", world.Host.Runtime.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_remote_level_order_naming_no_level_leaves_the_authored_order_to_play()
    {
        var remote = new RemoteConfigTable();
        // The list is well formed but its only name matches no level, so the order is turned down
        // for its content and not for its syntax.
        remote.Set(RemoteVariables.LevelOrderKey, """{"m_LevelList":["Nope"]}""");
        world.Host.Runtime.Services.RemoteConfig = remote;
        world.Remote.m_UseRemote = true;
        foreach (var key in new[] { RemoteVariables.ParametersKey, RemoteVariables.IncrementalKey, RemoteVariables.LevelOrderKey })
            world.Remote.m_OutPuts.Add(new RemoteOutPut { m_Key = key });

        world.Boot();
        world.RunUntilEvent(EventNames.WaitTapToPlayStart);

        Assert.Equal([SceneNames.Loader, SceneNames.UI, "Level1"], world.LoadedScenes());
        Assert.Equal(1, world.LoggedCount("\"LevelOrder\" kept as authored: it names levels that do not exist: \"Nope\"."));
    }

    [Fact]
    public void Booted_alone_the_debug_level_is_empty_and_the_user_interface_is_loaded()
    {
        world.Boot();
        // Stopping at the first clear, before a level is loaded, leaves just the boot and
        // interface scenes to compare.
        world.RunUntilEvent(EventNames.LevelClearStart);

        Assert.Equal(string.Empty, world.Game.m_DebugSceneName);
        Assert.Equal([SceneNames.Loader, SceneNames.UI], world.LoadedScenes());
    }

    /// <summary>
    /// The opened level's name is recorded in both cases, but it is played only with the debug flag
    /// on. With the flag off, index 0 of the order decides, which is Level1.
    /// </summary>
    [Theory]
    [InlineData(false, "Level1")]
    [InlineData(true, "Level2")]
    public void A_level_opened_beside_boot_and_interface_becomes_the_debug_level_and_every_extra_scene_is_reloaded_clean(
        bool isDebug, string expectedLevel)
    {
        world.Parameters.m_IsDebug = isDebug;
        world.BootWith(SceneNames.UI, "Level2");
        // Taken before the managers wake, because a later lookup by name would find the reloaded
        // scene. Holding the old objects lets the test tell a fresh Level2 from the one opened at
        // first.
        var openedUI = world.Host.Runtime.Scenes.GetSceneByName(SceneNames.UI)!;
        var openedLevel = world.Host.Runtime.Scenes.GetSceneByName("Level2")!;

        world.RunUntilEvent(EventNames.WaitTapToPlayStart);

        Assert.Equal("Level2", world.Game.m_DebugSceneName);
        Assert.True(openedUI.IsUnloaded);
        Assert.True(openedLevel.IsUnloaded);
        Assert.Equal([SceneNames.Loader, SceneNames.UI, expectedLevel], world.LoadedScenes());
    }

    /// <summary>
    /// With 0.125 second frames, a period of 0.3 is first reached on the third frame, at 0.375. The
    /// timer then restarts from zero, so the next save comes at 0.75; carrying the surplus of 0.075
    /// over would bring it at 0.625. A period of 0.5 is exactly four frames and leaves no surplus.
    /// </summary>
    [Theory]
    [InlineData(0.3f, new[] { 0.375f, 0.75f, 1.125f })]
    [InlineData(0.5f, new[] { 0.5f, 1f, 1.5f })]
    public void The_save_comes_on_the_first_frame_the_period_is_reached_and_its_timer_restarts_from_zero(float period, float[] expectedTimes)
    {
        world.Parameters.m_SavePeriod = period;
        var savedAt = new List<float>();
        world.Host.Runtime.Log.MessageLogged += message =>
        {
            // The game time is read inside the log handler, so it is the time of the frame that
            // saved.
            if (message.Text.Contains(PlayerData.SavedMessage, StringComparison.Ordinal)) savedAt.Add(world.Game.m_CurrentTime);
        };

        world.Boot();
        world.Run(() => savedAt.Count >= expectedTimes.Length);

        Assert.Equal(expectedTimes, savedAt.Take(expectedTimes.Length));
    }

    [Fact]
    public void Quitting_saves_even_right_after_a_periodic_save()
    {
        world.Parameters.m_SavePeriod = 1f;
        world.Boot();
        // The run stops on the frame of the first save, when the timer has just restarted, so the
        // second save can only come from quitting.
        world.Run(() => world.LoggedCount(PlayerData.SavedMessage) == 1);
        world.Player.m_Data.m_LevelLoopCount = 7;

        world.Host.Quit();

        Assert.Equal(2, world.LoggedCount(PlayerData.SavedMessage));
        // Reading the file shows that the value changed after the periodic save reached the disk,
        // not just that a message was logged.
        Assert.Contains("\"m_LevelLoopCount\":7", File.ReadAllText(PlayerData.FilePath));
    }

    [Fact]
    public void The_economy_chart_starts_at_boot_and_samples_the_running_time_at_its_frequency()
    {
        world.Local.m_EconomyChartUpdateFrequency = 1f;

        world.Boot();
        // Half a second past the sample at 2, which is why the update timer is expected to stand
        // at 0.5.
        world.Run(() => world.Game.m_CurrentTime >= 2.5f);

        Assert.Equal([0f, 0.5f, 1f, 2f], world.Local.m_EarnedMoneyChart.Keys.Select(key => key.Time));
        Assert.Equal(0.5f, world.Game.m_EconomyChartUpdateTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_counter_and_the_debug_console_follow_remote_configuration(bool isDebugConsoleOn)
    {
        // One parameter drives both the frame counter object and the console service, so both are
        // checked against the same value.
        world.Parameters.m_DebugConsole = isDebugConsoleOn;

        world.Boot();
        world.RunUntilEvent(EventNames.LevelClearStart);

        Assert.Equal(isDebugConsoleOn, PerformanceManager.Instance!.m_FPSCounter!.ActiveSelf);
        Assert.Equal(isDebugConsoleOn, world.Host.Runtime.Services.DebugConsole.IsStarted);
    }
}
