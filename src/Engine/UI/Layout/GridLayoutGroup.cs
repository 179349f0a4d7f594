/*
 * Places children in equal cells, with column and row counts worked out from the number of
 * children and the constraint. Grid gives these counts to both preferredHeight and Arrange, and
 * Span turns a count into a length, so the height asked for matches the block arranged. In a
 * flexible grid the columns follow from the rectangle's current width, so that width must be
 * settled before the preferred height is read.
 */
namespace Engine;

/// <summary>Lays its children out in cells of one size, row by row (or column by column).</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    // Kept behind properties so that a change reaches the layout; templates use the properties' names.
    [Serialized] private System.Numerics.Vector2 _cellSize = new(100f, 100f);
    [Serialized] private System.Numerics.Vector2 _spacing;
    [Serialized] private Corner _startCorner = Corner.UpperLeft;
    [Serialized] private Axis _startAxis = Axis.Horizontal;
    [Serialized] private Constraint _constraint = Constraint.Flexible;
    /// <summary>
    /// Not used by a flexible grid; values below 1 are kept here but count as 1 in the
    /// calculations.
    /// </summary>
    [Serialized] private int _constraintCount = 2;

    public System.Numerics.Vector2 cellSize
    {
        get => _cellSize;
        set => SetForLayout(ref _cellSize, value);
    }

    public System.Numerics.Vector2 spacing
    {
        get => _spacing;
        set => SetForLayout(ref _spacing, value);
    }

    public Corner startCorner
    {
        get => _startCorner;
        set => SetForLayout(ref _startCorner, value);
    }

    public Axis startAxis
    {
        get => _startAxis;
        set => SetForLayout(ref _startAxis, value);
    }

    public Constraint constraint
    {
        get => _constraint;
        set => SetForLayout(ref _constraint, value);
    }

    public int constraintCount
    {
        get => _constraintCount;
        set => SetForLayout(ref _constraintCount, value);
    }

    public override float preferredWidth
    {
        get
        {
            var n = LaidOutCount();
            // A flexible grid asks for a roughly square block here and does not read its current
            // width: 5 children give ceil(2.24) = 3 columns.
            var cols = constraint switch
            {
                Constraint.FixedColumnCount => Math.Max(1, constraintCount),
                Constraint.FixedRowCount => (int)Math.Ceiling(n / (double)Math.Max(1, constraintCount)),
                _ => (int)Math.Ceiling(Math.Sqrt(n)),
            };
            return padding.horizontal + Span(Math.Min(cols, Math.Max(n, 1)), cellSize.X, spacing.X, n);
        }
    }

    public override float preferredHeight
    {
        get
        {
            var n = LaidOutCount();
            var (_, rows) = Grid(n);
            return padding.vertical + Span(rows, cellSize.Y, spacing.Y, n);
        }
    }

    public override void Arrange()
    {
        var children = ListPool<RectTransform>.Rent();
        CollectLaidOutChildren(children);
        var (cols, rows) = Grid(children.Count);
        var r = rectTransform.rect;
        var usedW = Span(Math.Min(cols, children.Count), cellSize.X, spacing.X, children.Count);
        var usedH = Span(rows, cellSize.Y, spacing.Y, children.Count);
        // The free space goes before the block by the alignment's fraction; it is negative when
        // the block is larger than the padded rectangle.
        var x0 = padding.left + (r.width - padding.horizontal - usedW) * AlignmentFraction(Axis.Horizontal);
        var y0 = padding.top + (r.height - padding.vertical - usedH) * AlignmentFraction(Axis.Vertical);
        var flipX = startCorner is Corner.UpperRight or Corner.LowerRight;
        var flipY = startCorner is Corner.LowerLeft or Corner.LowerRight;
        // Mirroring stays within the columns in use: 2 children in a grid of 5 columns swap
        // columns 0 and 1 and do not move to 4 and 3.
        var usedCols = Math.Min(cols, Math.Max(1, children.Count));
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            // With 3 columns, index 4 lands in column 1, row 1; filling downwards with 2 rows, it
            // lands in column 2, row 0.
            if (startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            if (flipX) col = usedCols - 1 - col;
            if (flipY) row = rows - 1 - row;
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
        ListPool<RectTransform>.Return(children);
    }

    private (int cols, int rows) Grid(int n)
    {
        // No children means no rows. Otherwise both counts are at least 1, which the divisions in
        // Arrange rely on.
        if (n == 0) return (1, 0);
        int cols;
        if (constraint == Constraint.FixedColumnCount) cols = Math.Max(1, constraintCount);
        else if (constraint == Constraint.FixedRowCount)
        {
            var fixedRows = Math.Max(1, constraintCount);
            // Rows are capped at the children there are: 2 children with 3 fixed rows make 1
            // column of 2 rows.
            return ((int)Math.Ceiling(n / (double)fixedRows), Math.Min(fixedRows, n));
        }
        else
        {
            var inner = rectTransform.rect.width - padding.horizontal;
            // One spacing is added because n cells have only n - 1 gaps: 320 inside, cells of 100
            // and gaps of 10 give 330 / 110 = 3 columns. The 0.001 keeps a rounding error from
            // losing a column.
            cols = Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
        return (cols, (int)Math.Ceiling(n / (double)cols));
    }

    private static float Span(int count, float cell, float gap, int n) => n == 0 || count <= 0 ? 0f : count * cell + (count - 1) * gap;
}
