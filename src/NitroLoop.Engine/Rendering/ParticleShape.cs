namespace NitroLoop.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape's radius, along the emitter's forward axis, spread by the cone's angle.</summary>
    Cone,

    /// <summary>From inside a ball of the shape's radius, outwards in every direction.</summary>
    Sphere,
}
