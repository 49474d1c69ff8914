using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// A car on four physics wheels: a torque motor, Ackermann steering, rear brakes and down-force, fed
/// by an input that follows the waypoint ring at a lane kept in the car's position record. It stands
/// parked until <see cref="Drive"/> is called.
/// </summary>
public abstract class BaseCar : Behaviour
{
    public float mass = 1000f;
    public float drag = 0.05f;
    public float angularDrag = 0.5f;
    public Rigidbody? carRigidbody;
    public Transform? carTransform;
    public Transform? centerOfMass;
    public BaseInput? carInput;
    public CarMotor? carMotor;
    public CarSteer? carSteer;
    public CarBrake? carBrake;
    public CarWheel? carWheel;
    public DownForce? downForce;
    public PositionData? PositionData;
    public float accelInput;
    public float steerInput;
    public bool isDriving;

    private static readonly Wheel[] s_noWheels = [];

    protected Wheel[] FrontWheels => carWheel?.frontWheels ?? s_noWheels;
    protected Wheel[] RearWheels => carWheel?.rearWheels ?? s_noWheels;

    protected override void Awake()
    {
        carRigidbody = GetComponent<Rigidbody>();
        carTransform = Transform;
        centerOfMass = Transform.Find("Body/Center Of Mass");
        carSteer = GetComponent<CarSteer>();
        carBrake = GetComponent<CarBrake>();
        carWheel = GetComponent<CarWheel>();
        downForce = GetComponent<DownForce>();
        PositionData = new PositionData(Transform);
        TakeInputAndMotor();
    }

    /// <summary>Picks the input and motor components this kind of car drives with.</summary>
    protected abstract void TakeInputAndMotor();

    protected override void Start()
    {
        // The engine's bodies turn about their own origin; the templates put "Center Of Mass" there.
        // Parked until it drives: the rear brakes hold it, on a sloping kerb too.
        if (!isDriving) carBrake?.Brake(RearWheels);
        if (carRigidbody is null) return;
        carRigidbody.Mass = mass;
        carRigidbody.Drag = drag;
        carRigidbody.AngularDrag = angularDrag;
    }

    /// <summary>Starts driving: input at the end of every frame, motor, steering and down-force every physics step.</summary>
    public void Drive()
    {
        if (isDriving) return;
        isDriving = true;
        // A car stopped earlier kept its brakes on; driving again lets them go.
        carBrake?.HandleBrake(RearWheels, 0f);
        StartCoroutine(ReadInputRoutine());
        StartCoroutine(DriveRoutine());
    }

    /// <summary>Stops driving and holds the car with the rear brakes.</summary>
    public void StopDriving()
    {
        isDriving = false;
        // The motor's last torque would otherwise keep pushing against the brakes.
        carMotor?.Run(RearWheels, FrontWheels, 0f);
        carBrake?.Brake(RearWheels);
    }

    private IEnumerator ReadInputRoutine()
    {
        while (isDriving)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!isDriving) yield break;
            ReadCarInput();
            carWheel?.UpdateWheels();
        }
    }

    private IEnumerator DriveRoutine()
    {
        while (isDriving)
        {
            yield return WaitForFixedUpdate.Instance;
            if (!isDriving) yield break;
            TakeInputs();
            carMotor?.Run(RearWheels, FrontWheels, accelInput);
            carSteer?.Handle(FrontWheels, steerInput);
            downForce?.Push();
        }
    }

    /// <summary>This frame's reading of the input component.</summary>
    protected virtual void ReadCarInput() => carInput?.ReadInput();

    /// <summary>Copies the input's accelerator and steering for this physics step.</summary>
    protected virtual void TakeInputs()
    {
        if (carInput is null) return;
        accelInput = carInput.accelInput;
        steerInput = carInput.steerInput;
    }

    /// <summary>Puts the car back on the road at a waypoint, in its own lane.</summary>
    public void Respawn(Transform point)
    {
        ArgumentNullException.ThrowIfNull(point);
        float offset = PositionData?.Offset ?? 0f;
        Respawn(point.Position + point.Right * offset, point.Rotation);
    }

    public void Respawn(Vector3 position, Quaternion rotation)
    {
        if (carRigidbody is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        carRigidbody.Velocity = Vector3.Zero;
        carRigidbody.AngularVelocity = Vector3.Zero;
        carRigidbody.Sleep();
        carRigidbody.Position = position;
        carRigidbody.Rotation = rotation;
        Respawns++;
    }

    /// <summary>How many times the car was put back on the road.</summary>
    public int Respawns { get; private set; }

    protected void RespawnAtCurrentWaypoint()
    {
        if (PositionData?.CurrentWaypoint is { } w) Respawn(w.Transform);
    }

    protected void RespawnAtNextWaypoint()
    {
        if (PositionData?.NextWaypoint is { } w)
        {
            PositionData.CurrentWaypoint = w;
            Respawn(w.Transform);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Obstacle")) RespawnAtCurrentWaypoint();
    }

    /// <summary>The input moved the car's waypoint on; a gate may lie between the two.</summary>
    public virtual void OnWaypointReached(Waypoint from, Waypoint to)
    {
    }
}
