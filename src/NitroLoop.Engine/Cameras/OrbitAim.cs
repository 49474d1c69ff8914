using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Cameras;

/// <summary>
/// Points the camera by two input axes: <see cref="HorizontalAxis"/> is the heading (degrees, 0 along
/// +Z) and <see cref="VerticalAxis"/> the tilt (degrees, positive looks down). With a framing
/// transposer's camera distance the camera orbits its follow target.
/// </summary>
public sealed class OrbitAim : CameraAim
{
    public AxisState HorizontalAxis { get; } = new("Mouse X", -180f, 180f, wrap: true);
    public AxisState VerticalAxis { get; } = new("Mouse Y", -70f, 70f, wrap: false);

    protected internal override bool RotationFirst => true;

    protected internal override Quaternion Rotation(VirtualCamera camera, Transform? lookAt, Vector3 position, Quaternion rotation, float dt, bool snap)
    {
        CameraSystem system = App.Current.Cameras;
        if (HorizontalAxis.InputAxisName.Length > 0) HorizontalAxis.Update(system.GetAxis(HorizontalAxis.InputAxisName), dt);
        if (VerticalAxis.InputAxisName.Length > 0) VerticalAxis.Update(system.GetAxis(VerticalAxis.InputAxisName), dt);
        return Composer.FromYawPitch(HorizontalAxis.Value, -VerticalAxis.Value);
    }
}
