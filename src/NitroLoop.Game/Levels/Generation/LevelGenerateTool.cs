/*
 * Copies the pieces placed in a RaceLevel into a new LevelDataSO. GetLevelDataSO makes the record
 * and passes it through the decoration, road and bot steps, which each fill their own part from
 * the same container. The public Export methods run one such step on a record the caller supplies.
 * The level field must be set before any of them runs.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// Reads a hand-built level (a <see cref="RaceLevel"/> container) back into a level record, kept in
/// memory. The generator falls back on it when the catalogue has no level for the current index.
/// </summary>
public sealed class LevelGenerateTool : Behaviour
{
    public RaceLevel? level;
    public string levelName = "Level 1";
    public GameDataManager? gameDataManager;
    /// <summary>Held for the authoring scene; the export does not read them.</summary>
    public GameObject? envi;
    public GameObject? EnvironmentComponent;

    public LevelDataSO GetLevelDataSO()
    {
        var data = new LevelDataSO { levelName = levelName, Source = $"the export of \"{levelName}\"" };
        data.environmentModel = new EnvironmentModel { position = Vector3.Zero, environment = Container.environmentEnum };
        ExportDecorations(data);
        ExportLevelRoads(data);
        // Going through the list means a kind added to LevelBotKinds.All is exported here without
        // a change to this method.
        foreach (ILevelBotKind kind in LevelBotKinds.All) kind.Export(Container, data);
        return data;
    }

    /// <summary>
    /// Replaces the record's environment model as well as its decorations. The list is built anew,
    /// so a repeated export doesn't double the entries.
    /// </summary>
    public void ExportDecorations(LevelDataSO data)
    {
        ArgumentNullException.ThrowIfNull(data);
        RaceLevel c = Container;
        data.environmentModel = new EnvironmentModel { position = Vector3.Zero, environment = c.environmentEnum };
        data.decorations = [.. c.decorations.Select(d => new DecorateAssetModel
        {
            assetType = d.assetType,
            position = d.Transform.Position,
            rotation = d.Transform.EulerAngles,
            endOfDecorPosition = d.endOfTheDecor,
        })];
    }

    /// <summary>
    /// Replaces the road list, keeping the container's order. A piece's endOfTheDecor is not
    /// carried over, unlike a decoration's.
    /// </summary>
    public void ExportLevelRoads(LevelDataSO data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.LevelRoadAssetModels = [.. Container.LevelRoadComponentList.Select(r => new LevelRoadAssetModel
        {
            roadType = r.assetType,
            position = r.Transform.Position,
            rotation = r.Transform.EulerAngles,
        })];
    }

    public void ExportBotCWCar(LevelDataSO data) => ExportBots(LevelBotKinds.ChaseWait, data);

    public void ExportBotFollowCar(LevelDataSO data) => ExportBots(LevelBotKinds.Follow, data);

    public void ExportBotStupidCar(LevelDataSO data) => ExportBots(LevelBotKinds.Stupid, data);

    private void ExportBots(ILevelBotKind kind, LevelDataSO data)
    {
        ArgumentNullException.ThrowIfNull(data);
        kind.Export(Container, data);
    }

    /// <summary>
    /// Looked up on each use, so level may be assigned late; while it is null, every export throws
    /// instead of yielding an empty level.
    /// </summary>
    private RaceLevel Container => level ?? throw new InvalidOperationException($"{Name}: no level container to export.");
}
