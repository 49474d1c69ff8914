namespace NitroLoop.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter (a flame stuck to an exhaust).</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves on (a trail, confetti).</summary>
    World,
}
