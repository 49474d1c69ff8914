using System.Numerics;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Places the active children one after another (top to bottom, or left to right) with spacing and
/// padding, optionally stretching them across. Along the line each child gets its preferred size
/// (<see cref="LayoutElement"/>); room left over goes to flexible children by weight, and when the
/// line is too short the children that allow it shrink towards their minimum sizes.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Stretch every child across the group (minus padding).</summary>
    public bool ControlChildCrossSize { get; set; } = true;

    private protected abstract bool IsVertical { get; }

    internal override bool GrowsVertically => IsVertical;

    internal override float PreferredSize(RectTransform rt)
    {
        int axis = IsVertical ? 1 : 0;
        float total = PaddingAlong(axis);
        int count = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            total += LayoutElement.Preferred(c, axis);
            count++;
        }
        if (count > 1) total += Spacing * (count - 1);
        return total;
    }

    private float PaddingAlong(int axis) => axis == 1 ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;

    internal override void Arrange(RectTransform rt)
    {
        if (!IsActiveAndEnabled) return;
        int axis = IsVertical ? 1 : 0, cross = 1 - axis;
        Rect own = rt.Rect;
        float length = axis == 1 ? own.Height : own.Width;
        float crossLength = (axis == 1 ? own.Width : own.Height) - PaddingAlong(cross);

        // Share out the difference between the line's length and what the children would like.
        float preferred = PreferredSize(rt), free = length - preferred;
        float flexTotal = 0f, giveTotal = 0f;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            flexTotal += LayoutElement.Flexible(c, axis);
            giveTotal += LayoutElement.Preferred(c, axis) - LayoutElement.Min(c, axis);
        }
        float grow = free > 0f && flexTotal > 0f ? free / flexTotal : 0f;
        float shrink = free < 0f && giveTotal > 0f ? MathF.Min(1f, -free / giveTotal) : 0f;
        float used = preferred + (grow > 0f ? free : 0f) - shrink * giveTotal;

        int align = (int)ChildAlignment;
        float hAlign = (align % 3) * 0.5f, vAlign = (align / 3) * 0.5f;   // 0 left/upper, 0.5 centre, 1 right/lower
        float mainAlign = axis == 1 ? vAlign : hAlign, crossAlign = axis == 1 ? hAlign : vAlign;
        float cursor = (axis == 1 ? Padding.Top : Padding.Left) + MathF.Max(0f, length - used) * mainAlign;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            float pref = LayoutElement.Preferred(c, axis);
            float size = pref + LayoutElement.Flexible(c, axis) * grow - (pref - LayoutElement.Min(c, axis)) * shrink;
            float crossSize = ControlChildCrossSize ? crossLength : LayoutElement.Preferred(c, cross);
            float crossStart = (cross == 1 ? Padding.Top : Padding.Left) + (crossLength - crossSize) * crossAlign;
            if (axis == 1) PlaceTopLeft(c, crossStart, cursor, new Vector2(crossSize, size));
            else PlaceTopLeft(c, cursor, crossStart, new Vector2(size, crossSize));
            cursor += size + Spacing;
        }
    }
}
