/*
 * Checks the service managers around the level flow: the rate-us prompt, the low-memory response,
 * loading a level by number, camera selection and tutorial events. Tests that need the whole game
 * boot a FlowWorld and drive it to a known event, while the camera and tutorial tests spawn just
 * the managers they need in a GameWorld. Results are read from the log, the saved data, the loaded
 * scenes or the event bus.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Flow;

public sealed class ServiceManagerTests
{
    private const string TutorialId = "swipe";

    [Fact]
    public void Rate_us_shows_only_after_more_than_the_cooldown_of_playing_time_and_then_times_afresh()
    {
        using var world = new FlowWorld();
        world.Parameters.m_RateUsCooldown = 2f;
        world.Boot();
        world.RunUntilEvent(EventNames.WaitTapToPlayStart);
        world.Host.RunSeconds(3f);
        world.TapToPlay();
        world.RunUntilEvent(EventNames.WaitPlayerActStart);
        world.PlayerActs();
        world.RunUntilEvent(EventNames.PlayStart);
        var ads = AdsManager.Instance!;
        // Waiting for the tap did not count; the frame play began in did.
        Assert.Equal(FlowWorld.FrameTime, ads.m_RateUsTimer);

        // The frame already counted is taken off, so the timer stands at 1.5 s, below the cooldown
        // of 2 s.
        world.Host.RunSeconds(1.5f - FlowWorld.FrameTime);
        ads.ShowRateUs();
        Assert.Equal(0, world.LoggedCount(AdsManager.RateUsMessage));

        // The timer reaches 2.5 s, so the prompt shows and the timer goes back to 0.
        world.Host.RunSeconds(1f);
        ads.ShowRateUs();
        Assert.Equal(1, world.LoggedCount(AdsManager.RateUsMessage));
        Assert.Equal(0f, ads.m_RateUsTimer);

        world.Host.RunSeconds(1.5f);
        ads.ShowRateUs();
        Assert.Equal(1, world.LoggedCount(AdsManager.RateUsMessage));
        // Counted from the last prompt this makes 1.5 + 0.625 = 2.125 s, just past the cooldown.
        world.Host.RunSeconds(0.625f);
        ads.ShowRateUs();
        Assert.Equal(2, world.LoggedCount(AdsManager.RateUsMessage));
    }

    [Fact]
    public void Low_memory_turns_sound_and_haptics_off_and_they_stay_off_after_a_save_and_a_new_start()
    {
        // Both worlds share this directory, and the new Guid keeps it apart from other runs.
        var dataDirectory = Path.Combine(Path.GetTempPath(), "norvane-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first world before the second one opens the same directory,
            // so the settings can reach the second only through the saved data.
            using (var first = new FlowWorld(dataDirectory: dataDirectory))
            {
                first.BootToPlay();

                first.Host.Runtime.App.RaiseLowMemory();

                Assert.False(first.Player.m_Data.m_Settings.m_IsSoundOn);
                Assert.False(first.Player.m_Data.m_Settings.m_IsHapticOn);
                first.Host.Quit();
            }
            using var second = new FlowWorld(dataDirectory: dataDirectory);
            second.Boot();
            second.RunUntilEvent(EventNames.WaitTapToPlayStart);

            Assert.False(second.Player.m_Data.m_Settings.m_IsSoundOn);
            Assert.False(second.Player.m_Data.m_Settings.m_IsHapticOn);
        }
        finally
        {
            // The second world is declared inside the try block, so it is disposed before its
            // directory is deleted.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void Loading_level_five_saves_index_four_and_boots_again_from_the_boot_scene_alone()
    {
        using var world = new FlowWorld(levelCount: 6);
        world.BootToPlay();
        // Kept so that the test can tell a restarted game from one that merely changed level.
        var firstGame = world.Game;

        PerformanceManager.Instance!.LoadLevel(5);
        // The file is read before another frame runs, so the index must be saved within the
        // LoadLevel call. Level numbers start at 1 and indexes at 0, so level 5 is stored as 4.
        Assert.Contains("\"m_CurrentLevelIndex\":4", File.ReadAllText(Norvane.Data.Local.PlayerData.FilePath));
        world.Run(() => world.LoadedScenes().SequenceEqual([SceneNames.Loader, SceneNames.UI, "Level5"]));

        Assert.True(firstGame.IsDestroyed);
        Assert.NotSame(firstGame, world.Game);
        Assert.Equal(4, world.LevelIndex);
        Assert.Equal(GameManager.State.LevelSetingUp, world.Game.m_State);
    }

    [Fact]
    public void Loading_a_level_below_one_is_refused()
    {
        using var world = new FlowWorld();
        world.BootToPlay();

        PerformanceManager.Instance!.LoadLevel(0);
        // A few frames pass so that a reload begun by mistake would have time to show.
        world.Host.RunFrames(3);

        Assert.Equal(0, world.LevelIndex);
        Assert.Equal(GameManager.State.Playing, world.Game.m_State);
        // The logged text is the constant followed by the refused number, here 0.
        Assert.Equal(1, world.LoggedCount(PerformanceManager.LevelTooLowMessage + 0));
    }

    [Theory]
    [InlineData(1, new[] { 0, 1, 0 })]
    [InlineData(-1, new[] { 0, 0, 0 })]
    public void Selecting_a_camera_switches_the_priorities_one_frame_later(int selected, int[] expectedPriorities)
    {
        using var world = new GameWorld();
        var level = GameWorld.Spawn<LevelManager>(nameof(LevelManager));
        var cameras = Enumerable.Range(0, 3).Select(i => GameWorld.Spawn<VirtualCamera>("Camera" + i)).ToList();
        cameras[0].Priority = 1;
        var unlisted = GameWorld.Spawn<VirtualCamera>("Inactive");
        unlisted.SceneObject.SetActive(false);
        // The manager has its camera list after this frame. The switched-off camera is left out of
        // it, and the outsider made afterwards comes too late to be listed.
        world.Host.Step();
        var outsider = new SceneObject("Outsider").AddComponent<VirtualCamera>();

        // Choosing camera 1 moves the priority from the first camera to the second; choosing the
        // outsider leaves the listed cameras at 0.
        level.SelectCamera(selected < 0 ? outsider : cameras[selected], 0f);
        Assert.Equal([1, 0, 0], cameras.Select(c => c.Priority));
        world.Host.Step();

        Assert.Equal(expectedPriorities, cameras.Select(c => c.Priority));
        Assert.Equal(cameras, level.m_VCamList);
    }

    [Theory]
    [InlineData(true, EventNames.OnTutorialShow)]
    [InlineData(false, EventNames.OnTutorialHide)]
    public void Tutorial_requests_become_bus_events_carrying_the_id(bool show, string expectedEvent)
    {
        using var world = new GameWorld();
        GameWorld.Spawn<EventManager>(nameof(EventManager));
        var tutorials = GameWorld.Spawn<TutorialManager>(nameof(TutorialManager));
        var heard = new List<string>();
        // Listening to both events means that a wrong or additional event also ends up in the list
        // and fails the comparison.
        foreach (var name in new[] { EventNames.OnTutorialShow, EventNames.OnTutorialHide })
            EventManager.StartListening(name, payload => heard.Add(name + ":" + payload![PayloadKeys.Id]));

        if (show) tutorials.ShowTutorial(TutorialId);
        else tutorials.HideTutorial(TutorialId);

        Assert.Equal([expectedEvent + ":" + TutorialId], heard);
    }
}
