/*
 * Sets the bot's top speed as a share of the player's, chosen afresh from the current gap on each
 * MidRace call.
 */
namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>Keeps between <see cref="minRange"/> and <see cref="maxRange"/> behind the player.</summary>
public sealed class Follower : BotCar
{
    public float minRange = 10f;
    public float maxRange = 12f;
    public float startRate = 1f;
    public float chaseRate = 1.25f;
    public float waitRate = 0.75f;
    public float distancePlayerToBot;

    protected override void Behave() => RunStates(startRate, defaultStep: "default");

    protected override void MidRace(BotMotor motor, float lead)
    {
        // A positive lead means the bot is ahead, so the gap turns negative there and falls to the
        // waiting branch. By default 13 gives 1.25 times the player's top speed, 10 to 12 matches
        // it, and 5 or -3 gives 0.75.
        distancePlayerToBot = -lead;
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
    }
}
