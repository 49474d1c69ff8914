using System.Numerics;

namespace NitroLoop.Engine.Replays;

/// <summary>
/// One recorded pose of a car: race-clock milliseconds, where it stood and how it was turned, its
/// speed, its steering (−1…1) and what was going on (<see cref="PoseFlags"/>).
/// </summary>
public record struct PoseSample(int TimeMs, Vector3 Position, Quaternion Rotation, float Speed, float Steer, PoseFlags Flags)
{
    public readonly float Seconds => TimeMs / 1000f;
}
