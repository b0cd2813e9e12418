/*
 * Checks how a canvas scaler derives its factor from the screen size, the reference resolution and
 * the width-or-height match, and how a screen canvas then places its children. The factor is the
 * screen-to-reference ratio of the matched side, or a blend of both. Tests set the screen through
 * the static Screen after creating a TestWorld, and read the results from the scaler or from
 * screen bounds.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class CanvasScalerTests
{
    /// <summary>
    /// The expected values follow from a 1080 × 1920 reference. A 1080 × 2340 screen gives 1080 /
    /// 1080 = 1 when matching width and 2340 / 1920 = 1.21875 when matching height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1080, 2340, 1f, 1.21875f)]
    [InlineData(1536, 2048, 1f, 1.0666667f)]
    [InlineData(1536, 2048, 0f, 1.4222223f)]
    // Half way blends the two ratios geometrically: √(2 × 1).
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    public void The_scale_factor_matches_width_height_or_a_blend(int width, int height, float match, float expected)
    {
        using var world = new TestWorld();
        Screen.SetSize(width, height);
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ScaleFactor, 5);
    }

    [Fact]
    public void The_scale_factor_follows_the_screen_the_match_and_the_reference_after_it_was_read()
    {
        using var world = new TestWorld();
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();
        // Reading the factor before the changes matters: a value kept from this read must not
        // survive a new screen size, match or reference. The last step gives 2340 / 1170 = 2.
        Assert.Equal(1f, scaler.ScaleFactor, 5);

        Screen.SetSize(1080, 2340);
        Assert.Equal(1f, scaler.ScaleFactor, 5);
        scaler.MatchWidthOrHeight = CanvasScaler.MatchHeight;
        Assert.Equal(1.21875f, scaler.ScaleFactor, 5);
        scaler.ReferenceResolution = new Vector2(540f, 1170f);
        Assert.Equal(2f, scaler.ScaleFactor, 5);
    }

    /// <summary>
    /// The diagonal is the pixel diagonal over the density, as in 2560 / 264 ≈ 9.697. The rows
    /// place the change from width to height somewhere between 6.25 and 9.375 inches.
    /// </summary>
    [Theory]
    // A 1080 × 1920 phone at 440 dots per inch is about 5 inches across; a 1536 × 2048 tablet at 264 about 9.7.
    [InlineData(1080, 1920, 440f, 5.006f, CanvasScaler.MatchWidth)]
    [InlineData(1536, 2048, 264f, 9.697f, CanvasScaler.MatchHeight)]
    [InlineData(1125, 1500, 200f, 9.375f, CanvasScaler.MatchHeight)]
    [InlineData(1500, 2000, 400f, 6.25f, CanvasScaler.MatchWidth)]
    // Unknown density: treated as a phone rather than dividing by zero.
    [InlineData(1080, 1920, 0f, 0f, CanvasScaler.MatchWidth)]
    public void The_display_diagonal_picks_the_match(int width, int height, float dpi, float inches, float expectedMatch)
    {
        using var world = new TestWorld();
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();
        // Starts at neither end, so a call that left the match alone would fail in both
        // directions.
        scaler.MatchWidthOrHeight = 0.5f;

        scaler.MatchDisplay(width, height, dpi);

        Assert.Equal(inches, CanvasScaler.DisplayDiagonalInches(width, height, dpi), 2);
        Assert.Equal(expectedMatch, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_scaled_screen_canvas_keeps_the_reference_size_and_covers_the_screen()
    {
        using var world = new TestWorld();
        Screen.SetSize(540, 960);
        var canvas = UIBuild.Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        // Anchors and pivot are at the top-right corner, so the offset runs inwards. No frame is
        // stepped before the bounds are read.
        var corner = UIBuild.Rect(canvas.Transform, "Corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -40f), new Vector2(100f, 100f));
        var full = new SceneObject("Full", canvas.Transform).AddComponent<UIRect>();
        full.Stretch();

        UIBuild.Near(new Vector2(1080f, 1920f), canvas.Rect.Size);
        Assert.Equal(0.5f, canvas.ScaleFactor);
        UIBuild.Near(UIBuild.Box(0f, 0f, 540f, 960f), full.ScreenBounds);
        // 20 and 40 reference units in from the top-right corner, at half size.
        UIBuild.Near(UIBuild.Box(540f - 60f, 960f - 70f, 50f, 50f), corner.ScreenBounds);
    }

    [Fact]
    public void A_screen_canvas_follows_a_resized_screen()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var corner = UIBuild.Rect(canvas.Transform, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100f, 100f));
        world.Host.Step();

        // Without a scaler a unit stays a pixel, so the 100 × 100 corner moves to (800 − 100, 600
        // − 100) while its anchored position stays zero.
        Screen.SetSize(800, 600);
        world.Host.Step();

        UIBuild.Near(UIBuild.Box(700f, 500f, 100f, 100f), corner.ScreenBounds);
        UIBuild.Near(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void The_reference_resolution_must_be_positive()
    {
        using var world = new TestWorld();
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();

        // One zero side is enough to be refused; it would otherwise become a divisor in the scale
        // ratio.
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(0f, 1920f));
    }
}
