using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>A bot's motor: its speed commands set the top speed as a share of the player's (M, the player's asset's top speed).</summary>
public sealed class BotMotor : CarMotor
{
    public CarSpeedSO? playerSpeedSO = CarSpeedSO.Instance;
    public float increaseRate = 1.2f;
    public float decreaseRate = 0.8f;
    public float attackRate = 1.1f;
    public float modifiedRate = 1f;

    private float PlayerMax => playerSpeedSO?.MaxSpeed ?? 0f;

    public void ChangeSpeedRelativeToPlayer(float rate) => maxSpeed = PlayerMax * rate;
    public void FollowSpeed() => maxSpeed = PlayerMax;
    public void DefaultSpeed() => maxSpeed = defaultSpeed;
    public void IncreaseSpeed() => maxSpeed = PlayerMax * increaseRate;
    public void DecreaseSpeed() => maxSpeed = PlayerMax * decreaseRate;
    public void AttackSpeed() => maxSpeed = PlayerMax * attackRate;
    public void ModifiedSpeed() => maxSpeed = PlayerMax * modifiedRate;
}
