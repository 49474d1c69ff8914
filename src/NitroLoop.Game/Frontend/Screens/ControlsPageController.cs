using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// Runs the Controls page. Choosing a binding waits for the next key (a key column) or pad button,
/// trigger or stick push (the pad column); Esc cancels. A control another action has is swapped
/// with it, one the game keeps for itself is refused; either way the line under the table says so.
/// Every change is stored and drives at once (the race's input manager reads these bindings).
/// </summary>
internal sealed class ControlsPageController : Behaviour
{
    public KitDialog? page;
    public Button[] cells = [];
    public DriveAction[] actions = [];
    public Text? status;
    public GameObject? rollover;
    public Text? rolloverText;
    public Button? useSafeKeys;

    private ControlBindings? _own;
    private int _waitRow = -1;
    private BindingSlot _waitSlot;
    private int _waitFrom;

    /// <summary>The bindings the race reads: the input manager's when there is one, else the stored ones.</summary>
    public ControlBindings Bindings => InputManager.Instance?.Bindings ?? (_own ??= ControlBindings.Load());

    /// <summary>Whether the page waits for a key or button.</summary>
    public bool Waiting => _waitRow >= 0;

    public void Show()
    {
        _own = null;
        Refresh();
        Say("controls.hint");
        page?.Show();
    }

    public void Hide()
    {
        StopWaiting();
        UiKit.Tap();
        page?.Hide();
    }

    public void Choose(int row, BindingSlot slot)
    {
        UiKit.Tap();
        _waitRow = row;
        _waitSlot = slot;
        _waitFrom = Time.FrameCount;
        App.Current.Ui.Focus.Suspended = true;
        Refresh();
        Say(slot == BindingSlot.Pad ? "controls.waitPad" : "controls.waitKey");
    }

    /// <summary>Puts nitro on keys the arrows can be held with (and Space for W A S D).</summary>
    public void UseSafeKeys()
    {
        UiKit.Tap();
        StopWaiting();
        KeyRollover.UseSafe(Bindings);
        Bindings.Save();
        Refresh();
        Say("controls.bound", NameOf(KeyRollover.SafeNitro.Key), ActionName(DriveAction.Nitro));
    }

    public void RestoreDefaults()
    {
        UiKit.Tap();
        StopWaiting();
        Bindings.RestoreDefaults();
        Bindings.Save();
        Refresh();
        Say("controls.restored");
    }

    protected override void Update()
    {
        // The press that chose the binding is not the binding.
        if (!Waiting || Time.FrameCount <= _waitFrom) return;
        InputState input = App.Current.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            StopWaiting();
            Say("controls.unchanged");
            return;
        }
        if (Caught(input, _waitSlot == BindingSlot.Pad) is not { } binding) return;
        DriveAction action = actions[_waitRow];
        ControlBindings b = Bindings;
        b.TryFind(binding, out DriveAction other, out _);
        BindOutcome outcome = b.Bind(action, _waitSlot, binding);
        StopWaiting();
        switch (outcome)
        {
            case BindOutcome.Refused:
                Say("controls.reserved", NameOf(binding));
                return;
            case BindOutcome.Swapped:
                Say("controls.swapped", NameOf(binding), ActionName(action), ActionName(other));
                break;
            default:
                Say("controls.bound", NameOf(binding), ActionName(action));
                break;
        }
        b.Save();
    }

    /// <summary>The string-table key of an action's name, as its row on the page shows it.</summary>
    public static string ActionKey(DriveAction a) => a switch
    {
        DriveAction.Accelerate => "controls.accelerate",
        DriveAction.Brake => "controls.brake",
        DriveAction.SteerLeft => "controls.steerLeft",
        DriveAction.SteerRight => "controls.steerRight",
        DriveAction.Nitro => "controls.nitro",
        _ => "controls.reset",
    };

    private static string ActionName(DriveAction a) => App.Current.Localization.Get(ActionKey(a));

    /// <summary>A control's name in the player's language.</summary>
    public static string NameOf(InputBinding b) => b.LabelParts is (string key, string plain) ? App.Current.Localization.Format(key, plain) : b.Label;

    /// <summary>Shows a control's name on a label: from the tables, or as it is for a letter or digit key.</summary>
    public static void ShowName(Text label, InputBinding b)
    {
        (string? key, string plain) = b.LabelParts;
        if (key is not null) label.Localize(key, plain);
        else label.Value = plain;
        label.Verbatim = key is null;
    }

    /// <summary>The first key, or pad control, that went down this frame.</summary>
    private static InputBinding? Caught(InputState input, bool pad)
    {
        if (!pad)
        {
            for (KeyCode k = KeyCode.None + 1; k < KeyCode.Count; k++)
                if (input.GetKeyDown(k)) return InputBinding.Of(k);
            return null;
        }
        for (GamepadButton g = 0; g < GamepadButton.Count; g++)
            if (input.Pad.GetButtonDown(g) && g is not (GamepadButton.LeftTrigger or GamepadButton.RightTrigger)) return InputBinding.Of(g);
        for (GamepadAxis a = 0; a < GamepadAxis.Count; a++)
        {
            float now = input.Pad.GetAxis(a), before = input.Pad.GetAxisPrevious(a);
            if (now > InputBinding.AxisPressed && before <= InputBinding.AxisPressed) return InputBinding.Axis(a, true);
            if (now < -InputBinding.AxisPressed && before >= -InputBinding.AxisPressed) return InputBinding.Axis(a, false);
        }
        return null;
    }

    private void StopWaiting()
    {
        if (!Waiting) return;
        _waitRow = -1;
        App.Current.Ui.Focus.Suspended = false;
        Refresh();
    }

    private void Refresh()
    {
        ControlBindings b = Bindings;
        if (rollover is not null)
        {
            (InputBinding Drive, InputBinding Nitro)? clash = KeyRollover.Check(b);
            rollover.SetActive(clash is not null);
            if (clash is { } c)
            {
                string safe = NameOf(KeyRollover.SafeNitro.Key);
                rolloverText?.Localize("controls.ghosting", NameOf(c.Drive), NameOf(c.Nitro), safe);
                if (useSafeKeys is not null) UiKit.LabelOf(useSafeKeys)?.Localize("controls.useSafe", safe);
            }
        }
        for (int i = 0; i < actions.Length; i++)
            for (int s = 0; s < 3; s++)
            {
                if (i * 3 + s >= cells.Length || UiKit.LabelOf(cells[i * 3 + s]) is not { } label) continue;
                bool waiting = i == _waitRow && s == (int)_waitSlot;
                if (waiting) label.Localize(s == 2 ? "controls.pressButton" : "controls.pressKey");
                else ShowName(label, b.Get(actions[i], (BindingSlot)s));
                UiKit.Restyle(label, waiting ? UiTheme.WaitingCellLabel : UiTheme.CellButtonLabel);
            }
    }

    private void Say(string key, params object?[] args) => status?.Localize(key, args);
}
