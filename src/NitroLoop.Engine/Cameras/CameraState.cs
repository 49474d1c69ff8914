using System.Numerics;

namespace NitroLoop.Engine.Cameras;

/// <summary>Where a camera stands, where it looks and how wide it sees: what a virtual camera offers the brain.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The state a <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> (t clamped to 0..1).</summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t)
    {
        t = Mathf.Clamp01(t);
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            Mathf.Lerp(from.FieldOfView, to.FieldOfView, t));
    }
}
