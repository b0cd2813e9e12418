namespace Norvane.Engine;

/// <summary>The current runtime's screen size in pixels; the host sets it, headless runs keep a portrait phone screen.</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    private static readonly RuntimeSlot<Size> slot = new();

    public static int Width => Current.Width;

    public static int Height => Current.Height;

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
    }
}
