using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// Switches the window between its own size and a borderless window over the whole monitor, and knows
/// the windowed size and place to keep, which full screen hides.
/// </summary>
internal sealed class DesktopWindowMode : IWindowMode
{
    private WindowSettings windowed = WindowSettings.Default;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Raised after each switch with what to keep: the window reports its new size only on a later frame.</summary>
    public event Action<WindowSettings>? Toggled;

    /// <summary>What to keep: the window as it is now, or, while full screen, as it was before.</summary>
    public WindowSettings Current => IsFullscreen ? windowed with { Fullscreen = true } : Windowed();

    public void ToggleFullscreen()
    {
        var entering = !IsFullscreen;
        if (entering) windowed = Windowed();
        Raylib.ToggleBorderlessWindowed();
        Toggled?.Invoke(windowed with { Fullscreen = entering });
    }

    private static WindowSettings Windowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, Fullscreen: false);
    }
}
