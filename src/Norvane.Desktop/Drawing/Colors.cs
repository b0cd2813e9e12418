/*
 * Converts colours for drawing one channel at a time, through a single clamp-and-round step.
 */
namespace Norvane.Desktop.Drawing;

/// <summary>Engine colours (floats, 0 to 1) as the library's bytes.</summary>
internal static class Colors
{
    private const float ByteScale = 255f;

    public static Raylib_cs.Color ToRaylib(Engine.Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Raylib_cs.Color ToRaylib(Engine.Color color, float alphaScale) => ToRaylib(color with { A = color.A * alphaScale });

    /// <summary>
    /// Clamped before the cast, so 1.2 gives 255; 0.5 makes 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * ByteScale);
}
