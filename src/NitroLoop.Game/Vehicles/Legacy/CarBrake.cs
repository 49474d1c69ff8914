/*
 * Sets brake torque on the rear wheels and shifts tyre grip through the stiffness of the friction
 * curves. Torque from Brake stays on the colliders until UpdateBrake zeroes it; HandleDrift
 * changes grip only. UpdateBrake and HandleDrift both ease from each wheel's current stiffness, so
 * a change of grip builds up over repeated calls.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>Brakes on the rear wheels, and the tyres' grip eased toward a stiffness for driving, braking or drifting.</summary>
public sealed class CarBrake : Behaviour
{
    public CarSpeedSO? carSpeedSO;
    public float brakeForce = 2500f;
    public float frontDriftStiffness = 0.8f;
    public float rearDriftStiffness = 0.5f;
    public float brakeStiffness = 1.2f;
    public float frontStiffness = 1f;
    public float rearStiffness = 1f;
    public WheelFrictionCurve forwardFriction;
    public WheelFrictionCurve sidewayFriction;

    public void HandleBrake(Wheel[] rearWheels, float force)
    {
        foreach (Wheel w in rearWheels)
            if (w.collider is not null) w.collider.BrakeTorque = force;
    }

    public void Brake(Wheel[] rearWheels) => HandleBrake(rearWheels, brakeForce);

    public void UpdateBrake(Wheel[] frontWheels, Wheel[] rearWheels, float accel, float steer)
    {
        HandleBrake(rearWheels, 0f);
        MoveFriction(frontWheels, frontStiffness);
        MoveFriction(rearWheels, rearStiffness);
    }

    public void HandleDrift(Wheel[] frontWheels, Wheel[] rearWheels, float steer)
    {
        // Only a steer of exactly zero counts as straight braking, with equal grip front and rear.
        // Any other value leaves the rear with less grip than the front (0.5 against 0.8 by
        // default), so the tail slides out.
        if (steer == 0f)
        {
            MoveFriction(frontWheels, brakeStiffness);
            MoveFriction(rearWheels, brakeStiffness);
            return;
        }
        MoveFriction(frontWheels, frontDriftStiffness);
        MoveFriction(rearWheels, rearDriftStiffness);
    }

    /// <summary>Eases both friction curves of each wheel toward <paramref name="stiffness"/> by one physics step's share.</summary>
    public void MoveFriction(Wheel[] wheels, float stiffness)
    {
        // The step length is the blend fraction, so each call closes that share of the gap: at
        // 0.02 s, stiffness 1 heading for 0.5 becomes 0.99. A second call in the same step eases
        // twice.
        float t = Time.FixedDeltaTime;
        foreach (Wheel w in wheels)
        {
            if (w.collider is not { } c) continue;
            forwardFriction = c.ForwardFriction;
            forwardFriction.Stiffness = Mathf.Lerp(forwardFriction.Stiffness, stiffness, t);
            c.ForwardFriction = forwardFriction;
            sidewayFriction = c.SidewaysFriction;
            sidewayFriction.Stiffness = Mathf.Lerp(sidewayFriction.Stiffness, stiffness, t);
            c.SidewaysFriction = sidewayFriction;
        }
    }
}
