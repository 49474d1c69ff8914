using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Progression;

/// <summary>Driving values of a car template (the player's come from its stats asset instead).</summary>
public sealed class CarTuning
{
    public float mass = 5f;
    public float groundDrag = 2f;
    public float airDrag = 0.05f;
    public float gravity = 25f;
    public float motorForce = 100f;
    public float accelSpeed = 12f;
    public float deaccelSpeed = 4f;
    public float steerAmount = 1.5f;
    public float steerSpeed = 4f;

    /// <summary>Gives <paramref name="car"/> these driving values.</summary>
    public void ApplyTo(CarControl car)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.mass = mass;
        car.groundDrag = groundDrag;
        car.airDrag = airDrag;
        car.gravity = gravity;
        car.motorForce = motorForce;
        car.accelSpeed = accelSpeed;
        car.deaccelSpeed = deaccelSpeed;
        car.steerAmount = steerAmount;
        car.steerSpeed = steerSpeed;
    }
}
