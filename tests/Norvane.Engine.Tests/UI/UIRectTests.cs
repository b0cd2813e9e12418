/*
 * Checks how a UIRect turns anchors, pivot, anchored position and size delta into a place on the
 * screen, and how that place answers to moves, scaling, rotation, new anchors and a new parent.
 * Each test makes its TestWorld first, then a canvas or a plain holder object, and hangs
 * rectangles under it through UIBuild. Results are read back as screen bounds, size, corners or
 * hit tests and compared with numbers worked out by hand. Those numbers assume a canvas of 1080 ×
 * 1920 with its origin at the lower left and y pointing up.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class UIRectTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size, plus the size delta. The pivot sits at its
    /// own fraction of the anchor span, moved by the anchored position. In the last row the width
    /// is 0.5 · 1080 + 20 = 560 and the pivot lies at 270 + 0.5 · 540 = 540, so the left edge is
    /// 540 − 0.5 · 560 = 260.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle, on a 1080 × 1920 canvas.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 980f, 1720f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 30f, -10f, -100f, -200f, 80f, 90f, 980f, 1720f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 200f, 100f, 540f, 960f, 200f, 100f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 150f, 0f, 1770f, 1080f, 150f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0.5f, 0.5f, 0f, 0f, 20f, 0f, 260f, 0f, 560f, 960f)]
    public void Anchors_and_pivot_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float x, float y, float width, float height)
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();

        var rect = UIBuild.Rect(canvas.Transform, "Piece", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(deltaX, deltaY));

        UIBuild.Near(UIBuild.Box(x, y, width, height), rect.ScreenBounds);
        UIBuild.Near(new Vector2(width, height), rect.Size);
    }

    [Fact]
    public void Nested_rectangles_place_within_their_parents_scale_included()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var panel = UIBuild.Rect(canvas.Transform, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(400f, 400f));
        var inset = UIBuild.Rect(panel.Transform, "Inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -40f));
        var badge = UIBuild.Rect(inset.Transform, "Badge", new(1f, 0f), new(1f, 0f), new(1f, 0f), Vector2.Zero, new(50f, 50f));

        // The inset is 40 smaller than the 400 wide panel and centred in it, so it starts 20 in,
        // at 120. The badge's lower right corner sits on the inset's, at x = 480, so its left edge
        // is 480 − 50 = 430.
        UIBuild.Near(UIBuild.Box(120f, 120f, 360f, 360f), inset.ScreenBounds);
        UIBuild.Near(UIBuild.Box(430f, 120f, 50f, 50f), badge.ScreenBounds);

        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // The panel scales about its pivot, the corner at (100, 100), which stays put: the inset's
        // offset of 20 becomes 40 and its 360 becomes 720. The badge doubles too and ends at 140 +
        // 720 = 860.
        UIBuild.Near(UIBuild.Box(140f, 140f, 720f, 720f), inset.ScreenBounds);
        UIBuild.Near(UIBuild.Box(760f, 140f, 100f, 100f), badge.ScreenBounds);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_with_it()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var rect = UIBuild.Rect(canvas.Transform, "Coin", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40f, 40f));

        rect.Transform.Position = new Vector3(300f, 400f, 0f);
        world.Host.Step();

        // Both anchors are at the canvas centre, (540, 960), so the anchored position is the new
        // place measured from there: (−240, −560).
        UIBuild.Near(new Vector2(300f - 540f, 400f - 960f), rect.AnchoredPosition);
        VectorAssert.Near(new Vector3(300f, 400f, 0f), rect.WorldCenter);
    }

    [Fact]
    public void Changing_anchors_keeps_the_anchored_position()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var rect = UIBuild.Rect(canvas.Transform, "Tag", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 10f), new(100f, 100f));

        // The two anchors are set one after the other, so for a moment the rectangle is stretched
        // between them; neither step may disturb the anchored position.
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;

        UIBuild.Near(new Vector2(10f, 10f), rect.AnchoredPosition);
        // The same offset of 10 now counts from the upper right corner, so the rectangle lands
        // outside the canvas: 1080 + 10 and 1920 + 10.
        UIBuild.Near(UIBuild.Box(1090f, 1930f, 100f, 100f), rect.ScreenBounds);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_place()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var left = UIBuild.Rect(canvas.Transform, "Left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(200f, 200f));
        var right = UIBuild.Rect(canvas.Transform, "Right", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(600f, 100f), new(200f, 200f));
        var piece = UIBuild.Rect(left.Transform, "Piece", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 10f), new(20f, 20f));

        piece.Transform.SetParent(right.Transform);

        UIBuild.Near(UIBuild.Box(110f, 110f, 20f, 20f), piece.ScreenBounds);
        // The piece stays at 100 + 10 = 110 on the screen, so only the anchored position can make
        // up for the new parent at x = 600: 110 − 600 = −490.
        UIBuild.Near(new Vector2(-490f, 10f), piece.AnchoredPosition);
    }

    [Fact]
    public void World_corners_run_lower_left_upper_left_upper_right_lower_right()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var rect = UIBuild.Rect(canvas.Transform, "Piece", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(30f, 40f));
        Span<Vector3> corners = stackalloc Vector3[4];

        rect.GetWorldCorners(corners);

        // The order is clockwise from the lower left; a caller that picks corners by index depends
        // on it.
        VectorAssert.Near(new Vector3(10f, 20f, 0f), corners[0]);
        VectorAssert.Near(new Vector3(10f, 60f, 0f), corners[1]);
        VectorAssert.Near(new Vector3(40f, 60f, 0f), corners[2]);
        VectorAssert.Near(new Vector3(40f, 20f, 0f), corners[3]);
    }

    /// <summary>
    /// The square reaches 50 from its centre at (540, 960), and a point on its edge counts as
    /// inside, as x = 590 shows. Turned by 45 degrees it reaches 70.7 along the axes, so an offset
    /// of (60, 0) is inside. The offset (45, 45) is then outside, as 45 + 45 is more than 70.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 590f, 960f, true)]
    [InlineData(0f, 585f, 1005f, true)]
    [InlineData(45f, 600f, 960f, true)]
    [InlineData(45f, 585f, 1005f, false)]
    [InlineData(0f, 591f, 960f, false)]
    public void Hit_tests_follow_rotation(float degrees, float x, float y, bool inside)
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var rect = UIBuild.Centred(canvas.Transform, "Diamond", UIBuild.ScreenCentre, new(100f, 100f));

        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);

        Assert.Equal(inside, rect.ContainsScreenPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_piece_without_a_parent_rectangle_sits_at_its_parents_origin()
    {
        using var world = new TestWorld();
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(50f, 60f, 0f);
        var rect = UIBuild.Rect(holder.Transform, "Piece", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5f, 0f), new(20f, 10f));

        // With no parent rectangle the anchor span adds nothing, although the anchors ask for a
        // full stretch, so the size is the size delta alone. The left edge is 50 + 5 − 10 = 45.
        UIBuild.Near(new Vector2(20f, 10f), rect.Size);
        UIBuild.Near(UIBuild.Box(45f, 55f, 20f, 10f), rect.ScreenBounds);
    }
}
