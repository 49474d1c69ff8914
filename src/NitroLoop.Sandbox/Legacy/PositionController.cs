using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>Rides the road's path by itself at the player's speed, from a designer-set fraction of the lap.</summary>
internal sealed class PositionController : Behaviour
{
    public CarSpeedSO? carSpeedSO;
    public PathCreator? pathCreator;
    public float distanceTravelled;
    /// <summary>Where the ride starts, as a fraction of the path's length.</summary>
    public float spawnDistance;

    protected internal override void Start()
    {
        if (pathCreator?.Path is not { } path) return;
        // The ride goes on from where it was put, not from the path's start.
        distanceTravelled = spawnDistance * path.Length;
        Place(path);
    }

    protected internal override void Update()
    {
        if (pathCreator?.Path is not { } path) return;
        distanceTravelled += (carSpeedSO?.Speed ?? 0f) * Time.DeltaTime;
        Place(path);
    }

    private void Place(VertexPath path) =>
        Transform.SetPositionAndRotation(path.GetPointAtDistance(distanceTravelled, EndOfPathInstruction.Loop),
            path.GetRotationAtDistance(distanceTravelled, EndOfPathInstruction.Loop));
}
