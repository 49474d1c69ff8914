namespace NitroLoop.Game.Vehicles;

/// <summary>Keeps a fixed gap behind the player.</summary>
public sealed class BotFollower : BotTypeBase
{
    public float minRange;
    public float maxRange;
    public float distancePlayerToBot;

    public override string StrategyName => "follower";

    protected override void Start()
    {
        bool harder = IsHarder;
        minRange = harder ? 6f : 10f;
        maxRange = harder ? 8f : 12f;
    }

    protected override void Strategy()
    {
        float d = distancePlayerToBot = PlayerProgress - botControl.distanceTravelledAlongPath;
        if (d > maxRange) botControl.ChasePlayer();
        else if (d >= minRange) botControl.FollowPlayer();
        else botControl.WaitPlayer();
    }
}
