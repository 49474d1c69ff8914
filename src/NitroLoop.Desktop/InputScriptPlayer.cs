using NitroLoop.Engine.Input;

namespace NitroLoop.Desktop;

/// <summary>Plays an <see cref="InputScript"/> into the app's input, frame by frame, in place of the real devices.</summary>
internal sealed class InputScriptPlayer(InputScript script)
{
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _keys = new bool[(int)NitroLoop.Engine.Input.KeyCode.Count];
    private readonly bool[] _padButtons = new bool[(int)NitroLoop.Engine.Input.GamepadButton.Count];
    private readonly float[] _padAxes = new float[(int)NitroLoop.Engine.Input.GamepadAxis.Count];
    private bool _padConnected;
    private bool _focused = true;
    private Vector2 _pointer;
    private bool _pointerSeen;
    private int _next;

    /// <summary>Applies the events of frames up to <paramref name="frame"/> and feeds the held state.</summary>
    public void Feed(int frame, InputState input, int screenHeight)
    {
        float scroll = 0f;
        IReadOnlyList<InputScriptEvent> events = script.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            InputScriptEvent e = events[_next++];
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
                    _padConnected = true;
                    if (e.PadButton is NitroLoop.Engine.Input.GamepadButton.LeftTrigger) _padAxes[(int)NitroLoop.Engine.Input.GamepadAxis.LeftTrigger] = e.Down == true ? 1f : 0f;
                    else if (e.PadButton is NitroLoop.Engine.Input.GamepadButton.RightTrigger) _padAxes[(int)NitroLoop.Engine.Input.GamepadAxis.RightTrigger] = e.Down == true ? 1f : 0f;
                    else _padButtons[(int)e.PadButton] = e.Down == true;
                    break;
                case InputScriptEventKind.PadAxis:
                    _padConnected = true;
                    _padAxes[(int)e.PadAxis] = e.Value;
                    break;
                case InputScriptEventKind.Focus:
                    _focused = e.Down == true;
                    break;
                case InputScriptEventKind.PadConnection:
                    _padConnected = e.Down == true;
                    if (!_padConnected) { Array.Clear(_padButtons); Array.Clear(_padAxes); }
                    break;
            }
        }
        // Window pixels count y down from the top; the game counts it up from the bottom.
        if (_pointerSeen) input.FeedMouse(new Vector2(_pointer.X, screenHeight - _pointer.Y), _buttons[0], _buttons[1], _buttons[2]);
        if (scroll != 0f) input.FeedScroll(scroll);
        for (int k = 1; k < _keys.Length; k++) input.FeedKey((NitroLoop.Engine.Input.KeyCode)k, _keys[k]);
        input.FeedFocused(_focused);
        GamepadState pad = input.Pad;
        pad.FeedConnected(_padConnected, _padConnected ? "Scripted pad" : null);
        for (int b = 0; b < _padButtons.Length; b++)
            if (b is not ((int)NitroLoop.Engine.Input.GamepadButton.LeftTrigger or (int)NitroLoop.Engine.Input.GamepadButton.RightTrigger))
                pad.FeedButton((NitroLoop.Engine.Input.GamepadButton)b, _padButtons[b]);
        for (int a = 0; a < _padAxes.Length; a++) pad.FeedAxis((NitroLoop.Engine.Input.GamepadAxis)a, _padAxes[a]);
    }
}
