using NitroLoop.Engine.Input;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>
/// The desktop keys and pad buttons that turn the garage's arrows, beside pressing them: Q and E and
/// the pad's shoulders. The arrow keys and the d-pad move the focus, as on every screen, so every
/// button of the garage (the arrows and the free coins too) is in reach.
/// </summary>
internal static class GarageKeys
{
    public static bool PreviousPressed() => Input.GetKeyDown(KeyCode.Q) || Input.Pad.GetButtonDown(GamepadButton.LeftShoulder);

    public static bool NextPressed() => Input.GetKeyDown(KeyCode.E) || Input.Pad.GetButtonDown(GamepadButton.RightShoulder);
}
