namespace NitroLoop.Engine.Rendering;

public enum ParticleSprite
{
    /// <summary>A round spot that fades to its edge.</summary>
    Glow,

    /// <summary>A solid square (confetti paper).</summary>
    Square,
}
