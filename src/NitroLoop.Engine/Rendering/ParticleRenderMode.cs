namespace NitroLoop.Engine.Rendering;

public enum ParticleRenderMode
{
    /// <summary>A square that always faces the camera.</summary>
    Billboard,

    /// <summary>Drawn long along its velocity (speed lines, sparks).</summary>
    Stretched,
}
