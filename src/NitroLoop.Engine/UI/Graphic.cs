using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.UI;

/// <summary>Something the UI draws: an image or a text, with a colour and whether it takes the pointer.</summary>
public abstract class Graphic : UiBehaviour
{
    /// <summary>The colour the graphic is drawn in (multiplied with its sprite); alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops on this graphic (and so reaches the button it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha, on its own.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Tint set by a button or slider for its hover, press and disabled looks; drawn over <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Whatever the drawing host keeps to draw this graphic quickly (its laid-out text lines).</summary>
    public object? DrawCache { get; set; }

    /// <summary>Bumped whenever what the host caches may be stale (the text, font, size or wrapping changed).</summary>
    public int Version { get; private protected set; }

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.Graphic = this;
        else if (rt.Graphic == this) rt.Graphic = null;
    }
}
