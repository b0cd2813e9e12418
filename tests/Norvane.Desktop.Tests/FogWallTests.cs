/*
 * Checks the distance at which fog hides a surface, the wall. Linear fog is compared with exact
 * distances, while the exponential modes are checked by putting the wall back into the fog
 * formula.
 */
using Norvane.Desktop.Drawing;
using Norvane.Engine;

namespace Norvane.Desktop.Tests;

public class FogWallTests
{
    private const float HalfColourStep = 0.5f / 255f;

    /// <summary>
    /// No fog, or a density of zero or less, gives an infinite wall; a linear end behind the viewer
    /// is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(null, 180f, 0.01f, float.PositiveInfinity)]
    [InlineData(FogMode.Linear, 180f, 0.01f, 180f)]
    [InlineData(FogMode.Linear, -5f, 0.01f, 0f)]
    [InlineData(FogMode.Exponential, 180f, 0f, float.PositiveInfinity)]
    [InlineData(FogMode.ExponentialSquared, 180f, -1f, float.PositiveInfinity)]
    public void Fog_that_never_hides_all_has_no_wall_and_linear_fog_hides_all_from_its_end(FogMode? mode, float end, float density, float wall) =>
        Assert.Equal(wall, FogWall.Of(mode, end, density));

    [Theory]
    [InlineData(FogMode.Exponential, 0.01f)]
    [InlineData(FogMode.Exponential, 0.2f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f)]
    [InlineData(FogMode.ExponentialSquared, 0.2f)]
    public void Exponential_fog_leaves_under_half_a_colour_step_of_a_surface_at_its_wall_and_more_just_before(FogMode mode, float density)
    {
        var wall = FogWall.Of(mode, end: 0f, density);

        // Exponential fog at density 0.01 needs exp(-0.01 * d) = 0.5 / 255, so d is about 623; the
        // squared mode gets there at about 250. The small factor allows for float rounding.
        Assert.InRange(SurfaceShare(mode, density, wall), 0f, HalfColourStep * 1.0001f);
        Assert.True(SurfaceShare(mode, density, wall * 0.99f) > HalfColourStep);
    }

    // The share of the surface's own colour left in a pixel, as the surface shader mixes it.
    private static float SurfaceShare(FogMode mode, float density, float distance)
    {
        var thickness = density * distance;
        return MathF.Exp(mode == FogMode.Exponential ? -thickness : -thickness * thickness);
    }
}
