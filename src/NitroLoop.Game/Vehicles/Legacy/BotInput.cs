using NitroLoop.Engine.Physics;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// A bot's input: flat out along its lane, with three forward rays (centre, right, left) against cars
/// and obstacles; when one is blocked it swaps to a lane beside the one it is in.
/// </summary>
public class BotInput : BaseInput
{
    public RaycastHit hit;
    public bool centerForwardDetected;
    public bool rightForwardDetected;
    public bool leftForwardDetected;
    public bool isBlocked;
    public int currentSide;

    /// <summary>The player's record, for lanes chosen toward or away from the player.</summary>
    public PositionData? playerData;

    protected override void Steer()
    {
        Sense();
        if (isBlocked && !IsAttackingNow()) AvoidCarInFront();
        base.Steer();
    }

    /// <summary>A car that is ramming the player does not dodge it.</summary>
    protected virtual bool IsAttackingNow() => positionData?.IsAttacking ?? false;

    public void Sense()
    {
        if (carTransform is null) return;
        Vector3 forward = carTransform.Forward;
        Vector3 centre = carTransform.Position + forward * GameSettings.SensorPositionZ + carTransform.Up * GameSettings.SensorPositionY;
        Vector3 side = carTransform.Right * GameSettings.SensorPositionX;
        int mask = GameSettings.CarLayer | GameSettings.ObstacleLayer;
        float length = GameSettings.ForwardSensorLength;
        centerForwardDetected = Physics.Raycast(centre, forward, out hit, length, mask);
        rightForwardDetected = Physics.Raycast(centre + side, forward, out RaycastHit right, length, mask);
        leftForwardDetected = Physics.Raycast(centre - side, forward, out RaycastHit left, length, mask);
        if (!centerForwardDetected && rightForwardDetected) hit = right;
        else if (!centerForwardDetected && leftForwardDetected) hit = left;
        isBlocked = centerForwardDetected || rightForwardDetected || leftForwardDetected;
    }

    /// <summary>
    /// From a lane near the centre (strictly within a third of the offset limit) the bot moves out to
    /// the side away from where it is; from an outer lane it goes back to the centre.
    /// </summary>
    public void AvoidCarInFront()
    {
        currentOffset = OwnOffset();
        float third = GameSettings.OffsetLimit / 3f;
        if (currentOffset > -third && currentOffset < third)
        {
            currentSide = currentOffset > 0f ? -1 : 1;
            SetTrackOffset(currentSide * sideOffset);
        }
        else
        {
            currentSide = 0;
            SetTrackOffset(0f);
        }
    }

    /// <summary>A quarter of the way from the bot's lane to the player's.</summary>
    public void TargetPlayer() => SetTrackOffset(Mathf.Lerp(trackOffset, PlayerOffset(), 0.25f));

    /// <summary>Two and a half units further from the player than the bot is now.</summary>
    public void AvoidPlayer()
    {
        currentOffset = OwnOffset();
        SetTrackOffset(currentOffset > PlayerOffset() ? currentOffset + 2.5f : currentOffset - 2.5f);
    }

    protected float PlayerOffset() => playerData is not null && GameplayManager.Instance is { } m ? m.GetCurrentOffset(playerData) : 0f;
}
