using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Race;

/// <summary>A point of the road's centre line, oriented along the road; the ring of them guides every car.</summary>
public sealed class Waypoint : Behaviour
{
    public Waypoint? NextWaypoint { get; set; }
    public Waypoint? PreviousWaypoint { get; set; }

    /// <summary>Distance of this waypoint along the path.</summary>
    public float DistanceAlongPath { get; set; }
}
