/*
 * Plays chosen levels through the real boot path. One test steps the game's state machine by hand
 * to win the same shipped level twice; the other generates a level file and leaves the win to
 * autoplay. The game's managers are reached through static instances, so each step waits for the
 * expected state before touching them.
 */
using System.Globalization;
using Norvane.Content;
using Norvane.Engine;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Desktop.Tests;

/// <summary>Playing one level again and again with --level: a shipped level by name, or a level file, such as a generated one, by its path.</summary>
public class LevelChoiceTests
{
    /// <summary>
    /// The limit holds for each wait, not for the whole test, so a stuck game fails instead of
    /// hanging.
    /// </summary>
    private const int MaxFramesPerStep = 3000;

    [Fact]
    public void A_named_level_is_the_first_played_and_comes_again_after_it_is_won()
    {
        using var data = new TempFolder();
        using var host = new HeadlessHost(dataDirectory: data.Path);
        var options = DesktopOptions.Parse(["--headless", "--level", "Level3"]);
        using var session = new GameSession(host.Runtime, options, DataDirectoryAccess.Probe(data.Path), TextWriter.Null, TextWriter.Null);
        GameBoot.Start(host.Runtime, options);

        var played = new List<string>();
        for (var level = 0; level < 2; level++)
        {
            // The state alone is not enough: the level is the third scene, and its name can be
            // read at index 2 once it has been added.
            RunUntil(host, () => GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay && host.Runtime.Scenes.Count == 3);
            played.Add(host.Runtime.Scenes.GetSceneAt(2).Name);
            var tap = (ActionWaitTapToPlay)LevelLoopStateDB.Instance!.GetItem(StateNames.WaitTapToPlay)!.m_Action!;
            // The flags that a tap and the player's first move would set are set directly, each
            // after its state is reached.
            tap.m_IsTapToPlayPassed = true;
            RunUntil(host, () => GameManager.Instance!.m_State == GameManager.State.WaitingPlayerAct);
            GameManager.Instance!.m_IsPlayerAct = true;
            RunUntil(host, () => GameManager.Instance!.m_State == GameManager.State.Playing);
            var completedShown = false;
            void OnCompleteStart(Dictionary<string, object?>? payload) => completedShown = true;
            // Listening starts before the level is completed, so the event cannot be missed, and
            // NextLevel waits until it has come.
            EventManager.StartListening(StateNames.LevelComplete + "Start", OnCompleteStart);
            GameManager.Instance.CompleteLevel();
            RunUntil(host, () => completedShown);
            // Each pass has its own completedShown, so its listener is taken off before the next
            // pass adds another.
            EventManager.StopListening(StateNames.LevelComplete + "Start", OnCompleteStart);
            GameManager.Instance.NextLevel();
        }

        Assert.Equal(["Level3", "Level3"], played);
    }

    // One seed of each setting: the command line a designer uses, from writing the file to the bot's win.
    [Theory]
    [InlineData(LevelPresets.Easy, 1)]
    [InlineData(LevelPresets.Medium, 2)]
    [InlineData(LevelPresets.Hard, 3)]
    public void A_generated_level_loads_and_the_bot_wins_it_headless(string preset, int seed)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "Generated.json");
        var seedText = seed.ToString(CultureInfo.InvariantCulture);
        // Generation and play both go through Program.Run, so the exit codes and the option
        // parsing are tested too.
        Assert.Equal(0, Program.Run(["generate-level", "--out", file, "--preset", preset, "--seed", seedText], TextWriter.Null, TextWriter.Null));
        var output = new StringWriter();

        var code = Program.Run(["--headless", "--autoplay", "--level", file, "--frames", "5400", "--data-dir", Path.Combine(folder.Path, "data")], output, TextWriter.Null);

        Assert.Equal(0, code);
        // The first level line must report a win, since a run in which the bot loses first could
        // still end with code 0.
        Assert.Matches(@"^Level 1: complete, [0-9]+ coins, [0-9.]+ s$", output.ToString().Split(Environment.NewLine).First(line => line.StartsWith("Level ", StringComparison.Ordinal)));
        Assert.DoesNotContain("[Error]", output.ToString());
        Assert.DoesNotContain("[Warning]", output.ToString());
    }

    /// <summary>
    /// The message is built after the run has ended, so it shows the state in which the game stuck
    /// and the first level loading problem, if there was one.
    /// </summary>
    private static void RunUntil(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.RunUntil(condition, MaxFramesPerStep), $"The game stopped at {GameManager.Instance?.m_State}: {LevelLoadFailure.FirstProblem}");
}
