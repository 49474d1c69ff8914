namespace NitroLoop.Sandbox.Legacy;

/// <summary>The five forward rays of the sensor-steering inputs.</summary>
public enum SensorRay
{
    CenterStraight,
    RightStraight,
    RightAngled,
    LeftStraight,
    LeftAngled,
}
