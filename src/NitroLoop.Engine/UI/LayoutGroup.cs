using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// Arranges the active children of its object by a rule, and can grow its object to fit them (a
/// list's content). The rule is the subclass's: a line (<see cref="LinearLayoutGroup"/>) or a grid
/// (<see cref="GridLayoutGroup"/>).
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    public RectOffset Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grow or shrink the group along its growing direction to fit its children.</summary>
    public bool FitContent { get; set; }

    /// <summary>Whether <see cref="FitContent"/> grows the group's height (else its width).</summary>
    internal abstract bool GrowsVertically { get; }

    /// <summary>Size along the growing direction the children need, padding included.</summary>
    internal abstract float PreferredSize(RectTransform rt);

    internal abstract void Arrange(RectTransform rt);

    private protected static bool Counts(Transform t, out RectTransform c)
    {
        c = (t as RectTransform)!;
        return c is not null && c.GameObject.ActiveSelf;
    }

    /// <summary>Places a child by its top-left corner in the group's rectangle (y measured down from the top).</summary>
    private protected static void PlaceTopLeft(RectTransform c, float left, float top, Vector2 size)
    {
        Vector2 pivot = c.Pivot;
        c.SetByLayout(new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(left + pivot.X * size.X, -top - (1f - pivot.Y) * size.Y), size);
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.LayoutGroup = this;
        else if (rt.LayoutGroup == this) rt.LayoutGroup = null;
    }
}
