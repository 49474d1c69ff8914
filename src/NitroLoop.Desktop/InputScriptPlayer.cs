namespace NitroLoop.Desktop;

/// <summary>Plays an <see cref="InputScript"/> into the app's input, frame by frame, in place of the real devices.</summary>
internal sealed class InputScriptPlayer(InputScript script)
{
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _keys = new bool[(int)NitroLoop.Engine.KeyCode.Count];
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
            }
        }
        // Window pixels count y down from the top; the game counts it up from the bottom.
        if (_pointerSeen) input.FeedMouse(new Vector2(_pointer.X, screenHeight - _pointer.Y), _buttons[0], _buttons[1], _buttons[2]);
        if (scroll != 0f) input.FeedScroll(scroll);
        for (int k = 1; k < _keys.Length; k++) input.FeedKey((NitroLoop.Engine.KeyCode)k, _keys[k]);
    }
}
