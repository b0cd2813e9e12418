using System.Numerics;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Input;

/// <summary>
/// From the mouse's window position (screen units, top-left origin, y down) to the engine's screen
/// (pixels of the game's viewport, bottom-left origin, y up).
/// </summary>
internal static class PointerMapping
{
    /// <param name="pixelsPerUnit">Framebuffer pixels per screen unit on each axis: above 1 on HiDPI displays.</param>
    public static Vector2 ToScreen(Vector2 windowPosition, Vector2 pixelsPerUnit, PixelRect viewport)
    {
        var pixels = windowPosition * pixelsPerUnit;
        return new Vector2(pixels.X - viewport.X, viewport.Bottom - pixels.Y);
    }

    public static bool IsOnScreen(Vector2 screenPosition, PixelRect viewport) =>
        screenPosition.X >= 0f && screenPosition.Y >= 0f && screenPosition.X <= viewport.Width && screenPosition.Y <= viewport.Height;

    /// <summary>The nearest point of the screen, for a held finger dragged over the bars or out of the window.</summary>
    public static Vector2 ClampToScreen(Vector2 screenPosition, PixelRect viewport) =>
        Vector2.Clamp(screenPosition, Vector2.Zero, new Vector2(viewport.Width, viewport.Height));
}
