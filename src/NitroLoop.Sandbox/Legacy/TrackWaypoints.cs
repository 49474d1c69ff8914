using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>The road's path and the wheel-collider player car, for the player's lateral offset.</summary>
internal sealed class TrackWaypoints : Behaviour
{
    public PathCreator? pathCreator;
    public PlayerCar? playerCar;
    public Vector3 pointOnPath;
    public Vector3 carPosition;

    /// <summary>
    /// How far the player's car is from the centre line at the distance its record holds: positive
    /// to the car's right, not clamped; 0 while there is no path, car or record.
    /// </summary>
    public float CalculatePlayerOffset()
    {
        if (pathCreator?.Path is not { Length: > 0f } path || playerCar is null || playerCar.PositionData is not { } data) return 0f;
        Transform car = data.CarTransform;
        pointOnPath = path.GetPointAtTime(data.DistanceAlongPath / path.Length, EndOfPathInstruction.Loop);
        carPosition = car.Position;
        float m = Vector3.Distance(carPosition, pointOnPath);
        return Vector3.Dot(car.Right, carPosition - pointOnPath) > 0f ? m : -m;
    }
}
