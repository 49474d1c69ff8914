namespace NitroLoop.Engine;

/// <summary>Moves the real camera after the frame's game work and tweens.</summary>
public sealed class CameraSystem
{
    internal void LateFrame(float dt) { }
}
