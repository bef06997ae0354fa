using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>
/// Children in equal cells of <see cref="CellSize"/>, row by row from the top left: <see cref="Columns"/>
/// to a row, or as many as fit the padded width when it is 0. Each child takes the cell's size.
/// See <see cref="LayoutGroup"/> for padding, spacing, alignment of the block and fitting.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells to a row; 0 fits as many as the padded width holds (at least one).</summary>
    public int Columns { get; set; }

    private int CountPlaced()
    {
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (Places(t.GetChild(i))) n++;
        return n;
    }

    private int ColumnsFor(float innerWidth, int count)
    {
        if (Columns > 0) return Columns;
        if ((Fit & LayoutFit.Width) != 0) return Math.Max(1, count);
        float step = CellSize.X + Spacing.X;
        return step <= 0f ? Math.Max(1, count) : Math.Max(1, (int)((innerWidth + Spacing.X) / step + 1e-4f));
    }

    private Vector2 BlockSize(int count, int columns)
    {
        if (count == 0) return Vector2.Zero;
        int used = Math.Min(count, columns);
        int rows = (count + columns - 1) / columns;
        return new Vector2(used * CellSize.X + (used - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    protected override Vector2 MeasureContent()
    {
        int count = CountPlaced();
        float innerWidth = RectTransform.LaidOutRect.Width - Padding.Horizontal;
        return BlockSize(count, ColumnsFor(innerWidth, count));
    }

    internal override void ArrangeChildren(in UiRect rect)
    {
        var inner = Inner(rect);
        int count = CountPlaced();
        int columns = ColumnsFor(inner.Width, count);
        var block = BlockSize(count, columns);
        float left = inner.X + (inner.Width - block.X) * AlignX;
        float top = inner.Y + (inner.Height - block.Y) * AlignY + block.Y;
        var t = Transform;
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!Places(child)) continue;
            int column = k % columns, row = k / columns;
            var min = new Vector2(left + column * (CellSize.X + Spacing.X), top - row * (CellSize.Y + Spacing.Y) - CellSize.Y);
            Place(child, min, CellSize);
            k++;
        }
    }
}
