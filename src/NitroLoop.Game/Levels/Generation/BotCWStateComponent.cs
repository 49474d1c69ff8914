using NitroLoop.Game.Levels.Data;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>Marks a level-placed chase-and-wait bot car and which one it is.</summary>
public sealed class BotCWStateComponent : LevelBotComponent<BotChaseWaitID>
{
    public BotChaseWaitID BotChaseWait;

    public override BotChaseWaitID BotID { get => BotChaseWait; set => BotChaseWait = value; }
}
