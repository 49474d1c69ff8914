/*
 * Describes a bound control as a kind plus a number, where the kind decides whether the number is
 * a key, a button or an axis. The factories build the pair; Read and Pressed switch on the kind,
 * cast the number back and ask the input state or the pad. Axis values first pass through Signed,
 * so that the bound direction counts as positive. LabelParts and Label turn the pair into display
 * text, while Serialize and TryParse carry it to and from text by enum name. Two bindings of the
 * same control compare equal, since the record compares just these two values.
 */
using System.Globalization;
using NitroLoop.Engine.Input;
using NitroLoop.Game.Accessibility;

namespace NitroLoop.Game.Controls;

/// <summary>
/// One key, pad button or pad axis direction bound to an action. Keys and buttons read 0 or 1;
/// an axis reads its travel past a dead zone, scaled back to 0 … 1, so a stick or trigger is
/// analogue; a stick's dead zone and response are the pad's tuning. Reading allocates nothing.
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    /// <summary>
    /// Applies to triggers alone; stick axes get their dead zone from PadTuning in Travel.
    /// </summary>
    public const float TriggerDeadZone = 0.05f;

    /// <summary>Travel that counts an axis as pressed, for presses and for binding.</summary>
    public const float AxisPressed = 0.5f;

    /// <summary>
    /// Left unassigned, so it is the default struct with both values zero. IsNone holds for it only
    /// as long as BindingKind.None is the enum's zero member.
    /// </summary>
    public static readonly InputBinding None;

    /// <summary>
    /// Keeps the enum's number, which Read and Pressed cast back. Of(KeyCode.None) still has the
    /// kind Key, so IsNone is false for it.
    /// </summary>
    public static InputBinding Of(KeyCode key) => new(BindingKind.Key, (int)key);

    /// <summary>A pad button; a trigger becomes its analogue axis.</summary>
    public static InputBinding Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftTrigger => Axis(GamepadAxis.LeftTrigger, true),
        GamepadButton.RightTrigger => Axis(GamepadAxis.RightTrigger, true),
        _ => new(BindingKind.PadButton, (int)button),
    };

    /// <summary>
    /// The direction lives in the kind and not in the code, so both halves of a stick axis share
    /// one code and differ only by kind.
    /// </summary>
    public static InputBinding Axis(GamepadAxis axis, bool positive) => new(positive ? BindingKind.PadAxisPlus : BindingKind.PadAxisMinus, (int)axis);

    public bool IsNone => Kind == BindingKind.None;
    public bool IsKey => Kind == BindingKind.Key;
    /// <summary>
    /// Covers axes as well as buttons, so a binding that is IsAxis is also IsPad.
    /// </summary>
    public bool IsPad => Kind is BindingKind.PadButton or BindingKind.PadAxisPlus or BindingKind.PadAxisMinus;
    public bool IsAxis => Kind is BindingKind.PadAxisPlus or BindingKind.PadAxisMinus;

    /// <summary>0 … 1 this frame, a stick read with the game's own tuning.</summary>
    public float Read(InputState input) => Read(input, PadTuning.Default);

    /// <summary>0 … 1 this frame, a stick read with <paramref name="stick"/>.</summary>
    public float Read(InputState input, PadTuning stick) => Read(input, input.Pad, stick);

    /// <summary>0 … 1 this frame, pad controls read from <paramref name="pad"/>.</summary>
    public float Read(InputState input, GamepadState pad, PadTuning stick) => Kind switch
    {
        BindingKind.Key => input.GetKey((KeyCode)Code) ? 1f : 0f,
        BindingKind.PadButton => pad.GetButton((GamepadButton)Code) ? 1f : 0f,
        BindingKind.PadAxisPlus or BindingKind.PadAxisMinus => Travel(pad.GetAxis((GamepadAxis)Code), stick),
        _ => 0f,
    };

    /// <summary>Went down this frame (an axis: crossed <see cref="AxisPressed"/>).</summary>
    public bool Pressed(InputState input) => Pressed(input, input.Pad);

    /// <summary>Went down this frame, pad controls read from <paramref name="pad"/>.</summary>
    public bool Pressed(InputState input, GamepadState pad) => Kind switch
    {
        BindingKind.Key => input.GetKeyDown((KeyCode)Code),
        BindingKind.PadButton => pad.GetButtonDown((GamepadButton)Code),
        BindingKind.PadAxisPlus or BindingKind.PadAxisMinus =>
            Signed(pad.GetAxis((GamepadAxis)Code)) > AxisPressed && Signed(pad.GetAxisPrevious((GamepadAxis)Code)) <= AxisPressed,
        _ => false,
    };

    /// <summary>
    /// Turns travel in the bound direction positive: a raw -0.8 gives 0.8 for a minus binding and
    /// stays -0.8 for a plus one. Pressed applies it to this frame and the last, so going from -0.4
    /// to -0.6 on a minus binding is a press, and -0.6 to -0.7 is not.
    /// </summary>
    private float Signed(float v) => Kind == BindingKind.PadAxisMinus ? -v : v;

    /// <summary>
    /// Gives the analogue strength for Read. Pressed does not come through here: it compares the
    /// signed raw value, so tuning does not move the press threshold.
    /// </summary>
    private float Travel(float raw, PadTuning stick)
    {
        float v = Signed(raw);
        // Sticks leave here with the pad's own tuning, which also receives negative values when
        // the stick is pushed the other way.
        if ((GamepadAxis)Code is not (GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)) return stick.Apply(v);
        // Rescaling what lies past the dead zone makes a trigger start from 0 instead of jumping
        // to 0.05: a raw 0.05 gives 0, 0.525 gives 0.475 / 0.95 = 0.5, and 1 gives 1. The cap
        // holds if the pad reports more than 1.
        return v <= TriggerDeadZone ? 0f : MathF.Min(1f, (v - TriggerDeadZone) / (1f - TriggerDeadZone));
    }

    /// <summary>
    /// The label as the string tables give it: a key and the value to fill (a pad control without a
    /// name of its own), or no key for a letter or digit key, whose label is its own name.
    /// </summary>
    public (string? Key, string Plain) LabelParts => Kind switch
    {
        BindingKind.None => (null, "—"),
        BindingKind.Key => (Code switch
        {
            (int)KeyCode.UpArrow => "keys.up",
            (int)KeyCode.DownArrow => "keys.down",
            (int)KeyCode.LeftArrow => "keys.left",
            (int)KeyCode.RightArrow => "keys.right",
            (int)KeyCode.Space => "keys.space",
            (int)KeyCode.LeftShift => "keys.leftShift",
            (int)KeyCode.RightShift => "keys.rightShift",
            (int)KeyCode.LeftControl => "keys.leftCtrl",
            (int)KeyCode.RightControl => "keys.rightCtrl",
            (int)KeyCode.LeftAlt => "keys.leftAlt",
            (int)KeyCode.RightAlt => "keys.rightAlt",
            (int)KeyCode.Enter => "keys.enter",
            (int)KeyCode.Backspace => "keys.backspace",
            (int)KeyCode.Tab => "keys.tab",
            _ => null,
        }, Label),
        BindingKind.PadButton => ((GamepadButton)Code switch
        {
            GamepadButton.South => "pad.south",
            GamepadButton.East => "pad.east",
            GamepadButton.West => "pad.west",
            GamepadButton.North => "pad.north",
            GamepadButton.DPadUp => "pad.dpadUp",
            GamepadButton.DPadDown => "pad.dpadDown",
            GamepadButton.DPadLeft => "pad.dpadLeft",
            GamepadButton.DPadRight => "pad.dpadRight",
            GamepadButton.LeftShoulder => "pad.lb",
            GamepadButton.RightShoulder => "pad.rb",
            GamepadButton.LeftStick => "pad.leftStickPress",
            GamepadButton.RightStick => "pad.rightStickPress",
            _ => "pad.other",
        }, ((GamepadButton)Code).ToString()),
        _ => (((GamepadAxis)Code, Kind == BindingKind.PadAxisPlus) switch
        {
            (GamepadAxis.LeftTrigger, _) => "pad.lt",
            (GamepadAxis.RightTrigger, _) => "pad.rt",
            (GamepadAxis.LeftX, true) => "pad.leftStickRight",
            (GamepadAxis.LeftX, false) => "pad.leftStickLeft",
            (GamepadAxis.LeftY, true) => "pad.leftStickUp",
            (GamepadAxis.LeftY, false) => "pad.leftStickDown",
            (GamepadAxis.RightX, true) => "pad.rightStickRight",
            (GamepadAxis.RightX, false) => "pad.rightStickLeft",
            (_, true) => "pad.rightStickUp",
            _ => "pad.rightStickDown",
        }, Label),
    };

    /// <summary>What the Controls page shows, in English (the string tables' source).</summary>
    public string Label => Kind switch
    {
        BindingKind.None => "—",
        BindingKind.Key => KeyLabel((KeyCode)Code),
        BindingKind.PadButton => PadLabel((GamepadButton)Code),
        _ => AxisLabel((GamepadAxis)Code, Kind == BindingKind.PadAxisPlus),
    };

    /// <summary>
    /// The digit arm subtracts Alpha0, so Alpha7 shows as "7"; this needs the ten digit keys to be
    /// consecutive in KeyCode. Keys without an arm show their enum name, so renaming a member
    /// changes its label.
    /// </summary>
    private static string KeyLabel(KeyCode key) => key switch
    {
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// A trigger bound through Of is an axis by then and gets its text from AxisLabel. Buttons
    /// without an arm show "Pad " and the enum name.
    /// </summary>
    private static string PadLabel(GamepadButton b) => b switch
    {
        GamepadButton.South => "Pad South (A)",
        GamepadButton.East => "Pad East (B)",
        GamepadButton.West => "Pad West (X)",
        GamepadButton.North => "Pad North (Y)",
        GamepadButton.DPadUp => "D-pad Up",
        GamepadButton.DPadDown => "D-pad Down",
        GamepadButton.DPadLeft => "D-pad Left",
        GamepadButton.DPadRight => "D-pad Right",
        GamepadButton.LeftShoulder => "Pad LB",
        GamepadButton.RightShoulder => "Pad RB",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        _ => "Pad " + b,
    };

    /// <summary>
    /// Triggers ignore the direction, as they travel one way. The last arm takes whatever axis is
    /// left, so a new GamepadAxis member would be labelled as the right stick's vertical until it
    /// has an arm.
    /// </summary>
    private static string AxisLabel(GamepadAxis axis, bool plus) => axis switch
    {
        GamepadAxis.LeftTrigger => "Pad LT",
        GamepadAxis.RightTrigger => "Pad RT",
        GamepadAxis.LeftX => plus ? "Left stick right" : "Left stick left",
        GamepadAxis.LeftY => plus ? "Left stick up" : "Left stick down",
        GamepadAxis.RightX => plus ? "Right stick right" : "Right stick left",
        _ => plus ? "Right stick up" : "Right stick down",
    };

    /// <summary>"key:W", "pad:South", "axis:LeftX-", "" for none.</summary>
    public string Serialize() => Kind switch
    {
        BindingKind.Key => "key:" + (KeyCode)Code,
        BindingKind.PadButton => "pad:" + (GamepadButton)Code,
        BindingKind.PadAxisPlus => "axis:" + (GamepadAxis)Code + "+",
        BindingKind.PadAxisMinus => "axis:" + (GamepadAxis)Code + "-",
        _ => "",
    };

    /// <summary>
    /// Reads what Serialize writes. True with None means a valid unbound slot; false means the text
    /// was not understood. Kinds and names are matched with exact case, and null text throws.
    /// </summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        // Set before any check, so each return of false also leaves the caller with None.
        binding = None;
        text = text.Trim();
        // Blank text counts as success, because Serialize writes nothing for an unbound slot.
        if (text.Length == 0) return true;
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        // Refuses text with no colon or nothing before it. An empty name, as in "key:", gets past
        // this and is refused by the guards below.
        if (colon <= 0) return false;
        // "axis:LeftX-" splits into "axis" and "LeftX-"; the sign stays on the name until the axis
        // case takes it off.
        string kind = text[..colon], name = text[(colon + 1)..];
        switch (kind)
        {
            // None and Count are real enum names and would parse, but they are not keys to bind. A
            // failed guard drops to the default arm and returns false.
            case "key" when Named(name, out KeyCode key) && key is not (KeyCode.None or KeyCode.Count):
                binding = Of(key);
                return true;
            // Going through Of turns "pad:LeftTrigger" into the trigger's axis, which Serialize
            // then writes as "axis:LeftTrigger+".
            case "pad" when Named(name, out GamepadButton button) && button != GamepadButton.Count:
                binding = Of(button);
                return true;
            // The length check makes sure a name remains once the sign is cut: "LeftX-" gives
            // LeftX and minus, while a lone "-" is refused.
            case "axis" when name.Length > 1 && name[^1] is ('+' or '-') && Named(name[..^1], out GamepadAxis axis) && axis != GamepadAxis.Count:
                binding = Axis(axis, name[^1] == '+');
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Enum.TryParse also accepts digits and would turn "65" into a value whether or not a member
    /// has it, so numeric text is refused and only names pass.
    /// </summary>
    private static bool Named<T>(string s, out T value) where T : struct, Enum =>
        Enum.TryParse(s, ignoreCase: false, out value) && !int.TryParse(s, out _);
}
