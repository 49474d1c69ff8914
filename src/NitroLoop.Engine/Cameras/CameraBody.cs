using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Cameras;

/// <summary>The part of a virtual camera that decides where the camera stands.</summary>
public abstract class CameraBody
{
    /// <summary>
    /// The camera position for this frame, from last frame's <paramref name="position"/> and this
    /// frame's <paramref name="rotation"/>. With <paramref name="snap"/> the camera goes straight there.
    /// </summary>
    protected internal abstract Vector3 Position(VirtualCamera camera, Transform follow, Vector3 position, Quaternion rotation, float dt, bool snap);
}
