using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// Ackermann steering: for a turn of <see cref="turnRadius"/> the inner front wheel turns more than
/// the outer one, so both roll about the same centre; each step the wheels ease toward those angles.
/// </summary>
public sealed class CarSteer : Behaviour
{
    public float wheelBase = 2.6f;
    public float rearTrack = 1.5f;
    public float turnRadius = 6f;
    public float steerSensitivity = 0.5f;
    public float outerSteeringAngle;
    public float innerSteeringAngle;

    protected override void Start() => ComputeAngles();

    public void ComputeAngles()
    {
        outerSteeringAngle = MathF.Atan(wheelBase / (turnRadius + rearTrack / 2f)) * 57.29578f;
        innerSteeringAngle = MathF.Atan(wheelBase / (turnRadius - rearTrack / 2f)) * 57.29578f;
    }

    /// <summary>Steers the front pair (0 left, 1 right) by <paramref name="s"/> in [−1, 1]; positive turns right.</summary>
    public void Handle(Wheel[] frontWheels, float s)
    {
        if (frontWheels.Length < 2 || frontWheels[0].collider is not { } left || frontWheels[1].collider is not { } right) return;
        if (s > 0f)
        {
            left.SteerAngle = Mathf.Lerp(left.SteerAngle, outerSteeringAngle, steerSensitivity) * s;
            right.SteerAngle = Mathf.Lerp(right.SteerAngle, innerSteeringAngle, steerSensitivity) * s;
        }
        else if (s < 0f)
        {
            left.SteerAngle = Mathf.Lerp(left.SteerAngle, -innerSteeringAngle, steerSensitivity) * -s;
            right.SteerAngle = Mathf.Lerp(right.SteerAngle, -outerSteeringAngle, steerSensitivity) * -s;
        }
        else
        {
            left.SteerAngle = 0f;
            right.SteerAngle = 0f;
        }
    }
}
