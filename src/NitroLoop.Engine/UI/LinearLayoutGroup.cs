using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>
/// A stack: places the active children one after another (top to bottom, or left to right) with
/// spacing and padding. Along the line each child gets its preferred size (<see cref="LayoutElement"/>);
/// room left over goes to flexible children by weight, and when the line is too short the children
/// that allow it shrink towards their minimum sizes. Across the line a child fills the line when the
/// group stretches its children (or the child's cell says so), else it keeps its preferred size and
/// sits by its alignment; the block of children sits in the group by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Stretch every child across the group (minus padding), unless its cell says otherwise.</summary>
    public bool ControlChildCrossSize { get; set; } = true;

    private protected abstract bool IsVertical { get; }

    internal override bool GrowsVertically => IsVertical;

    private LayoutFill GroupFill => (IsVertical ? LayoutFill.Height : LayoutFill.Width)
        | (ControlChildCrossSize ? IsVertical ? LayoutFill.Width : LayoutFill.Height : LayoutFill.None);

    /// <summary>
    /// The length across the line a child is laid out at, for a line <paramref name="crossInner"/> wide
    /// (negative: unknown), when its length along the line is <paramref name="along"/> (negative: not
    /// known yet): a wrapping text in a row is as tall as its lines at the width the row gives it.
    /// </summary>
    private float CrossOf(RectTransform c, int cross, float crossInner, float along = -1f)
    {
        float pad = LayoutElement.PadAlong(c, cross);
        bool fills = (LayoutElement.FillOf(c, GroupFill) & (cross == 0 ? LayoutFill.Width : LayoutFill.Height)) != 0;
        float pref = LayoutElement.Preferred(c, cross, along);
        if (crossInner < 0f) return pref;
        float room = MathF.Max(0f, crossInner - pad);
        return fills ? room : MathF.Min(pref, room);
    }

    private protected override float ContentSize(RectTransform rt, int axis, float cross)
    {
        int main = IsVertical ? 1 : 0, other = 1 - main;
        float total = 0f;
        int count = 0;
        if (axis == main)
        {
            float crossInner = cross >= 0f ? cross - PaddingAlong(other) : -1f;
            for (int i = 0; i < rt.ChildCount; i++)
            {
                if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
                total += LayoutElement.Preferred(c, main, CrossOf(c, other, crossInner)) + LayoutElement.PadAlong(c, main);
                count++;
            }
            if (count > 1) total += Spacing * (count - 1);
            return total + PaddingAlong(main);
        }
        // A row of known width is as tall as its children at the widths it will share out to them
        // (a wrapping text squeezed below its one-line width takes more lines).
        float shrink = 0f;
        if (!IsVertical && cross >= 0f)
        {
            float preferred = PaddingAlong(main), giveTotal = 0f;
            for (int i = 0; i < rt.ChildCount; i++)
            {
                if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
                float pref = LayoutElement.Preferred(c, main);
                preferred += pref + LayoutElement.PadAlong(c, main);
                giveTotal += pref - LayoutElement.Min(c, main);
                count++;
            }
            if (count > 1) preferred += Spacing * (count - 1);
            if (preferred > cross && giveTotal > 0f) shrink = MathF.Min(1f, (preferred - cross) / giveTotal);
        }
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            float along = LayoutElement.Preferred(c, main);
            if (shrink > 0f) along -= (along - LayoutElement.Min(c, main)) * shrink;
            total = MathF.Max(total, LayoutElement.Preferred(c, other, along) + LayoutElement.PadAlong(c, other));
        }
        return total + PaddingAlong(other);
    }

    internal override void Arrange(RectTransform rt)
    {
        if (!IsActiveAndEnabled) return;
        int axis = IsVertical ? 1 : 0, cross = 1 - axis;
        Rect own = rt.Rect;
        float length = axis == 1 ? own.Height : own.Width;
        float crossLength = (axis == 1 ? own.Width : own.Height) - PaddingAlong(cross);

        // Share out the difference between the line's length and what the children would like.
        float preferred = PaddingAlong(axis), flexTotal = 0f, giveTotal = 0f;
        int count = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            float w = CrossOf(c, cross, crossLength);
            float pref = LayoutElement.Preferred(c, axis, w);
            preferred += pref + LayoutElement.PadAlong(c, axis);
            flexTotal += LayoutElement.Flexible(c, axis);
            giveTotal += pref - LayoutElement.Min(c, axis, w);
            count++;
        }
        if (count > 1) preferred += Spacing * (count - 1);
        float free = length - preferred;
        float grow = free > 0f && flexTotal > 0f ? free / flexTotal : 0f;
        float shrink = free < 0f && giveTotal > 0f ? MathF.Min(1f, -free / giveTotal) : 0f;
        float used = preferred + (grow > 0f ? free : 0f) - shrink * giveTotal;

        int align = (int)ChildAlignment;
        float hAlign = (align % 3) * 0.5f, vAlign = (align / 3) * 0.5f;   // 0 left/upper, 0.5 centre, 1 right/lower
        float mainAlign = axis == 1 ? vAlign : hAlign, crossAlign = axis == 1 ? hAlign : vAlign;
        float cursor = (axis == 1 ? Padding.Top : Padding.Left) + MathF.Max(0f, length - used) * mainAlign;
        LayoutFill fill = GroupFill;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            float w = CrossOf(c, cross, crossLength);
            float pref = LayoutElement.Preferred(c, axis, w);
            float size = pref + LayoutElement.Flexible(c, axis) * grow - (pref - LayoutElement.Min(c, axis, w)) * shrink
                + LayoutElement.PadAlong(c, axis);
            // Across a row, a child's height follows the width it was just given.
            if (!IsVertical) w = CrossOf(c, cross, crossLength, size - LayoutElement.PadAlong(c, axis));
            // A child that does not fill across keeps its cell as wide as itself, so the group's
            // alignment (not the cell's) places it along the cross axis.
            float cellCross = w + LayoutElement.PadAlong(c, cross);
            float crossStart = (cross == 1 ? Padding.Top : Padding.Left) + (crossLength - cellCross) * crossAlign;
            if (axis == 1) PlaceInCell(c, crossStart, cursor, cellCross, size, fill);
            else PlaceInCell(c, cursor, crossStart, size, cellCross, fill);
            cursor += size + Spacing;
        }
    }
}
