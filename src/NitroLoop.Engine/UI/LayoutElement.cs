namespace NitroLoop.Engine.UI;

/// <summary>
/// The element's cell in a parent layout group (a line, a table or a grid): its preferred, minimum
/// and flexible sizes, the room kept around it, whether it fills the cell or sits in it by an
/// alignment, and, in a table, how many columns it spans and whether a new row starts after it.
/// Along the group's direction an element gets its preferred size; free space goes to flexible
/// elements by weight (an "expanding" cell), and when the group is too small the elements shrink
/// towards their minimums in proportion to how far they can give. A negative size means "not set":
/// the preferred size then comes from the element's content (its layout group, its text measured
/// in its font) or its own size, and the minimum is the preferred size (an element never shrinks
/// unless it says how far it may).
/// </summary>
public sealed class LayoutElement : UiBehaviour
{
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;

    /// <summary>Largest size the element takes even when its cell is larger (a readable line length); negative for none.</summary>
    public float MaxWidth { get; set; } = -1f;
    public float MaxHeight { get; set; } = -1f;

    /// <summary>Room kept clear around the element inside its cell.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Which ways the element stretches over its cell; null takes the group's rule.</summary>
    public LayoutFill? Fill { get; set; }

    /// <summary>Where an element that does not fill its cell sits in it.</summary>
    public TextAnchor Align { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Columns of a table the cell covers.</summary>
    public int ColumnSpan { get; set; } = 1;

    /// <summary>In a table, the next cell starts a new row.</summary>
    public bool EndsRow { get; set; }

    /// <summary>The group leaves this element where its own anchors put it (a badge over a card in a list).</summary>
    public bool Ignored { get; set; }

    /// <summary>In a table, not a cell but the card behind the row that the cells after it make, across the table's width.</summary>
    public bool RowBackground { get; set; }

    /// <summary>The preferred size along one axis (0 width, 1 height) of any element, with or without this component.</summary>
    public static float Preferred(RectTransform rt, int axis) => Preferred(rt, axis, -1f);

    /// <summary>
    /// The preferred size along <paramref name="axis"/> when the other axis is <paramref name="cross"/>
    /// long (negative: not known): a wrapping text, or a column of them, is taller in a narrow box.
    /// </summary>
    public static float Preferred(RectTransform rt, int axis, float cross)
    {
        LayoutElement? e = rt.LayoutElement is { IsActiveAndEnabled: true } le ? le : null;
        float p = e is null ? -1f : axis == 0 ? e.PreferredWidth : e.PreferredHeight;
        if (p < 0f) p = Content(rt, axis, cross);
        float max = e is null ? -1f : axis == 0 ? e.MaxWidth : e.MaxHeight;
        return max >= 0f ? MathF.Min(p, max) : p;
    }

    /// <summary>What the element's own content asks for: its layout group's rows, its text, else its size.</summary>
    private static float Content(RectTransform rt, int axis, float cross)
    {
        if (rt.LayoutGroup is { IsActiveAndEnabled: true } group) return group.PreferredSize(rt, axis, cross);
        if (rt.Graphic is Text { IsActiveAndEnabled: true, SizesItsBox: true } text) return text.PreferredSize(axis, cross, rt.PixelScale);
        return axis == 0 ? rt.OwnSize.X : rt.OwnSize.Y;
    }

    public static float Min(RectTransform rt, int axis) => Min(rt, axis, -1f);

    public static float Min(RectTransform rt, int axis, float cross)
    {
        float pref = Preferred(rt, axis, cross);
        float m = rt.LayoutElement is { IsActiveAndEnabled: true } e ? axis == 0 ? e.MinWidth : e.MinHeight : -1f;
        if (m >= 0f) return MathF.Min(m, pref);
        // A text enlarged by the player's text size may be squeezed back to its own width: it then
        // gives the enlargement back (see Text.LinesFor) rather than push its neighbours over.
        if (axis == 0 && rt.Graphic is Text { IsActiveAndEnabled: true, SizesItsBox: true } text && text.DrawnSize > text.FontSize)
            return pref * text.FontSize / text.DrawnSize;
        return pref;
    }

    public static float Flexible(RectTransform rt, int axis)
    {
        if (rt.LayoutElement is not { IsActiveAndEnabled: true } e) return 0f;
        float f = axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
        return f > 0f ? f : 0f;
    }

    /// <summary>The element's padding inside its cell along an axis (both sides added).</summary>
    internal static float PadAlong(RectTransform rt, int axis)
    {
        if (rt.LayoutElement is not { IsActiveAndEnabled: true } e) return 0f;
        RectOffset p = e.Padding;
        return axis == 0 ? p.Left + p.Right : p.Top + p.Bottom;
    }

    internal static RectOffset PaddingOf(RectTransform rt) => rt.LayoutElement is { IsActiveAndEnabled: true } e ? e.Padding : default;

    internal static LayoutFill FillOf(RectTransform rt, LayoutFill groupRule) =>
        rt.LayoutElement is { IsActiveAndEnabled: true, Fill: { } f } ? f : groupRule;

    internal static TextAnchor AlignOf(RectTransform rt) => rt.LayoutElement is { IsActiveAndEnabled: true } e ? e.Align : TextAnchor.MiddleCenter;

    internal static float MaxOf(RectTransform rt, int axis)
    {
        if (rt.LayoutElement is not { IsActiveAndEnabled: true } e) return -1f;
        return axis == 0 ? e.MaxWidth : e.MaxHeight;
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.LayoutElement = this;
        else if (rt.LayoutElement == this) rt.LayoutElement = null;
    }
}
