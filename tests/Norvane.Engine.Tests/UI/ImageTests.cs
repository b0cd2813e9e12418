/*
 * Checks the geometry an image reports for its fill settings, and the limits on fill amount and
 * corner radius. Linear fills are read as a normalised rectangle with y upwards, radial fills as a
 * start angle and a signed sweep. The values are read straight from the component, without
 * stepping a frame.
 */
namespace Norvane.Engine.Tests;

public class ImageTests
{
    /// <summary>
    /// A fill from the right or top keeps the far edge at 1 and moves the near one: 0.3 from the
    /// right starts at 1 − 0.3 = 0.7. Amounts are clamped, so 1.5 fills everything and −0.2 leaves
    /// zero width. None and Radial report the full rectangle whatever the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -0.2f, 0f, 0f, 0f, 1f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.3f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial, FillOrigin.Top, 0.3f, 0f, 0f, 1f, 1f)]
    public void A_linear_fill_shows_its_share_from_the_origin(FillMethod method, FillOrigin origin, float amount, float minX, float minY, float maxX, float maxY)
    {
        using var world = new TestWorld();
        var image = new SceneObject("Bar").AddComponent<UIImage>();
        image.FillMethod = method;
        image.FillOrigin = origin;

        image.FillAmount = amount;

        var area = image.FilledArea;
        Assert.Equal(minX, area.Min.X, 5);
        Assert.Equal(minY, area.Min.Y, 5);
        Assert.Equal(maxX, area.Max.X, 5);
        Assert.Equal(maxY, area.Max.Y, 5);
        Assert.InRange(image.FillAmount, 0f, 1f);
    }

    /// <summary>
    /// Angles run counterclockwise from the right: 0 right, 90 top, 180 left, 270 bottom. The sweep
    /// is the amount times 360, negative when clockwise, so 0.25 clockwise gives −90.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 90f, -90f)]
    [InlineData(FillOrigin.Top, false, 0.25f, 90f, 90f)]
    [InlineData(FillOrigin.Right, true, 1f, 0f, -360f)]
    [InlineData(FillOrigin.Bottom, false, 0.5f, 270f, 180f)]
    [InlineData(FillOrigin.Left, true, 0f, 180f, 0f)]
    public void A_radial_fill_sweeps_from_its_origin(FillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        using var world = new TestWorld();
        var image = new SceneObject("Timer").AddComponent<UIImage>();
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;

        image.FillAmount = amount;

        Assert.Equal(start, image.RadialStartDegrees);
        Assert.Equal(sweep, image.RadialSweepDegrees, 4);
    }

    [Fact]
    public void Shapes_keep_a_corner_radius_of_zero_or_more()
    {
        using var world = new TestWorld();
        var image = new SceneObject("Card").AddComponent<UIImage>();

        image.Shape = ImageShape.RoundedRectangle;
        // A negative radius is raised to zero rather than refused, and choosing a shape leaves the
        // sprite null.
        image.CornerRadius = -4f;

        Assert.Equal(0f, image.CornerRadius);
        Assert.Null(image.Sprite);
    }
}
