namespace Norvane.Engine;

/// <summary>The current runtime's screen size in pixels; the host sets it, headless runs keep a portrait phone screen.</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;
    // A phone's density, so a headless run lays its UI out as on the phone it imitates.
    public const float DefaultDpi = 440f;

    private static readonly RuntimeSlot<Size> slot = new();

    public static int Width => Current.Width;

    public static int Height => Current.Height;

    /// <summary>Dots per inch of the display; 0 when the host cannot tell.</summary>
    public static float Dpi => Current.Dpi;

    /// <summary>Called by the host with the display's density, 0 when it is unknown.</summary>
    public static void SetDpi(float dpi) =>
        Current.Dpi = dpi >= 0f && float.IsFinite(dpi) ? dpi : throw new ArgumentOutOfRangeException(nameof(dpi), dpi, "A density is a finite number of 0 or more.");

    /// <summary>Called by the host when its window or display changes size.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A screen must be at least one pixel wide.");
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height), height, "A screen must be at least one pixel high.");
        Current.Width = width;
        Current.Height = height;
    }

    private static Size Current => slot.Value ??= new Size();

    private sealed class Size
    {
        public int Width = DefaultWidth;
        public int Height = DefaultHeight;
        public float Dpi = DefaultDpi;
    }
}
