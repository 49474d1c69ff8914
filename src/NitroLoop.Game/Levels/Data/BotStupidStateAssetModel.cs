namespace NitroLoop.Game.Levels.Data;

/// <summary>A level-placed wandering bot car.</summary>
public sealed class BotStupidStateAssetModel : LevelBotAssetModel<BotStupidID>;
