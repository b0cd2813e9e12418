/*
 * Plays the shipped content from boot to quit without a bot, by setting the flags and calling the
 * manager methods that move the level loop on. PlayAndComplete takes one level from the tap screen
 * to the request for the next, and RunUntil steps frames until a phase is reached or the limit
 * runs out. Each step has to wait for its phase before the next is triggered. The tests then check
 * the saved file, the analytics records and the order of the level scenes.
 */
using System.Text.Json;
using Norvane.Content;
using Norvane.Core.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Game.Tests.Playthrough;

/// <summary>Boots the shipped content headless and plays it the way the screens move the loop on.</summary>
public sealed class BootPlaythroughTests
{
    /// <summary>
    /// A limit for each single wait, not for the whole test, so a stuck loop fails instead of
    /// running forever.
    /// </summary>
    private const int MaxFramesPerStep = 3000;
    private const int LevelsToPlay = 4;

    [Fact]
    public void The_shipped_game_boots_plays_levels_and_keeps_its_progress_on_quit()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);

        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        // The level is the third scene loaded; the loop-order test relies on this when it reads
        // the scene at index 2.
        Assert.Equal(new[] { SceneNames.Loader, SceneNames.UI, "Level1" }, LoadedSceneNames(host));
        Assert.NotNull(LevelManager.Instance);

        for (var level = 1; level <= LevelsToPlay; level++)
        {
            PlayAndComplete(host);
            // Every level opens on the tap-to-play screen, where the upgrades are bought.
            RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
            // The saved index counts from 0 and points at the next level, so after completing
            // level 1 it is 1.
            Assert.Equal(level, PlayerData.Instance!.m_Data.m_CurrentLevelIndex);
        }

        host.Quit();

        // Read from disk only after Quit, so this checks what was really written and not the data
        // still in memory.
        var saved = RecordJson.Deserialize<GameData>(File.ReadAllText(Path.Combine(host.Runtime.Services.PersistentDataPath, PlayerData.m_FileName)))!;
        Assert.Equal(LevelsToPlay, saved.m_CurrentLevelIndex);
        // Each record goes to its JSON line and back, so a field lost in the text form would fail
        // the checks below.
        var lines = host.Analytics!.Records.Select(r => AnalyticsRecord.FromJsonLine(r.ToJsonLine())!).ToList();
        // Coin transactions fall between the level events, so they are left out here and checked
        // on their own below.
        var levelEvents = lines.Where(r => r.Kind != AnalyticsRecord.TransactionKind).Select(r => $"{r.Kind} {r.Level}");
        var expected = Enumerable.Range(1, LevelsToPlay).SelectMany(n => new[] { $"level_started {n}", $"level_completed {n}" });
        Assert.Equal(expected, levelEvents);
        Assert.All(lines.Where(r => r.Kind == AnalyticsRecord.TransactionKind), r => Assert.Equal("ingame_coin_save", r.Source));
    }

    [Fact]
    public void After_the_last_level_of_the_order_the_repeating_part_plays_from_the_loop_start()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        var order = RemoteVariables.Instance!.m_LevelOrderData.m_LevelList;
        var loopStart = RemoteVariables.Instance.m_Parameters.m_StartLoopLevel;

        var played = new List<string>();
        // Two levels more than the order holds, enough to show both where the loop restarts and
        // that it goes on from there.
        for (var level = 0; level < order.Count + 2; level++)
        {
            // The name must be noted before the level is completed, because by the end of this
            // pass the next level's scene has taken the place.
            played.Add(host.Runtime.Scenes.GetSceneAt(2).Name);
            PlayAndComplete(host);
            RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        }

        // m_StartLoopLevel counts from 1, hence the - 1. With levels A, B, C, D and a loop start
        // of 3, the expected run is A, B, C, D, C, D.
        Assert.Equal(order.Concat(order.Skip(loopStart - 1).Take(2)), played);
    }

    // The completed screen offers its next button once the complete state has started.
    private static void PlayAndComplete(HeadlessHost host)
    {
        var completedShown = false;
        void OnCompleteStart(Dictionary<string, object?>? payload) => completedShown = true;
        // The listener is in place before the level is completed, so the start event cannot be
        // missed.
        EventManager.StartListening(StateNames.LevelComplete + "Start", OnCompleteStart);
        // Stands in for the player's tap: the flag is set on the action that the waiting state
        // holds, and the state moves on in a later frame.
        var tap = (ActionWaitTapToPlay)LevelLoopStateDB.Instance!.GetItem(StateNames.WaitTapToPlay)!.m_Action!;
        tap.m_IsTapToPlayPassed = true;
        RunUntil(host, () => Phase() == GameManager.State.WaitingPlayerAct);
        GameManager.Instance!.m_IsPlayerAct = true;
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        GameManager.Instance.CompleteLevel();
        RunUntil(host, () => completedShown);
        // Without this, each level played would leave another handler registered with the static
        // event manager.
        EventManager.StopListening(StateNames.LevelComplete + "Start", OnCompleteStart);
        GameManager.Instance.NextLevel();
    }

    /// <summary>
    /// Null as long as no game manager exists, which is the case early in the boot; comparing it
    /// with a state then simply gives false.
    /// </summary>
    private static GameManager.State? Phase() => GameManager.Instance?.m_State;

    private static List<string> LoadedSceneNames(HeadlessHost host) =>
        Enumerable.Range(0, host.Runtime.Scenes.Count).Select(i => host.Runtime.Scenes.GetSceneAt(i).Name).ToList();

    /// <summary>
    /// Arguments are evaluated in order, so the message is built after the frames have run and
    /// describes the phase in which the game got stuck.
    /// </summary>
    private static void RunUntil(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.RunUntil(condition, MaxFramesPerStep), $"The game did not reach the expected phase: it is {Phase()} in {GameManager.Instance?.m_CurrentLevelState?.Name}, scenes {string.Join(",", LoadedSceneNames(host))}.");
}
