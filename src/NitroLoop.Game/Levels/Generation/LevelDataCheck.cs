using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// Checks a level against the tables it is built from before anything is placed, so a missing
/// template or table entry stops the load with a message naming the level and the entry.
/// </summary>
internal static class LevelDataCheck
{
    public static void Check(LevelDataSO data, int current, GameDataManager templates, DecorationsRatioSO ratio, GameSceneManager scenes, int road)
    {
        string level = data.Describe();
        CheckRanges(data, level);
        if (ratio._decorLevelVariables.Count > 0 && current >= ratio._decorLevelVariables.Count)
            throw new LevelDataException(level, $"data/DecorationsRatioSO.json $._decorLevelVariables[{current}]", $"no decoration range for this level (the list holds {ratio._decorLevelVariables.Count})");
        if (!Enum.IsDefined((LevelRoad)road) || !templates.levelRoadTemplateDictionary.ContainsKey((LevelRoad)road))
            throw new LevelDataException(level, $"level road {road}", "no road template for this track");
        if (road < 0 || road >= scenes.mapTemplates.Length || scenes.mapTemplates[road] is null)
            throw new LevelDataException(level, $"scenery {road}", $"no scenery template for this track ({scenes.mapTemplates.Length} in the table)");
        for (int i = 0; i < data.decorations.Length; i++)
        {
            Decoration kind = data.decorations[i].assetType;
            if (!templates.decorationTemplateDictionary.ContainsKey(kind))
                throw new LevelDataException(level, $"decorations[{i}]", $"no template for decoration kind {kind}");
        }
        foreach (ILevelBotKind kind in LevelBotKinds.All) kind.Check(data, templates);
    }

    /// <summary>Most laps a level may ask for; 0 or fewer would finish at once or never.</summary>
    public const int MaxLaps = 20;

    /// <summary>How far from the origin (metres, each axis) anything may be placed; the largest track spans a few hundred.</summary>
    public const float MaxDistance = 10_000f;

    /// <summary>Numbers that parse yet make no race: refused with the level, the field and the allowed range.</summary>
    public static void CheckRanges(LevelDataSO data, string level)
    {
        if (data.totalLap is < 1 or > MaxLaps)
            throw new LevelDataException(level, "totalLap", $"{data.totalLap} is outside the allowed range 1 to {MaxLaps}");
        for (int i = 0; i < data.decorations.Length; i++)
        {
            Place(level, $"decorations[{i}].position", data.decorations[i].position, MaxDistance);
            Place(level, $"decorations[{i}].endOfDecorPosition", data.decorations[i].endOfDecorPosition, MaxDistance);
            Place(level, $"decorations[{i}].rotation", data.decorations[i].rotation, float.MaxValue);
        }
        for (int i = 0; i < data.LevelRoadAssetModels.Length; i++)
        {
            Place(level, $"LevelRoadAssetModels[{i}].position", data.LevelRoadAssetModels[i].position, MaxDistance);
            Place(level, $"LevelRoadAssetModels[{i}].rotation", data.LevelRoadAssetModels[i].rotation, float.MaxValue);
        }
        foreach (ILevelBotKind kind in LevelBotKinds.All) kind.CheckPlaces(data, level);
    }

    internal static void Place(string level, string field, Vector3 v, float limit)
    {
        bool ok = float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
            && MathF.Abs(v.X) <= limit && MathF.Abs(v.Y) <= limit && MathF.Abs(v.Z) <= limit;
        if (ok) return;
        string range = limit == float.MaxValue ? "finite numbers" : $"-{limit:0} to {limit:0} on each axis";
        throw new LevelDataException(level, field, $"({v.X}, {v.Y}, {v.Z}) is outside the allowed range {range}");
    }
}
