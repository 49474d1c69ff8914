using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Cameras;

/// <summary>
/// Keeps the follow target framed: the camera stands at the target plus <see cref="FollowOffset"/>
/// (turned with the target's heading, so a chase camera stays behind the car), moved back along its
/// own view by <see cref="CameraDistance"/>, and closes the gap with per-axis damping in its own
/// right, up and forward axes.
/// </summary>
public sealed class FramingTransposer : CameraBody
{
    /// <summary>Offset from the follow target, in the target's heading frame (x right, y up, z forward).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2.5f, -6f);

    /// <summary>When false the offset is in world axes and the target's heading is ignored.</summary>
    public bool OffsetInTargetHeading { get; set; } = true;

    /// <summary>Extra distance behind the camera's view direction (used by orbiting cameras).</summary>
    public float CameraDistance { get; set; }

    /// <summary>Damping time of sideways moves, in seconds.</summary>
    public float XDamping { get; set; } = 1f;

    /// <summary>Damping time of vertical moves, in seconds.</summary>
    public float YDamping { get; set; } = 1f;

    /// <summary>Damping time of moves along the view, in seconds.</summary>
    public float ZDamping { get; set; } = 1f;

    /// <summary>Where the camera wants to stand for a target at <paramref name="follow"/> and a view of <paramref name="rotation"/>.</summary>
    public Vector3 DesiredPosition(Transform follow, Quaternion rotation)
    {
        Vector3 offset = FollowOffset;
        if (OffsetInTargetHeading) offset = Heading(follow.Forward).Rotate(offset);
        return follow.Position + offset - rotation.Rotate(Vector3.Forward) * CameraDistance;
    }

    protected internal override Vector3 Position(VirtualCamera camera, Transform follow, Vector3 position, Quaternion rotation, float dt, bool snap)
    {
        Vector3 desired = DesiredPosition(follow, rotation);
        if (snap) return desired;
        // Damp in the camera's own axes so "x damping" means sideways as the player sees it.
        Quaternion inverse = Quaternion.Inverse(rotation);
        Vector3 local = inverse.Rotate(desired - position);
        local.X *= CameraDamping.Fraction(XDamping, dt);
        local.Y *= CameraDamping.Fraction(YDamping, dt);
        local.Z *= CameraDamping.Fraction(ZDamping, dt);
        return position + rotation.Rotate(local);
    }

    private static Quaternion Heading(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // A target pointing straight up or down has no heading; keep world axes then.
        return flat.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.LookRotation(flat, Vector3.Up);
    }
}
