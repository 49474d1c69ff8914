using NitroLoop.Game.Levels.Data;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Marks a level-placed follow bot car and which one it is.</summary>
public sealed class BotFollowStateComponent : LevelBotComponent<BotFollowID>
{
    public BotFollowID BotFollowID;

    public override BotFollowID BotID { get => BotFollowID; set => BotFollowID = value; }
}
