namespace Engine;

/// <summary>Lays its children out in cells of one size, row by row (or column by column).</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public System.Numerics.Vector2 cellSize = new(100f, 100f);
    public System.Numerics.Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    public override float preferredWidth
    {
        get
        {
            var n = LaidOutChildren().Count;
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
            var n = LaidOutChildren().Count;
            var (_, rows) = Grid(n);
            return padding.vertical + Span(rows, cellSize.Y, spacing.Y, n);
        }
    }

    public override void Arrange()
    {
        var children = LaidOutChildren();
        var (cols, rows) = Grid(children.Count);
        var r = rectTransform.rect;
        var usedW = Span(Math.Min(cols, children.Count), cellSize.X, spacing.X, children.Count);
        var usedH = Span(rows, cellSize.Y, spacing.Y, children.Count);
        var x0 = padding.left + (r.width - padding.horizontal - usedW) * AlignmentFraction(Axis.Horizontal);
        var y0 = padding.top + (r.height - padding.vertical - usedH) * AlignmentFraction(Axis.Vertical);
        var flipX = startCorner is Corner.UpperRight or Corner.LowerRight;
        var flipY = startCorner is Corner.LowerLeft or Corner.LowerRight;
        var usedCols = Math.Min(cols, Math.Max(1, children.Count));
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            if (flipX) col = usedCols - 1 - col;
            if (flipY) row = rows - 1 - row;
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    private (int cols, int rows) Grid(int n)
    {
        if (n == 0) return (1, 0);
        int cols;
        if (constraint == Constraint.FixedColumnCount) cols = Math.Max(1, constraintCount);
        else if (constraint == Constraint.FixedRowCount)
        {
            var fixedRows = Math.Max(1, constraintCount);
            return ((int)Math.Ceiling(n / (double)fixedRows), Math.Min(fixedRows, n));
        }
        else
        {
            var inner = rectTransform.rect.width - padding.horizontal;
            cols = Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
        return (cols, (int)Math.Ceiling(n / (double)cols));
    }

    private static float Span(int count, float cell, float gap, int n) => n == 0 || count <= 0 ? 0f : count * cell + (count - 1) * gap;
}
