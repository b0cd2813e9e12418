using System.Runtime.InteropServices;

namespace Norvane.Desktop.Windowing;

/// <summary>
/// A connection to the X display, opened to see that the window library will find one. It stays open
/// until the window is up: an X server left with no clients resets, and refuses connections meanwhile.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    private IntPtr display;

    private X11Display(IntPtr display) => this.display = display;

    /// <summary>The open connection, or null with <paramref name="failure"/> saying what went wrong.</summary>
    public static X11Display? TryOpen(out string? failure)
    {
        failure = null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero) return new X11Display(display);
            failure = "the X server did not answer";
        }
        catch (DllNotFoundException)
        {
            failure = $"{Library} is not installed";
        }
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
