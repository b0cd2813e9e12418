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

    private DesktopWindow()
    {
    }

    /// <summary>
    /// Opens the window, or writes one line on <paramref name="errors"/> and returns null when it cannot.
    /// Without <paramref name="paced"/> frames wait neither for the display's refresh nor for the target
    /// rate, so that their drawing time can be measured.
    /// </summary>
    public static DesktopWindow? Open(DesktopOptions options, TextWriter errors, bool paced = true)
    {
        var missing = DisplayCheck.MissingDisplayReason(out var connection);
        using var heldOpen = connection;
        if (missing is not null)
        {
            errors.WriteLine(missing);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(paced ? flags | ConfigFlags.VSyncHint : flags);
        try
        {
            Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, Title);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            errors.WriteLine($"Norvane: the window library could not be loaded ({exception.Message}).");
            return null;
        }
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("Norvane: the window could not be opened (no usable display or OpenGL 3.3); use --headless to play without one.");
            return null;
        }
        Raylib.SetWindowMinSize(WindowSize.MinimumSide, WindowSize.MinimumSide);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(paced ? TargetFramesPerSecond : UnlimitedFramesPerSecond);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return new DesktopWindow();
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
