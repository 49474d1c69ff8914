namespace NitroLoop.Engine.Input;

/// <summary>
/// The pad the player uses (the first one connected): buttons with this frame's edges, axes, and
/// whether it is there at all. The host feeds raw state before each tick, the same way for a real
/// pad, a scripted run and a unit test. A pad that goes away reads as released, and the frame it
/// goes is <see cref="Disconnected"/>, so a race can pause on it.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Trigger travel past which the trigger also counts as a pressed button.</summary>
    public const float TriggerPressed = 0.5f;

    private const int Buttons = (int)GamepadButton.Count;
    private const int Axes = (int)GamepadAxis.Count;
    private readonly bool[] _fed = new bool[Buttons];
    private readonly bool[] _now = new bool[Buttons];
    private readonly bool[] _prev = new bool[Buttons];
    private readonly float[] _axesFed = new float[Axes];
    private readonly float[] _axes = new float[Axes];
    private readonly float[] _axesPrev = new float[Axes];
    private bool _connectedFed, _connected, _connectedPrev;
    private string _nameFed = "", _name = "";

    public bool Connected => _connected;

    /// <summary>True on the one frame a connected pad went away.</summary>
    public bool Disconnected => _connectedPrev && !_connected;

    /// <summary>True on the one frame a pad came.</summary>
    public bool ConnectedThisFrame => _connected && !_connectedPrev;

    /// <summary>The pad's name as the system reports it ("" when none).</summary>
    public string Name => _name;

    // Host side: raw state for the coming frame.
    public void FeedConnected(bool connected, string? name = null)
    {
        _connectedFed = connected;
        _nameFed = connected ? name ?? _nameFed : "";
    }

    public void FeedButton(GamepadButton button, bool down)
    {
        // A trigger is an axis that also reads as a button: a digital press is full travel.
        if (button == GamepadButton.LeftTrigger) FeedAxis(GamepadAxis.LeftTrigger, down ? 1f : 0f);
        else if (button == GamepadButton.RightTrigger) FeedAxis(GamepadAxis.RightTrigger, down ? 1f : 0f);
        else _fed[(int)button] = down;
    }

    /// <summary>Clamps to the axis's range; a value that is not a number reads as rest.</summary>
    public void FeedAxis(GamepadAxis axis, float value)
    {
        float min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _axesFed[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, min, 1f);
    }

    /// <summary>Whether the host has fed this button as held for the coming frame.</summary>
    public bool IsButtonFed(GamepadButton button) => (uint)button < Buttons && _fed[(int)button];

    public void ReleaseAll()
    {
        Array.Clear(_fed);
        Array.Clear(_axesFed);
    }

    internal void BeginFrame()
    {
        _connectedPrev = _connected;
        _connected = _connectedFed;
        _name = _nameFed;
        Array.Copy(_now, _prev, Buttons);
        Array.Copy(_axes, _axesPrev, Axes);
        if (_connected)
        {
            Array.Copy(_fed, _now, Buttons);
            Array.Copy(_axesFed, _axes, Axes);
            _now[(int)GamepadButton.LeftTrigger] = _axes[(int)GamepadAxis.LeftTrigger] > TriggerPressed;
            _now[(int)GamepadButton.RightTrigger] = _axes[(int)GamepadAxis.RightTrigger] > TriggerPressed;
        }
        else
        {
            Array.Clear(_now);
            Array.Clear(_axes);
        }
    }

    public bool GetButton(GamepadButton button) => (uint)button < Buttons && _now[(int)button];
    public bool GetButtonDown(GamepadButton button) => (uint)button < Buttons && _now[(int)button] && !_prev[(int)button];
    public bool GetButtonUp(GamepadButton button) => (uint)button < Buttons && !_now[(int)button] && _prev[(int)button];
    public float GetAxis(GamepadAxis axis) => (uint)axis < Axes ? _axes[(int)axis] : 0f;

    /// <summary>The axis as it was the frame before (so a stick or trigger push can be told from a hold).</summary>
    public float GetAxisPrevious(GamepadAxis axis) => (uint)axis < Axes ? _axesPrev[(int)axis] : 0f;

    /// <summary>Whether any button is held this frame.</summary>
    public bool AnyButton
    {
        get
        {
            foreach (bool b in _now) if (b) return true;
            return false;
        }
    }
}
