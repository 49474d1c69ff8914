namespace NitroLoop.Sandbox.Legacy;

/// <summary>The five forward rays of the sensor-steering inputs.</summary>
internal enum SensorRay
{
    CenterStraight,
    RightStraight,
    RightAngled,
    LeftStraight,
    LeftAngled,
}
