using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>
/// Turns the garage's turntable while a drag that began on the car goes on; a drag that began on
/// empty space leaves it still. The pad's right stick turns it as well.
/// </summary>
internal sealed class SwipeRotation : Behaviour
{
    public const string CarTag = "Car";

    /// <summary>Degrees per unit of horizontal pointer movement per second.</summary>
    public float rotateSpeed = 400f;

    /// <summary>Degrees a second the right stick turns the car when pushed fully.</summary>
    public float stickSpeed = 120f;

    public Transform? objectToRotate;
    public bool isPressing;
    public float swipeInput;
    public float targetYRotation;
    public (Vector3 Origin, Vector3 Direction) ray;
    public RaycastHit hit;

    /// <summary>Below this the right stick counts as at rest.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The right stick's sideways push this frame, -1 to 1.</summary>
    public Func<float> stickX = () => Input.Pad.Connected ? Input.Pad.GetAxis(GamepadAxis.RightX) : 0f;

    protected override void Update()
    {
        ReadSwipe();
        float turn = swipeInput * rotateSpeed * Time.DeltaTime;
        objectToRotate?.Rotate(Vector3.UnitY, -turn, relativeToSelf: false);
        targetYRotation = turn;
        float stick = stickX();
        if (MathF.Abs(stick) > StickDeadZone) objectToRotate?.Rotate(Vector3.UnitY, -stick * stickSpeed * Time.DeltaTime, relativeToSelf: false);
    }

    private void ReadSwipe()
    {
        if (Input.TouchCount < 1)
        {
            Release();
            return;
        }
        Touch touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                isPressing = PointsAtCar(touch.Position);
                swipeInput = isPressing ? Input.GetAxis("Mouse X") : 0f;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                swipeInput = isPressing ? Input.GetAxis("Mouse X") : 0f;
                break;
            default:
                Release();
                break;
        }
    }

    private void Release()
    {
        swipeInput = 0f;
        isPressing = false;
    }

    private bool PointsAtCar(Vector2 screen)
    {
        if (Camera.Main is not { } cam) return false;
        ray = cam.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out hit)) return false;
        return hit.GameObject.CompareTag(CarTag);
    }
}
