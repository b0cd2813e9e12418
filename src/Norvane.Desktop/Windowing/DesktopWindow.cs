using System.Numerics;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>The program's one window: opened with its flags and frame pacing, closed on dispose.</summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Norvane";
    public const int TargetFramesPerSecond = 60;

    // The library's value for drawing frames as fast as they come.
    private const int UnlimitedFramesPerSecond = 0;

    private DesktopWindow(string? renderer, bool multisampled, DesktopWindowMode mode)
    {
        Renderer = renderer;
        Multisampled = multisampled;
        Mode = mode;
    }

    /// <summary>Full screen or not, and the size and place to keep.</summary>
    public DesktopWindowMode Mode { get; }

    /// <summary>The OpenGL renderer and version, or null where the library does not tell.</summary>
    public string? Renderer { get; }

    public bool Multisampled { get; }

    /// <summary>The line the program prints once at start, such as "renderer: llvmpipe (4.5 Mesa 22.3.6), msaa off".</summary>
    public string Description => $"renderer: {Renderer ?? "unknown"}, {MultisamplingOption.Describe(Multisampled)}";

    /// <summary>
    /// Opens the window, or writes one line on <paramref name="errors"/> and returns null when it cannot.
    /// Without <paramref name="paced"/> frames do not wait for the display's refresh, so that their
    /// drawing time can be measured; with it the caller holds the target rate (<see cref="FramePacer"/>).
    /// The window opens as <paramref name="start"/> says, brought onto the monitors there are, or as the options say.
    /// </summary>
    public static DesktopWindow? Open(DesktopOptions options, TextWriter errors, bool paced = true, WindowSettings? start = null)
    {
        start ??= WindowSettings.ForStart(options, kept: null);
        var missing = DisplayCheck.MissingDisplayReason(out var connection);
        using var heldOpen = connection;
        if (missing is not null)
        {
            errors.WriteLine(missing);
            return null;
        }
        WindowLibraryLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var samples = options.Multisampling == Multisampling.FourSamples;
        // The renderer is only known once a context exists, so the window opens hidden; a graphics card left
        // to auto gets its samples on a second opening, unseen.
        if (!TryInit(start, paced, samples, errors)) return null;
        var renderer = GlRenderer.Describe();
        var wanted = MultisamplingOption.WantsSamples(options.Multisampling, GlRenderer.IsSoftware(renderer));
        if (wanted != samples)
        {
            Raylib.CloseWindow();
            samples = wanted;
            if (!TryInit(start, paced, samples, errors)) return null;
        }
        Place(start);
        WindowIcon.Apply(WindowIcon.DefaultPath, errors);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(WindowSize.MinimumSide, WindowSize.MinimumSide);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The game paces its own frames (FramePacer), so that the wait stays out of the frame's measured work.
        Raylib.SetTargetFPS(UnlimitedFramesPerSecond);
        var mode = new DesktopWindowMode();
        if (start.Fullscreen) mode.ToggleFullscreen();
        return new DesktopWindow(renderer, samples, mode);
    }

    /// <summary>Shrinks and moves the window onto a monitor there is now; a window with no kept place stays where the system put it.</summary>
    private static void Place(WindowSettings start)
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var fitted = WindowFit.Fit(start, monitors);
        if (fitted.Width != start.Width || fitted.Height != start.Height) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is { } x && fitted.Y is { } y) Raylib.SetWindowPosition(x, y);
    }

    private static bool TryInit(WindowSettings start, bool paced, bool samples, TextWriter errors)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (samples) flags |= ConfigFlags.Msaa4xHint;
        if (paced) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        try
        {
            WindowLibraryLog.WhileOpening(() => Raylib.InitWindow(start.Width, start.Height, Title));
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            errors.WriteLine($"Norvane: the window library could not be loaded ({exception.Message}).");
            return false;
        }
        if (Raylib.IsWindowReady()) return true;
        errors.WriteLine("Norvane: the window could not be opened (no usable display or OpenGL 3.3); use --headless to play without one.");
        return false;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Framebuffer pixels, which are more than screen units on a HiDPI display.</summary>
    public (int Width, int Height) PixelSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Framebuffer pixels a screen unit (the mouse's unit) on each axis: above 1 on HiDPI displays.</summary>
    public Vector2 PixelsPerUnit => new(
        Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
        Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));

    public void Dispose() => Raylib.CloseWindow();
}
