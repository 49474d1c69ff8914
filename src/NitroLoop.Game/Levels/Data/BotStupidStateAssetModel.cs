namespace NitroLoop.Game;

/// <summary>A level-placed wandering bot car.</summary>
public sealed class BotStupidStateAssetModel : LevelBotAssetModel<BotStupidID>;
