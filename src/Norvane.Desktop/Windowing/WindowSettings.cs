namespace Norvane.Desktop.Windowing;

/// <summary>
/// Where the window was and how it looked when the game last closed: its size in screen units, its
/// top-left corner on the desktop (null when not known) and whether it filled the screen. The size
/// is the windowed one even while full screen, so leaving full screen goes back to it.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public static WindowSettings Default => new(WindowSize.Default.Width, WindowSize.Default.Height, null, null, false);

    /// <summary>What the window opens with: the command line's size and full screen when given, the kept ones otherwise.</summary>
    public static WindowSettings ForStart(DesktopOptions options, WindowSettings? kept)
    {
        var start = kept ?? Default;
        if (options.WindowSizeGiven) start = start with { Width = options.WindowSize.Width, Height = options.WindowSize.Height };
        if (options.Fullscreen) start = start with { Fullscreen = true };
        return start;
    }
}
