using System.Diagnostics;
using System.Globalization;
using Norvane.Bot;
using Norvane.Desktop.Stats;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Plays without a window on the headless host, as fast as the machine allows, and prints a summary.</summary>
public static class HeadlessRun
{
    // Ten seconds of game time when no frame count is given.
    public const int DefaultFrames = 600;

    public static int Run(DesktopOptions options, DataDirectoryAccess access, TextWriter output, TextWriter errors, string? contentFolder = null)
    {
        using var host = new HeadlessHost(dataDirectory: access.Directory);
        using var session = new GameSession(host.Runtime, options, access, output, errors);
        var bot = options.AutoPlay ? new AutoPlayer() : null;
        if (bot is not null) bot.LevelEnded += outcome => output.WriteLine(LevelLine(outcome));
        GameBoot.Start(host.Runtime, options, contentFolder);

        using var stats = new FrameStats(options.FrameStatsPath);
        var stopwatch = new FrameStopwatch();
        var frames = options.Frames ?? DefaultFrames;
        var watch = Stopwatch.StartNew();
        while (!host.Runtime.App.QuitRequested && host.FrameCount < frames)
        {
            stopwatch.BeginFrame();
            bot?.Tick();
            host.Step();
            stats.Add(stopwatch.EndFrame());
            stats.NotePresented(FrameStats.ShowsTapToPlay());
        }
        watch.Stop();
        host.Quit();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Norvane headless: {host.FrameCount} frames, {host.Runtime.Clock.UnscaledTime:0.00} s of game time in {watch.Elapsed.TotalSeconds:0.000} s, data in {session.DataDirectory}."));
        if (options.FrameStatsPath is not null) output.WriteLine(stats.Summary());
        return 0;
    }

    public static string LevelLine(LevelOutcome outcome) => string.Create(CultureInfo.InvariantCulture,
        $"Level {outcome.Level}: {(outcome.Completed ? "complete" : "fail")}, {outcome.Coins} coins, {outcome.Seconds:0.00} s");
}
