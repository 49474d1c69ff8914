/*
 * Turns scripted events into held mouse, key, focus and pad state. Feed applies the events due by
 * the given frame to the fields, then passes the resulting state on to InputState, so a key
 * pressed at frame 130 is reported down again each frame until its "up" line. Events are consumed
 * once and in order, so frames must be passed in rising order; going back to an earlier one undoes
 * nothing. FeedPad serves both the player's pad and the pads by slot.
 */
using NitroLoop.Engine.Input;
using PadAxis = NitroLoop.Engine.Input.GamepadAxis;
using PadButton = NitroLoop.Engine.Input.GamepadButton;

namespace NitroLoop.Desktop;

/// <summary>Plays an <see cref="InputScript"/> into the app's input, frame by frame, in place of the real devices.</summary>
internal sealed class InputScriptPlayer(InputScript script)
{
    private const int Slots = InputState.PadSlots;
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _keys = new bool[(int)NitroLoop.Engine.Input.KeyCode.Count];
    /// <summary>
    /// One array per slot, made by calling the lambda again for each; a shared array would mix the
    /// pads' buttons.
    /// </summary>
    private readonly bool[][] _padButtons = Each(() => new bool[(int)PadButton.Count]);
    private readonly float[][] _padAxes = Each(() => new float[(int)PadAxis.Count]);
    private readonly bool[] _padConnected = new bool[Slots];
    // The player's pad is the first one connected and stays so until it goes, as with real pads.
    private int _playerPad = -1;
    private bool _focused = true;
    private Vector2 _pointer;
    private bool _pointerSeen;
    /// <summary>
    /// Index of the first event not yet applied; it only moves forward.
    /// </summary>
    private int _next;

    private static T[] Each<T>(Func<T> make)
    {
        var all = new T[Slots];
        for (int i = 0; i < Slots; i++) all[i] = make();
        return all;
    }

    /// <summary>Applies the events of frames up to <paramref name="frame"/> and feeds the held state.</summary>
    public void Feed(int frame, InputState input, int screenHeight)
    {
        // Scroll isn't held like a key: two "scroll -1" lines due in one call add up to -2, and
        // the next call starts from 0.
        float scroll = 0f;
        IReadOnlyList<InputScriptEvent> events = script.Events;
        // A skipped frame's events are applied late rather than lost, but a press and its release
        // taken in the same call leave only the release.
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            InputScriptEvent e = events[_next++];
            // Events of other kinds carry slot 0 by default, so this lookup is valid for them too.
            bool[] padButtons = _padButtons[e.PadSlot];
            float[] padAxes = _padAxes[e.PadSlot];
            switch (e.Kind)
            {
                case InputScriptEventKind.Mouse:
                    _pointer = e.Position;
                    _pointerSeen = true;
                    if (e.Down is { } down) _buttons[e.Button] = down;
                    break;
                case InputScriptEventKind.Key:
                    _keys[(int)e.Key] = e.Down == true;
                    break;
                case InputScriptEventKind.Scroll:
                    scroll += e.Scroll;
                    break;
                case InputScriptEventKind.PadButton:
                    _padConnected[e.PadSlot] = true;
                    // A trigger is kept only as an axis, so "down" and "0.4" write the same value
                    // and the later line wins.
                    if (e.PadButton is PadButton.LeftTrigger) padAxes[(int)PadAxis.LeftTrigger] = e.Down == true ? 1f : 0f;
                    else if (e.PadButton is PadButton.RightTrigger) padAxes[(int)PadAxis.RightTrigger] = e.Down == true ? 1f : 0f;
                    else padButtons[(int)e.PadButton] = e.Down == true;
                    break;
                case InputScriptEventKind.PadAxis:
                    _padConnected[e.PadSlot] = true;
                    padAxes[(int)e.PadAxis] = e.Value;
                    break;
                case InputScriptEventKind.Focus:
                    _focused = e.Down == true;
                    break;
                case InputScriptEventKind.PadConnection:
                    _padConnected[e.PadSlot] = e.Down == true;
                    // A pad plugged back in starts with nothing held and its axes at 0.
                    if (e.Down != true) { Array.Clear(padButtons); Array.Clear(padAxes); }
                    break;
            }
        }
        // Window pixels count y down from the top; the game counts it up from the bottom.
        if (_pointerSeen) input.FeedMouse(new Vector2(_pointer.X, screenHeight - _pointer.Y), _buttons[0], _buttons[1], _buttons[2]);
        if (scroll != 0f) input.FeedScroll(scroll);
        for (int k = 1; k < _keys.Length; k++) input.FeedKey((NitroLoop.Engine.Input.KeyCode)k, _keys[k]);
        input.FeedFocused(_focused);
        // With pads 0 and 1 connected, pulling out 0 makes 1 the player's pad, and it stays so
        // when 0 returns.
        if (_playerPad >= 0 && !_padConnected[_playerPad]) _playerPad = -1;
        for (int slot = 0; slot < Slots && _playerPad < 0; slot++)
            if (_padConnected[slot]) _playerPad = slot;
        // With no pad connected the slot is -1, which FeedPad reports as disconnected.
        FeedPad(input.Pad, _playerPad);
        for (int slot = 0; slot < Slots; slot++) FeedPad(input.PadAt(slot), slot);
    }

    private void FeedPad(GamepadState pad, int slot)
    {
        bool connected = slot >= 0 && _padConnected[slot];
        // Every scripted pad has the same name: two pads of one make are told apart by their slots.
        pad.FeedConnected(connected, connected ? "Scripted pad" : null);
        if (!connected)
        {
            pad.ReleaseAll();
            return;
        }
        bool[] buttons = _padButtons[slot];
        for (int b = 0; b < buttons.Length; b++)
            if (b is not ((int)PadButton.LeftTrigger or (int)PadButton.RightTrigger))
                pad.FeedButton((PadButton)b, buttons[b]);
        float[] axes = _padAxes[slot];
        for (int a = 0; a < axes.Length; a++) pad.FeedAxis((PadAxis)a, axes[a]);
    }
}
