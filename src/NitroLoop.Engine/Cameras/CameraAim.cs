using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Cameras;

/// <summary>The part of a virtual camera that decides where the camera looks.</summary>
public abstract class CameraAim
{
    /// <summary>
    /// True when the rotation does not depend on where the camera stands (an orbit), so it is found
    /// before the body places the camera; false when it looks at a target from the new position.
    /// </summary>
    protected internal virtual bool RotationFirst => false;

    /// <summary>The camera rotation for this frame. <paramref name="lookAt"/> is null when the camera has no look-at target.</summary>
    protected internal abstract Quaternion Rotation(VirtualCamera camera, Transform? lookAt, Vector3 position, Quaternion rotation, float dt, bool snap);
}
