using System.Numerics;

namespace NitroLoop.Engine.Cameras;

/// <summary>
/// Moves the brain's picture out of what the game says a camera must not be in or look through
/// (another car between the chase camera and its car); the brain asks it last, blends included.
/// </summary>
public interface ICameraClearance
{
    CameraState Clear(in CameraState state, Vector3 lookAt, float dt);
}
