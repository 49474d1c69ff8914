namespace NitroLoop.Game;

/// <summary>The level catalogue in play order.</summary>
public sealed class LevelDataManager : SingletonDataAsset<LevelDataManager>
{
    public LevelDataSO[] levels = [];

    public LevelDataSO GetLevel(int index) => levels[index];

    public int GetLength() => levels.Length;

    /// <summary>The level to race for a stored index; past the end play starts again at level 0.</summary>
    public LevelDataSO GetLevelOrFirst(int index) => index >= 0 && index < levels.Length ? levels[index] : levels[0];
}
