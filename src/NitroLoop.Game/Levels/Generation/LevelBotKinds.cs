using NitroLoop.Game.Levels.Data;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// The kinds of level-placed bot cars, in placing order. A new kind needs its id enum, a record
/// (<see cref="LevelBotAssetModel{TId}"/>), a component (<see cref="LevelBotComponent{TId}"/>), an
/// array in <see cref="LevelDataSO"/>, a template table in <see cref="GameDataManager"/>, a list in
/// <see cref="RaceLevel"/>, and one entry here: placing, export and the load-time check follow.
/// </summary>
internal static class LevelBotKinds
{
    public static readonly LevelBotKind<BotChaseWaitID, BotCWStateAssetModel, BotCWStateComponent> ChaseWait = new(
        nameof(LevelDataSO.botCwStateAssetModels),
        d => d.botCwStateAssetModels, (d, r) => d.botCwStateAssetModels = r,
        t => t.botCWTemplateDictionary,
        l => l.BotCWComponentList);

    public static readonly LevelBotKind<BotFollowID, BotFollowStateAssetModel, BotFollowStateComponent> Follow = new(
        nameof(LevelDataSO.BotFollowStateAssetModels),
        d => d.BotFollowStateAssetModels, (d, r) => d.BotFollowStateAssetModels = r,
        t => t.botFollowTemplateDictionary,
        l => l.BotFollowComponentList);

    public static readonly LevelBotKind<BotStupidID, BotStupidStateAssetModel, BotStupidStateComponent> Stupid = new(
        nameof(LevelDataSO.BotStupidStateAssetModels),
        d => d.BotStupidStateAssetModels, (d, r) => d.BotStupidStateAssetModels = r,
        t => t.botStupidTemplateDictionary,
        l => l.BotStupidComponentList);

    /// <summary>Every kind, in the order they are placed and exported.</summary>
    public static IReadOnlyList<ILevelBotKind> All { get; } = [ChaseWait, Follow, Stupid];
}
