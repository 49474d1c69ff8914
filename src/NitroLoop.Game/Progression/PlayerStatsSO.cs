/*
 * Holds the driving values of the player's car in one shared asset and tells listeners when they
 * change. Each property setter writes its public field and then calls Changed, which raises
 * OnStatsChanged; ResetToDefault writes the fields together and raises it once.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Progression;

/// <summary>The player car's driving values; every change is announced so the car copies them.</summary>
public sealed class PlayerStatsSO : SingletonDataAsset<PlayerStatsSO>
{
    /// <summary>
    /// These constants are both the fields' starting values and what ResetToDefault restores, so
    /// changing one alters both.
    /// </summary>
    public const float DefaultMotorForce = 100f;
    public const float DefaultDeaccelSpeed = 4f;
    public const float DefaultAccelSpeed = 12f;
    public const float DefaultSteerAmount = 1.5f;
    public const float DefaultSteerSpeed = 4f;
    public const float DefaultGroundDrag = 2f;
    public const float DefaultAirDrag = 0.05f;
    public const float DefaultMass = 5f;

    /// <summary>
    /// Writing a field directly raises no event; use the matching property when listeners must hear
    /// of the change.
    /// </summary>
    public float motorForce = DefaultMotorForce;
    public float deaccelSpeed = DefaultDeaccelSpeed;
    public float accelSpeed = DefaultAccelSpeed;
    public float steerAmount = DefaultSteerAmount;
    public float steerSpeed = DefaultSteerSpeed;
    public float groundDrag = DefaultGroundDrag;
    public float airDrag = DefaultAirDrag;
    public float mass = DefaultMass;

    /// <summary>
    /// Carries no arguments, so a handler reads the values it needs from the asset.
    /// </summary>
    public event Action? OnStatsChanged;

    /// <summary>
    /// The setters store the value before announcing it, do no range check, and announce even an
    /// unchanged value.
    /// </summary>
    public float MotorForce { get => motorForce; set { motorForce = value; Changed(); } }
    public float DeaccelSpeed { get => deaccelSpeed; set { deaccelSpeed = value; Changed(); } }
    public float AccelSpeed { get => accelSpeed; set { accelSpeed = value; Changed(); } }
    public float SteerAmount { get => steerAmount; set { steerAmount = value; Changed(); } }
    public float SteerSpeed { get => steerSpeed; set { steerSpeed = value; Changed(); } }
    public float GroundDrag { get => groundDrag; set { groundDrag = value; Changed(); } }
    public float AirDrag { get => airDrag; set { airDrag = value; Changed(); } }
    public float Mass { get => mass; set { mass = value; Changed(); } }

    public void ResetToDefault()
    {
        // Going through fields instead of properties gives listeners one event with every default
        // in place, rather than eight with a mix of old and new values.
        motorForce = DefaultMotorForce;
        deaccelSpeed = DefaultDeaccelSpeed;
        accelSpeed = DefaultAccelSpeed;
        steerAmount = DefaultSteerAmount;
        steerSpeed = DefaultSteerSpeed;
        groundDrag = DefaultGroundDrag;
        airDrag = DefaultAirDrag;
        mass = DefaultMass;
        Changed();
    }

    private void Changed() => OnStatsChanged?.Invoke();
}
