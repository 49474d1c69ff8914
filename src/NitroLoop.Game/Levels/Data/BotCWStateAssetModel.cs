namespace NitroLoop.Game.Levels.Data;

/// <summary>A level-placed chase-and-wait bot car.</summary>
public sealed class BotCWStateAssetModel : LevelBotAssetModel<BotChaseWaitID>;
