using System.Numerics;

namespace NitroLoop.Engine.Physics;

/// <summary>Where a wheel touches the ground in the last physics step, and how it slipped there.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Vector3 ForwardDir, Vector3 SidewaysDir, float Force,
    float ForwardSlip, float SidewaysSlip, Collider Collider);
