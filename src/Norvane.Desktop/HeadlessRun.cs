using System.Diagnostics;
using System.Globalization;
using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Plays without a window on the headless host, as fast as the machine allows, and prints a summary.</summary>
public static class HeadlessRun
{
    // Ten seconds of game time when no frame count is given.
    public const int DefaultFrames = 600;

    public static int Run(DesktopOptions options)
    {
        using var host = new HeadlessHost(dataDirectory: options.EffectiveDataDirectory);
        using var session = new GameSession(host.Runtime, options);
        GameBoot.Start(host.Runtime);

        var frames = options.Frames ?? DefaultFrames;
        var watch = Stopwatch.StartNew();
        host.RunUntil(() => host.Runtime.App.QuitRequested || host.FrameCount >= frames, frames);
        watch.Stop();
        host.Quit();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Norvane headless: {host.FrameCount} frames, {host.Runtime.Clock.UnscaledTime:0.00} s of game time in {watch.Elapsed.TotalSeconds:0.000} s, data in {session.DataDirectory}."));
        return 0;
    }
}
