namespace NitroLoop.Engine;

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

    /// <summary>Tint set by a button or slider for its hover, press and disabled looks.</summary>
    internal Color StateTint = Color.White;

    /// <summary>Whatever the host keeps to draw this graphic quickly (cached text lines, a texture).</summary>
    internal object? DrawCache;

    /// <summary>Bumped whenever what the host caches may be stale.</summary>
    internal int Version;

    private protected override void Link(RectTransform rt, bool attach)
    {
        if (attach) rt.Graphic = this;
        else if (rt.Graphic == this) rt.Graphic = null;
    }
}
