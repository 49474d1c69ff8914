namespace NitroLoop.Engine.Rendering;

public enum ParticleBlend
{
    /// <summary>Covers what is behind it by its alpha (smoke, confetti).</summary>
    Alpha,

    /// <summary>Adds its light to what is behind it (nitro flames, glows).</summary>
    Additive,
}
