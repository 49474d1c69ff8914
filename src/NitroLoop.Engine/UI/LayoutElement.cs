namespace NitroLoop.Engine.UI;

/// <summary>
/// The sizes a parent layout group reads for this element instead of its own rectangle. Along the
/// group's direction the element gets its preferred size; free space is shared among elements by
/// their flexible weights, and when the group is too small the elements shrink towards their
/// minimum sizes in proportion to how far they can give. A negative value means "not set": the
/// preferred size then falls back to the element's size, and the minimum to the preferred size (an
/// element never shrinks unless it says how far it may).
/// </summary>
public sealed class LayoutElement : UiBehaviour
{
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;

    /// <summary>The preferred size along one axis (0 width, 1 height) of any element, with or without this component.</summary>
    public static float Preferred(RectTransform rt, int axis)
    {
        float own = axis == 0 ? rt.SizeDelta.X : rt.SizeDelta.Y;
        if (rt.LayoutElement is not { IsActiveAndEnabled: true } e) return own;
        float p = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
        return p >= 0f ? p : own;
    }

    public static float Min(RectTransform rt, int axis)
    {
        float pref = Preferred(rt, axis);
        if (rt.LayoutElement is not { IsActiveAndEnabled: true } e) return pref;
        float m = axis == 0 ? e.MinWidth : e.MinHeight;
        return m >= 0f ? MathF.Min(m, pref) : pref;
    }

    public static float Flexible(RectTransform rt, int axis)
    {
        if (rt.LayoutElement is not { IsActiveAndEnabled: true } e) return 0f;
        float f = axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
        return f > 0f ? f : 0f;
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.LayoutElement = this;
        else if (rt.LayoutElement == this) rt.LayoutElement = null;
    }
}
