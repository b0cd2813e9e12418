using System.Runtime.InteropServices;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// Tells, before the window library tries, whether a window can be opened: the library's X11
/// back end crashes the process instead of failing when it finds no display.
/// </summary>
internal static class DisplayCheck
{
    private const string Advice = "run it in a desktop session or under xvfb-run, or use --headless";

    // The OpenGL libraries the window library looks for on X11, in its order.
    private static readonly string[] OpenGlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    /// <summary>
    /// Null when a window may be opened, with <paramref name="connection"/> holding the X display open
    /// (on X11) until the window is; otherwise why not, in one line for the user.
    /// </summary>
    public static string? MissingDisplayReason(out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        string? failure = null;
        if (!string.IsNullOrEmpty(display)) connection = X11Display.TryOpen(out failure);
        if (connection is not null && !HasOpenGl()) failure = "OpenGL is not installed: no libGL.so.1";
        return ReasonFor(display, wayland, failure);
    }

    private static bool HasOpenGl()
    {
        foreach (var library in OpenGlLibraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            NativeLibrary.Free(handle);
            return true;
        }
        return false;
    }

    /// <summary>The message for what was found: the display variables and the failure of opening the X display, if any.</summary>
    public static string? ReasonFor(string? display, string? wayland, string? openFailure)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? $"Norvane: no display to open a window on (DISPLAY is not set); {Advice}."
                : $"Norvane: the window needs an X display, and only Wayland is there (DISPLAY is not set; start Xwayland); {Advice}.";
        return openFailure is null ? null : $"Norvane: cannot open a window on the display '{display}' ({openFailure}); {Advice}.";
    }
}
