/*
 * Checks the outlines shapes are drawn from by their area, which shows a wrong cut without fixing
 * the number or order of points. Each test has ShapeGeometry fill a list with an outline, cuts it
 * where needed with ClipToBox or Slice, and compares Area with the value worked out by hand.
 */
using System.Numerics;
using Norvane.Desktop.Drawing;

namespace Norvane.Desktop.Tests;

public class ShapeGeometryTests
{
    /// <summary>
    /// Half the width and height, so the shape is 200 by 100 around the origin.
    /// </summary>
    private static readonly Vector2 Half = new(100f, 50f);

    [Fact]
    public void A_rounded_rectangle_loses_its_corners_and_never_rounds_past_its_short_side()
    {
        var outline = new List<Vector2>();

        ShapeGeometry.RoundedRectangle(Half, 20f, 1f, outline);
        var rounded = ShapeGeometry.Area(outline);
        // A radius of 500 is held to 50, half the short side, which leaves a 100 by 100 middle and
        // two half circles: 10000 + 7854 = 17854. The list is reused, so the call must replace the
        // earlier outline.
        ShapeGeometry.RoundedRectangle(Half, 500f, 1f, outline);
        var capsule = ShapeGeometry.Area(outline);

        // Each corner loses its square less a quarter circle, about 343 in all for a radius of 20.
        // The 1% allowance covers arcs made of straight pieces.
        Assert.Equal(200f * 100f - (4f - MathF.PI) * 20f * 20f, rounded, 0.01f * rounded);
        Assert.Equal(100f * 100f + MathF.PI * 50f * 50f, capsule, 0.01f * capsule);
        Assert.All(outline, p => Assert.True(MathF.Abs(p.X) <= Half.X + 1e-3f && MathF.Abs(p.Y) <= Half.Y + 1e-3f));
    }

    [Theory]
    [InlineData(0f, 0.3f, 0f, 1f, 0.3f)]
    [InlineData(0.75f, 1f, 0f, 1f, 0.25f)]
    [InlineData(0f, 1f, 0.5f, 1f, 0.5f)]
    [InlineData(0f, 1f, 1f, 1f, 0f)]
    public void A_straight_fill_keeps_its_share_of_a_bar(float fromX, float toX, float fromY, float toY, float expectedShare)
    {
        var outline = new List<Vector2>();
        ShapeGeometry.Rectangle(Half, outline);
        var whole = ShapeGeometry.Area(outline);
        // Turns shares of the bar into coordinates: 0.75 across gives -100 + 200 * 0.75 = 50.
        var min = -Half + 2f * Half * new Vector2(fromX, fromY);
        var max = -Half + 2f * Half * new Vector2(toX, toY);

        ShapeGeometry.ClipToBox(outline, min, max, new List<Vector2>());

        Assert.Equal(expectedShare, outline.Count == 0 ? 0f : ShapeGeometry.Area(outline) / whole, 1e-4f);
    }

    /// <summary>
    /// Angles are in degrees, and a negative sweep turns the other way but covers as much. From 0
    /// to 45 the slice is a triangle reaching a corner, 50 * 50 / 2 = 1250, an eighth of the
    /// square; a circular cut would give less.
    /// </summary>
    [Theory]
    [InlineData(90f, -90f, 0.25f)]
    [InlineData(90f, 90f, 0.25f)]
    [InlineData(0f, 45f, 0.125f)]
    [InlineData(270f, -270f, 0.75f)]
    [InlineData(180f, 360f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void A_radial_fill_covers_its_share_of_a_square_with_the_corners_kept(float start, float sweep, float share)
    {
        var outline = new List<Vector2>();
        ShapeGeometry.Rectangle(new Vector2(50f), outline);
        var fan = new List<Vector2>();

        ShapeGeometry.Slice(outline, start, sweep, fan);

        // A sweep of zero may leave no points at all, which counts as no area.
        Assert.Equal(share * 100f * 100f, fan.Count == 0 ? 0f : ShapeGeometry.Area(fan), 1f);
    }
}
