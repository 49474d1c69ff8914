using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// What a wheel-collider car reads: an accelerator and a steering value in [−1, 1]. The base form
/// follows the waypoint ring at <see cref="trackOffset"/> from the centre line with the accelerator down.
/// </summary>
public class BaseInput : Behaviour
{
    public float accelInput { get; protected set; }
    public float steerInput { get; protected set; }
    public Transform? nextWaypointTransform;
    public Transform? carTransform;
    public PositionData? positionData;
    public Vector3 nextWaypointPosition;
    public Vector3 minBound;
    public Vector3 maxBound;
    public Vector3 targetPosition;
    public float sideOffset;
    public float trackOffset;
    public float targetOffset;
    public float currentOffset;
    public float offsetModifier;
    public Vector3 relativeVector;
    public float targetAccelInput;
    public float targetSteerInput;
    public float velocity;

    protected override void Awake()
    {
        carTransform = Transform;
        positionData = GetComponent<BaseCar>()?.PositionData;
    }

    protected override void Start()
    {
        float limit = GameSettings.OffsetLimit;
        sideOffset = (limit + limit / 3f) * 0.5f;
        positionData ??= GetComponent<BaseCar>()?.PositionData;
        if (positionData is null || GameplayManager.Instance?.pathCreator?.Path is not { } path) return;
        positionData.DistanceAlongPath = path.GetClosestDistanceAlongPath(Transform.Position);
        SetTrackOffset(GameplayManager.Instance.GetCurrentOffset(positionData));
    }

    public void ReadInput()
    {
        UpdateWaypoint();
        Accelerate();
        Steer();
    }

    /// <summary>
    /// Moves the record on to the next waypoint once the car is within reach of it (not past the last
    /// one on the last lap), and keeps the record's place along the path current.
    /// </summary>
    public void UpdateWaypoint()
    {
        if (positionData is null || carTransform is null) return;
        positionData.CurrentWaypoint ??= GameplayManager.StartWaypoint;
        if (positionData.CurrentWaypoint is not { } current) return;
        GameplayManager? manager = GameplayManager.Instance;
        if (manager?.pathCreator?.Path is { } path)
        {
            // Lane choices measure against the road where the car is now, not where it started.
            positionData.DistanceAlongPath = path.GetClosestDistanceAlongPath(carTransform.Position);
            positionData.DistanceTravelled = positionData.CurrentLap * path.Length + positionData.DistanceAlongPath;
        }
        if (IsOnLastWaypointOfLastLap() || current.NextWaypoint is not { } next) return;
        if (Vector3.Distance(carTransform.Position, next.Transform.Position) >= GameSettings.DistanceToWaypoint) return;
        positionData.CurrentWaypoint = next;
        GetComponent<BaseCar>()?.OnWaypointReached(current, next);
    }

    protected bool IsOnLastWaypointOfLastLap() =>
        positionData?.CurrentWaypoint is { } w && GameplayManager.Instance is { } m && m.IsLastWaypoint(w) && positionData.CurrentLap == GameplayManager.TotalLap;

    /// <summary>What the accelerator eases toward: flat out for a bot.</summary>
    protected virtual float AccelTarget() => 1f;

    private void Accelerate()
    {
        targetAccelInput = AccelTarget();
        accelInput = Mathf.Clamp(Mathf.SmoothDamp(accelInput, targetAccelInput, ref velocity, 2f * Time.DeltaTime, Time.DeltaTime), -1f, 1f);
    }

    /// <summary>Steers toward the next waypoint, shifted by the track offset along its right.</summary>
    protected virtual void Steer()
    {
        if (IsOnLastWaypointOfLastLap() || positionData?.NextWaypoint is not { } next || carTransform is null)
        {
            steerInput = 0f;
            return;
        }
        nextWaypointTransform = next.Transform;
        nextWaypointPosition = nextWaypointTransform.Position;
        targetPosition = nextWaypointPosition + nextWaypointTransform.Right * trackOffset;
        relativeVector = carTransform.InverseTransformPoint(targetPosition);
        targetSteerInput = relativeVector.LengthSquared() > 1e-12f ? 2f * Vector3.Normalize(relativeVector).X : 0f;
        steerInput = Mathf.Clamp(Mathf.SmoothDamp(steerInput, targetSteerInput, ref velocity, Time.DeltaTime, Time.DeltaTime), -1f, 1f);
    }

    /// <summary>The lane to follow, kept inside the road and written to the car's record.</summary>
    public void SetTrackOffset(float offset)
    {
        float limit = GameSettings.OffsetLimit;
        trackOffset = Mathf.Clamp(offset, -limit, limit);
        if (positionData is not null) positionData.Offset = trackOffset;
    }

    /// <summary>The car's own distance from the centre line, clamped to the road (0 with no race manager).</summary>
    protected float OwnOffset() => positionData is not null && GameplayManager.Instance is { } m ? m.GetCurrentOffset(positionData) : 0f;
}
