using System.Collections;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>The respawns: facing the wrong way, off the road or into an obstacle puts the car back on a clear lane of the road.</summary>
public partial class CarControl
{
    /// <summary>Seconds facing the wrong way before the car is put back on the road.</summary>
    public const float WrongWaySeconds = 5f;

    /// <summary>Seconds without ground below before the car is put back on the road.</summary>
    public const float OffRoadSeconds = 2f;

    /// <summary>Distance kept between a respawning car's sphere and any other car's: two driving spheres and some room.</summary>
    public const float RespawnClearance = 2.5f;

    public float angle;
    public float directionTimeChecking;
    public float onRoadChecking;
    public bool respawning;

    /// <summary>How many times this car was put back on the road.</summary>
    public int RespawnCount { get; private set; }

    private readonly WaitForSeconds _oneSecond = new(1f);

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
}
