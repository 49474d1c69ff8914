using System.Numerics;

namespace NitroLoop.Engine.Input;

/// <summary>
/// What the player is pressing this frame. The host (or a test) feeds raw state before each tick;
/// edges (down this frame, up this frame) and touch phases are derived here, so they behave the
/// same for the real mouse, a scripted run and a unit test.
/// Screen coordinates are pixels with the origin at the bottom-left and y pointing up.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _keysPrev = new bool[(int)KeyCode.Count];
    private readonly bool[] _keysFed = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttons = new bool[MouseButtons];
    private readonly bool[] _buttonsPrev = new bool[MouseButtons];
    private readonly bool[] _buttonsFed = new bool[MouseButtons];
    private Vector2 _mouseFed, _mouse, _mousePrev;
    private float _scrollFed, _scroll;
    private Touch _touch;
    private bool _touchActive;
    private bool _hasMouse;
    private bool _focusedFed = true, _focused = true, _focusedPrev = true;

    /// <summary>The player's pad (fed by the host like the keys).</summary>
    public GamepadState Pad { get; } = new();

    /// <summary>Pad slots the system numbers (a party race tells its players' pads apart by slot).</summary>
    public const int PadSlots = 4;

    private readonly GamepadState[] _pads = [new(), new(), new(), new()];

    /// <summary>
    /// The pad in one of the system's slots (0 … <see cref="PadSlots"/> − 1), fed by the host beside
    /// <see cref="Pad"/>: two pads of the same make stay two pads, each in its own slot.
    /// </summary>
    public GamepadState PadAt(int slot) => _pads[slot];

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    /// <summary>Whether a pointer exists at all (a headless run has none until one is fed).</summary>
    public bool MousePresent => _hasMouse;

    public Vector2 MousePosition => _mouse;
    public Vector2 MouseDelta => _mouse - _mousePrev;
    public float MouseScrollDelta => _scroll;

    // Host side: raw state for the coming frame.
    public void FeedKey(KeyCode key, bool down) => _keysFed[(int)key] = down;

    /// <summary>Whether the host has fed this key as held for the coming frame.</summary>
    public bool IsKeyFed(KeyCode key) => _keysFed[(int)key];

    public void FeedMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        _hasMouse = true;
        _mouseFed = position;
        _buttonsFed[0] = left;
        _buttonsFed[1] = right;
        _buttonsFed[2] = middle;
    }

    public void FeedScroll(float delta) => _scrollFed += delta;

    /// <summary>Whether the window has the keyboard focus (true until a host says otherwise).</summary>
    public void FeedFocused(bool focused) => _focusedFed = focused;

    public bool Focused => _focused;

    /// <summary>True on the frame the window lost the focus.</summary>
    public bool FocusLost => _focusedPrev && !_focused;

    /// <summary>True on the frame the window got the focus back.</summary>
    public bool FocusGained => !_focusedPrev && _focused;

    public void ReleaseAll()
    {
        Array.Clear(_keysFed);
        Array.Clear(_buttonsFed);
        Pad.ReleaseAll();
        foreach (GamepadState pad in _pads) pad.ReleaseAll();
    }

    internal void BeginFrame()
    {
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Copy(_keysFed, _keys, _keys.Length);
        Array.Copy(_buttons, _buttonsPrev, _buttons.Length);
        Array.Copy(_buttonsFed, _buttons, _buttons.Length);
        _mousePrev = _mouse;
        _mouse = _mouseFed;
        _scroll = _scrollFed;
        _scrollFed = 0f;
        _focusedPrev = _focused;
        _focused = _focusedFed;
        Pad.BeginFrame();
        foreach (GamepadState pad in _pads) pad.BeginFrame();
        UpdateTouch();
    }

    internal void EndFrame() { }

    private void UpdateTouch()
    {
        bool down = _buttons[0], wasDown = _buttonsPrev[0];
        if (down && !wasDown)
        {
            _touch = new Touch(0, _mouse, Vector2.Zero, TouchPhase.Began);
            _touchActive = true;
        }
        else if (down)
        {
            Vector2 delta = _mouse - _mousePrev;
            _touch = new Touch(0, _mouse, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            _touchActive = true;
        }
        else if (wasDown)
        {
            _touch = new Touch(0, _mouse, _mouse - _mousePrev, TouchPhase.Ended);
            _touchActive = true;
        }
        else
        {
            _touchActive = false;
        }
    }

    public bool GetKey(KeyCode key) => _keys[(int)key];
    public bool GetKeyDown(KeyCode key) => _keys[(int)key] && !_keysPrev[(int)key];
    public bool GetKeyUp(KeyCode key) => !_keys[(int)key] && _keysPrev[(int)key];

    public bool AnyKey
    {
        get
        {
            foreach (bool k in _keys) if (k) return true;
            return _buttons[0] || _buttons[1] || _buttons[2] || Pad.AnyButton;
        }
    }

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && _buttons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && _buttons[button] && !_buttonsPrev[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && !_buttons[button] && _buttonsPrev[button];

    /// <summary>Touches this frame: the held (or just released) mouse button is touch 0.</summary>
    public int TouchCount => _touchActive ? 1 : 0;

    public Touch GetTouch(int index) =>
        index == 0 && _touchActive ? _touch : throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch this frame.");

    /// <summary>"Mouse X"/"Mouse Y": pointer movement this frame in tenths of a screen-height fraction; "Horizontal"/"Vertical": arrow keys and WASD.</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Mouse X" => MouseDelta.X * 0.1f,
        "Mouse Y" => MouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => _scroll,
        "Horizontal" => KeyAxis(KeyCode.RightArrow, KeyCode.D) - KeyAxis(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => KeyAxis(KeyCode.UpArrow, KeyCode.W) - KeyAxis(KeyCode.DownArrow, KeyCode.S),
        _ => throw new ArgumentException($"Unknown input axis \"{axis}\".", nameof(axis)),
    };

    private float KeyAxis(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}
