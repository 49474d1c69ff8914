namespace NitroLoop.Engine.Input;

/// <summary>
/// Pad buttons by position, the same on every make of pad: the face buttons are named by compass
/// point (South is the bottom one). The triggers also count as buttons, pressed past half travel.
/// </summary>
public enum GamepadButton
{
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, Guide, LeftStick, RightStick,
    Count,
}
