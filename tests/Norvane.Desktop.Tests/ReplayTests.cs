/*
 * Plays headless runs through the options a command line would give, records them to a file, and
 * replays that file to compare coins, platform and save. Run is the path for whole runs: it parses
 * the arguments, probes the data folder and returns the exit code with the printed text. The
 * refusal cases skip the game and hand small JSON texts straight to RecordingFile.Read, while the
 * last tests only parse options. Recording must come before replaying, and each of the two gets a
 * data folder of its own.
 */
using Norvane.Content;
using Norvane.Desktop.Replay;

namespace Norvane.Desktop.Tests;

/// <summary>Recorded runs played again: the same run comes out the same, changed content or a changed outcome is said, and a spoilt recording is refused in one line.</summary>
public sealed class ReplayTests
{
    // The bot finishes the first level in about 45 s of game time.
    private const string Frames = "3200";
    // A recording around its frames, and the smallest that plays: one frame with a screen and a finger going down.
    private const string Head = "{\"version\": 1, \"seed\": 1, \"level\": 0, \"autoplay\": false, \"fingerprint\": \"x\", \"save\": null, \"frames\": ";
    /// <summary>
    /// Sits inside Tail, which also closes the object Head opens, so Head, a frames array and Tail
    /// joined together make one whole recording.
    /// </summary>
    private const string Result = "{\"frames\": 1, \"level\": 0, \"coins\": 0, \"platform\": -1, \"save\": \"none\"}";
    private const string Tail = ", \"result\": " + Result + "}";
    /// <summary>
    /// A frame is its length in seconds followed by reports of four numbers, the kind first. Here
    /// 0.02 is followed by 7, 1080, 1920, 440 and by 0, 0, 10, 20, which makes two reports.
    /// </summary>
    private const string Valid = Head + "[[0.02, 7, 1080, 1920, 440, 0, 0, 10, 20]]" + Tail;

    /// <summary>
    /// Takes the content folder apart from the arguments, so that a test can run on an edited copy.
    /// The writer given as TextWriter.Null is dropped, so assertions see only what goes to output.
    /// </summary>
    private static (int Code, string Output) Run(string content, params string[] args)
    {
        var options = DesktopOptions.Parse(args);
        var output = new StringWriter();
        var code = HeadlessRun.Run(options, DataDirectoryAccess.Probe(options.EffectiveDataDirectory), output, TextWriter.Null, content);
        return (code, output.ToString());
    }

    [Fact]
    public void A_recorded_bot_run_of_a_level_replays_to_the_same_coins_platform_and_save_file()
    {
        // With separate folders the replay cannot pick up the save the recorded run left behind,
        // so equal files at the end mean the replay wrote the same bytes itself.
        using var first = new TempFolder();
        using var second = new TempFolder();
        var file = Path.Combine(first.Path, "run.json");

        var recorded = Run(ContentFolder.Default, "--headless", "--autoplay", "--frames", Frames, "--data-dir", first.Path, "--record", file);
        var replayed = Run(ContentFolder.Default, "--headless", "--replay", file, "--data-dir", second.Path);

        Assert.Equal(0, recorded.Code);
        Assert.Contains("Level 1: complete", recorded.Output);
        var result = RecordingFile.Read(file).Result;
        // Guards against an empty match: two runs that earned nothing and reached no platform
        // would also agree. Level index 1 shows the run went on past the first level, which has
        // index 0.
        Assert.True(result.Coins > 0 && result.Platform >= 0 && result.LevelIndex == 1, result.ToString());
        Assert.Equal(0, replayed.Code);
        Assert.Contains($"replay: the same as recorded: {result}, the same save file.", replayed.Output);
        Assert.Equal(File.ReadAllBytes(Path.Combine(first.Path, "data.json")), File.ReadAllBytes(Path.Combine(second.Path, "data.json")));
    }

