using System.Diagnostics;
using System.Globalization;
using Norvane.Bot;
using Norvane.Content;
using Norvane.Desktop.Replay;
using Norvane.Desktop.Stats;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>
/// Plays without a window on the headless host, as fast as the machine allows, and prints a summary. The
/// run fails, and its summary says why, when a level could not be loaded or the bot played without
/// finishing a level.
/// </summary>
public static class HeadlessRun
{
    // Ten seconds of game time when no frame count is given.
    public const int DefaultFrames = 600;
    public const int FailedExitCode = 1;

    public static int Run(DesktopOptions options, DataDirectoryAccess access, TextWriter output, TextWriter errors, string? contentFolder = null)
    {
        using var host = new HeadlessHost(dataDirectory: access.Directory);
        host.Runtime.Drawn = false;
        using var session = new GameSession(host.Runtime, options, access, output, errors);
        var levelsEnded = 0;
        var replay = ReplaySession.Start(options, host.Runtime, access.Directory, contentFolder ?? ContentFolder.Default, output);
        var bot = options.AutoPlay || replay?.AutoPlay == true ? new AutoPlayer() : null;
        if (bot is not null)
            bot.LevelEnded += outcome =>
            {
                levelsEnded++;
                output.WriteLine(LevelLine(outcome));
            };
        var levelWatch = options.Watch ? new LevelWatch(host.Runtime) : null;
        GameBoot.Start(host.Runtime, options, contentFolder);

        using var stats = new FrameStats(options.FrameStatsPath, errors);
        var stopwatch = new FrameStopwatch();
        var frames = replay?.FrameCount ?? options.Frames ?? DefaultFrames;
        var frameTime = host.FrameTime;
        var watch = Stopwatch.StartNew();
        while (!host.Runtime.App.QuitRequested && host.FrameCount < frames)
        {
            stopwatch.BeginFrame();
            var frame = (int)host.FrameCount;
            replay?.FeedHost(frame, () => { });
            if (replay is not null) host.FrameTime = replay.FrameSeconds(frame, frameTime);
            bot?.Tick();
            levelWatch?.Tick();
            host.Step();
            stats.Add(stopwatch.EndFrame());
            stats.NotePresented(FrameStats.ShowsTapToPlay());
        }
        watch.Stop();
        host.Quit();

        var replayed = replay?.Finish(host.FrameCount, session.DataDirectory, output, errors) ?? 0;
        var failure = FailureOf(host, bot is not null, levelsEnded);
        var verdict = failure is null ? string.Empty : "; failed: " + failure;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Norvane headless: {host.FrameCount} frames, {host.Runtime.Clock.UnscaledTime:0.00} s of game time in {watch.Elapsed.TotalSeconds:0.000} s, data in {session.DataDirectory}{verdict}."));
        if (options.FrameStatsPath is not null) output.WriteLine(stats.Summary());
        return failure is null ? replayed : FailedExitCode;
    }

    public static string LevelLine(LevelOutcome outcome) => string.Create(CultureInfo.InvariantCulture,
        $"Level {outcome.Level}: {(outcome.Completed ? "complete" : "fail")}, {outcome.Coins} coins, {outcome.Seconds:0.00} s");

    // Why the run did not do what it was started for, or null when it did.
    private static string? FailureOf(HeadlessHost host, bool autoPlayed, int levelsEnded)
    {
        if (LevelLoadFailure.FirstProblem is { } problem) return "a level could not be loaded: " + problem;
        return autoPlayed && levelsEnded == 0 ? $"no level ended in {host.FrameCount} frames of autoplay" : null;
    }
}
