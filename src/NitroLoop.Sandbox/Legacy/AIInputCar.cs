using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// A wheel-collider car driven by a sensor-steering input: every frame its target is the next waypoint
/// in the input's lane, and every physics step the motor and steering take the input's two numbers.
/// It drives once <see cref="Drive"/> is called.
/// </summary>
internal sealed class AIInputCar : Behaviour
{
    public ICarInput? carInput;
    public CarMotor? carMotor;
    public CarSteer? carSteer;
    public CarWheel? carWheel;
    public DownForce? downForce;
    public PositionData? PositionData;
    public bool isDriving;

    /// <summary>Seconds a driving car may stand still (nose in a wall, say) before it is put back on the road.</summary>
    public const float StuckSeconds = 3f;
    public float stuckTime;

    /// <summary>How many times the car was put back on the road.</summary>
    public int Respawns { get; private set; }

    private static readonly Wheel[] s_noWheels = [];

    protected internal override void Awake()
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

    protected internal override void Update()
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
        Unstick(data);
    }

    private void Unstick(PositionData data)
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is null || body.Speed > 0.5f)
        {
            stuckTime = 0f;
            return;
        }
        stuckTime += Time.DeltaTime;
        if (stuckTime <= StuckSeconds || data.CurrentWaypoint is not { } at) return;
        stuckTime = 0f;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Position = at.Transform.Position + at.Transform.Right * data.Offset;
        body.Rotation = at.Transform.Rotation;
        Respawns++;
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
