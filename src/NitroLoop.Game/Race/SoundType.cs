namespace NitroLoop.Game.Race;

/// <summary>Every sound of the game, the key of the sound table.</summary>
public enum SoundType
{
    Default = 0,
    BG_Main1 = 1,
    BG_Main2 = 2,
    BG_Ingame = 3,
    Win = 4,
    Finish = 5,
    ImpactObject = 6,
    StableEngine = 7,
    AccelerationEngine = 8,
    BrakeLong = 9,
    BrakeShort = 10,
    TapButton = 11,
    Unlock = 12,
    CollectNitro = 13,
    UseNitro = 14,
    Explode = 15,
    ImpactCar = 16,
    LeaderboardActivate = 17,
    DoneLeaderboard = 18,
    CarHighSpeedSound = 19,
    Countdown = 20,
}
