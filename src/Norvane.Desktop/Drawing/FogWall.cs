using System.Numerics;
using Norvane.Engine;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// How far from the eye the surface shader's fog hides a surface wholly, so that what lies beyond can go
/// undrawn without changing the picture: linear fog's end, or where the exponential kinds leave less than
/// half an 8-bit colour step of the surface.
/// </summary>
internal static class FogWall
{
    private const float ColourSteps = 255f;

    // The surface's share of a pixel under which it no longer moves the pixel's 8-bit value.
    private static readonly float SurfaceShareLeft = MathF.Log(2f * ColourSteps);

    /// <summary>The distance for fog of <paramref name="mode"/> (none when null) with the shader's end distance and density.</summary>
    public static float Of(FogMode? mode, float end, float density) => mode switch
    {
        FogMode.Linear => MathF.Max(end, 0f),
        FogMode.Exponential when density > 0f => SurfaceShareLeft / density,
        FogMode.ExponentialSquared when density > 0f => MathF.Sqrt(SurfaceShareLeft) / density,
        _ => float.PositiveInfinity,
    };

    /// <summary>Whether every point of <paramref name="box"/> lies at least <paramref name="wall"/> from <paramref name="eye"/>.</summary>
    public static bool Hides(float wall, Vector3 eye, in Bounds box) =>
        Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye) >= wall * wall;
}
