/*
 * Arranges a group's children in equal cells, filling each row before starting the next. A layout
 * above asks PreferredSize for the room needed, while SetLayout places the children in the
 * rectangle the group has by then. Both get their column count from Columns or PreferredColumns
 * and pass it through Shape, which derives the rows.
 */
using System.Numerics;
using Sprout.Engine.Hosting;

namespace Sprout.Engine.UI.Layout;

/// <summary>Places the children in cells of <see cref="cellSize"/>, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cell = new(100f, 100f);
    private Vector2 gap;
    private int count = 2;

    /// <summary>Every child's size.</summary>
    public Vector2 cellSize
    {
        get => cell;
        set
        {
            cell = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 spacing
    {
        get => gap;
        set
        {
            gap = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>How the number of columns is decided.</summary>
    public GridConstraint constraint { get; set; }

    /// <summary>The fixed number of columns or rows.</summary>
    public int constraintCount
    {
        get => count;
        // Kept at 1 or more because Columns divides by it.
        set => count = Math.Max(1, value);
    }

    /// <inheritdoc/>
    public override float MinSize(int axis) => PreferredSize(axis);

    /// <inheritdoc/>
    public override float PreferredSize(int axis)
    {
        var n = Children().Count;
        // A flexible grid's width is asked for without reading its current width, but its height
        // follows from that width, so the width must be settled first.
        var (cols, rows) = Shape(n, axis == 0 ? PreferredColumns(n) : Columns(n));
        return axis == 0
            ? PaddingOf(0) + cols * cell.X + Math.Max(0, cols - 1) * gap.X
            : PaddingOf(1) + rows * cell.Y + Math.Max(0, rows - 1) * gap.Y;
    }

    /// <inheritdoc/>
    public override void SetLayout()
    {
        var children = Children();
        if (children.Count == 0)
            return;
        var (cols, rows) = Shape(children.Count, Columns(children.Count));
        var x0 = StartOffset(0, cols * cell.X + (cols - 1) * gap.X);
        var y0 = StartOffset(1, rows * cell.Y + (rows - 1) * gap.Y);
        for (var i = 0; i < children.Count; i++)
        {
            Place(children[i], 0, x0 + i % cols * (cell.X + gap.X), cell.X);
            Place(children[i], 1, y0 + i / cols * (cell.Y + gap.Y), cell.Y);
        }
    }

    private int Columns(int n) => constraint switch
    {
        GridConstraint.FixedColumnCount => count,
        GridConstraint.FixedRowCount => (int)Math.Ceiling(n / (double)count),
        _ => Math.Max(1, (int)MathF.Floor((Inner(0) + gap.X + 1e-3f) / (cell.X + gap.X))),
    };

    private int PreferredColumns(int n) => constraint == GridConstraint.Flexible ? (int)Math.Ceiling(Math.Sqrt(n)) : Columns(n);

    private static (int cols, int rows) Shape(int n, int cols)
    {
        // No more columns than children, so alignment sees only the used width; an empty grid
        // gives 1 column and 0 rows.
        cols = Math.Max(1, Math.Min(cols, Math.Max(1, n)));
        return (cols, (int)Math.Ceiling(n / (double)cols));
    }
}
