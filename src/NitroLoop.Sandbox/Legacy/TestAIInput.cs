/*
 * Casts five rays on each read and stores the results as flags, which do not affect the steering
 * here. The car heads for its target unless avoiding is set, in which case steerModifier replaces
 * the target steering.
 */
using NitroLoop.Game.Race;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>Reports what each of its five rays sees and otherwise drives to its target.</summary>
internal sealed class TestAIInput : BaseAIInput
{
    public bool centerForwardDetected;
    public bool forwardRightDetected;
    public bool angleRightDetected;
    public bool forwardLeftDetected;
    public bool angleLeftDetected;
    public float steerModifier;

    public override void ReadInput()
    {
        // Angled rays test obstacles only, so a car off to the side does not set their flags.
        int straight = GameSettings.ObstacleLayer | GameSettings.CarLayer, angled = GameSettings.ObstacleLayer;
        // Only the centre ray keeps its hit details.
        centerForwardDetected = Sense(SensorRay.CenterStraight, straight, out hit);
        forwardRightDetected = Sense(SensorRay.RightStraight, straight, out _);
        angleRightDetected = Sense(SensorRay.RightAngled, angled, out _);
        forwardLeftDetected = Sense(SensorRay.LeftStraight, straight, out _);
        angleLeftDetected = Sense(SensorRay.LeftAngled, angled, out _);
        Steer(avoiding ? steerModifier : BaseSteerTarget(), 3f);
        Accelerate();
    }
}
