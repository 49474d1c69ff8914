namespace NitroLoop.Engine.Input;

/// <summary>
/// Pad axes. Sticks run −1 … 1 with right and up positive (the game's own y-up sense); triggers run
/// 0 (released) … 1 (fully pressed).
/// </summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
