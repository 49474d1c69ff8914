using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>The progress along the track: the waypoint steered for, the distance the running order compares, the lap and the finish.</summary>
public partial class CarControl
{
    public Waypoint? currentWaypoint;
    public float distanceTravelledAlongPath;
    public int CurrentLap;
    public int Ranking;
    public float sqrDistance;
    public bool isFinishing;
    /// <summary>The waypoint steered for, and the point aimed at beside it (both bounds are that point).</summary>
    public Transform? currentWaypointTransform;
    public Vector3 minBound;
    public Vector3 maxBound;
    /// <summary>Race-clock seconds of the car's row in the result table; negative before the race has written one.</summary>
    public float botTimeSeconds = -1f;
    /// <summary>
    /// Race-clock seconds the race has counted for the car: the time of its last frame still racing,
    /// so once it has stopped, its finish time as the results give it. Negative before the first.
    /// </summary>
    public float raceSeconds = -1f;
    /// <summary>The car has raced and stopped: its progress is frozen where it crossed the line.</summary>
    public bool hasFinished;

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

    public void SetWaypoint(Waypoint? waypoint) => currentWaypoint = waypoint;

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
        float lap = GameplayManager.TotalLength;
        float progress = manager.GetDistanceAlongPath(carTransform.Position) + lap * CurrentLap;
        // The lap gate and the point where the road's distance starts again are not quite the same
        // place: between them a car has its new lap with the old lap's distance (or the other way
        // round) and would read a whole lap ahead of, or behind, where it is, for a moment taking
        // a place it never had. A car moves a few units a frame, never half a lap.
        if (_positioned && lap > 0f)
        {
            if (progress - distanceTravelledAlongPath > 0.5f * lap) progress -= lap;
            else if (distanceTravelledAlongPath - progress > 0.5f * lap) progress += lap;
        }
        distanceTravelledAlongPath = progress;
        _positioned = true;
    }

    private bool _positioned;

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
