namespace NitroLoop.Game;

/// <summary>A level-placed follow bot car.</summary>
public sealed class BotFollowStateAssetModel : LevelBotAssetModel<BotFollowID>;
