using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Lines its children up from the left at their preferred sizes and wraps onto a new line when the
/// next one would not fit the group's width: a row of buttons that becomes two rows in a narrow
/// window or with longer labels. Each line sits by <see cref="LayoutGroup.ChildAlignment"/>
/// (left, centre or right) and its children by the same alignment vertically within the line;
/// lines are <see cref="LineSpacing"/> apart. Fitting grows the group's height to its lines.
/// </summary>
public sealed class FlowLayoutGroup : LayoutGroup
{
    /// <summary>Space between lines; the same as between children (<see cref="LayoutGroup.Spacing"/>) when negative.</summary>
    public float LineSpacing { get; set; } = -1f;

    internal override bool GrowsVertically => true;

    private float LineGap => LineSpacing >= 0f ? LineSpacing : Spacing;

    private protected override float ContentSize(RectTransform rt, int axis, float cross)
    {
        if (axis == 0)
        {
            float total = 0f;
            int count = 0;
            for (int i = 0; i < rt.ChildCount; i++)
            {
                if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
                total += Width(c);
                count++;
            }
            return total + (count > 1 ? Spacing * (count - 1) : 0f) + PaddingAlong(0);
        }
        float width = cross >= 0f ? cross - PaddingAlong(0) : float.PositiveInfinity;
        return Lines(rt, width, place: false, 0f, 0f) + PaddingAlong(1);
    }

    internal override void Arrange(RectTransform rt)
    {
        if (!IsActiveAndEnabled) return;
        Rect own = rt.Rect;
        float inner = own.Width - PaddingAlong(0);
        float need = Lines(rt, inner, place: false, 0f, 0f);
        float top = Padding.Top + MathF.Max(0f, own.Height - PaddingAlong(1) - need) * (((int)ChildAlignment / 3) * 0.5f);
        Lines(rt, inner, place: true, Padding.Left, top);
    }

    private static float Width(RectTransform c) => LayoutElement.Preferred(c, 0) + LayoutElement.PadAlong(c, 0);

    private static float Height(RectTransform c) => LayoutElement.Preferred(c, 1, LayoutElement.Preferred(c, 0)) + LayoutElement.PadAlong(c, 1);

    /// <summary>Breaks the children into lines of at most <paramref name="width"/>; places them when asked; returns the lines' height.</summary>
    private float Lines(RectTransform rt, float width, bool place, float left, float top)
    {
        float y = top, height = 0f;
        int first = 0, lines = 0;
        while (first < rt.ChildCount)
        {
            // One line: as many children as fit (at least one).
            float lineW = 0f, lineH = 0f;
            int end = first, count = 0;
            for (; end < rt.ChildCount; end++)
            {
                if (!Counts(rt.GetChild(end), out RectTransform c)) continue;
                float w = Width(c);
                if (count > 0 && lineW + Spacing + w > width + 0.01f) break;
                lineW += (count > 0 ? Spacing : 0f) + w;
                lineH = MathF.Max(lineH, Height(c));
                count++;
            }
            if (count == 0) break;
            if (lines > 0) { y += LineGap; height += LineGap; }
            if (place)
            {
                int align = (int)ChildAlignment;
                float x = left + (float.IsPositiveInfinity(width) ? 0f : MathF.Max(0f, width - lineW) * ((align % 3) * 0.5f));
                for (int i = first; i < end; i++)
                {
                    if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
                    float w = Width(c), h = Height(c);
                    PlaceInCell(c, x, y + (lineH - h) * ((align / 3) * 0.5f), w, h, LayoutFill.Both);
                    x += w + Spacing;
                }
            }
            y += lineH;
            height += lineH;
            lines++;
            first = end;
        }
        return height;
    }
}
