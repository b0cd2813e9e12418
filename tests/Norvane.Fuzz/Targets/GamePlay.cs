using Norvane.Bot;
using Norvane.Content;
using Norvane.Desktop;
using Norvane.Engine;

namespace Norvane.Fuzz;

/// <summary>
/// Starts the game headless as the desktop program does (its options, its session with the data folder,
/// remote configuration and analytics file), from a content folder, and lets the bot play a while.
/// </summary>
internal static class GamePlay
{
    /// <summary>The boot, the two screens before the run and some four seconds of play.</summary>
    public const int Frames = 300;

    /// <summary>
    /// Plays <paramref name="frames"/> frames, or until <paramref name="done"/> holds, and quits; throws the first
    /// exception the engine caught and logged. True when <paramref name="done"/> came to hold.
    /// </summary>
    public static bool Run(string dataDirectory, string contentFolder, int frames = Frames, Func<bool>? done = null)
    {
        var options = DesktopOptions.Parse(["--data-dir", dataDirectory]);
        using var host = new HeadlessHost(dataDirectory: options.EffectiveDataDirectory);
        var caught = new LoggedExceptionWatch(host.Runtime.Log);
        var reached = false;
        var access = DataDirectoryAccess.Probe(options.EffectiveDataDirectory);
        using (new GameSession(host.Runtime, options, access, TextWriter.Null, TextWriter.Null))
        {
            GameContent.Boot(host.Runtime, contentFolder);
            var bot = new AutoPlayer();
            for (var frame = 0; frame < frames && !host.Runtime.App.QuitRequested; frame++)
            {
                reached = done?.Invoke() == true;
                if (reached) break;
                bot.Tick();
                host.Step();
            }
            host.Quit();
        }
        caught.ThrowFirst();
        return reached;
    }
}
