using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// The player's two numbers for this frame. Direct control: four held buttons give −1, 0 or +1.
/// Lane control: while the first touch is down the car accelerates, and the horizontal distance
/// the finger moved since it touched down is the steering value.
/// On a desktop the keyboard and a pad drive too, through <see cref="Bindings"/>: in direct
/// control each action adds to its button (the pad's stick and triggers in between); in lane
/// control holding accelerate is the finger on the screen, the steering keys slide it across
/// (a full sweep in <see cref="KeyLaneSweepSeconds"/>) and the stick places it as far as it is
/// pushed. A real touch goes first.
/// </summary>
public sealed class InputManager : Behaviour
{
    private static readonly AppLocal<InputManager?> s_instance = new();
    public static InputManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    /// <summary>Right, left, accelerate, reverse.</summary>
    public ButtonController?[] controlButtons = new ButtonController?[4];
    public float previousPositionX;
    public float movePositionX;

    /// <summary>Writes the per-frame trace lines (off by default: they are one line per frame).</summary>
    public bool trace;

    /// <summary>Seconds the steering keys take to slide the lane from one edge of the road to the other.</summary>
    public const float KeyLaneSweepSeconds = 1f;

    /// <summary>Accelerate travel that puts the keyboard's or pad's finger down in lane control.</summary>
    public const float LaneThrottle = 0.25f;

    /// <summary>The keyboard and pad controls; the stored ones from the scene's start, changed in place by the Controls page.</summary>
    public ControlBindings Bindings { get; set; } = new();

    /// <summary>Where the steering keys have slid the lane-control finger, in drag pixels.</summary>
    public float keyLanePosition;

    /// <summary>The nitro binding went down this frame.</summary>
    public bool NitroPressed { get; private set; }

    /// <summary>The nitro binding is held down this frame.</summary>
    public bool NitroHeld { get; private set; }

    private int _tuningRevision = -1;
    private string _tunedPad = "";
    private ControlBindings? _tunedBindings;

    /// <summary>The reset binding went down this frame.</summary>
    public bool ResetPressed { get; private set; }

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public bool IsPressing => Pressing(0) || Pressing(1);

    /// <summary>
    /// A party player's own input, set before the object wakes: it reads only its device's
    /// <see cref="Bindings"/>, never the pointer, and is not the scene's input manager.
    /// </summary>
    public bool seat;

    protected override void Awake()
    {
        if (seat) return;
        if (!SceneSingleton.TryRegister(Instance, this)) return;
        Instance = this;
        Bindings = ControlBindings.Load();
    }

    // A manager gone with its scene keeps its last numbers; a car in the next scene must not drive on them.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update() => ReadInput();

    public void ReadInput()
    {
        InputState input = App.Current.Input;
        ControlBindings b = Bindings;
        TunePad(input, b);
        NitroPressed = b.Pressed(input, DriveAction.Nitro);
        NitroHeld = b.Value(input, DriveAction.Nitro) >= InputBinding.AxisPressed;
        ResetPressed = b.Pressed(input, DriveAction.Reset);
        if (GameSettings.FullControl)
        {
            Horizontal = MathF.Max(ValueOf(0), b.Value(input, DriveAction.SteerRight)) - MathF.Max(ValueOf(1), b.Value(input, DriveAction.SteerLeft));
            float brake = MathF.Max(ValueOf(3), b.Value(input, DriveAction.Brake));
            // Auto-accelerate (the Accessibility page) drives on by itself; braking still brakes and then reverses.
            Vertical = AccessibilityPreferences.AutoAccelerate
                ? (brake > 0f ? -brake : 1f)
                : MathF.Max(ValueOf(2), b.Value(input, DriveAction.Accelerate)) - brake;
            return;
        }
        float laneLimit = LaneLimitPixels();
        float slide = b.Value(input, DriveAction.SteerRight, analogue: false) - b.Value(input, DriveAction.SteerLeft, analogue: false);
        keyLanePosition = Mathf.Clamp(keyLanePosition + slide * 2f * laneLimit / KeyLaneSweepSeconds * Time.DeltaTime, -laneLimit, laneLimit);
        if (seat || Input.TouchCount == 0)
        {
            if (b.Value(input, DriveAction.Accelerate) >= LaneThrottle)
            {
                float stick = b.Value(input, DriveAction.SteerRight, analogue: true) - b.Value(input, DriveAction.SteerLeft, analogue: true);
                movePositionX = Mathf.Clamp(keyLanePosition + stick * laneLimit, -laneLimit, laneLimit);
                Horizontal = movePositionX;
                Vertical = 1f;
                Trace("keys");
                return;
            }
            Horizontal = 0f;
            Vertical = 0f;
            Trace("no touch");
            return;
        }
        Touch touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                previousPositionX = touch.Position.X;
                movePositionX = 0f;
                Trace("began");
                break;
            case TouchPhase.Ended:
                movePositionX = 0f;
                Trace("ended");
                break;
            default:
                movePositionX = touch.Position.X - previousPositionX;
                Trace("moved");
                break;
        }
        Horizontal = movePositionX;
        Vertical = 1f;
    }

    /// <summary>The connected pad's stick tuning (a party player's: its own pad's), read again only when the pad or the stored tuning changes.</summary>
    private void TunePad(InputState input, ControlBindings b)
    {
        int revision = AccessibilityPreferences.Revision;
        GamepadState pad = b.PadSource ?? input.Pad;
        if (revision == _tuningRevision && ReferenceEquals(pad.Name, _tunedPad) && ReferenceEquals(b, _tunedBindings)) return;
        _tuningRevision = revision;
        _tunedBindings = b;
        _tunedPad = pad.Name;
        b.Stick = AccessibilityPreferences.Pad(_tunedPad);
    }

    /// <summary>The drag (pixels) that puts the car on the road's edge lane.</summary>
    private static float LaneLimitPixels()
    {
        float sensitivity = GameSettings.Sensitivity;
        return sensitivity > 0f ? GameSettings.OffsetLimit / sensitivity : 0f;
    }

    private bool Pressing(int i) => controlButtons.Length > i && controlButtons[i] is { } b && b.IsPressing;

    private float ValueOf(int i) => controlButtons.Length > i && controlButtons[i] is { } b ? b.Value : 0f;

    private void Trace(string line)
    {
        if (trace) Debug.Log(line);
    }
}
