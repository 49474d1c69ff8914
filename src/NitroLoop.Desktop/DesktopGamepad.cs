using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using Raylib_cs;
using PadAxis = NitroLoop.Engine.Input.GamepadAxis;
using PadButton = NitroLoop.Engine.Input.GamepadButton;

namespace NitroLoop.Desktop;

/// <summary>
/// Copies the first connected pad into the app's pad state, and each of the system's pad slots into
/// its own. A pad that goes away is released (the next one connected, if any, takes over as the
/// player's pad), so plugging in or pulling out never stops the loop.
/// </summary>
internal sealed class DesktopGamepad
{
    private const int Slots = 4;

    private static readonly (Raylib_cs.GamepadButton Raylib, PadButton Game)[] s_buttons =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, PadButton.South), (Raylib_cs.GamepadButton.RightFaceRight, PadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, PadButton.West), (Raylib_cs.GamepadButton.RightFaceUp, PadButton.North),
        (Raylib_cs.GamepadButton.LeftFaceUp, PadButton.DPadUp), (Raylib_cs.GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (Raylib_cs.GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (Raylib_cs.GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (Raylib_cs.GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleLeft, PadButton.Back), (Raylib_cs.GamepadButton.MiddleRight, PadButton.Start),
        (Raylib_cs.GamepadButton.Middle, PadButton.Guide), (Raylib_cs.GamepadButton.LeftThumb, PadButton.LeftStick),
        (Raylib_cs.GamepadButton.RightThumb, PadButton.RightStick),
    ];

    private int _index = -1;
    private readonly bool[] _slotConnected = new bool[Slots];

    /// <summary>The first connected pad into the player's pad, and every slot into its own pad.</summary>
    public void Feed(InputState input)
    {
        Feed(input.Pad);
        for (int slot = 0; slot < Slots && slot < InputState.PadSlots; slot++) FeedSlot(slot, input.PadAt(slot));
    }

    private void FeedSlot(int slot, GamepadState pad)
    {
        if (!Raylib.IsGamepadAvailable(slot))
        {
            _slotConnected[slot] = false;
            pad.FeedConnected(false);
            pad.ReleaseAll();
            return;
        }
        // The name is read once per connection: the call builds a new string.
        if (!_slotConnected[slot]) pad.FeedConnected(true, Raylib.GetGamepadName_(slot));
        else pad.FeedConnected(true);
        _slotConnected[slot] = true;
        Copy(slot, pad);
    }

    private void Feed(GamepadState pad)
    {
        if (_index >= 0 && !Raylib.IsGamepadAvailable(_index)) _index = -1;
        bool fresh = false;
        if (_index < 0)
        {
            for (int i = 0; i < Slots && _index < 0; i++)
                if (Raylib.IsGamepadAvailable(i)) _index = i;
            fresh = _index >= 0;
        }
        if (_index < 0)
        {
            pad.FeedConnected(false);
            pad.ReleaseAll();
            return;
        }
        // The name is read once per connection: the call builds a new string.
        if (fresh)
        {
            string name = Raylib.GetGamepadName_(_index);
            pad.FeedConnected(true, name);
            Log.Write(LogLevel.Information, $"Gamepad connected: {name}.");
        }
        else
        {
            pad.FeedConnected(true);
        }
        Copy(_index, pad);
    }

    private static void Copy(int index, GamepadState pad)
    {
        foreach ((Raylib_cs.GamepadButton b, PadButton g) in s_buttons) pad.FeedButton(g, Raylib.IsGamepadButtonDown(index, b));
        pad.FeedAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftX));
        // The window system counts stick y down; the game counts it up.
        pad.FeedAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftY));
        pad.FeedAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightX));
        pad.FeedAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightY));
        // Triggers come as −1 (released) … 1 (pressed).
        pad.FeedAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        pad.FeedAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(index, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
