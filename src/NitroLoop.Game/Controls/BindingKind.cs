namespace NitroLoop.Game.Controls;

public enum BindingKind
{
    None,
    Key,
    PadButton,

    /// <summary>A pad axis pushed to its positive end (stick right or up, a trigger pulled).</summary>
    PadAxisPlus,

    /// <summary>A pad axis pushed to its negative end (stick left or down).</summary>
    PadAxisMinus,
}
