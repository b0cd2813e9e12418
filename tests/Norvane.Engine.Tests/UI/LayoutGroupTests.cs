/*
 * Checks where horizontal, vertical and grid layout groups put their children, and that later
 * changes are picked up. Build makes a group of known size at a fixed corner with its children
 * piled at the centre, so their final places come from the layout. A test sets the group's
 * properties, then either steps a frame or calls Arrange directly, and compares screen bounds.
 * Screen y runs upwards while expected positions are mostly measured downwards from the group's
 * top.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class LayoutGroupTests
{
    // The group's rectangle: 500 × 100 with its lower-left corner at (100, 1000).
    private static readonly Vector2 GroupCorner = new(100f, 1000f);
    private static readonly Vector2 GroupSize = new(500f, 100f);
    /// <summary>
    /// 1100, which holds only for groups 100 high; tests with a 400-high group work out their own
    /// top.
    /// </summary>
    private static readonly float GroupTop = GroupCorner.Y + GroupSize.Y;

    /// <summary>
    /// The returned list follows the order of childSizes, so an index in a test is also the child's
    /// place in the layout order.
    /// </summary>
    private static (T Group, List<UIRect> Children) Build<T>(TestWorld world, Vector2 groupSize, params Vector2[] childSizes) where T : LayoutGroup, new()
    {
        var canvas = UIBuild.Canvas();
        // Anchors and pivot at the lower left make the position equal to the group's corner on
        // screen, as the canvas has no scaler.
        var holder = UIBuild.Rect(canvas.Transform, "Group", Vector2.Zero, Vector2.Zero, Vector2.Zero, GroupCorner, groupSize);
        var group = holder.SceneObject.AddComponent<T>();
        var children = new List<UIRect>();
        for (var i = 0; i < childSizes.Length; i++)
            children.Add(UIBuild.Rect(holder.Transform, $"Child {i}", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, childSizes[i]));
        return (group, children);
    }

    /// <summary>A child's left edge and top edge measured from the group's top-left corner (y down).</summary>
    private static Vector2 FromTopLeft(UIRect child)
    {
        var bounds = child.ScreenBounds;
        return new Vector2(bounds.Min.X - GroupCorner.X, GroupTop - bounds.Max.Y);
    }

    /// <summary>
    /// The block is 100 + 50 + 80 plus two gaps of 10, so 250 wide, inside an area of 480 × 90
    /// after padding. Centred, it starts at 10 + (480 − 250) / 2 = 125 and 5 + (90 − 40) / 2 = 30.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 10f, 5f)]
    [InlineData(Alignment.MiddleCenter, 125f, 30f)]
    [InlineData(Alignment.LowerRight, 240f, 55f)]
    public void A_horizontal_group_packs_children_with_spacing_and_aligns_the_block(Alignment alignment, float firstLeft, float top)
    {
        using var world = new TestWorld();
        var (group, children) = Build<HorizontalLayoutGroup>(world, GroupSize, new(100f, 40f), new(50f, 40f), new(80f, 40f));
        group.Padding = new RectPadding(10f, 10f, 5f, 5f);
        group.Spacing = 10f;
        group.ChildAlignment = alignment;

        world.Host.Step();

        UIBuild.Near(new Vector2(firstLeft, top), FromTopLeft(children[0]));
        // The offsets are running sums of width and gap: 100 + 10 = 110, then 110 + 50 + 10 = 170.
        UIBuild.Near(new Vector2(firstLeft + 110f, top), FromTopLeft(children[1]));
        UIBuild.Near(new Vector2(firstLeft + 170f, top), FromTopLeft(children[2]));
        UIBuild.Near(new Vector2(80f, 40f), children[2].Size);
    }

    /// <summary>
    /// Control with expand splits the 480 − 20 = 460 units evenly into 153.33 each, ignoring the
    /// children's own widths. Expand alone keeps those widths but shares the spare 230 between the
    /// slots, 76.67 each, so the second child starts at 10 + 176.67 + 10 = 196.67. Control alone
    /// leaves the sizes as they were.
    /// </summary>
    [Theory]
    // control width, expand width, control height, expand height -> first two children's left, width, and the height.
    [InlineData(true, true, true, true, 10f, 153.33333f, 173.33333f, 153.33333f, 90f)]
    [InlineData(false, true, false, false, 10f, 100f, 196.66667f, 50f, 40f)]
    [InlineData(true, false, true, false, 10f, 100f, 120f, 50f, 40f)]
    [InlineData(false, false, true, true, 10f, 100f, 120f, 50f, 90f)]
    public void Control_and_expand_share_the_space(
        bool controlWidth, bool expandWidth, bool controlHeight, bool expandHeight,
        float firstLeft, float firstWidth, float secondLeft, float secondWidth, float height)
    {
        using var world = new TestWorld();
        var (group, children) = Build<HorizontalLayoutGroup>(world, GroupSize, new(100f, 40f), new(50f, 40f), new(80f, 40f));
        group.Padding = new RectPadding(10f, 10f, 5f, 5f);
        group.Spacing = 10f;
        group.ChildControlWidth = controlWidth;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildControlHeight = controlHeight;
        group.ChildForceExpandHeight = expandHeight;

        group.Arrange();

        Assert.Equal(firstLeft, FromTopLeft(children[0]).X, 3);
        Assert.Equal(firstWidth, children[0].Size.X, 3);
        Assert.Equal(secondLeft, FromTopLeft(children[1]).X, 3);
        Assert.Equal(secondWidth, children[1].Size.X, 3);
        Assert.Equal(height, children[1].Size.Y, 3);
    }

    [Fact]
    public void A_vertical_group_stacks_from_the_top_and_skips_inactive_children()
    {
        using var world = new TestWorld();
        var (group, children) = Build<VerticalLayoutGroup>(world, new Vector2(200f, 400f), new(100f, 50f), new(60f, 30f), new(80f, 70f));
        group.Padding = new RectPadding(0f, 0f, 20f, 0f);
        group.Spacing = 5f;
        group.ChildAlignment = Alignment.UpperCenter;
        // The hidden child must give up both its height of 30 and its gap, so the third child
        // follows the first after a single spacing of 5.
        children[1].SceneObject.SetActive(false);

        world.Host.Step();

        var top = GroupCorner.Y + 400f;
        var first = children[0].ScreenBounds;
        var third = children[2].ScreenBounds;
        Assert.Equal(top - 20f, first.Max.Y, 3);
        // Centring is done per child: (200 − 100) / 2 = 50 for the first and (200 − 80) / 2 = 60
        // for the third.
        Assert.Equal(GroupCorner.X + 50f, first.Min.X, 3);
        Assert.Equal(top - 20f - 50f - 5f, third.Max.Y, 3);
        Assert.Equal(GroupCorner.X + 60f, third.Min.X, 3);
    }

    /// <summary>
    /// Column and row are counted from the upper left whatever the start corner. With three
    /// columns, child 4 is at 4 % 3 = 1 and 4 / 3 = 1; from the lower left, child 0 is in row 2
    /// because seven children need three rows. Two fixed rows filled horizontally need four
    /// columns, which puts child 5 at (1, 1).
    /// </summary>
    [Theory]
    // corner, axis, constraint, count, child index -> column and row of its cell.
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, 3, 4, 1, 1)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, 3, 6, 0, 2)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, GridConstraint.FixedColumnCount, 3, 0, 2, 0)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, 3, 0, 0, 2)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, GridConstraint.FixedRowCount, 2, 3, 1, 1)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedRowCount, 2, 5, 1, 1)]
    // A flexible grid in a 350-wide area fits three 100-wide cells with 10 between them.
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.Flexible, 1, 4, 1, 1)]
    public void A_grid_fills_cells_from_its_start_corner(GridCorner corner, GridAxis axis, GridConstraint constraint, int count, int index, int column, int row)
    {
        using var world = new TestWorld();
        var sizes = Enumerable.Repeat(new Vector2(30f, 30f), 7).ToArray();
        var (grid, children) = Build<GridLayoutGroup>(world, new Vector2(350f, 400f), sizes);
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Constraint = constraint;
        grid.ConstraintCount = count;

        grid.Arrange();

        var bounds = children[index].ScreenBounds;
        // The 30 × 30 children take the cell size. Neighbouring cells are then 100 + 10 = 110
        // apart across and 50 + 5 = 55 down.
        UIBuild.Near(new Vector2(100f, 50f), bounds.Size);
        Assert.Equal(GroupCorner.X + column * 110f, bounds.Min.X, 3);
        Assert.Equal(GroupCorner.Y + 400f - row * 55f, bounds.Max.Y, 3);
    }

    [Fact]
    public void Grid_padding_and_alignment_move_the_block()
    {
        using var world = new TestWorld();
        var (grid, children) = Build<GridLayoutGroup>(world, new Vector2(350f, 400f), new(1f, 1f), new(1f, 1f));
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 0f);
        grid.Padding = new RectPadding(20f, 10f, 30f, 0f);
        grid.ChildAlignment = Alignment.UpperRight;

        grid.Arrange();

        // Inner width 320 holds the 210-wide row with 110 to spare, all of it on the left.
        Assert.Equal(GroupCorner.X + 20f + 110f, children[0].ScreenBounds.Min.X, 3);
        Assert.Equal(GroupCorner.Y + 400f - 30f, children[1].ScreenBounds.Max.Y, 3);
        // One cell and gap further right; its right edge is at 20 + 220 + 100 = 340, which leaves
        // the right padding of 10.
        Assert.Equal(GroupCorner.X + 20f + 220f, children[1].ScreenBounds.Min.X, 3);
    }

    /// <summary>
    /// The last child is the one watched, since each of these changes moves it. A spacing of 30,
    /// for example, widens the centred block from 250 to 290 and takes the child's left edge from
    /// 295 to 315.
    /// </summary>
    [Theory]
    [InlineData("spacing")]
    [InlineData("padding")]
    [InlineData("alignment")]
    [InlineData("group size")]
    [InlineData("child size")]
    [InlineData("child hidden")]
    [InlineData("child added")]
    [InlineData("group disabled and enabled")]
    public void A_change_between_frames_is_laid_out_in_the_next_frame(string change)
    {
        using var world = new TestWorld();
        var (group, children) = Build<HorizontalLayoutGroup>(world, GroupSize, new(100f, 40f), new(50f, 40f), new(80f, 40f));
        group.Spacing = 10f;
        group.ChildAlignment = Alignment.MiddleCenter;
        world.Host.Step();
        // A second frame lets the layout settle, so the starting position isn't that of a first
        // pass.
        world.Host.Step();
        var before = FromTopLeft(children[2]);

        switch (change)
        {
            case "spacing": group.Spacing = 30f; break;
            case "padding": group.Padding = new RectPadding(60f, 0f, 0f, 0f); break;
            case "alignment": group.ChildAlignment = Alignment.LowerRight; break;
            case "group size": group.Rect.SizeDelta = new Vector2(300f, 100f); break;
            case "child size": children[0].SizeDelta = new Vector2(160f, 40f); break;
            case "child hidden": children[0].SceneObject.SetActive(false); break;
            case "child added":
                UIBuild.Rect(group.Transform, "Added", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40f, 40f));
                break;
            case "group disabled and enabled":
                // Spacing is changed while the group is off and a frame has already passed, so
                // enabling it must itself lead to a new layout.
                group.Enabled = false;
                world.Host.Step();
                group.Spacing = 30f;
                group.Enabled = true;
                break;
        }
        world.Host.Step();

        var laidOut = FromTopLeft(children[2]);
        Assert.NotEqual(before, laidOut);
        // An explicit Arrange must not move anything, which shows that the frame had already
        // produced the complete layout and not just some movement.
        group.Arrange();
        UIBuild.Near(FromTopLeft(children[2]), laidOut);
    }
}
