using System.Text.Json.Serialization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Resources;

namespace NitroLoop.Game.Levels.Data;

/// <summary>
/// The level catalogue (data/LevelDataManager.json): the names of the level records under
/// data/levels/ in play order. Each level's <see cref="LevelDataSO.ID"/> is its position.
/// </summary>
public sealed class LevelDataManager : SingletonDataAsset<LevelDataManager>
{
    public const string LevelFolder = "levels/";

    /// <summary>Designer data: record names under data/levels/, in play order.</summary>
    public string[] levelFiles = [];

    /// <summary>Every level in play order, read from <see cref="levelFiles"/>.</summary>
    [JsonIgnore]
    public LevelDataSO[] levelsData = [];

    /// <summary>The same array as <see cref="levelsData"/>.</summary>
    [JsonIgnore]
    public LevelDataSO[] levels => levelsData;

    public LevelDataSO GetLevelData(int iLevel) => levelsData[iLevel];

    public LevelDataSO GetLevel(int index) => levelsData[index];

    public int GetLength() => levelsData.Length;

    /// <summary>The level to race for a stored index; past the end play starts again at level 0.</summary>
    public LevelDataSO GetLevelOrFirst(int index) => index >= 0 && index < levelsData.Length ? levelsData[index] : levelsData[0];

    /// <summary>Replaces the catalogue (tools and tests) and numbers it.</summary>
    public void SetLevels(IEnumerable<LevelDataSO> list)
    {
        levelsData = [.. list];
        AssignIds();
    }

    protected override void OnLoaded()
    {
        var list = new LevelDataSO[levelFiles.Length];
        for (int i = 0; i < levelFiles.Length; i++)
        {
            string name = LevelFolder + levelFiles[i];
            list[i] = Resources.Load<LevelDataSO>(name);
            list[i].Source = $"data/{name}.json";
        }
        levelsData = list;
        AssignIds();
    }

    private void AssignIds()
    {
        for (int i = 0; i < levelsData.Length; i++) levelsData[i].ID = i;
    }
}
