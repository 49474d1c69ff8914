/*
 * Turns a target point into steering and throttle values for a car. Other code sets the target and
 * the lane; each ReadInput call then takes the target into the car's frame, eases steerInput
 * toward its sideways share and eases accelInput toward 1. Variants override ReadInput and build
 * on the same steering, throttle and ray helpers. Awake has to run before the lane is set, or the
 * lane does not reach the position data.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// Steers a car toward a target point with the accelerator down, at a lane of its own
/// (<see cref="raceTrackOffset"/>). The sensor variants dodge what their forward rays see.
/// </summary>
internal class BaseAIInput : Behaviour, ICarInput
{
    public float raceTrackOffset;
    public float defaultRaceTrackOffset;
    public Transform? carTransform;
    public PositionData? positionData;
    public Vector3 targetPosition;
    public Vector3 relativeVector;
    public float targetSteerInput;
    public float velocity;
    public RaycastHit hit;
    public bool isBlocked;
    public bool avoiding;

    public float accelInput { get; protected set; }
    public float steerInput { get; protected set; }

    protected internal override void Awake()
    {
        carTransform = Transform;
        // With neither car component giving position data this stays null, and the lane is then
        // kept in this component alone.
        positionData = GetComponent<BaseCar>()?.PositionData ?? GetComponent<AIInputCar>()?.PositionData;
    }

    /// <summary>
    /// Draws a lane between -2.5 and 2.5, replacing any default set before Start.
    /// </summary>
    protected internal override void Start() => SetDefaultRaceTrackOffset(Random.Range(-2.5f, 2.5f));

    public void SetTargetPosition(Vector3 target) => targetPosition = target;

    /// <summary>
    /// ReadInput aims at targetPosition exactly as given, so the lane shifts the car only if the
    /// target already includes it.
    /// </summary>
    public void SetRaceTrackOffset(float offset)
    {
        raceTrackOffset = offset;
        if (positionData is not null) positionData.Offset = offset;
    }

    public void SetDefaultRaceTrackOffset(float offset)
    {
        SetRaceTrackOffset(offset);
        defaultRaceTrackOffset = offset;
    }

    public void ResetRaceTrackOffset() => SetRaceTrackOffset(defaultRaceTrackOffset);

    public virtual void ReadInput()
    {
        Steer(BaseSteerTarget(), 2f);
        Accelerate();
    }

    /// <summary>Twice the sideways share of the direction to the target, in the car's frame.</summary>
    protected float BaseSteerTarget()
    {
        if (carTransform is null) return 0f;
        relativeVector = carTransform.InverseTransformPoint(targetPosition);
        // A target at local (3, 0, 4) has a sideways share of 0.6 and returns 1.2, which Steer
        // limits to full lock. A target on top of the car has no direction to normalise and
        // returns 0, as does one straight behind.
        return relativeVector.LengthSquared() > 1e-12f ? 2f * Vector3.Normalize(relativeVector).X : 0f;
    }

    protected void Steer(float target, float smoothSteps)
    {
        float dt = Time.DeltaTime;
        targetSteerInput = target;
        // The smoothing time is counted in frames: 2 steps at 0.02 s make 0.04 s. The target may
        // reach ±2, so the result is clamped, not the target.
        steerInput = Mathf.Clamp(Mathf.SmoothDamp(steerInput, targetSteerInput, ref velocity, smoothSteps * dt, dt), -1f, 1f);
    }

    protected void Accelerate()
    {
        float dt = Time.DeltaTime;
        accelInput = Mathf.SmoothDamp(accelInput, 1f, ref velocity, 2f * dt, dt);
    }

    /// <summary>Casts one sensor ray of <see cref="GameSettings.ForwardSensorLength"/> against <paramref name="mask"/>.</summary>
    protected virtual bool Sense(SensorRay ray, int mask, out RaycastHit found)
    {
        found = default;
        if (carTransform is null) return false;
        Vector3 forward = carTransform.Forward, up = carTransform.Up;
        Vector3 centre = carTransform.Position + forward * GameSettings.SensorPositionZ + up * GameSettings.SensorPositionY;
        // Right rays start at the centre plus this vector, left rays at the centre minus it.
        Vector3 side = carTransform.Right * GameSettings.SensorPositionX;
        (Vector3 origin, Vector3 direction) = ray switch
        {
            SensorRay.CenterStraight => (centre, forward),
            SensorRay.RightStraight => (centre + side, forward),
            SensorRay.RightAngled => (centre + side, Quaternion.AngleAxis(GameSettings.SensorAngle, up).Rotate(forward)),
            SensorRay.LeftStraight => (centre - side, forward),
            _ => (centre - side, Quaternion.AngleAxis(-GameSettings.SensorAngle, up).Rotate(forward)),
        };
        return Physics.Raycast(origin, direction, out found, GameSettings.ForwardSensorLength, mask);
    }
}
