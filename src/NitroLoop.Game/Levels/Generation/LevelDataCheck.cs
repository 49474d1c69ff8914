namespace NitroLoop.Game;

/// <summary>
/// Checks a level against the tables it is built from before anything is placed, so a missing
/// template or table entry stops the load with a message naming the level and the entry.
/// </summary>
public static class LevelDataCheck
{
    public static void Check(LevelDataSO data, int current, GameDataManager templates, DecorationsRatioSO ratio, GameSceneManager scenes, int road)
    {
        string level = data.Describe();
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
}
