namespace Norvane.Desktop.Windowing;

/// <summary>A rectangle of framebuffer pixels, measured from the window's top-left corner.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
