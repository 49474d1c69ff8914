using System.Collections;

namespace NitroLoop.Game;

/// <summary>
/// A wheel-collider car driven by a sensor-steering input: every frame its target is the next waypoint
/// in the input's lane, and every physics step the motor and steering take the input's two numbers.
/// It drives once <see cref="Drive"/> is called.
/// </summary>
public sealed class AIInputCar : Behaviour
{
    public ICarInput? carInput;
    public CarMotor? carMotor;
    public CarSteer? carSteer;
    public CarWheel? carWheel;
    public DownForce? downForce;
    public PositionData? PositionData;
    public bool isDriving;

    private static readonly Wheel[] s_noWheels = [];

    protected override void Awake()
    {
        PositionData = new PositionData(Transform);
        carMotor = GetComponent<CarMotor>();
        carSteer = GetComponent<CarSteer>();
        carWheel = GetComponent<CarWheel>();
        downForce = GetComponent<DownForce>();
        carInput = GetComponent<BaseAIInput>();
    }

    public void Drive()
    {
        if (isDriving) return;
        isDriving = true;
        StartCoroutine(DriveRoutine());
    }

    protected override void Update()
    {
        if (!isDriving || carInput is not BaseAIInput input || PositionData is not { } data) return;
        data.CurrentWaypoint ??= GameplayManager.StartWaypoint;
        if (data.CurrentWaypoint?.NextWaypoint is not { } next) return;
        if (Vector3.Distance(Transform.Position, next.Transform.Position) < GameSettings.DistanceToWaypoint)
        {
            if (next == GameplayManager.StartWaypoint) data.CurrentLap++;
            data.CurrentWaypoint = next;
            next = next.NextWaypoint ?? next;
        }
        input.SetTargetPosition(next.Transform.Position + next.Transform.Right * input.raceTrackOffset);
        input.ReadInput();
        carWheel?.UpdateWheels();
    }

    private IEnumerator DriveRoutine()
    {
        Wheel[] front = carWheel?.frontWheels ?? s_noWheels, rear = carWheel?.rearWheels ?? s_noWheels;
        while (isDriving)
        {
            yield return WaitForFixedUpdate.Instance;
            if (carInput is null) continue;
            carMotor?.Run(rear, front, carInput.accelInput);
            carSteer?.Handle(front, carInput.steerInput);
            downForce?.Push();
        }
    }
}
