namespace NitroLoop.Engine.Physics;

public enum ForceMode
{
    /// <summary>Continuous force, scaled by the step and the mass.</summary>
    Force,
    /// <summary>Continuous acceleration, scaled by the step, mass ignored.</summary>
    Acceleration,
    /// <summary>Instant push, scaled by the mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
