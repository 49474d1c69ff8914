/*
 * Keeps one car's lap, waypoint, ranking and distance values for outside code to read and write.
 * Its own logic is small: the constructor seeds the waypoint, and the next waypoint is derived
 * from that.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>Progress record of a car that steers by sensors; create it after the waypoint ring exists.</summary>
public sealed class PositionData
{
    public PositionData(Transform carTransform)
    {
        CarTransform = carTransform;
        // Read only once, so a null start waypoint stays null here until CurrentWaypoint is
        // assigned.
        CurrentWaypoint = GameplayManager.StartWaypoint;
    }

    public int ID { get; set; }
    public Transform CarTransform { get; }
    public Waypoint? CurrentWaypoint { get; set; }
    public int CurrentLap { get; set; }
    public int Ranking { get; set; }
    public float DistanceTravelled { get; set; }
    public float DistanceAlongPath { get; set; }
    public float Offset { get; set; }
    public bool IsDelayed { get; set; }
    public bool IsAttacking { get; set; }
    public bool IsFinished { get; set; }
    public string botTimeLaps = string.Empty;

    public Waypoint? NextWaypoint => CurrentWaypoint?.NextWaypoint;

    public void SetID(int id) => ID = id;
}
