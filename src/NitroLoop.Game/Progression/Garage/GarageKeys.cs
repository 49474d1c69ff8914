using NitroLoop.Engine.Input;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>The desktop keys and pad buttons that turn the garage's arrows, beside clicking them.</summary>
internal static class GarageKeys
{
    public static bool PreviousPressed() =>
        Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.Q) || Input.Pad.GetButtonDown(GamepadButton.LeftShoulder);

    public static bool NextPressed() =>
        Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.E) || Input.Pad.GetButtonDown(GamepadButton.RightShoulder);
}
