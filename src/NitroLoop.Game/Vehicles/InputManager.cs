namespace NitroLoop.Game;

/// <summary>
/// The player's two numbers for this frame. Direct control: four held buttons give −1, 0 or +1.
/// Lane control: while the first touch is down the car accelerates, and the horizontal distance
/// the finger moved since it touched down is the steering value.
/// </summary>
public sealed class InputManager : Behaviour
{
    public static InputManager? Instance { get; private set; }

    /// <summary>Right, left, accelerate, reverse.</summary>
    public ButtonController?[] controlButtons = new ButtonController?[4];
    public float previousPositionX;
    public float movePositionX;

    /// <summary>Writes the per-frame trace lines (off by default: they are one line per frame).</summary>
    public bool trace;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public bool IsPressing => Pressing(0) || Pressing(1);

    protected override void Awake()
    {
        if (SceneSingleton.TryRegister(Instance, this)) Instance = this;
    }

    // A manager gone with its scene keeps its last numbers; a car in the next scene must not drive on them.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update() => ReadInput();

    public void ReadInput()
    {
        if (GameSettings.FullControl)
        {
            Horizontal = ValueOf(0) - ValueOf(1);
            Vertical = ValueOf(2) - ValueOf(3);
            return;
        }
        if (Input.TouchCount == 0)
        {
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

    private bool Pressing(int i) => controlButtons.Length > i && controlButtons[i] is { } b && b.IsPressing;

    private float ValueOf(int i) => controlButtons.Length > i && controlButtons[i] is { } b ? b.Value : 0f;

    private void Trace(string line)
    {
        if (trace) Debug.Log(line);
    }
}
