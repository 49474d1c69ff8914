using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// Steers to its target and away from obstacles its rays see, and lifts off in proportion to how near
/// the nearest one is. Straight side rays steer fully away, angled ones by half; with the sides clear
/// the centre ray dodges by the side the obstacle's face turns to.
/// </summary>
internal class AIInput : BaseAIInput
{
    public bool forwardRightDetected;
    public bool forwardLeftDetected;
    public float steerModifier;
    public float hitDistance;

    public override void ReadInput()
    {
        Detect();
        Steer(avoiding ? steerModifier : BaseSteerTarget(), 2f);
        float dt = Time.DeltaTime;
        float length = GameSettings.ForwardSensorLength;
        accelInput = Mathf.Clamp(Mathf.SmoothDamp(accelInput, length > 0f ? hitDistance / length : 1f, ref velocity, 2f * dt, dt), -1f, 1f);
    }

    public void Detect()
    {
        int obstacles = GameSettings.ObstacleLayer;
        steerModifier = 0f;
        hitDistance = GameSettings.ForwardSensorLength;
        forwardRightDetected = forwardLeftDetected = avoiding = false;

        if (Sense(SensorRay.RightStraight, obstacles, out hit))
        {
            steerModifier -= 1f;
            hitDistance = hit.Distance;
            forwardRightDetected = avoiding = true;
        }
        if (Sense(SensorRay.RightAngled, obstacles, out hit))
        {
            if (!forwardRightDetected)
            {
                steerModifier -= 0.5f;
                hitDistance = hit.Distance;
            }
            avoiding = true;
        }
        if (Sense(SensorRay.LeftStraight, obstacles, out hit))
        {
            steerModifier += 1f;
            hitDistance = hit.Distance;
            forwardLeftDetected = avoiding = true;
        }
        if (Sense(SensorRay.LeftAngled, obstacles, out hit))
        {
            if (!forwardLeftDetected) steerModifier += 0.5f;
            // As the left pair has always done, the distance is kept only when the right straight ray saw nothing.
            if (!forwardRightDetected) hitDistance = hit.Distance;
            avoiding = true;
        }
        if (steerModifier == 0f && Sense(SensorRay.CenterStraight, obstacles, out hit))
        {
            hitDistance = hit.Distance;
            avoiding = true;
            if (hit.Normal.X < 0f) steerModifier = Sense(SensorRay.LeftAngled, GameSettings.WallLayer, out _) ? 1f : -1f;
            else steerModifier = Sense(SensorRay.RightAngled, obstacles, out _) ? -1f : 1f;
        }
    }
}
