using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Cameras;

/// <summary>
/// Turns the camera toward its look-at target (plus <see cref="TrackedObjectOffset"/>), with separate
/// damping for turning left-right and up-down.
/// </summary>
public sealed class Composer : CameraAim
{
    /// <summary>Offset from the look-at target's position to the point looked at, in world axes.</summary>
    public Vector3 TrackedObjectOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>Damping time of turning left and right, in seconds.</summary>
    public float HorizontalDamping { get; set; } = 0.5f;

    /// <summary>Damping time of turning up and down, in seconds.</summary>
    public float VerticalDamping { get; set; } = 0.5f;

    protected internal override Quaternion Rotation(VirtualCamera camera, Transform? lookAt, Vector3 position, Quaternion rotation, float dt, bool snap)
    {
        if (lookAt is null) return rotation;
        Vector3 direction = lookAt.Position + TrackedObjectOffset - position;
        // Standing on the target: no direction to look in, keep the view.
        if (direction.LengthSquared() < 1e-8f) return rotation;
        (float yaw, float pitch) = YawPitch(direction);
        if (!snap)
        {
            (float yaw0, float pitch0) = YawPitch(rotation.Rotate(Vector3.Forward));
            yaw = yaw0 + Mathf.DeltaAngle(yaw0, yaw) * CameraDamping.Fraction(HorizontalDamping, dt);
            pitch = pitch0 + (pitch - pitch0) * CameraDamping.Fraction(VerticalDamping, dt);
        }
        return FromYawPitch(yaw, pitch);
    }

    /// <summary>Heading (degrees, 0 along +Z, 90 along +X) and elevation (degrees, up positive) of a direction.</summary>
    internal static (float Yaw, float Pitch) YawPitch(Vector3 direction)
    {
        float horizontal = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return (MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg, MathF.Atan2(direction.Y, horizontal) * Mathf.Rad2Deg);
    }

    /// <summary>The rotation that looks along heading <paramref name="yaw"/> and elevation <paramref name="pitch"/> with world up.</summary>
    internal static Quaternion FromYawPitch(float yaw, float pitch)
    {
        pitch = Mathf.Clamp(pitch, -89.5f, 89.5f);
        float y = yaw * Mathf.Deg2Rad, p = pitch * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Cos(p) * MathF.Sin(y), MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y));
        return Quaternion.LookRotation(forward, Vector3.Up);
    }
}
