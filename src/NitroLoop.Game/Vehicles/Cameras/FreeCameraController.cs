using NitroLoop.Engine.Cameras;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>
/// A drag-to-orbit camera: dragging inside the input area (the middle of the screen) turns the
/// camera round its follow target; touches elsewhere and open pop-ups turn nothing.
/// </summary>
internal sealed class FreeCameraController : Behaviour
{
    public float fieldOfView = 50f;
    public float cameraDistance = 10f;
    public float maxVerticalValue = 60f;
    public float minVerticalValue = -10f;
    public float[] startVerticalValue = [15f];
    public float[] startHorizontalValue = [0f];
    public VirtualCamera? freeCamera;
    public FramingTransposer? framingTransposer;
    public OrbitAim? pov;
    public Rect inputArea;

    private readonly Func<string, float> _axis;

    public FreeCameraController() => _axis = GetAxis;

    /// <summary>True while a pop-up is open (the UI manager installs it); no orbiting then.</summary>
    private static readonly AppLocal<Func<bool>?> s_hasPopUp = new();
    public static Func<bool>? HasPopUp { get => s_hasPopUp.Value; set => s_hasPopUp.Value = value; }

    protected override void Awake()
    {
        freeCamera = GetComponent<VirtualCamera>() ?? GameObject.AddComponent<VirtualCamera>();
        framingTransposer = freeCamera.AddBody<FramingTransposer>();
        framingTransposer.FollowOffset = Vector3.Zero;
        framingTransposer.OffsetInTargetHeading = false;
        pov = freeCamera.AddAim<OrbitAim>();
        float w = Screen.Width, h = Screen.Height;
        inputArea = new Rect(0.2f * w, 0.4f * h, 0.5f * w, 0.5f * h);
    }

    protected override void OnEnable() => App.Current.Cameras.AxisInputProvider = _axis;

    protected override void OnDisable()
    {
        CameraSystem cameras = App.Current.Cameras;
        if (cameras.AxisInputProvider == _axis) cameras.AxisInputProvider = null;
    }

    protected override void Start()
    {
        if (freeCamera is null || framingTransposer is null || pov is null) return;
        freeCamera.FieldOfView = fieldOfView;
        framingTransposer.CameraDistance = cameraDistance;
        pov.VerticalAxis.MinValue = minVerticalValue;
        pov.VerticalAxis.MaxValue = maxVerticalValue;
        pov.VerticalAxis.Invert = false;
        pov.HorizontalAxis.Invert = false;
        int poses = Math.Min(startVerticalValue.Length, startHorizontalValue.Length);
        if (poses == 0) return;
        int i = Random.Range(0, poses);
        pov.VerticalAxis.Value = pov.VerticalAxis.Range(startVerticalValue[i]);
        pov.HorizontalAxis.Value = pov.HorizontalAxis.Range(startHorizontalValue[i]);
    }

    /// <summary>The orbit's input: pointer movement while held, nothing for touches outside the input area or under a pop-up.</summary>
    public float GetAxis(string axisName)
    {
        if ((Input.TouchCount > 0 && !inputArea.Contains(Input.GetTouch(0).Position)) || HasPopUp?.Invoke() == true) return 0f;
        return axisName switch
        {
            "Mouse X" => Input.GetMouseButton(0) ? Input.GetAxis("Mouse X") : 0f,
            "Mouse Y" => Input.GetMouseButton(0) ? -Input.GetAxis("Mouse Y") : 0f,
            _ => Input.GetAxis(axisName),
        };
    }
}
