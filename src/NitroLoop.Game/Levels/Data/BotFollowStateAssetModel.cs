namespace NitroLoop.Game.Levels.Data;

/// <summary>A level-placed follow bot car.</summary>
public sealed class BotFollowStateAssetModel : LevelBotAssetModel<BotFollowID>;
