using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>One wheel of a wheel-collider car: the physics wheel and the mesh that shows it.</summary>
public sealed class Wheel
{
    public Transform? mesh;
    public WheelCollider? collider;
    public Vector3 updatedPosition;
    public Quaternion updatedRotation = Quaternion.Identity;

    /// <summary>Puts the mesh where the physics wheel is: hanging on its spring, steered and spinning.</summary>
    public void UpdateWheel()
    {
        if (collider is null || mesh is null) return;
        collider.GetWorldPose(out updatedPosition, out updatedRotation);
        mesh.SetPositionAndRotation(updatedPosition, updatedRotation);
    }
}
