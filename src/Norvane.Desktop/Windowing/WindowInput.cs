using Norvane.Bot;
using Norvane.Content;
using Norvane.Desktop.Input;
using Norvane.Desktop.Panel;
using Norvane.Desktop.Replay;
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// What a window frame takes in before the engine runs it: the debug console's key, then the window's focus, the
/// keys, the pad and the mouse (or, while a recording plays, what it recorded, and while one is made, kept for it),
/// then the bot's and the level watcher's turns; and the frame's length, live or as recorded.
/// </summary>
internal sealed class WindowInput
{
    private readonly Runtime runtime;
    private readonly DesktopWindow window;
    private readonly DebugConsolePanel console;
    private readonly ReplaySession? replay;
    private readonly AutoPlayer? bot;
    private readonly LevelWatch? watch;
    private readonly MouseTouch mouse = new();
    private readonly DesktopControls controls = new();
    private readonly WindowFocus focus = new();
    private readonly Action feedDevices;
    private readonly Action toggleFullscreen;
    private PixelRect viewport;

    public WindowInput(Runtime runtime, DesktopWindow window, DebugConsolePanel console, ReplaySession? replay, AutoPlayer? bot, LevelWatch? watch)
    {
        this.runtime = runtime;
        this.window = window;
        this.console = console;
        this.replay = replay;
        this.bot = bot;
        this.watch = watch;
        // Delegates made once: a method group passed each frame would be a new one each frame.
        feedDevices = FeedDevices;
        toggleFullscreen = window.Mode.ToggleFullscreen;
    }

    public void Feed(int frame, PixelRect gameViewport)
    {
        viewport = gameViewport;
        console.Update(Raylib.IsKeyPressed(DebugConsolePanel.ToggleKey));
        if (replay is null) FeedDevices();
        else replay.FeedHost(frame, feedDevices);
        bot?.Tick();
        watch?.Tick();
    }

    /// <summary>How long frame <paramref name="frame"/> lasts: as recorded while a recording plays, else as the window measured it.</summary>
    public float FrameSeconds(int frame) => replay?.FrameSeconds(frame, Raylib.GetFrameTime()) ?? Raylib.GetFrameTime();

    private void FeedDevices()
    {
        focus.Feed(runtime.App);
        controls.Feed(runtime, viewport, Raylib.GetFrameTime(), toggleFullscreen);
        mouse.Feed(runtime.Touch, viewport, window.PixelsPerUnit);
    }
}
