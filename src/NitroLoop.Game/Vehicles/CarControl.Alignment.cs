using NitroLoop.Engine.Physics;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>Lining up with the road: a ray down from the car finds the ground and its slope.</summary>
public partial class CarControl
{
    // Rays cast from points on the centre line can slip exactly through a mesh vertex.
    private static readonly Vector3 s_rayNudge = new(1.1e-3f, 0f, 0.7e-3f);

    public int layer = RaceLayers.RoadMask;
    public Quaternion alignRotate = Quaternion.Identity;
    public RaycastHit hit;
    public bool isGrounded;

    public virtual void HandleAlignment(float dt)
    {
        Vector3 up = carTransform.Up;
        Quaternion rotation = carTransform.Rotation;
        isGrounded = Physics.Raycast(carTransform.Position + up + s_rayNudge, -up, out hit, 2f, layer);
        if (isGrounded)
        {
            alignRotate = Quaternion.FromToRotation(up, hit.Normal) * rotation;
            carTransform.Rotation = Quaternion.SlerpClamped(rotation, alignRotate, dt * 8f);
        }
        else
        {
            alignRotate = Quaternion.FromToRotation(up, Vector3.UnitY) * rotation;
            carTransform.Rotation = Quaternion.SlerpClamped(rotation, alignRotate, dt);
        }
    }
}
