/*
 * Holds the bot in a band behind the player by choosing its acceleration from the current gap,
 * matching the player's own inside the band.
 */
namespace NitroLoop.Game.Vehicles;

/// <summary>Keeps a fixed gap behind the player.</summary>
internal sealed class BotFollower : BotTypeBase
{
    public float minRange;
    public float maxRange;
    public float distancePlayerToBot;

    public override string StrategyName => "follower";

    protected override void Start()
    {
        bool harder = IsHarder;
        float scale = Tuning.ChaseGapScale;
        minRange = (harder ? 6f : 10f) * scale;
        maxRange = (harder ? 8f : 12f) * scale;
    }

    protected override void Strategy()
    {
        // Player minus bot, so positive means the bot is behind; without a player the gap is 0.
        float d = distancePlayerToBot = PlayerProgress - botControl.distanceTravelledAlongPath;
        if (d > maxRange) botControl.ChasePlayer();
        else if (d >= minRange) botControl.FollowPlayer();
        else botControl.WaitPlayer();
    }
}
