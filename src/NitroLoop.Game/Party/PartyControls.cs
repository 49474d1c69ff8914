using NitroLoop.Engine.Input;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Controls;

namespace NitroLoop.Game.Party;

/// <summary>
/// What each party device presses on the join screen and in the race. The keyboard keeps its menu
/// keys (Enter or Space to accept, Esc or Backspace to go back) and drives on the player's own keys;
/// its halves have keys of their own (left: W A S D, Left Shift accepts and fires nitro, Q goes
/// back, R resets, Tab pauses; right: the arrows, Right Ctrl accepts and fires nitro, Right Shift
/// goes back and resets, Enter pauses); a pad accepts with south, goes back with east, pauses with
/// start and drives on the pad controls of the Controls page, read from its own slot. Tab or a
/// pad's north button switches two players' views between stacked and side by side; a pad's
/// shoulders or Z and X (any keyboard player's) step through the levels.
/// </summary>
internal static class PartyControls
{
    /// <summary>Stick travel that counts as a push on the join screen.</summary>
    public const float StickPush = 0.5f;

    public static bool Accept(InputState input, PartyDevice device) => device.Kind switch
    {
        PartyDeviceKind.Keyboard => input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Space),
        PartyDeviceKind.LeftKeys => input.GetKeyDown(KeyCode.LeftShift),
        PartyDeviceKind.RightKeys => input.GetKeyDown(KeyCode.RightControl),
        _ => Pad(input, device) is { } pad && pad.GetButtonDown(GamepadButton.South),
    };

    public static bool Back(InputState input, PartyDevice device) => device.Kind switch
    {
        PartyDeviceKind.Keyboard => input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.Backspace),
        PartyDeviceKind.LeftKeys => input.GetKeyDown(KeyCode.Q),
        PartyDeviceKind.RightKeys => input.GetKeyDown(KeyCode.RightShift),
        _ => Pad(input, device) is { } pad && pad.GetButtonDown(GamepadButton.East),
    };

    /// <summary>The view switch of the join screen.</summary>
    public static bool Option(InputState input, PartyDevice device) => device.IsPad
        ? Pad(input, device) is { } pad && pad.GetButtonDown(GamepadButton.North)
        : input.GetKeyDown(KeyCode.Tab);

    /// <summary>A step through the levels this frame: −1 (left shoulder, Z), 0 or 1 (right shoulder, X).</summary>
    public static int LevelStep(InputState input, PartyDevice device) => device.IsPad
        ? Pad(input, device) is { } pad ? (pad.GetButtonDown(GamepadButton.RightShoulder) ? 1 : 0) - (pad.GetButtonDown(GamepadButton.LeftShoulder) ? 1 : 0) : 0
        : Keys(input, KeyCode.X) - Keys(input, KeyCode.Z);

    /// <summary>
    /// A pause press of this device in the race. Esc is everyone's at the keyboard: it counts for the
    /// whole keyboard and, when the halves play, for <paramref name="escCounts"/> (the first of them).
    /// </summary>
    public static bool Pause(InputState input, PartyDevice device, bool escCounts = false) => device.Kind switch
    {
        PartyDeviceKind.Keyboard => input.GetKeyDown(KeyCode.Escape),
        PartyDeviceKind.LeftKeys => input.GetKeyDown(KeyCode.Tab) || (escCounts && input.GetKeyDown(KeyCode.Escape)),
        PartyDeviceKind.RightKeys => input.GetKeyDown(KeyCode.Enter) || (escCounts && input.GetKeyDown(KeyCode.Escape)),
        _ => Pad(input, device) is { } pad && pad.GetButtonDown(GamepadButton.Start),
    };

    /// <summary>A left or right push this frame: −1, 0 or 1.</summary>
    public static int Sideways(InputState input, PartyDevice device) => device.Kind switch
    {
        PartyDeviceKind.Keyboard => Keys(input, KeyCode.RightArrow, KeyCode.D) - Keys(input, KeyCode.LeftArrow, KeyCode.A),
        PartyDeviceKind.LeftKeys => Keys(input, KeyCode.D) - Keys(input, KeyCode.A),
        PartyDeviceKind.RightKeys => Keys(input, KeyCode.RightArrow) - Keys(input, KeyCode.LeftArrow),
        _ => Pad(input, device) is { } pad ? Push(pad, GamepadButton.DPadRight, GamepadButton.DPadLeft, GamepadAxis.LeftX) : 0,
    };

    /// <summary>An up or down push this frame: 1 up, −1 down, or 0.</summary>
    public static int Upways(InputState input, PartyDevice device) => device.Kind switch
    {
        PartyDeviceKind.Keyboard => Keys(input, KeyCode.UpArrow, KeyCode.W) - Keys(input, KeyCode.DownArrow, KeyCode.S),
        PartyDeviceKind.LeftKeys => Keys(input, KeyCode.W) - Keys(input, KeyCode.S),
        PartyDeviceKind.RightKeys => Keys(input, KeyCode.UpArrow) - Keys(input, KeyCode.DownArrow),
        _ => Pad(input, device) is { } pad ? Push(pad, GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadAxis.LeftY) : 0,
    };

    /// <summary>The device's pad, when it is a pad.</summary>
    public static GamepadState? Pad(InputState input, PartyDevice device) =>
        device.IsPad && device.Slot >= 0 && device.Slot < InputState.PadSlots ? input.PadAt(device.Slot) : null;

    /// <summary>Whether the device is there to play: keys always, a pad while plugged in.</summary>
    public static bool Present(InputState input, PartyDevice device) => !device.IsPad || Pad(input, device) is { Connected: true };

    /// <summary>
    /// The driving controls of a device: the keyboard's keys or a pad's controls from the player's own
    /// bindings (the pad's read from its slot, with that pad's stick tuning), a half's fixed keys.
    /// </summary>
    public static ControlBindings Drive(PartyDevice device, ControlBindings own, InputState input) => device.Kind switch
    {
        PartyDeviceKind.Keyboard => own.Only(keys: true),
        PartyDeviceKind.LeftKeys => ControlBindings.Keys(KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.LeftShift, KeyCode.R),
        PartyDeviceKind.RightKeys => ControlBindings.Keys(KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.RightControl, KeyCode.RightShift),
        _ => PadBindings(own, input.PadAt(device.Slot)),
    };

    private static ControlBindings PadBindings(ControlBindings own, GamepadState pad)
    {
        ControlBindings b = own.Only(keys: false);
        b.PadSource = pad;
        b.Stick = AccessibilityPreferences.Pad(pad.Name);
        return b;
    }

    private static int Keys(InputState input, KeyCode a) => input.GetKeyDown(a) ? 1 : 0;

    private static int Keys(InputState input, KeyCode a, KeyCode b) => input.GetKeyDown(a) || input.GetKeyDown(b) ? 1 : 0;

    private static int Push(GamepadState pad, GamepadButton plus, GamepadButton minus, GamepadAxis axis)
    {
        int buttons = (pad.GetButtonDown(plus) ? 1 : 0) - (pad.GetButtonDown(minus) ? 1 : 0);
        if (buttons != 0) return buttons;
        float now = pad.GetAxis(axis), before = pad.GetAxisPrevious(axis);
        if (now > StickPush && before <= StickPush) return 1;
        if (now < -StickPush && before >= -StickPush) return -1;
        return 0;
    }
}
