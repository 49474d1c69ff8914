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
public sealed class ControlsPageController : Behaviour
{
    public KitDialog? page;
    public Button[] cells = [];
    public DriveAction[] actions = [];
    public Text? status;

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
        Say("Choose a binding, then press the key or pad button to use.");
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
        Say(slot == BindingSlot.Pad ? "Press a pad button, pull a trigger or push a stick (Esc cancels)." : "Press a key (Esc cancels).");
    }

    public void RestoreDefaults()
    {
        UiKit.Tap();
        StopWaiting();
        Bindings.RestoreDefaults();
        Bindings.Save();
        Refresh();
        Say("Default controls restored.");
    }

    protected override void Update()
    {
        // The press that chose the binding is not the binding.
        if (!Waiting || Time.FrameCount <= _waitFrom) return;
        InputState input = App.Current.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            StopWaiting();
            Say("Nothing changed.");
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
                Say($"{binding.Label} is kept for the game; pick another.");
                return;
            case BindOutcome.Swapped:
                Say($"{binding.Label} now {Describe(action)}; {Describe(other)} took the old binding.");
                break;
            default:
                Say($"{binding.Label} now {Describe(action)}.");
                break;
        }
        b.Save();
    }

    private static string Describe(DriveAction a) => a switch
    {
        DriveAction.Accelerate => "accelerates",
        DriveAction.Brake => "brakes",
        DriveAction.SteerLeft => "steers left",
        DriveAction.SteerRight => "steers right",
        DriveAction.Nitro => "fires nitro",
        _ => "resets the car",
    };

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
        for (int i = 0; i < actions.Length; i++)
            for (int s = 0; s < 3; s++)
            {
                if (i * 3 + s >= cells.Length || UiKit.LabelOf(cells[i * 3 + s]) is not { } label) continue;
                bool waiting = i == _waitRow && s == (int)_waitSlot;
                label.Value = waiting ? (s == 2 ? "PRESS A BUTTON…" : "PRESS A KEY…") : b.Get(actions[i], (BindingSlot)s).Label;
                UiKit.Restyle(label, waiting ? UiTheme.WaitingCellLabel : UiTheme.CellButtonLabel);
            }
    }

    private void Say(string text)
    {
        if (status is not null) status.Value = text;
    }
}
