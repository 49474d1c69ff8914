using System.Numerics;

namespace NitroLoop.Engine;

/// <summary>
/// Places the active children one after another (top to bottom, or left to right) with spacing and
/// padding, optionally stretching them across and growing itself to fit them (a list's content).
/// Children keep their own size along the stacking direction.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    public RectOffset Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Stretch every child across the group (minus padding).</summary>
    public bool ControlChildCrossSize { get; set; } = true;

    /// <summary>Grow or shrink the group along the stacking direction to fit its children.</summary>
    public bool FitContent { get; set; }

    private protected abstract bool IsVertical { get; }

    /// <summary>Size along the stacking direction the children need, padding included.</summary>
    internal float PreferredSize(RectTransform rt)
    {
        bool vertical = IsVertical;
        float total = vertical ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;
        int count = 0;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !c.GameObject.ActiveSelf) continue;
            total += vertical ? c.SizeDelta.Y : c.SizeDelta.X;
            count++;
        }
        if (count > 1) total += Spacing * (count - 1);
        return total;
    }

    internal void Arrange(RectTransform rt)
    {
        if (!IsActiveAndEnabled) return;
        bool vertical = IsVertical;
        Rect own = rt.Rect;
        int align = (int)ChildAlignment;
        float crossAlign = (align % 3) * 0.5f;         // 0 left, 0.5 centre, 1 right (vertical groups)
        float mainAlign = (align / 3) * 0.5f;          // 0 upper, 0.5 middle, 1 lower
        float used = PreferredSize(rt);
        if (vertical)
        {
            float free = own.Height - used;
            float cursor = -Padding.Top - MathF.Max(0f, free) * mainAlign;
            for (int i = 0; i < rt.ChildCount; i++)
            {
                if (rt.GetChild(i) is not RectTransform c || !c.GameObject.ActiveSelf) continue;
                Vector2 size = c.SizeDelta, pivot = c.Pivot;
                if (ControlChildCrossSize)
                {
                    c.SetByLayout(new Vector2(0f, 1f), new Vector2(1f, 1f),
                        new Vector2(Padding.Left - pivot.X * (Padding.Left + Padding.Right), cursor - (1f - pivot.Y) * size.Y),
                        new Vector2(-(Padding.Left + Padding.Right), size.Y));
                }
                else
                {
                    float x = Padding.Left + (own.Width - Padding.Left - Padding.Right - size.X) * crossAlign + pivot.X * size.X;
                    c.SetByLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, cursor - (1f - pivot.Y) * size.Y), size);
                }
                cursor -= size.Y + Spacing;
            }
        }
        else
        {
            float free = own.Width - used;
            float hAlign = (align % 3) * 0.5f, vAlign = 1f - (align / 3) * 0.5f;
            float cursor = Padding.Left + MathF.Max(0f, free) * hAlign;
            for (int i = 0; i < rt.ChildCount; i++)
            {
                if (rt.GetChild(i) is not RectTransform c || !c.GameObject.ActiveSelf) continue;
                Vector2 size = c.SizeDelta, pivot = c.Pivot;
                if (ControlChildCrossSize)
                {
                    c.SetByLayout(new Vector2(0f, 0f), new Vector2(0f, 1f),
                        new Vector2(cursor + pivot.X * size.X, Padding.Bottom - pivot.Y * (Padding.Top + Padding.Bottom)),
                        new Vector2(size.X, -(Padding.Top + Padding.Bottom)));
                }
                else
                {
                    float y = Padding.Bottom + (own.Height - Padding.Top - Padding.Bottom - size.Y) * vAlign + pivot.Y * size.Y;
                    c.SetByLayout(Vector2.Zero, Vector2.Zero, new Vector2(cursor + pivot.X * size.X, y), size);
                }
                cursor += size.X + Spacing;
            }
        }
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.LayoutGroup = this;
        else if (rt.LayoutGroup == this) rt.LayoutGroup = null;
    }
}
