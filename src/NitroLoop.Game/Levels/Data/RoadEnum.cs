namespace NitroLoop.Game.Levels.Data;

/// <summary>The kind a road piece records; every piece of a level is built from the level's track.</summary>
public enum RoadEnum
{
    Default = 0,
    RoadTemplate1 = 1,
    RoadTemplate2 = 2,
    RoadTemplate3 = 3,
}
