/*
 * Adds the motor's speed times the frame time to a running distance, then turns that distance's
 * share of the wheel circumference, scaled by the vertical input, into a rotation about each
 * wheel's own X axis.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>Spins the prototype's wheels with the distance its motor ball rolls.</summary>
internal sealed class WheelController : Behaviour
{
    public Transform[] wheels = [];
    public Rigidbody? motor;
    public float wheelRadius = 0.4f;
    public float rotateModifier = 360f;
    public float distanceTravelled;
    public float circumference;
    public float wheelSpin;

    /// <summary>
    /// Worked out once, so later changes to wheelRadius have no effect. The default 0.4 gives about
    /// 2.51; a radius of 0 makes Update return early.
    /// </summary>
    protected internal override void Start() => circumference = 2f * MathF.PI * wheelRadius;

    protected internal override void Update()
    {
        if (motor is null || circumference <= 0f) return;
        distanceTravelled += motor.Speed * Time.DeltaTime;
        if (distanceTravelled > circumference) distanceTravelled -= circumference;
        wheelSpin = distanceTravelled / circumference * (InputManager.Instance?.Vertical ?? 0f);
        foreach (Transform w in wheels) w.Rotate(Vector3.UnitX, rotateModifier * wheelSpin, relativeToSelf: true);
    }
}
