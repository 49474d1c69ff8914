namespace NitroLoop.Engine;

/// <summary>Sound state of the app; the host plays what it holds.</summary>
public sealed class AudioState
{
    internal void EndFrame(float dt) { }
}
