using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// The ball-driven car every racer uses. An invisible sphere carries the motion; the visible car
/// follows it, turns by a yaw step per physics step, lines itself up with the road below, rolls in
/// fast turns and spins its wheels. Waypoint following, the progress measure, the wrong-way and
/// off-road respawns and the start and stop of racing live here too.
/// </summary>
public class CarControl : Behaviour
{
    public CarControl() => new CarTuning().ApplyTo(this);

    /// <summary>Seconds facing the wrong way before the car is put back on the road.</summary>
    public const float WrongWaySeconds = 5f;
    /// <summary>Seconds without ground below before the car is put back on the road.</summary>
    public const float OffRoadSeconds = 2f;
    /// <summary>Distance kept between a respawning car's sphere and any other car's: two driving spheres and some room.</summary>
    public const float RespawnClearance = 2.5f;
    // Rays cast from points on the centre line can slip exactly through a mesh vertex.
    private static readonly Vector3 s_rayNudge = new(1.1e-3f, 0f, 0.7e-3f);

    public Transform carTransform = null!;
    public Transform? carBody;
    public Transform sphereTransform = null!;
    public Rigidbody sphereRigidbody = null!;
    public Transform? colliderTransform;
    private Transform? _bodyBoxOf;
    private CarBodyBox? _bodyBox;
    public Rigidbody? colliderRigidbody;
    public Transform?[] frontWheelsParent = new Transform?[2];
    public Transform?[] frontWheels = new Transform?[2];
    public Transform?[] rearWheels = new Transform?[2];
    public float heightModifier;
    // Driving values; their defaults are the tuning record's (set in the constructor), kept in one place.
    public float mass;
    public float groundDrag;
    public float airDrag;
    public float gravity;
    public float motorForce;
    public float accelSpeed;
    public float deaccelSpeed;
    public float steerAmount;
    public float steerSpeed;
    public Waypoint? currentWaypoint;
    public float distanceTravelledAlongPath;
    public int CurrentLap;
    public int Ranking;
    public int layer = RaceLayers.RoadMask;
    public ParticleSystem? smoke;
    public List<ParticleSystem?> flamesArr = [];
    public Quaternion alignRotate = Quaternion.Identity;
    public RaycastHit hit;
    public float accelInput;
    public float speed;
    public float currentSpeed;
    public float steerInput;
    public float rotate;
    public float currentRotate;
    public float rotateDirX = 1f;
    public float rotateSpeedX;
    public float rotateDirY;
    public float rotateAngleY;
    public float rotateAngleZ;
    public float sqrDistance;
    public float angle;
    public float directionTimeChecking;
    public float onRoadChecking;
    public bool isGrounded;
    public bool respawning;
    public bool isFinishing;

    /// <summary>The waypoint steered for, and the point aimed at beside it (both bounds are that point).</summary>
    public Transform? currentWaypointTransform;
    public Vector3 minBound;
    public Vector3 maxBound;
    public bool isRacing;
    /// <summary>Race-clock seconds of the car's row in the result table; negative before the race has written one.</summary>
    public float botTimeSeconds = -1f;
    public bool isUpdateProcessing;
    public bool isFixedProcessing;
    /// <summary>The car has raced and stopped: its progress is frozen where it crossed the line.</summary>
    public bool hasFinished;

    /// <summary>How many times this car was put back on the road.</summary>
    public int RespawnCount { get; private set; }

    private readonly WaitForSeconds _oneSecond = new(1f);
    private long _botTimeKey = -1;
    private string _botTimeText = string.Empty;

    /// <summary>The car's time text, written by the race every frame (empty before the first).</summary>
    public string BotTimeLaps
    {
        get
        {
            if (botTimeSeconds < 0f) return string.Empty;
            long key = RaceClock.Millis(botTimeSeconds);
            if (key != _botTimeKey)
            {
                _botTimeKey = key;
                _botTimeText = RaceClock.Format(botTimeSeconds);
            }
            return _botTimeText;
        }
    }

    public Waypoint? CurrentWaypoint => currentWaypoint;
    public float DistanceTravelledAlongPath => distanceTravelledAlongPath;
    public bool IsRacing => isRacing;
    public float AccelInput => accelInput;
    public float CurrentSpeed => currentSpeed;
    public float CurrentRotate => currentRotate;

    public void SetWaypoint(Waypoint? waypoint) => currentWaypoint = waypoint;

    protected override void Start()
    {
        SetUpPhysics();
        SetUpEffects();
    }

    protected override void Update()
    {
        if (isUpdateProcessing) return;
        isUpdateProcessing = true;
        try
        {
            FrameUpdate();
        }
        finally
        {
            isUpdateProcessing = false;
        }
    }