    [Fact]
    public void A_replay_on_changed_tuning_says_so_and_that_its_outcome_differs()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        using var content = new TempFolder();
        // The tuning is edited below, so the test works on a copy and leaves the default content
        // as other tests expect it.
        HeadlessRunTests.CopyFolder(ContentFolder.Default, content.Path);
        var file = Path.Combine(first.Path, "run.json");
        Run(content.Path, "--headless", "--autoplay", "--frames", Frames, "--data-dir", first.Path, "--record", file);
        var parameters = Path.Combine(content.Path, ContentFolder.TuningFolder, "parameters.json");
        // Has to fall between the two runs. Replace does nothing when the text is not found, so if
        // the tuning file's start speed or its spacing changes, the replay would match and the
        // exit code check below would fail.
        File.WriteAllText(parameters, File.ReadAllText(parameters).Replace("\"m_BallStartSpeed\": 50.0", "\"m_BallStartSpeed\": 20.0"));

        var replayed = Run(content.Path, "--headless", "--replay", file, "--data-dir", second.Path);

        Assert.Equal(ReplaySession.ReplayMismatchExitCode, replayed.Code);
        Assert.Contains("replay: the levels or tuning differ from those the recording was made with", replayed.Output);
        Assert.Contains("replay: does not match the recording: ", replayed.Output);
    }

    /// <summary>
    /// Each row pairs a text with a part of the message it must cause; a null fault marks the one
    /// recording that must load. The rows built on Head and Tail differ from it only in their
    /// frames: [[0.02, 0, 0]], for one, leaves two numbers after the length, which is not a
    /// multiple of four.
    /// </summary>
    [Theory]
    [InlineData("", "cannot be played")]
    [InlineData("[]", "holds no JSON object")]
    [InlineData("{\"version\": 9}", "version 9")]
    [InlineData("{\"version\": 1, \"seed\": 1, \"level\": 0, \"autoplay\": false, \"fingerprint\": \"x\", \"save\": 5, \"frames\": [], \"result\": {}}", "'save'")]
    [InlineData(Valid, null)]
    [InlineData(Head + "[[0.5]]" + Tail, "frame 1 lasts")]
    [InlineData(Head + "[[0.02, 4, 999, 0, 0]]" + Tail, "KeyDown report with the value 999")]
    [InlineData(Head + "[[0.02, 42, 0, 0, 0]]" + Tail, "unknown kind 42")]
    [InlineData(Head + "[[0.02, 0, 0, 1e30, 0]]" + Tail, "beyond")]
    [InlineData(Head + "[[0.02, 0, 0]]" + Tail, "four numbers a report")]
    [InlineData(Head + "[[0.02, 7, 0, 960, 96]]" + Tail, "Screen report")]
    public void A_spoilt_recording_is_refused_naming_what_is_wrong(string text, string? fault)
    {
        using var folder = new TempFolder();
        var path = folder.Write("run.json", text);

        // This case keeps the others honest: as Head and Tail load with a good frame, a refusal of
        // the rows that share them comes from the frame.
        if (fault is null)
        {
            Assert.Equal(2, RecordingFile.Read(path).Frames[0].Input.Count);
            return;
        }
        var exception = Assert.Throws<ReplayFileException>(() => RecordingFile.Read(path));
        Assert.Contains(path, exception.Message);
        Assert.Contains(fault, exception.Message);
    }

    /// <summary>
    /// Refused from the arguments alone, as no r.json is written here. The recording already
    /// settles the bot and the frame count, so naming them again would contradict it.
    /// </summary>
    [Theory]
    [InlineData("--replay", "r.json", "--autoplay")]
    [InlineData("--replay", "r.json", "--frames", "10")]
    [InlineData("--replay", "r.json", "--record", "s.json")]
    public void A_replay_takes_its_bot_and_frames_from_the_recording(params string[] args) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));

    [Fact]
    public void A_replay_without_a_data_folder_keeps_clear_of_the_players_own()
    {
        // Only parses and starts no run, so neither folder is touched.
        var options = DesktopOptions.Parse(["--replay", "r.json"]);

        Assert.NotEqual(DesktopOptions.Parse([]).EffectiveDataDirectory, options.EffectiveDataDirectory);
        Assert.StartsWith(Path.GetTempPath(), options.EffectiveDataDirectory);
    }
}
