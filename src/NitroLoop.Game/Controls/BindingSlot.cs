namespace NitroLoop.Game.Controls;

/// <summary>The three bindings each action has: two keys and one pad control.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
    Count,
}
