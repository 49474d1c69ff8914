namespace NitroLoop.Game.Controls;

public enum BindOutcome
{
    Bound,

    /// <summary>Another action had it: the two traded bindings.</summary>
    Swapped,

    /// <summary>Kept for the game itself (Esc, F11, F12, the pad's start button) or the wrong kind for the slot.</summary>
    Refused,
}
