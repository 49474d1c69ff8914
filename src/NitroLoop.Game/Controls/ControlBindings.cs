using System.Text;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Accessibility;

namespace NitroLoop.Game.Controls;

/// <summary>
/// The player's keys and pad controls for driving: two keys and one pad control per action. A
/// binding belongs to one action at most: binding a control another action has trades the two.
/// Esc, F11, F12 and the pad's start button stay the game's own. Stored in the progress store as
/// one line ("Accelerate=key:UpArrow,key:W,axis:RightTrigger+;…"); what a stored line lacks or
/// cannot be read keeps its default.
/// </summary>
public sealed class ControlBindings
{
    public const string PrefsKey = "DesktopControlBindings";

    private const int Actions = (int)DriveAction.Count;
    private const int Slots = (int)BindingSlot.Count;
    private readonly InputBinding[] _bindings = new InputBinding[Actions * Slots];

    public ControlBindings() => RestoreDefaults();

    /// <summary>The connected pad's stick dead zone and response (the Accessibility page's, per pad).</summary>
    public PadTuning Stick { get; set; } = PadTuning.Default;

    /// <summary>The pad the pad controls read: the player's pad when null, one pad slot's for a party player.</summary>
    public GamepadState? PadSource { get; set; }

    /// <summary>A copy with only the keys (<paramref name="keys"/>) or only the pad control (else) of every action.</summary>
    public ControlBindings Only(bool keys)
    {
        var copy = new ControlBindings { Stick = Stick, PadSource = PadSource };
        for (int i = 0; i < _bindings.Length; i++)
            copy._bindings[i] = (i % Slots == (int)BindingSlot.Pad) == keys ? InputBinding.None : _bindings[i];
        return copy;
    }

    /// <summary>Bindings of one key an action and nothing else (a half of the keyboard shared by two players).</summary>
    public static ControlBindings Keys(KeyCode accelerate, KeyCode brake, KeyCode left, KeyCode right, KeyCode nitro, KeyCode reset)
    {
        var b = new ControlBindings();
        Array.Fill(b._bindings, InputBinding.None);
        b._bindings[Index(DriveAction.Accelerate, BindingSlot.Key)] = InputBinding.Of(accelerate);
        b._bindings[Index(DriveAction.Brake, BindingSlot.Key)] = InputBinding.Of(brake);
        b._bindings[Index(DriveAction.SteerLeft, BindingSlot.Key)] = InputBinding.Of(left);
        b._bindings[Index(DriveAction.SteerRight, BindingSlot.Key)] = InputBinding.Of(right);
        b._bindings[Index(DriveAction.Nitro, BindingSlot.Key)] = InputBinding.Of(nitro);
        b._bindings[Index(DriveAction.Reset, BindingSlot.Key)] = InputBinding.Of(reset);
        return b;
    }

    public static InputBinding Default(DriveAction action, BindingSlot slot) => (action, slot) switch
    {
        (DriveAction.Accelerate, BindingSlot.Key) => InputBinding.Of(KeyCode.UpArrow),
        (DriveAction.Accelerate, BindingSlot.AltKey) => InputBinding.Of(KeyCode.W),
        (DriveAction.Accelerate, BindingSlot.Pad) => InputBinding.Axis(GamepadAxis.RightTrigger, true),
        (DriveAction.Brake, BindingSlot.Key) => InputBinding.Of(KeyCode.DownArrow),
        (DriveAction.Brake, BindingSlot.AltKey) => InputBinding.Of(KeyCode.S),
        (DriveAction.Brake, BindingSlot.Pad) => InputBinding.Axis(GamepadAxis.LeftTrigger, true),
        (DriveAction.SteerLeft, BindingSlot.Key) => InputBinding.Of(KeyCode.LeftArrow),
        (DriveAction.SteerLeft, BindingSlot.AltKey) => InputBinding.Of(KeyCode.A),
        (DriveAction.SteerLeft, BindingSlot.Pad) => InputBinding.Axis(GamepadAxis.LeftX, false),
        (DriveAction.SteerRight, BindingSlot.Key) => InputBinding.Of(KeyCode.RightArrow),
        (DriveAction.SteerRight, BindingSlot.AltKey) => InputBinding.Of(KeyCode.D),
        (DriveAction.SteerRight, BindingSlot.Pad) => InputBinding.Axis(GamepadAxis.LeftX, true),
        (DriveAction.Nitro, BindingSlot.Key) => InputBinding.Of(KeyCode.Space),
        (DriveAction.Nitro, BindingSlot.AltKey) => InputBinding.Of(KeyCode.LeftShift),
        (DriveAction.Nitro, BindingSlot.Pad) => InputBinding.Of(GamepadButton.South),
        (DriveAction.Reset, BindingSlot.Key) => InputBinding.Of(KeyCode.R),
        (DriveAction.Reset, BindingSlot.Pad) => InputBinding.Of(GamepadButton.North),
        _ => InputBinding.None,
    };

    /// <summary>Controls no action may take: the game's own back, pause, display and screenshot keys.</summary>
    public static bool IsReserved(InputBinding b) =>
        b == InputBinding.Of(KeyCode.Escape) || b == InputBinding.Of(KeyCode.F11) || b == InputBinding.Of(KeyCode.F12)
        || b == InputBinding.Of(GamepadButton.Start);

