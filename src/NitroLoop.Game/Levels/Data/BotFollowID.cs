namespace NitroLoop.Game.Levels.Data;

/// <summary>Which template builds a level-placed bot car that follows.</summary>
public enum BotFollowID
{
    Default = 0,
    BotFollow1 = 1,
    BotFollow2 = 2,
    BotFollow3 = 3,
}
