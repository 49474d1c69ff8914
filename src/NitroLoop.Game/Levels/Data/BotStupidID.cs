namespace NitroLoop.Game.Levels.Data;

/// <summary>Which template builds a level-placed bot car that wanders.</summary>
public enum BotStupidID
{
    Default = 0,
    BotStupid1 = 1,
    BotStupid2 = 2,
    BotStupid3 = 3,
}
