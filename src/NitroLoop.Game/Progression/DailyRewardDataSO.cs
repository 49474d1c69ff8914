/*
 * Describes what one calendar day pays: cash and nitro on an ordinary day, specialCar or later
 * cash on a specialReward day, with -1 for no car.
 */
namespace NitroLoop.Game.Progression;

/// <summary>One day of the reward calendar.</summary>
internal sealed class DailyRewardDataSO
{
    public int day;
    public int cash;
    public int nitro;
    public bool specialReward;
    public int specialCar = -1;
    public string carSprite = string.Empty;

    public int Day => day;
    public int Cash => cash;
    public int Nitro => nitro;
    public bool SpecialReward => specialReward;
    public int SpecialCar => specialCar;
    public string CarSprite => carSprite;
}
