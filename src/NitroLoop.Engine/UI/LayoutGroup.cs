using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Arranges the active children of its object by a rule, and can size its object to them: a list's
/// content grows to hold its rows, a card to hold its table. The rule is the subclass's: a line
/// (<see cref="LinearLayoutGroup"/>), a table (<see cref="TableLayoutGroup"/>) or a grid of equal
/// cells (<see cref="GridLayoutGroup"/>). Each child's cell (pad, expand, fill, align) is read from
/// its <see cref="LayoutElement"/>.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    public RectOffset Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grow or shrink the group along its growing direction to fit its children.</summary>
    public bool FitContent { get; set; }

    /// <summary>Size the group's width (and, with <see cref="FitHeight"/>, its height) to what its children ask for.</summary>
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    /// <summary>A fitted width never grows past this (a readable width on a wide window); negative for no limit.</summary>
    public float MaxWidth { get; set; } = -1f;

    public float MaxHeight { get; set; } = -1f;

    /// <summary>
    /// With a fitted size, the room kept between the group and its parent's edges: the group never
    /// fits larger than its parent minus this on each side (its children then shrink or wrap); negative
    /// lets it grow past the parent.
    /// </summary>
    public float FitMargin { get; set; } = -1f;

    /// <summary>The least preferred width the group reports, however little its children need (a button's least width).</summary>
    public float MinWidth { get; set; }

    public float MinHeight { get; set; }

    /// <summary>Whether <see cref="FitContent"/> grows the group's height (else its width).</summary>
    internal abstract bool GrowsVertically { get; }

    /// <summary>Size along the growing direction the children need, padding included.</summary>
    internal float PreferredSize(RectTransform rt) => PreferredSize(rt, GrowsVertically ? 1 : 0, -1f);

    /// <summary>
    /// The size along <paramref name="axis"/> the children need, padding included, when the other
    /// axis is <paramref name="cross"/> long (negative: at its own preferred length); at least the group's minimum.
    /// </summary>
    internal float PreferredSize(RectTransform rt, int axis, float cross) =>
        MathF.Max(axis == 0 ? MinWidth : MinHeight, ContentSize(rt, axis, cross));

    /// <summary>What the children need along <paramref name="axis"/>, padding included.</summary>
    private protected abstract float ContentSize(RectTransform rt, int axis, float cross);

    internal abstract void Arrange(RectTransform rt);

    internal bool FitsWidth => FitWidth || (FitContent && !GrowsVertically);
    internal bool FitsHeight => FitHeight || (FitContent && GrowsVertically);

    /// <summary>The fitted size for a parent of <paramref name="parent"/>: preferred, clamped by the maximum and the parent's room.</summary>
    internal Vector2 FittedSize(RectTransform rt, Vector2 parent, Vector2 current)
    {
        float w = current.X, h = current.Y;
        if (FitsWidth)
        {
            w = PreferredSize(rt, 0, -1f);
            if (MaxWidth >= 0f) w = MathF.Min(w, MaxWidth);
            if (FitMargin >= 0f) w = MathF.Min(w, MathF.Max(0f, parent.X - 2f * FitMargin));
        }
        if (FitsHeight)
        {
            h = PreferredSize(rt, 1, w);
            if (MaxHeight >= 0f) h = MathF.Min(h, MaxHeight);
            if (FitMargin >= 0f) h = MathF.Min(h, MathF.Max(0f, parent.Y - 2f * FitMargin));
        }
        return new Vector2(w, h);
    }

    private protected static bool Counts(Transform t, out RectTransform c)
    {
        c = (t as RectTransform)!;
        return c is not null && c.GameObject.ActiveSelf && !(c.LayoutElement is { IsActiveAndEnabled: true, Ignored: true });
    }

    /// <summary>Places a child by its top-left corner in the group's rectangle (y measured down from the top).</summary>
    private protected static void PlaceTopLeft(RectTransform c, float left, float top, Vector2 size)
    {
        Vector2 pivot = c.Pivot;
        c.SetByLayout(new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(left + pivot.X * size.X, -top - (1f - pivot.Y) * size.Y), size);
    }

    /// <summary>
    /// Places a child in its cell (top-left corner and size, y down): inset by its padding, stretched
    /// where it fills, else at its preferred size (and at most the cell) by its alignment.
    /// </summary>
    private protected static void PlaceInCell(RectTransform c, float left, float top, float width, float height, LayoutFill groupFill)
    {
        RectOffset pad = LayoutElement.PaddingOf(c);
        float cw = MathF.Max(0f, width - pad.Left - pad.Right), ch = MathF.Max(0f, height - pad.Top - pad.Bottom);
        LayoutFill fill = LayoutElement.FillOf(c, groupFill);
        float w = (fill & LayoutFill.Width) != 0 ? cw : MathF.Min(cw, LayoutElement.Preferred(c, 0));
        float maxW = LayoutElement.MaxOf(c, 0);
        if (maxW >= 0f) w = MathF.Min(w, maxW);
        float h = (fill & LayoutFill.Height) != 0 ? ch : MathF.Min(ch, LayoutElement.Preferred(c, 1, w));
        float maxH = LayoutElement.MaxOf(c, 1);
        if (maxH >= 0f) h = MathF.Min(h, maxH);
        int align = (int)LayoutElement.AlignOf(c);
        float x = left + pad.Left + (cw - w) * ((align % 3) * 0.5f);
        float y = top + pad.Top + (ch - h) * ((align / 3) * 0.5f);
        PlaceTopLeft(c, x, y, new Vector2(w, h));
    }

    private protected float PaddingAlong(int axis) => axis == 1 ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.LayoutGroup = this;
        else if (rt.LayoutGroup == this) rt.LayoutGroup = null;
    }
}
