using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// A table: the active children are cells read in order into rows (a cell whose
/// <see cref="LayoutElement.EndsRow"/> is set ends its row; <see cref="LayoutElement.ColumnSpan"/>
/// lets one cover several columns). Each column is as wide as its widest cell and each row as tall as
/// its tallest (a wrapping text is measured at its column's width); room left over goes to the
/// columns and rows holding an expanding cell (flexible width or height) by weight, and a table too
/// small for its cells shrinks them towards their minimums. A cell pads its element and, unless it
/// says otherwise, the element fills the cell (<see cref="CellFill"/>); the block of cells sits in the
/// table by <see cref="LayoutGroup.ChildAlignment"/> when nothing expands.
/// </summary>
public sealed class TableLayoutGroup : LayoutGroup
{
    /// <summary>Space between rows; the same as between columns (<see cref="LayoutGroup.Spacing"/>) when negative.</summary>
    public float RowSpacing { get; set; } = -1f;

    /// <summary>Every column as wide as the widest.</summary>
    public bool UniformColumns { get; set; }

    /// <summary>
    /// The first and last columns as wide as the wider of the two, so what lies between is centred on
    /// the table (a top bar's title between back and a balance); the middle gives way first when short.
    /// </summary>
    public bool MirroredEdgeColumns { get; set; }

    /// <summary>Which ways the elements stretch over their cells unless their own cell says.</summary>
    public LayoutFill CellFill { get; set; } = LayoutFill.Both;

    private float[] _colPref = new float[4], _colMin = new float[4], _colFlex = new float[4], _colSize = new float[4];
    private float[] _rowPref = new float[4], _rowMin = new float[4], _rowFlex = new float[4], _rowSize = new float[4];
    private int _cols, _rows;

    internal override bool GrowsVertically => true;

    private float RowGap => RowSpacing >= 0f ? RowSpacing : Spacing;

    private protected override float ContentSize(RectTransform rt, int axis, float cross)
    {
        Measure(rt);
        float total = 0f;
        if (axis == 0)
        {
            for (int c = 0; c < _cols; c++) total += _colPref[c];
            return total + Gaps(_cols, Spacing) + PaddingAlong(0);
        }
        SizeColumns(cross >= 0f ? cross - PaddingAlong(0) : -1f);
        MeasureRows(rt);
        for (int r = 0; r < _rows; r++) total += _rowPref[r];
        return total + Gaps(_rows, RowGap) + PaddingAlong(1);
    }

