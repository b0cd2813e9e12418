/*
 * Works out the shape of the whole grid first and then each cell's place from the child's index
 * alone. The base class's Arrange hands ArrangeChildren the active children in sibling order;
 * Shape turns their count and the inner size into columns and rows, with Fitting and Ceiling doing
 * the arithmetic. Each child is then given to Place at an offset from the inner top-left corner,
 * with CellSize replacing its own size.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>Places its children in cells of one size, row by row or column by column, from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public static readonly Vector2 DefaultCellSize = new(100f, 100f);

    private int constraintCount = 2;
    private Vector2 cellSize = DefaultCellSize;
    private Vector2 spacing;
    private GridCorner startCorner = GridCorner.UpperLeft;
    private GridAxis startAxis = GridAxis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;

    public Vector2 CellSize
    {
        get => cellSize;
        set => SetLayoutValue(ref cellSize, value);
    }

    /// <summary>Horizontal and vertical space between cells.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => SetLayoutValue(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => SetLayoutValue(ref startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set => SetLayoutValue(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => SetLayoutValue(ref constraint, value);
    }

    /// <summary>The number of columns or rows a fixed constraint keeps; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // At least 1, because Shape divides by this count.
        set => SetLayoutValue(ref constraintCount, Math.Max(1, value));
    }

    private protected override void ArrangeChildren(List<UIRect> placed, Vector2 inner)
    {
        var count = placed.Count;
        // Shape needs at least one child: its clamps run from 1 to count and would throw for 0.
        if (count == 0) return;
        var (columns, rows) = Shape(count, inner);
        var pitch = CellSize + Spacing;
        var used = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        // The space left over is shared out by the alignment. It is negative when the grid is
        // larger than the inner area, so the block then sticks out by the same shares.
        var start = new Vector2((inner.X - used.X) * ChildAlignment.Horizontal(), (inner.Y - used.Y) * ChildAlignment.FromTop());
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            var column = StartAxis == GridAxis.Horizontal ? i % columns : i / rows;
            var row = StartAxis == GridAxis.Horizontal ? i / columns : i % rows;
            // Mirrors the index within the grid: with 3 columns, column 0 becomes 2. Positions
            // still count from the top-left, so only the order of the cells changes.
            if (fromRight) column = columns - 1 - column;
            if (fromBottom) row = rows - 1 - row;
            Place(placed[i], start + new Vector2(column * pitch.X, row * pitch.Y), CellSize);
        }
    }

    /// <summary>Columns and rows actually used by <paramref name="count"/> cells.</summary>
    private (int Columns, int Rows) Shape(int count, Vector2 inner)
    {
        int columns;
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Fewer children than the constraint shrink the grid to what they fill: 3 children
                // under a constraint of 5 give 3 columns and 1 row, so alignment ignores the
                // missing columns.
                columns = Math.Min(constraintCount, count);
                rows = Ceiling(count, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(constraintCount, count);
                columns = Ceiling(count, constraintCount);
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    // At least one column even when no cell fits, and no more than there are
                    // children. An inner width of 320 with cells of 100 and spacing 10 holds 3, so
                    // 7 children take 3 rows.
                    columns = Math.Clamp(Fitting(inner.X, CellSize.X, Spacing.X), 1, count);
                    rows = Ceiling(count, columns);
                }
                else
                {
                    rows = Math.Clamp(Fitting(inner.Y, CellSize.Y, Spacing.Y), 1, count);
                    columns = Ceiling(count, rows);
                }
                break;
        }
        return (columns, rows);
    }

    private static int Fitting(float space, float cell, float spacing)
    {
        var pitch = cell + spacing;
        // A hair of slack, so that cells that fit exactly are not lost to rounding.
        const float Slack = 1e-3f;
        // Adding one spacing makes up for the last cell, which has none after it. A pitch of zero
        // or less sets no limit, and the caller's clamp brings the result down to the child count.
        return pitch <= 0f ? int.MaxValue : (int)MathF.Floor((space + spacing + Slack) / pitch);
    }

    /// <summary>
    /// Integer division rounded up: 7 cells at 3 per line give 9 / 3 = 3 lines.
    /// </summary>
    private static int Ceiling(int count, int per) => (count + per - 1) / per;
}
