using System.Numerics;

namespace NitroLoop.Engine;

/// <summary>A Bézier path sampled into evenly spaced vertices, in world space.</summary>
public sealed class VertexPath
{
    public float Length { get; }
    public bool IsClosedLoop { get; } = true;
    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Vector3.Zero;
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Quaternion.Identity;
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Vector3.UnitZ;
    public Vector3 GetPointAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop) => Vector3.Zero;
    public float GetClosestDistanceAlongPath(Vector3 worldPoint) => 0f;
}
