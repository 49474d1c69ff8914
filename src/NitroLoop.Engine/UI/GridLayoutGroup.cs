using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Places the active children in equal cells, row by row from the top left: a level grid, a car
/// list. The number of columns is fixed by <see cref="Columns"/>, or when that is 0 as many as the
/// group's width holds (at least one). The block of cells sits in the group by
/// <see cref="LayoutGroup.ChildAlignment"/>; <see cref="LayoutGroup.Spacing"/> separates columns and
/// <see cref="RowSpacing"/> rows (the same as columns when negative). Fitting the content grows the
/// group's height to its rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Fixed column count; 0 fits as many columns as the width holds.</summary>
    public int Columns { get; set; }

    public float RowSpacing { get; set; } = -1f;

    internal override bool GrowsVertically => true;

    private float RowGap => RowSpacing >= 0f ? RowSpacing : Spacing;

    /// <summary>Columns used for a group this wide (canvas units).</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing) / (CellSize.X + Spacing) + 1e-4f));
    }

    private protected override float ContentSize(RectTransform rt, int axis, float cross)
    {
        if (axis == 0)
        {
            int cols = Columns > 0 ? Columns : Math.Max(1, RowsOf(rt, 1, out _));
            return Padding.Left + Padding.Right + cols * CellSize.X + (cols - 1) * Spacing;
        }
        int rows = RowsOf(rt, ColumnsFor(cross >= 0f ? cross : rt.Rect.Width), out _);
        return Padding.Top + Padding.Bottom + (rows > 0 ? rows * CellSize.Y + (rows - 1) * RowGap : 0f);
    }

    private static int RowsOf(RectTransform rt, int columns, out int count)
    {
        count = 0;
        for (int i = 0; i < rt.ChildCount; i++)
            if (Counts(rt.GetChild(i), out _)) count++;
        return (count + columns - 1) / columns;
    }

    internal override void Arrange(RectTransform rt)
    {
        if (!IsActiveAndEnabled) return;
        Rect own = rt.Rect;
        int columns = ColumnsFor(own.Width);
        int rows = RowsOf(rt, columns, out int count);
        if (count == 0) return;
        int usedColumns = Math.Min(columns, count);
        float blockW = usedColumns * CellSize.X + (usedColumns - 1) * Spacing;
        float blockH = rows * CellSize.Y + (rows - 1) * RowGap;
        int align = (int)ChildAlignment;
        float left = Padding.Left + MathF.Max(0f, own.Width - Padding.Left - Padding.Right - blockW) * ((align % 3) * 0.5f);
        float top = Padding.Top + MathF.Max(0f, own.Height - Padding.Top - Padding.Bottom - blockH) * ((align / 3) * 0.5f);
        int k = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            int row = k / columns, col = k % columns;
            PlaceTopLeft(c, left + col * (CellSize.X + Spacing), top + row * (CellSize.Y + RowGap), CellSize);
            k++;
        }
    }
}
