using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// One element's cell in a table or stack, set up in a line: <c>table.Add(label).ExpandX().Pad(12).Row()</c>.
/// Padding keeps room around the element, expanding takes a share of the room left over, filling
/// stretches the element over its cell (else it keeps its preferred size and sits by its alignment),
/// a span covers several columns and <see cref="Row"/> ends the table's row after this cell.
/// </summary>
internal readonly struct Cell(LayoutElement element)
{
    public LayoutElement Element { get; } = element;
    public RectTransform RectTransform => Element.RectTransform;

    public Cell Pad(float all) => Pad(all, all, all, all);

    public Cell Pad(float left, float right, float top, float bottom)
    {
        Element.Padding = new RectOffset(left, right, top, bottom);
        return this;
    }

    public Cell PadX(float x) => Pad(x, x, Element.Padding.Top, Element.Padding.Bottom);

    public Cell PadY(float y) => Pad(Element.Padding.Left, Element.Padding.Right, y, y);

    /// <summary>Takes a share of the spare room both ways.</summary>
    public Cell Expand(float weight = 1f) => ExpandX(weight).ExpandY(weight);

    public Cell ExpandX(float weight = 1f)
    {
        Element.FlexibleWidth = weight;
        return this;
    }

    public Cell ExpandY(float weight = 1f)
    {
        Element.FlexibleHeight = weight;
        return this;
    }

    public Cell Fill() => FillWith(LayoutFill.Both);

    public Cell FillX() => FillWith(LayoutFill.Width);

    public Cell FillY() => FillWith(LayoutFill.Height);

    /// <summary>Keeps the element at its own size in the cell.</summary>
    public Cell NoFill() => FillWith(LayoutFill.None);

    private Cell FillWith(LayoutFill fill)
    {
        Element.Fill = fill;
        return this;
    }

    public Cell Align(TextAnchor align)
    {
        Element.Align = align;
        return this;
    }

    /// <summary>A fixed preferred width (negative leaves it to the content).</summary>
    public Cell Width(float width)
    {
        Element.PreferredWidth = width;
        return this;
    }

    public Cell Height(float height)
    {
        Element.PreferredHeight = height;
        return this;
    }

    public Cell Size(float width, float height) => Width(width).Height(height);

    /// <summary>How narrow the element may get when the table is short of room (a wrapping text).</summary>
    public Cell MinWidth(float width)
    {
        Element.MinWidth = width;
        return this;
    }

    public Cell MinHeight(float height)
    {
        Element.MinHeight = height;
        return this;
    }

    public Cell MaxWidth(float width)
    {
        Element.MaxWidth = width;
        return this;
    }

    public Cell Span(int columns)
    {
        Element.ColumnSpan = columns;
        return this;
    }

    /// <summary>Ends the table's row after this cell.</summary>
    public Cell Row()
    {
        Element.EndsRow = true;
        return this;
    }
}
