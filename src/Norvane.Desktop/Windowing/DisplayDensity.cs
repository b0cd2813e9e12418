using Raylib_cs;

namespace Norvane.Desktop.Windowing;

/// <summary>The density of the monitor the window is on, in framebuffer pixels per inch.</summary>
public static class DisplayDensity
{
    private const float MillimetresPerInch = 25.4f;

    /// <summary>0 when the monitor does not report its physical size (as virtual displays do not).</summary>
    public static float Read(float pixelsPerUnit)
    {
        var monitor = Raylib.GetCurrentMonitor();
        return FromSize(Raylib.GetMonitorWidth(monitor) * pixelsPerUnit, Raylib.GetMonitorPhysicalWidth(monitor));
    }

    public static float FromSize(float widthPixels, float widthMillimetres) =>
        widthPixels > 0f && widthMillimetres > 0f ? widthPixels / (widthMillimetres / MillimetresPerInch) : 0f;
}
