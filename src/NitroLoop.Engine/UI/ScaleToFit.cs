using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.UI;

/// <summary>
/// A holder over its whole parent that scales its content (its first active child, a page's card)
/// down when even the narrowest the content can be laid out at does not fit the parent, minus
/// <see cref="Margin"/> on each side: a tall page in a short window at a large UI scale stays whole on
/// screen. At its size, content is laid out unscaled; the holder only ever scales down.
/// </summary>
public sealed class ScaleToFit : UiBehaviour
{
    /// <summary>Canvas units kept clear between the content and the parent's edges.</summary>
    public float Margin { get; set; }

    /// <summary>The scale applied at the last layout (1 when the content fits).</summary>
    public float Scale { get; private set; } = 1f;

    internal void Apply(RectTransform rt, in Rect parent)
    {
        float k = 1f;
        RectTransform? content = null;
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.GameObject.ActiveSelf) { content = c; break; }
        if (content is not null)
        {
            Vector2 room = Vector2.Max(parent.Size - new Vector2(2f * Margin), Vector2.One);
            float w = LayoutElement.Preferred(content, 0);
            if (content.LayoutGroup is { MaxWidth: >= 0f } g) w = MathF.Min(w, g.MaxWidth);
            float minW = LayoutElement.Min(content, 0);
            if (w > room.X) w = MathF.Max(room.X, minW);
            float h = LayoutElement.Preferred(content, 1, w);
            if (w > room.X) k = room.X / w;
            if (h * k > room.Y) k = room.Y / h;
            k = MathF.Max(0.05f, MathF.Min(1f, k));
        }
        Scale = k;
        // Over the parent, and 1/k as large inside so the content gets the room the parent has.
        rt.SetByLayout(Vector2.Zero, Vector2.One, Vector2.Zero, parent.Size * (1f / k - 1f));
        var s = new Vector3(k, k, 1f);
        if (rt.LocalScale != s) rt.LocalScale = s;
    }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.Fit = this;
        else if (rt.Fit == this) rt.Fit = null;
    }
}
