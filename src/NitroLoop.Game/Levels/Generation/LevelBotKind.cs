using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// The placement of one kind of level-placed bot car: where its records sit in a level record,
/// which template table builds it and which list of the level holds its components. Every kind is
/// placed, exported and checked by the same code; the kinds differ only in these five accessors.
/// </summary>
internal sealed class LevelBotKind<TId, TRecord, TComponent>(
    string recordsField,
    Func<LevelDataSO, TRecord[]> getRecords,
    Action<LevelDataSO, TRecord[]> setRecords,
    Func<GameDataManager, Dictionary<TId, Template>> tableOf,
    Func<RaceLevel, List<TComponent>> components) : ILevelBotKind
    where TId : struct, Enum
    where TRecord : LevelBotAssetModel<TId>, new()
    where TComponent : LevelBotComponent<TId>, new()
{
    public string RecordsField { get; } = recordsField;

    public void Check(LevelDataSO data, GameDataManager templates)
    {
        TRecord[] records = getRecords(data);
        Dictionary<TId, Template> table = tableOf(templates);
        for (int i = 0; i < records.Length; i++)
        {
            TId id = records[i].BotID;
            if (!table.ContainsKey(id)) throw new LevelDataException(data.Describe(), $"{RecordsField}[{i}]", $"no template for bot id {id}");
        }
    }

    public void CheckPlaces(LevelDataSO data, string level)
    {
        TRecord[] records = getRecords(data);
        for (int i = 0; i < records.Length; i++)
        {
            LevelDataCheck.Place(level, $"{RecordsField}[{i}].position", records[i].position, LevelDataCheck.MaxDistance);
            LevelDataCheck.Place(level, $"{RecordsField}[{i}].rotation", records[i].rotation, float.MaxValue);
        }
    }

    public void Place(LevelDataSO data, GameDataManager templates, RaceLevel level, Func<string, Vector3, Vector3, Transform> slot)
    {
        Dictionary<TId, Template> table = tableOf(templates);
        List<TComponent> placed = components(level);
        foreach (TRecord b in getRecords(data))
        {
            // Numbered within the kind: each kind has its own "Bot car 0".
            Transform t = slot($"Bot car {placed.Count}", b.position, b.rotation);
            TComponent component = t.GameObject.AddComponent<TComponent>();
            component.BotID = b.BotID;
            table[b.BotID].Instantiate(t);
            placed.Add(component);
        }
    }

    public void Export(RaceLevel level, LevelDataSO data) =>
        setRecords(data, [.. components(level).Select(b => new TRecord
        {
            BotID = b.BotID,
            position = b.Transform.Position,
            rotation = b.Transform.EulerAngles,
        })]);
}
