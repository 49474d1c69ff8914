namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>
/// Chases the player when it falls behind by more than <see cref="chaseDistance"/>, keeps chasing until
/// it leads by more than <see cref="passDistance"/>, and waits when it leads by more than <see cref="waitDistance"/>.
/// </summary>
public sealed class Competitor : BotCar
{
    public float chaseDistance = 8f;
    public float passDistance = 12f;
    public float waitDistance = 32f;
    public float startRate = 1f;
    public float chaseRate = 1.25f;
    public float waitRate = 0.75f;
    public float distanceBotToPlayer;
    public bool isPassing;

    protected override void Behave() => RunStates(startRate);

    protected override void MidRace(BotMotor motor, float lead)
    {
        distanceBotToPlayer = lead;
        Mid(motor, lead);
    }

    private void Mid(BotMotor motor, float d)
    {
        if (d > waitDistance)
        {
            motor.ChangeSpeedRelativeToPlayer(waitRate);
            Show("waiting");
        }
        else if (d > passDistance && isPassing)
        {
            isPassing = false;
            motor.DefaultSpeed();
            Show("defaulting");
        }
        else if (-d > chaseDistance || isPassing)
        {
            isPassing = true;
            motor.ChangeSpeedRelativeToPlayer(chaseRate);
            Show("competing");
        }
        else
        {
            motor.DefaultSpeed();
            Show("defaulting");
        }
    }
}
