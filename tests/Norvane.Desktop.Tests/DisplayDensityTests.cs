/*
 * Checks pixels per inch from width: 508 mm is 20 inches, so 1920 pixels give 96, while a zero on
 * either side gives 0.
 */
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Tests;

public sealed class DisplayDensityTests
{
    [Theory]
    [InlineData(1920f, 508f, 96f)]
    [InlineData(3840f, 596.7f, 163.5f)]
    [InlineData(1920f, 0f, 0f)]
    [InlineData(0f, 508f, 0f)]
    public void Density_comes_from_the_monitors_width_and_is_unknown_without_a_physical_size(float pixels, float millimetres, float expected) =>
        Assert.Equal(expected, DisplayDensity.FromSize(pixels, millimetres), 1);
}
