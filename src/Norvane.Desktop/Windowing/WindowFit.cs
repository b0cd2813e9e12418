namespace Norvane.Desktop.Windowing;

/// <summary>
/// Brings a kept window back onto the screens there are now: a monitor since unplugged or made smaller
/// must not leave the window out of sight or larger than the screen.
/// </summary>
public static class WindowFit
{
    /// <summary>
    /// The window shrunk to fit the monitor under its middle (the first monitor when none is) and moved
    /// wholly onto it; a window with no kept place keeps none. With no monitor known it is left as it is.
    /// </summary>
    public static WindowSettings Fit(WindowSettings window, IReadOnlyList<ScreenArea> monitors)
    {
        if (monitors.Count == 0) return window;
        var width = Math.Max(WindowSize.MinimumSide, window.Width);
        var height = Math.Max(WindowSize.MinimumSide, window.Height);
        var monitor = monitors[0];
        if (window.X is { } x && window.Y is { } y)
        {
            foreach (var area in monitors)
            {
                if (!area.Contains(x + width / 2, y + height / 2)) continue;
                monitor = area;
                break;
            }
        }
        width = Math.Min(width, Math.Max(WindowSize.MinimumSide, monitor.Width));
        height = Math.Min(height, Math.Max(WindowSize.MinimumSide, monitor.Height));
        if (window.X is not { } left || window.Y is not { } top) return window with { Width = width, Height = height };
        return window with
        {
            Width = width,
            Height = height,
            X = Math.Clamp(left, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width)),
            Y = Math.Clamp(top, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height)),
        };
    }
}
