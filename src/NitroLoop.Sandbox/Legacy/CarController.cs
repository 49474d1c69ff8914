using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// The single-component prototype of the arcade car: a motor ball pushed along the car's forward,
/// steering that picks a lane with the input manager's left and right and follows the waypoints in it,
/// and the body aligned to the road under it. It runs by itself on whatever carries it.
/// </summary>
internal sealed class CarController : Behaviour
{
    public Transform? motorTransform;
    public Rigidbody? motorRigidbody;
    public Transform? meshTransform;
    public Rigidbody? meshRigidbody;
    public float forwardSpeed = 60f;
    public float reverseSpeed = 30f;
    public float offsetSpeed = 2f;
    public float steerSpeed = 120f;
    public float alignSpeed = 8f;
    public int groundLayer = RaceLayers.RoadMask;
    public float groundDrag = 2f;
    public float airDrag = 0.1f;
    public Transform? carTransform;
    public Waypoint? currentWaypoint;
    public Transform? nextWaypointTransform;
    public Vector3 minBound;
    public Vector3 maxBound;
    public Vector3 relativeVector;
    public float targetSteerModifier;
    public float steerModifier;
    public float sqrtDistance;
    public float targetOffset;
    public float offset;
    public RaycastHit hit;
    public Quaternion targetRotation = Quaternion.Identity;
    public bool isGrounded;
    public float accelInput;
    public float steerInput;
    public float motorForce;
    public float velocity;
    public Quaternion steerRotation = Quaternion.Identity;

    protected internal override void Awake() => carTransform = Transform;

    protected internal override void Start()
    {
        motorTransform?.SetParent(null, true);
        meshTransform?.SetParent(null, true);
        // The ball and the box are one car: they must not shove each other.
        if (motorTransform?.GetComponent<Collider>() is { } ball && meshTransform?.GetComponent<Collider>() is { } box) Physics.IgnoreCollision(ball, box);
    }

    protected internal override void Update()
    {
        if (carTransform is null) return;
        float dt = Time.DeltaTime;
        InputManager? input = InputManager.Instance;
        accelInput = input?.Vertical ?? 0f;
        steerInput = input?.Horizontal ?? 0f;

        currentWaypoint ??= GameplayManager.StartWaypoint;
        if (currentWaypoint?.NextWaypoint is { } next)
        {
            sqrtDistance = Vector3.DistanceSquared(carTransform.Position, next.Transform.Position);
            float range = GameSettings.WaypointRange;
            if (sqrtDistance < range * range) currentWaypoint = next;
        }

        float limit = GameSettings.OffsetLimit;
        targetOffset = limit * steerInput;
        if (input is { IsPressing: true }) offset = Mathf.Lerp(offset, targetOffset, offsetSpeed * dt);
        offset = Mathf.Clamp(offset, -limit, limit);

        if (currentWaypoint?.NextWaypoint is { } target)
        {
            nextWaypointTransform = target.Transform;
            relativeVector = carTransform.InverseTransformPoint(nextWaypointTransform.Position + nextWaypointTransform.Right * offset);
            targetSteerModifier = relativeVector.LengthSquared() > 1e-12f ? 2f * Vector3.Normalize(relativeVector).X : 0f;
            steerModifier = Mathf.Clamp(Mathf.SmoothDamp(steerModifier, targetSteerModifier, ref velocity, dt, dt), -1f, 1f);
            carTransform.Rotate(Vector3.UnitY, steerModifier * steerSpeed * dt, relativeToSelf: false);
        }

        isGrounded = Physics.Raycast(carTransform.Position, -carTransform.Up, out hit, GameSettings.RaycastLength, groundLayer);
        if (isGrounded)
        {
            targetRotation = Quaternion.FromToRotation(carTransform.Up, hit.Normal) * carTransform.Rotation;
            carTransform.Rotation = Quaternion.Slerp(carTransform.Rotation, targetRotation, Mathf.Clamp01(alignSpeed * dt));
        }
        if (motorRigidbody is not null)
        {
            motorRigidbody.Drag = isGrounded ? groundDrag : airDrag;
            carTransform.Position = motorRigidbody.Position;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (carTransform is null || motorRigidbody is null) return;
        if (isGrounded)
        {
            motorForce = accelInput * (accelInput > 0f ? forwardSpeed : reverseSpeed);
            motorRigidbody.AddForce(carTransform.Forward * motorForce, ForceMode.Acceleration);
        }
        // Extra gravity pulls an airborne car back toward the road it left.
        else motorRigidbody.AddForce(-carTransform.Up * GameSettings.Gravity, ForceMode.Force);
        if (meshRigidbody is not null)
        {
            // The collision body rides with the car; its position follows as well as its turn.
            meshRigidbody.MovePosition(carTransform.Position);
            meshRigidbody.MoveRotation(carTransform.Rotation);
        }
    }
}