    /// <summary>The per-frame work in its fixed order.</summary>
    protected void FrameUpdate()
    {
        UpdateWaypoint();
        UpdateAccelInput();
        UpdateSteerInput();
        UpdatePositioning();
        CheckDirection();
        CheckGrounded();
    }

    protected override void FixedUpdate()
    {
        if (isFixedProcessing) return;
        isFixedProcessing = true;
        try
        {
            PhysicsStep();
        }
        finally
        {
            isFixedProcessing = false;
        }
    }

    /// <summary>The per-physics-step work in its fixed order.</summary>
    protected virtual void PhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        UpdatePosition();
        HandleAlignment(dt);
        if (isGrounded) HandleTilting(dt);
        HandleGravity();
        if (isRacing) HandleSteer();
        if (isRacing && isGrounded) HandleAccel();
        UpdateWheels(dt);
    }

    public virtual void SetUpPhysics()
    {
        sphereTransform.SetParent(null, true);
        colliderTransform?.SetParent(null, true);
        sphereRigidbody.UseGravity = false;
        sphereRigidbody.IsKinematic = true;
        sphereRigidbody.Mass = mass;
        if (colliderRigidbody is not null)
        {
            // The car's own sphere sits inside its collision body; they must not push each other.
            foreach (Collider own in colliderRigidbody.GameObject.GetComponents<Collider>())
                foreach (Collider ball in sphereRigidbody.GameObject.GetComponents<Collider>())
                    Physics.IgnoreCollision(own, ball);
            colliderRigidbody.IsKinematic = true;
            colliderRigidbody.UseGravity = false;
        }
    }

    public virtual void SetUpEffects()
    {
        smoke?.Play();
        foreach (ParticleSystem? flame in flamesArr) flame?.Stop();
    }

    /// <summary>The box of <see cref="colliderTransform"/>, looked up again only when that changes.</summary>
    public CarBodyBox? BodyBox
    {
        get
        {
            Transform? t = colliderTransform;
            if (t != _bodyBoxOf || _bodyBox is { IsDestroyed: true })
            {
                _bodyBox = t is null || t.IsDestroyed ? null : t.GameObject.GetComponent<CarBodyBox>();
                _bodyBoxOf = t;
            }
            return _bodyBox;
        }
    }

    public virtual void UpdatePosition()
    {
        carTransform.Position = sphereRigidbody.Position + new Vector3(0f, heightModifier, 0f);
        if (colliderRigidbody is not null) colliderRigidbody.MovePosition(carTransform.Position);
        else if (colliderTransform is not null) colliderTransform.Position = carTransform.Position;
    }

    public virtual void UpdateAccelInput() { }

    public virtual void UpdateSteerInput() { }

    public virtual void UpdateWheels(float dt)
    {
        Vector3 velocity = sphereRigidbody.Velocity;
        rotateDirX = Vector3.Dot(carTransform.Forward, velocity) > 0f ? 1f : -1f;
        rotateSpeedX = rotateDirX * velocity.Length();
        rotateDirY = Mathf.Lerp(rotateDirY, steerAmount * steerInput, dt * 4f);
        rotateAngleY = rotateDirY * 20f;
        if (GameplayManager.Instance is { Headless: true }) return;
        Quaternion spin = Quaternion.AngleAxis(rotateSpeedX, Vector3.UnitX);
        for (int i = 0; i < 2; i++)
        {
            if (frontWheelsParent[i] is { } pivot) pivot.LocalRotation = Quaternion.AngleAxis(rotateAngleY, Vector3.UnitY);
            if (frontWheels[i] is { } front) front.LocalRotation = spin * front.LocalRotation;
            if (rearWheels[i] is { } rear) rear.LocalRotation = spin * rear.LocalRotation;
        }
    }

    public virtual void UpdateWaypoint()
    {
        if (!isRacing || currentWaypoint is null) return;
        GameplayManager? manager = GameplayManager.Instance;
        if (manager is not null && currentWaypoint.NextWaypoint is { } next && manager.IsLastWaypoint(next) && CurrentLap == GameplayManager.TotalLap)
        {
            isFinishing = true;
            return;
        }
        isFinishing = false;
        sqrDistance = Vector3.DistanceSquared(carTransform.Position, currentWaypoint.Transform.Position);
        float reach = GameSettings.DistanceToWaypoint;
        if (sqrDistance < reach * reach && currentWaypoint.NextWaypoint is not null) currentWaypoint = currentWaypoint.NextWaypoint;
    }

    /// <summary>Closest distance along the track plus the completed laps: what the running order compares.</summary>
    public void UpdatePositioning()
    {
        // Past the line the closest distance wraps back to the lap start; a finished car would
        // otherwise drop a whole lap behind the cars it beat.
        if (hasFinished || GameplayManager.Instance is not { } manager) return;
        distanceTravelledAlongPath = manager.GetDistanceAlongPath(carTransform.Position) + GameplayManager.TotalLength * CurrentLap;
    }

    public virtual void HandleAlignment(float dt)
    {
        Vector3 up = carTransform.Up;
        Quaternion rotation = carTransform.Rotation;
        isGrounded = Physics.Raycast(carTransform.Position + up + s_rayNudge, -up, out hit, 2f, layer);
        if (isGrounded)
        {
            alignRotate = Quaternion.FromToRotation(up, hit.Normal) * rotation;
            carTransform.Rotation = Quaternion.SlerpClamped(rotation, alignRotate, dt * 8f);
        }
        else
        {
            alignRotate = Quaternion.FromToRotation(up, Vector3.UnitY) * rotation;
            carTransform.Rotation = Quaternion.SlerpClamped(rotation, alignRotate, dt);
        }
    }

    public virtual void HandleTilting(float dt)
    {
        float s = sphereRigidbody.Speed;
        rotateAngleZ = s < 35f ? Mathf.Lerp(rotateAngleZ, 0f, dt * 6f) : Mathf.Lerp(rotateAngleZ, 2f * currentRotate, dt * 4f);
        if (carBody is null || GameplayManager.Instance is { Headless: true }) return;
        Vector3 e = carBody.LocalEulerAngles;
        carBody.LocalEulerAngles = new Vector3(e.X, e.Y, rotateAngleZ);
    }

    public virtual void HandleGravity()
    {
        sphereRigidbody.Drag = isGrounded ? groundDrag : airDrag;
        float g = isGrounded ? gravity : 2f * gravity;
        sphereRigidbody.AddForce(new Vector3(0f, -g, 0f), ForceMode.Acceleration);
    }

    public virtual void HandleSteer()
    {
        if (isGrounded)
        {
            float y = accelInput >= 0f ? currentRotate : -currentRotate;
            carTransform.Rotation = Quaternion.AngleAxis(y, Vector3.UnitY) * carTransform.Rotation;
        }
        if (colliderRigidbody is not null) colliderRigidbody.MoveRotation(carTransform.Rotation);
        else if (colliderTransform is not null) colliderTransform.Rotation = carTransform.Rotation;
    }

    public virtual void HandleAccel() =>
        sphereRigidbody.AddForce(carTransform.Forward * currentSpeed, ForceMode.Acceleration);

    /// <summary>Starts driving: physics takes the sphere and the start smoke stops.</summary>
    public virtual void Race()
    {
        isRacing = true;
        sphereRigidbody.Velocity = Vector3.Zero;
        sphereRigidbody.AngularVelocity = Vector3.Zero;
        sphereRigidbody.IsKinematic = false;
        smoke?.Stop();
    }

    /// <summary>Stops racing; the car coasts under gravity and drag.</summary>
    public virtual void Stop()
    {
        if (isRacing)
        {
            hasFinished = true;
            // Cars that finished stay ahead of every car still racing, in the order they crossed.
            if (GameplayManager.Instance is { } manager)
                distanceTravelledAlongPath = GameplayManager.TotalLength * (CurrentLap + 1) + GameplayManager.FinishMargin - manager.TakeFinishOrder();
        }
        isRacing = false;
        smoke?.Stop();
    }

    public void Respawn()
    {
        RespawnCount++;
        StartCoroutine(RespawnRoutine());
    }

    public virtual IEnumerator RespawnRoutine()
    {
        respawning = true;
        sphereRigidbody.IsKinematic = true;
        GameplayManager manager = GameplayManager.Instance!;
        float r = manager.GetRespawnOffset();
        Waypoint? target = currentWaypoint;
        while (true)
        {
            if (target is null) break;
            PlaceAt(target, ClearLane(target, r));
            carTransform.Rotation = target.NextWaypoint is { } next
                ? Quaternion.LookRotation(next.Transform.Position - target.Transform.Position)
                : target.Transform.Rotation;
            target = currentWaypoint?.PreviousWaypoint ?? target.PreviousWaypoint;
            yield return null;
            if (Physics.Raycast(carTransform.Position + s_rayNudge, Vector3.Down, float.PositiveInfinity, layer)) break;
        }
        yield return _oneSecond;
        FinishRespawn();
    }

    /// <summary>
    /// The lane at <paramref name="target"/> nearest <paramref name="lateral"/> where no other car's
    /// sphere stands: the shared offsets step by 1.5, less than two spheres need, so cars put back
    /// at the same waypoint together would start inside each other and fling each other off the
    /// road when released. Lanes across the road within the offset limit are tried in half-unit
    /// steps; a road crowded across its width keeps <paramref name="lateral"/>.
    /// </summary>
    protected float ClearLane(Waypoint target, float lateral)
    {
        if (IsClearSpot(target, lateral)) return lateral;
        float limit = GameSettings.OffsetLimit;
        float best = lateral, bestGap = float.PositiveInfinity;
        for (float lane = -limit; lane <= limit + 1e-4f; lane += 0.5f)
        {
            float gap = MathF.Abs(lane - lateral);
            if (gap < bestGap && IsClearSpot(target, lane))
            {
                best = lane;
                bestGap = gap;
            }
        }
        return best;
    }

    private bool IsClearSpot(Waypoint target, float lateral)
    {
        if (GameplayManager.Instance is not { } manager) return true;
        Vector3 spot = RespawnSpot(target, lateral);
        foreach (CarControl other in manager.cars)
        {
            if (other == this || other.sphereRigidbody is null) continue;
            if (Vector3.DistanceSquared(other.sphereRigidbody.Position, spot) < RespawnClearance * RespawnClearance) return false;
        }
        return true;
    }

    private static Vector3 RespawnSpot(Waypoint target, float lateral)
    {
        Transform t = target.Transform;
        return t.Position + t.Right * lateral + t.Up * 3f;
    }

    /// <summary>Puts the still sphere above a waypoint, <paramref name="lateral"/> units to its right.</summary>
    protected void PlaceAt(Waypoint target, float lateral)
    {
        sphereRigidbody.Velocity = Vector3.Zero;
        sphereRigidbody.AngularVelocity = Vector3.Zero;
        Vector3 spot = RespawnSpot(target, lateral);
        sphereTransform.Position = spot;
        carTransform.Position = spot + new Vector3(0f, heightModifier, 0f);
    }

    protected void FinishRespawn()
    {
        sphereRigidbody.Velocity = Vector3.Zero;
        sphereRigidbody.IsKinematic = false;
        respawning = false;
        directionTimeChecking = 0f;
        onRoadChecking = 0f;
        Debug.Log("respawned");
    }

    public virtual void CheckDirection()
    {
        if (!isRacing || respawning || currentWaypoint is null) return;
        angle = Vector3.Angle(carTransform.Forward, currentWaypoint.Transform.Forward);
        if (angle > 90f)
        {
            directionTimeChecking += Time.DeltaTime;
            if (directionTimeChecking > WrongWaySeconds)
            {
                Respawn();
                directionTimeChecking = 0f;
            }
        }
        else
        {
            directionTimeChecking = 0f;
        }
    }

    public virtual void CheckGrounded()
    {
        if (!isRacing || respawning) return;
        Vector3 up = carTransform.Up;
        // Ground the last physics step's two-unit ray found from this spot is ground for the unlimited one too.
        if (!isGrounded && !Physics.Raycast(carTransform.Position + up + s_rayNudge, -up, float.PositiveInfinity, layer))
        {
            onRoadChecking += Time.DeltaTime;
            if (onRoadChecking > OffRoadSeconds)
            {
                Respawn();
                onRoadChecking = 0f;
            }
        }
        else
        {
            onRoadChecking = 0f;
        }
    }

    /// <summary>Something entered one of the car's parts; an obstacle puts the car back on the road.</summary>
    public virtual void OnCarTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Obstacle")) return;
        Debug.Log("hit an obstacle: respawn");
        Respawn();
    }

    protected override void OnDestroy()
    {
        if (sphereTransform is not null && sphereTransform.GameObject) Destroy(sphereTransform.GameObject);
        if (colliderTransform is not null && colliderTransform.GameObject) Destroy(colliderTransform.GameObject);
    }

    /// <summary>
    /// The point to steer for: the current waypoint, <paramref name="sideOffset"/> to its right; on the
    /// finishing stretch 100 units on past it, so the car keeps going through the line. The car's own
    /// position when it has no waypoint yet.
    /// </summary>
    protected Vector3 AimPoint(float sideOffset)
    {
        if (currentWaypoint is null) return carTransform.Position;
        currentWaypointTransform = currentWaypoint.Transform;
        Vector3 p = currentWaypointTransform.Position;
        if (isFinishing && currentWaypoint.PreviousWaypoint is { } previous)
        {
            Vector3 along = p - previous.Transform.Position;
            if (along.LengthSquared() > 1e-12f) p += 100f * Vector3.Normalize(along);
        }
        minBound = maxBound = p + currentWaypointTransform.Right * sideOffset;
        return minBound;
    }
}
