using NitroLoop.Game.Levels.Data;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Marks a level-placed wandering bot car and which one it is.</summary>
public sealed class BotStupidStateComponent : LevelBotComponent<BotStupidID>
{
    public BotStupidID BotStupidID;

    public override BotStupidID BotID { get => BotStupidID; set => BotStupidID = value; }
}
