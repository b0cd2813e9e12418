/*
 * Opens the game's window, plays in it until something ends the loop, and returns the exit code.
 * Run picks the opening settings and opens the window; Play wires the runtime to the devices,
 * boots the game and loops. Each pass fits the viewport, feeds input, then ticks the engine, which
 * is handed the drawing as a callback, and presents the result. The loop and the drawing functions
 * share the viewport variable, so it must be refitted before the tick.
 */
using Norvane.Bot;
using Norvane.Content;
using Norvane.Desktop.Drawing;
using Norvane.Desktop.Haptics;
using Norvane.Desktop.Overlay;
using Norvane.Desktop.Panel;
using Norvane.Desktop.Replay;
using Norvane.Desktop.Sound;
using Norvane.Desktop.Stats;
using Norvane.Desktop.Text;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>Plays in a window: input, one engine frame with the real frame time and the drawing inside it, sound, until the window closes.</summary>
internal static class WindowRun
{
    private const int NoWindowExitCode = 1;

    public static int Run(DesktopOptions options, DataDirectoryAccess access)
    {
        // Finding the face and making its fields overlap the window's opening.
        var fonts = FontCache.FindInBackground();
        // Null when no usable file exists; ForStart then begins from the default size.
        var kept = WindowSettingsFile.Load(access.Directory, Console.Error, DateTime.UtcNow);
        using var window = DesktopWindow.Open(options, Console.Error, start: WindowSettings.ForStart(options, kept));
        // The fonts' textures go before the window takes its graphics context with it.
        using (fonts)
        {
            return window is null ? NoWindowExitCode : Play(options, access, window, fonts);
        }
    }

    private static int Play(DesktopOptions options, DataDirectoryAccess access, DesktopWindow window, FontCache fonts)
    {
        Console.WriteLine(window.Description);

        var runtime = new Runtime();
        using var session = new GameSession(runtime, options, access, Console.Out, Console.Error);
        using var haptics = new GamepadHaptics();
        runtime.Services.Haptics = haptics;
        var metrics = new GlyphMetrics(fonts);
        // Set before GameBoot.Start, so text measured during the boot already has a measurer.
        TextMetrics.Measurer = metrics;
        var glyphs = new GlyphWriter(fonts, metrics);
        using var drawer = new FrameDrawer(glyphs);
        using var sound = new SoundPlayer(Audio.System);
        var overlay = new DebugOverlay(options.DebugOverlay);
        var console = new DebugConsolePanel(runtime.Services.DebugConsole, overlay.History);
        // For testers: the console whatever remote configuration says.
        if (options.DebugConsole) runtime.Services.DebugConsole.Start();
        runtime.Services.WindowMode = window.Mode;
        // Called on each full-screen toggle and once after the loop; without a writable data
        // directory the settings last only for this run.
        void KeepWindow(WindowSettings settings)
        {
            if (access.State == DataDirectoryState.Writable) WindowSettingsFile.Save(access.Directory, settings, Console.Error);
        }
        window.Mode.Toggled += KeepWindow;
        var density = new DensityWatch();
        // Fitted once before the boot, so the engine's screen has its size before the first frame.
        var viewport = FitScreen(window, density);
        var replay = ReplaySession.Start(options, runtime, access.Directory, ContentFolder.Default, Console.Out);
        var bot = options.AutoPlay || replay?.AutoPlay == true ? new AutoPlayer() : null;
        var input = new WindowInput(runtime, window, console, replay, bot, options.Watch ? new LevelWatch(runtime) : null);
        // A recording's own length wins over the frame count in the options.
        var frames = replay?.FrameCount ?? options.Frames;
        using var stats = new FrameStats(options.FrameStatsPath, Console.Error);
        var stopwatch = new FrameStopwatch();
        var pacer = new FramePacer(DesktopWindow.TargetFramesPerSecond);
        GameBoot.Start(runtime, options);

        // The graph and the overlay come after the game, so they lie on top of it.
        void Draw()
        {
            var (width, height) = window.PixelSize;
            drawer.Draw(viewport, width, height);
            console.DrawGraph(viewport);
            overlay.Draw(glyphs, window.PixelsPerUnit.Y);
        }

        // Runs inside the engine's tick: drawing time is booked to Draw, and the rest of the tick
        // goes back to Update.
        void TimedDraw()
        {
            stopwatch.Switch(FramePhase.Draw);
            Draw();
            stopwatch.Switch(FramePhase.Update);
        }

        // The count is checked before each pass: a limit of 3 runs frames 0, 1 and 2, and 0 runs
        // none.
        for (var frame = 0; !window.CloseRequested && !runtime.App.QuitRequested && frame != frames; frame++)
        {
            stopwatch.BeginFrame();
            viewport = FitScreen(window, density);
            input.Feed(frame, viewport);
            var frameTime = input.FrameSeconds(frame);
            overlay.Update(frameTime);
            // Opened before the tick because the drawing happens within it.
            Raylib.BeginDrawing();
            runtime.Tick(frameTime, TimedDraw);
            var showsTapToPlay = FrameStats.ShowsTapToPlay();
            // Counts from one: with 10, frames 9 and 19 are saved as 10 and 20. The Aside phase
            // keeps the saving out of Update and Present.
            if (options.ScreenshotEvery is { } every && (frame + 1) % every == 0)
            {
                stopwatch.Switch(FramePhase.Aside);
                Screenshot.Save(options.FrameScreenshotPath(frame + 1));
            }
            stopwatch.Switch(FramePhase.Present);
            Raylib.EndDrawing();
            stopwatch.Switch(FramePhase.Update);
            sound.Update();
            var timing = stopwatch.EndFrame();
            stats.Add(timing);
            stats.NotePresented(showsTapToPlay);
            overlay.Record(timing);
            console.UpdateReading();
            // While scenes load, each frame moves them a step: unpaced, the game is ready sooner.
            if (!SceneManager.IsBusy) pacer.Wait();
        }
        // Takes Draw, not TimedDraw, since no stopwatch frame is open here.
        if (options.ScreenshotPath is { } path) SaveLastFrame(path, Draw);
        // Reads the window while it is still open; Run disposes it after Play returns.
        KeepWindow(window.Mode.Current);
        runtime.App.RaiseQuitting();
        if (options.FrameStatsPath is not null) Console.WriteLine(stats.Summary());
        // A replay decides the exit code; ordinary play gives 0.
        return replay?.Finish(runtime.Clock.FrameCount, access.Directory, Console.Out, Console.Error) ?? 0;
    }

    /// <summary>Where the game goes in the window now; the engine's screen is that rectangle.</summary>
    private static PixelRect FitScreen(DesktopWindow window, DensityWatch density)
    {
        var (width, height) = window.PixelSize;
        var viewport = GameViewport.Fit(width, height);
        Screen.SetSize(viewport.Width, viewport.Height);
        // The static lambda captures nothing, so calling this every frame creates no new delegate;
        // the window is passed in instead.
        Screen.SetDpi(density.Read((width, height), window, static open => DisplayDensity.Read(open.PixelsPerUnit.X)));
        return viewport;
    }

    /// <summary>Draws the final state once more, without running a frame, and saves it before it is shown.</summary>
    private static void SaveLastFrame(string path, Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Screenshot.Save(path);
        Raylib.EndDrawing();
    }
}
