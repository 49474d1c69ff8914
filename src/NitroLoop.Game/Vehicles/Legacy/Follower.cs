namespace NitroLoop.Game;

/// <summary>Keeps between <see cref="minRange"/> and <see cref="maxRange"/> behind the player.</summary>
public sealed class Follower : BotCar
{
    public float minRange = 10f;
    public float maxRange = 12f;
    public float startRate = 1f;
    public float chaseRate = 1.25f;
    public float waitRate = 0.75f;
    public float distancePlayerToBot;

    protected override void Behave()
    {
        if (BotMotor is not { } motor) return;
        switch (botState)
        {
            case BotState.START:
                motor.ChangeSpeedRelativeToPlayer(startRate);
                Show("starting");
                break;
            case BotState.MID when playerData is not null && PositionData is not null:
                distancePlayerToBot = playerData.DistanceTravelled - PositionData.DistanceTravelled;
                if (distancePlayerToBot > maxRange)
                {
                    motor.ChangeSpeedRelativeToPlayer(chaseRate);
                    Show("chasing");
                }
                else if (distancePlayerToBot >= minRange)
                {
                    motor.FollowSpeed();
                    Show("following");
                }
                else
                {
                    motor.ChangeSpeedRelativeToPlayer(waitRate);
                    Show("waiting");
                }
                break;
            case BotState.FINISH:
                StopDriving();
                Show("StopDriving");
                break;
            default:
                motor.DefaultSpeed();
                Show("default");
                break;
        }
    }
}
