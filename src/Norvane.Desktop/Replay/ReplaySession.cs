using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Desktop.Replay;

/// <summary>
/// Records a run (--record) or plays one again (--replay) around a host's frame loop. Recording keeps
/// what the host reports (mouse, keys, pad, focus; not the bot, which plays again by itself), each
/// frame's length, the seed, the save file and the content fingerprint. Replaying starts from the same
/// seed and save, feeds the recorded frames instead of the live devices, and says at the end whether
/// the run came out the same; it says at the start when the content differs from the recording's.
/// </summary>
public sealed class ReplaySession
{
    public const int ReplayMismatchExitCode = 1;

    private readonly Runtime runtime;
    private readonly RunRecording? replay;
    private readonly string? recordPath;
    private readonly bool autoPlay;
    private readonly int seed;
    private readonly string? save;
    private readonly int levelIndex;
    private readonly string fingerprint;
    private readonly List<RecordedFrame> frames = new();
    private List<InputReport> input = new();
    private bool capturing;
    private InputReport? screen;

    private ReplaySession(Runtime runtime, RunRecording? replay, string? recordPath, bool autoPlay, int seed, string? save, int levelIndex, string fingerprint)
    {
        this.runtime = runtime;
        this.replay = replay;
        this.recordPath = recordPath;
        this.autoPlay = autoPlay;
        this.seed = seed;
        this.save = save;
        this.levelIndex = levelIndex;
        this.fingerprint = fingerprint;
        runtime.Touch.Reported += Keep;
        runtime.Keyboard.Reported += Keep;
        runtime.Menu.Reported += Keep;
        runtime.App.Reported += Keep;
    }

    /// <summary>Whether the bot plays: it did in the recording, or the options ask for it.</summary>
    public bool AutoPlay => replay?.AutoPlay ?? autoPlay;

    /// <summary>The frames a replay runs, or null while recording.</summary>
    public int? FrameCount => replay?.Frames.Count;

    /// <summary>
    /// Before the game boots: seeds the runtime and, for a replay, puts the recorded save in the data directory.
    /// Null when the options neither record nor replay; throws <see cref="ReplayFileException"/> for a recording that cannot be played
    /// or files that cannot be read or written.
    /// </summary>
    public static ReplaySession? Start(DesktopOptions options, Runtime runtime, string dataDirectory, string contentFolder, TextWriter output)
    {
        if (options.RecordPath is null && options.ReplayPath is null) return null;
        try
        {
            return Begin(options, runtime, dataDirectory, contentFolder, output);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"Norvane: the run cannot be {(options.ReplayPath is null ? "recorded" : "replayed")} here: {exception.Message}");
        }
    }

    private static ReplaySession Begin(DesktopOptions options, Runtime runtime, string dataDirectory, string contentFolder, TextWriter output)
    {
        var remotePath = options.RemoteConfigPath ?? Path.Combine(dataDirectory, RemoteConfigFile.FileName);
        var fingerprint = ContentFingerprint.Of(contentFolder, remotePath);
        var savePath = Path.Combine(dataDirectory, PlayerData.m_FileName);
        if (options.ReplayPath is { } replayPath)
        {
            var recording = RecordingFile.Read(replayPath);
            if (recording.Fingerprint != fingerprint)
                output.WriteLine("replay: the levels or tuning differ from those the recording was made with, so it cannot play back the same.");
            Directory.CreateDirectory(dataDirectory);
            if (recording.Save is null) File.Delete(savePath);
            else File.WriteAllText(savePath, recording.Save);
            runtime.Random.Seed(recording.Seed);
            return new ReplaySession(runtime, recording, null, recording.AutoPlay, recording.Seed, recording.Save, recording.LevelIndex, fingerprint);
        }
        var seed = Random.Shared.Next();
        runtime.Random.Seed(seed);
        var save = File.Exists(savePath) ? File.ReadAllText(savePath) : null;
        return new ReplaySession(runtime, null, options.RecordPath, options.AutoPlay, seed, save, LevelIn(save), fingerprint);
    }

    /// <summary>
    /// The host's input for frame <paramref name="frame"/>: recording, what <paramref name="feed"/> reports is kept;
    /// replaying, the devices are not read and the recorded reports go in instead.
    /// </summary>
    public void FeedHost(int frame, Action feed)
    {
        if (replay is not null)
        {
            // By index: a foreach over the read-only list would box its enumerator every replayed frame.
            var input = replay.Frames[frame].Input;
            for (var i = 0; i < input.Count; i++)
            {
                var report = input[i];
                if (report.Kind == InputReportKind.Screen) screen = report;
                report.ApplyTo(runtime);
            }
            // A window replaying lays its screen out anew each frame; the run goes on at the recorded size.
            screen?.ApplyTo(runtime);
            return;
        }
        capturing = true;
        try
        {
            feed();
        }
        finally
        {
            capturing = false;
        }
    }

    /// <summary>How long frame <paramref name="frame"/> lasts: as recorded in a replay; otherwise <paramref name="live"/>, which is kept.</summary>
    public float FrameSeconds(int frame, float live)
    {
        if (replay is not null) return replay.Frames[frame].Seconds;
        var seconds = Math.Clamp(live, 0f, Clock.DefaultMaximumDeltaTime);
        var now = InputReport.OfScreen();
        if (now != screen)
        {
            screen = now;
            input.Insert(0, now);
        }
        frames.Add(new RecordedFrame(seconds, input));
        input = new List<InputReport>();
        return seconds;
    }

    /// <summary>After the game has saved on quitting: writes the recording, or tells whether the replay matched. Returns the exit code.</summary>
    public int Finish(long frameCount, string dataDirectory, TextWriter output, TextWriter errors)
    {
        var result = RunResult.Read(frameCount, dataDirectory);
        if (replay is null)
        {
            try
            {
                RecordingFile.Write(recordPath!, new RunRecording(seed, save, levelIndex, fingerprint, autoPlay, frames, result));
                output.WriteLine($"recorded: {result} in {recordPath}");
                return 0;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Norvane: the recording cannot be written to {recordPath} ({exception.Message}).");
                return ReplayMismatchExitCode;
            }
        }
        var differences = result.DifferencesFrom(replay.Result);
        if (differences.Count == 0)
        {
            output.WriteLine($"replay: the same as recorded: {result}, the same save file.");
            return 0;
        }
        output.WriteLine("replay: does not match the recording: " + string.Join("; ", differences) + ".");
        return ReplayMismatchExitCode;
    }

    private void Keep(InputReport report)
    {
        if (capturing) input.Add(report);
    }

    // The level the save starts on, for the recording's header; a save the game would mend starts where the game says.
    private static int LevelIn(string? save)
    {
        if (save is null) return 0;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(save);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && document.RootElement.TryGetProperty(nameof(GameData.m_CurrentLevelIndex), out var level) && level.TryGetInt32(out var index)
                ? index
                : 0;
        }
        catch (System.Text.Json.JsonException)
        {
            return 0;
        }
    }
}