    internal override void Arrange(RectTransform rt)
    {
        if (!IsActiveAndEnabled) return;
        Rect own = rt.Rect;
        Measure(rt);
        if (_cols == 0) return;
        float innerW = own.Width - PaddingAlong(0), innerH = own.Height - PaddingAlong(1);
        SizeColumns(innerW);
        MeasureRows(rt);
        float usedH = Share(_rowPref, _rowMin, _rowFlex, _rowSize, _rows, innerH - Gaps(_rows, RowGap));
        float usedW = 0f;
        for (int c = 0; c < _cols; c++) usedW += _colSize[c];
        int align = (int)ChildAlignment;
        float left = Padding.Left + MathF.Max(0f, innerW - usedW - Gaps(_cols, Spacing)) * ((align % 3) * 0.5f);
        float top = Padding.Top + MathF.Max(0f, innerH - usedH - Gaps(_rows, RowGap)) * ((align / 3) * 0.5f);

        int row = 0, col = 0;
        float y = top;
        RectTransform? background = null;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform cell)) continue;
            if (IsBackground(cell)) { background = cell; continue; }
            if (background is not null && row < _rows)
            {
                PlaceTopLeft(background, left, y, new System.Numerics.Vector2(usedW + Gaps(_cols, Spacing), _rowSize[row]));
                background = null;
            }
            int span = Span(cell, col);
            float x = left;
            for (int c = 0; c < col; c++) x += _colSize[c] + Spacing;
            float w = Gaps(span, Spacing);
            for (int c = col; c < col + span; c++) w += _colSize[c];
            PlaceInCell(cell, x, y, w, _rowSize[row], CellFill);
            col += span;
            if (EndsRow(cell))
            {
                y += _rowSize[row] + RowGap;
                row++;
                col = 0;
            }
        }
    }

    private static bool EndsRow(RectTransform c) => c.LayoutElement is { IsActiveAndEnabled: true, EndsRow: true };

    private static bool IsBackground(RectTransform c) => c.LayoutElement is { IsActiveAndEnabled: true, RowBackground: true };

    /// <summary>A cell of the table: counted by the group, and not a row's background.</summary>
    private static bool IsCell(Transform t, out RectTransform c) => Counts(t, out c) && !IsBackground(c);

    private int Span(RectTransform c, int col)
    {
        int span = c.LayoutElement is { IsActiveAndEnabled: true } e ? Math.Max(1, e.ColumnSpan) : 1;
        return Math.Min(span, Math.Max(1, _cols - col));
    }

    private static float Gaps(int count, float gap) => count > 1 ? (count - 1) * gap : 0f;

    /// <summary>Counts rows and columns and measures each column's preferred, minimum and flexible width.</summary>
    private void Measure(RectTransform rt)
    {
        _cols = 0;
        _rows = 0;
        int col = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!IsCell(rt.GetChild(i), out RectTransform cell)) continue;
            col += cell.LayoutElement is { IsActiveAndEnabled: true } e ? Math.Max(1, e.ColumnSpan) : 1;
            _cols = Math.Max(_cols, col);
            if (EndsRow(cell)) { _rows++; col = 0; }
        }
        if (col > 0) _rows++;
        Grow(ref _colPref, _cols); Grow(ref _colMin, _cols); Grow(ref _colFlex, _cols); Grow(ref _colSize, _cols);
        Grow(ref _rowPref, _rows); Grow(ref _rowMin, _rows); Grow(ref _rowFlex, _rows); Grow(ref _rowSize, _rows);
        Array.Clear(_colPref, 0, _cols); Array.Clear(_colMin, 0, _cols); Array.Clear(_colFlex, 0, _cols);

        // Single cells first, then the spanning ones add what their columns lack, evenly.
        for (int pass = 0; pass < 2; pass++)
        {
            col = 0;
            for (int i = 0; i < rt.ChildCount; i++)
            {
                if (!IsCell(rt.GetChild(i), out RectTransform cell)) continue;
                int span = Span(cell, col);
                float pad = LayoutElement.PadAlong(cell, 0);
                float pref = LayoutElement.Preferred(cell, 0) + pad, min = LayoutElement.Min(cell, 0) + pad, flex = LayoutElement.Flexible(cell, 0);
                if (span == 1 && pass == 0)
                {
                    _colPref[col] = MathF.Max(_colPref[col], pref);
                    _colMin[col] = MathF.Max(_colMin[col], min);
                    _colFlex[col] = MathF.Max(_colFlex[col], flex);
                }
                else if (span > 1 && pass == 1)
                {
                    float have = Gaps(span, Spacing), haveMin = have, flexHave = 0f;
                    for (int c = col; c < col + span; c++) { have += _colPref[c]; haveMin += _colMin[c]; flexHave += _colFlex[c]; }
                    for (int c = col; c < col + span; c++)
                    {
                        if (pref > have) _colPref[c] += (pref - have) / span;
                        if (min > haveMin) _colMin[c] += (min - haveMin) / span;
                        if (flexHave <= 0f && flex > 0f) _colFlex[c] = flex / span;
                    }
                }
                col += span;
                if (EndsRow(cell)) col = 0;
            }
        }
        if (MirroredEdgeColumns && _cols >= 2)
        {
            int last = _cols - 1;
            _colPref[0] = _colPref[last] = MathF.Max(_colPref[0], _colPref[last]);
            _colMin[0] = _colMin[last] = MathF.Max(_colMin[0], _colMin[last]);
            _colFlex[0] = _colFlex[last] = MathF.Max(_colFlex[0], _colFlex[last]);
        }
        if (!UniformColumns) return;
        float widest = 0f, widestMin = 0f, flexMost = 0f;
        for (int c = 0; c < _cols; c++) { widest = MathF.Max(widest, _colPref[c]); widestMin = MathF.Max(widestMin, _colMin[c]); flexMost = MathF.Max(flexMost, _colFlex[c]); }
        for (int c = 0; c < _cols; c++) { _colPref[c] = widest; _colMin[c] = widestMin; _colFlex[c] = flexMost; }
    }

    /// <summary>Column widths for an inner width (negative: each at its preferred width).</summary>
    private void SizeColumns(float innerWidth)
    {
        if (innerWidth < 0f)
        {
            Array.Copy(_colPref, _colSize, _cols);
            return;
        }
        Share(_colPref, _colMin, _colFlex, _colSize, _cols, innerWidth - Gaps(_cols, Spacing));
    }

    /// <summary>Each row's preferred, minimum and flexible height with the columns at their current widths.</summary>
    private void MeasureRows(RectTransform rt)
    {
        Array.Clear(_rowPref, 0, _rows); Array.Clear(_rowMin, 0, _rows); Array.Clear(_rowFlex, 0, _rows);
        int row = 0, col = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!IsCell(rt.GetChild(i), out RectTransform cell)) continue;
            int span = Span(cell, col);
            float w = Gaps(span, Spacing);
            for (int c = col; c < col + span; c++) w += _colSize[c];
            float inner = MathF.Max(0f, w - LayoutElement.PadAlong(cell, 0));
            bool fills = (LayoutElement.FillOf(cell, CellFill) & LayoutFill.Width) != 0;
            float contentW = fills ? inner : MathF.Min(inner, LayoutElement.Preferred(cell, 0));
            float pad = LayoutElement.PadAlong(cell, 1);
            _rowPref[row] = MathF.Max(_rowPref[row], LayoutElement.Preferred(cell, 1, contentW) + pad);
            _rowMin[row] = MathF.Max(_rowMin[row], LayoutElement.Min(cell, 1, contentW) + pad);
            _rowFlex[row] = MathF.Max(_rowFlex[row], LayoutElement.Flexible(cell, 1));
            col += span;
            if (EndsRow(cell)) { row++; col = 0; }
        }
    }

    /// <summary>Shares <paramref name="room"/> among lines: grow the flexible ones, or shrink all towards their minimums. Returns the total used.</summary>
    private static float Share(float[] pref, float[] min, float[] flex, float[] size, int n, float room)
    {
        float sumPref = 0f, sumFlex = 0f, give = 0f;
        for (int i = 0; i < n; i++) { sumPref += pref[i]; sumFlex += flex[i]; give += pref[i] - min[i]; }
        float free = room - sumPref, used = 0f;
        float k = free < 0f && give > 0f ? MathF.Min(1f, -free / give) : 0f;
        for (int i = 0; i < n; i++)
        {
            size[i] = free >= 0f
                ? pref[i] + (sumFlex > 0f ? free * flex[i] / sumFlex : 0f)
                : pref[i] - (pref[i] - min[i]) * k;
            used += size[i];
        }
        return used;
    }

    private static void Grow(ref float[] a, int n)
    {
        if (a.Length < n) a = new float[Math.Max(n, a.Length * 2)];
    }
}
