namespace NitroLoop.Game.Levels.Data;

/// <summary>What a placed decoration is: hazards, loose props, scenery and pickups.</summary>
public enum Decoration
{
    Default = 0,
    GasTank = 1,
    TrafficCone = 2,
    SawBlade = 3,
    WoodTrap = 4,
    Ball = 5,
    Cone = 6,
    WoodBox = 7,
    Windmill = 8,
    HotAirBalloon = 9,
    RoadDecor1 = 10,
    RoadDecor2 = 11,
    StartDecor = 12,
    EndDecor = 13,
    Trap = 14,
    Nitro = 15,
}
