namespace NitroLoop.Engine.UI;

/// <summary>The kinds of layout fault <see cref="LayoutAudit"/> finds.</summary>
public enum LayoutFault
{
    /// <summary>Partly outside the window, or over a strip kept clear (a banner's).</summary>
    OutsideWindow,

    /// <summary>Two sibling boxes overlap without one holding the other.</summary>
    Overlap,

    /// <summary>A text is wider or taller than its box at the size it is drawn.</summary>
    TextOverflow,

    /// <summary>A text that fits only because best fit shrank it well below its style's size.</summary>
    TextShrunk,
}