    public InputBinding Get(DriveAction action, BindingSlot slot) => _bindings[Index(action, slot)];

    /// <summary>
    /// Puts a control on an action's slot. A key goes only on a key slot and a pad control only on
    /// the pad slot; a reserved control is refused. When another slot has it, that slot takes this
    /// slot's old binding (a swap), so no control ever drives two actions.
    /// </summary>
    public BindOutcome Bind(DriveAction action, BindingSlot slot, InputBinding binding)
    {
        bool padSlot = slot == BindingSlot.Pad;
        if (binding.IsNone || IsReserved(binding) || (padSlot ? !binding.IsPad : !binding.IsKey)) return BindOutcome.Refused;
        int here = Index(action, slot);
        InputBinding old = _bindings[here];
        if (old == binding) return BindOutcome.Bound;
        for (int i = 0; i < _bindings.Length; i++)
        {
            if (i == here || _bindings[i] != binding) continue;
            _bindings[i] = old;
            _bindings[here] = binding;
            return i / Slots == (int)action ? BindOutcome.Bound : BindOutcome.Swapped;
        }
        _bindings[here] = binding;
        return BindOutcome.Bound;
    }

    /// <summary>The action and slot that has a control, if any.</summary>
    public bool TryFind(InputBinding binding, out DriveAction action, out BindingSlot slot)
    {
        for (int i = 0; i < _bindings.Length; i++)
        {
            if (_bindings[i] != binding || binding.IsNone) continue;
            action = (DriveAction)(i / Slots);
            slot = (BindingSlot)(i % Slots);
            return true;
        }
        action = default;
        slot = default;
        return false;
    }

    public void RestoreDefaults()
    {
        for (int a = 0; a < Actions; a++)
            for (int s = 0; s < Slots; s++)
                _bindings[a * Slots + s] = Default((DriveAction)a, (BindingSlot)s);
    }

    /// <summary>How far the action is pressed this frame, 0 … 1: the most of its bindings.</summary>
    public float Value(InputState input, DriveAction action)
    {
        float v = 0f;
        for (int s = 0; s < Slots; s++) v = MathF.Max(v, _bindings[Index(action, (BindingSlot)s)].Read(input, PadSource ?? input.Pad, Stick));
        return v;
    }

    /// <summary>The action from keys and pad buttons only (0 or 1), or from pad axes only (0 … 1).</summary>
    public float Value(InputState input, DriveAction action, bool analogue)
    {
        float v = 0f;
        for (int s = 0; s < Slots; s++)
        {
            InputBinding b = _bindings[Index(action, (BindingSlot)s)];
            if (b.IsAxis == analogue) v = MathF.Max(v, b.Read(input, PadSource ?? input.Pad, Stick));
        }
        return v;
    }

    /// <summary>Whether one of the action's bindings went down this frame.</summary>
    public bool Pressed(InputState input, DriveAction action)
    {
        for (int s = 0; s < Slots; s++)
            if (_bindings[Index(action, (BindingSlot)s)].Pressed(input, PadSource ?? input.Pad)) return true;
        return false;
    }

    public string Serialize()
    {
        var sb = new StringBuilder();
        for (int a = 0; a < Actions; a++)
        {
            if (a > 0) sb.Append(';');
            sb.Append((DriveAction)a).Append('=');
            for (int s = 0; s < Slots; s++)
            {
                if (s > 0) sb.Append(',');
                sb.Append(_bindings[a * Slots + s].Serialize());
            }
        }
        return sb.ToString();
    }

    /// <summary>Reads a stored line; entries it cannot read keep their defaults and are counted in <paramref name="unreadable"/>.</summary>
    public static ControlBindings Parse(string text, out int unreadable)
    {
        var bindings = new ControlBindings();
        unreadable = 0;
        foreach (string entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = entry.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0 || !Enum.TryParse(entry[..eq], out DriveAction action) || action == DriveAction.Count || int.TryParse(entry[..eq], out _))
            {
                unreadable++;
                continue;
            }
            string[] parts = entry[(eq + 1)..].Split(',');
            for (int s = 0; s < Slots && s < parts.Length; s++)
            {
                var slot = (BindingSlot)s;
                if (!InputBinding.TryParse(parts[s], out InputBinding b)) { unreadable++; continue; }
                int i = Index(action, slot);
                // An empty slot stays empty; a control stored twice keeps its first place.
                if (b.IsNone) bindings._bindings[i] = b;
                else if (bindings.Bind(action, slot, b) == BindOutcome.Refused) unreadable++;
            }
        }
        return bindings;
    }

    /// <summary>The stored bindings, or the defaults.</summary>
    public static ControlBindings Load()
    {
        string stored = PlayerPrefs.GetString(PrefsKey, "");
        if (stored.Length == 0) return new ControlBindings();
        ControlBindings bindings = Parse(stored, out int unreadable);
        if (unreadable > 0) Debug.LogWarning($"{unreadable} stored control binding(s) could not be read and keep their defaults.");
        return bindings;
    }

    public void Save() => PlayerPrefs.SetString(PrefsKey, Serialize());

    private static int Index(DriveAction action, BindingSlot slot) => (int)action * Slots + (int)slot;
}
