using NitroLoop.Game.Race;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// Like <see cref="AIInput"/> without the lift-off, and it sees cars too while it has left its own lane
/// (to go for the player); the centre ray dodges by the side the face turns to.
/// </summary>
internal sealed class AttackAIInput : BaseAIInput
{
    public int carLayer;
    public bool forwardRightDetected;
    public bool forwardLeftDetected;
    public float steerModifier;
    public float newRackTrackOffset;

    public override void ReadInput()
    {
        Detect();
        Steer(avoiding ? steerModifier : BaseSteerTarget(), 3f);
        Accelerate();
    }

    public void Detect()
    {
        carLayer = raceTrackOffset != defaultRaceTrackOffset ? GameSettings.CarLayer : GameSettings.NoneLayer;
        int mask = GameSettings.ObstacleLayer | carLayer;
        steerModifier = 0f;
        forwardRightDetected = forwardLeftDetected = avoiding = false;
        if (Sense(SensorRay.RightStraight, mask, out hit))
        {
            steerModifier -= 1f;
            forwardRightDetected = avoiding = true;
        }
        if (Sense(SensorRay.RightAngled, mask, out hit))
        {
            if (!forwardRightDetected) steerModifier -= 0.5f;
            avoiding = true;
        }
        if (Sense(SensorRay.LeftStraight, mask, out hit))
        {
            steerModifier += 1f;
            forwardLeftDetected = avoiding = true;
        }
        if (Sense(SensorRay.LeftAngled, mask, out hit))
        {
            if (!forwardLeftDetected) steerModifier += 0.5f;
            avoiding = true;
        }
        if (steerModifier == 0f && Sense(SensorRay.CenterStraight, mask, out hit))
        {
            avoiding = true;
            steerModifier = hit.Normal.X < 0f ? -1f : 1f;
        }
    }

    /// <summary>Takes the player's lane from the legacy track registry, kept within 2.5 of the centre.</summary>
    public void SetRaceTrackOffsetTowardPlayer()
    {
        float player = TrackManager.Instance?.mainTrackWaypoints?.CalculatePlayerOffset() ?? 0f;
        newRackTrackOffset = Mathf.Clamp(player, -2.5f, 2.5f);
        SetRaceTrackOffset(newRackTrackOffset);
    }
}
