using System.Numerics;

namespace NitroLoop.Backend.Boards;

/// <summary>One sampled pose of a ghost: race-clock milliseconds, world position, the speed the car reported, and whether it was boosting or being put back on the road.</summary>
internal readonly record struct GhostPose(long Ms, Vector3 Position, float Speed, bool Nitro, bool Respawning);
