namespace Norvane.Desktop.Windowing;

/// <summary>
/// Where the game is drawn in the window: all of it while its shape is one a phone or an upright
/// tablet could have, else the largest such rectangle in the middle, with bars beside or above it,
/// so the portrait interface stays usable however the window is stretched.
/// </summary>
internal static class GameViewport
{
    /// <summary>Width over height of the tallest phones.</summary>
    public const float NarrowestAspect = 9f / 21f;

    /// <summary>Width over height of a tablet held upright.</summary>
    public const float WidestAspect = 3f / 4f;

    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PixelRect(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        var aspect = (float)windowWidth / windowHeight;
        if (aspect > WidestAspect)
        {
            var width = Math.Max(1, (int)MathF.Round(windowHeight * WidestAspect));
            return new PixelRect((windowWidth - width) / 2, 0, width, windowHeight);
        }
        if (aspect < NarrowestAspect)
        {
            var height = Math.Max(1, (int)MathF.Round(windowWidth / NarrowestAspect));
            return new PixelRect(0, (windowHeight - height) / 2, windowWidth, height);
        }
        return new PixelRect(0, 0, windowWidth, windowHeight);
    }
}
