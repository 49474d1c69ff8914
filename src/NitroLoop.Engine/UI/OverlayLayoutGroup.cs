namespace NitroLoop.Engine.UI;

/// <summary>
/// Lays its children over one another in the same rectangle (less padding): panels that take turns
/// in one place, a picture under its caption. Each child fills the rectangle unless its cell says
/// otherwise, and the group asks for as much room as its largest child.
/// </summary>
public sealed class OverlayLayoutGroup : LayoutGroup
{
    internal override bool GrowsVertically => true;

    private protected override float ContentSize(RectTransform rt, int axis, float cross)
    {
        float most = 0f;
        float crossInner = cross >= 0f ? cross - PaddingAlong(1 - axis) : -1f;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            most = MathF.Max(most, LayoutElement.Preferred(c, axis, crossInner) + LayoutElement.PadAlong(c, axis));
        }
        return most + PaddingAlong(axis);
    }

    internal override void Arrange(RectTransform rt)
    {
        if (!IsActiveAndEnabled) return;
        Rect own = rt.Rect;
        float w = own.Width - PaddingAlong(0), h = own.Height - PaddingAlong(1);
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!Counts(rt.GetChild(i), out RectTransform c)) continue;
            PlaceInCell(c, Padding.Left, Padding.Top, w, h, LayoutFill.Both);
        }
    }
}
