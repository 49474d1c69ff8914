using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Levels.Data;

/// <summary>
/// Per-level tables (data/DecorationsRatioSO.json), indexed by the stored current level: which
/// decorations show, and which track and scenery the level gets.
/// </summary>
public sealed class DecorationsRatioSO : SingletonDataAsset<DecorationsRatioSO>
{
    public List<DecorLevelVariable> _decorLevelVariables = [];
    public List<LevelRoadVariable> _levelRoadVariables = [];

    /// <summary>
    /// Whether decoration <paramref name="decorID"/> shows at the current level: the first always
    /// does; an entry with Min = Max shows them all, else those with Min ≤ id ≤ Max.
    /// </summary>
    public bool GetDecorByLevel(int decorID) => GetDecorByLevel(decorID, PlayerPrefsManager.CurrentLevel);

    /// <summary>As <see cref="GetDecorByLevel(int)"/> on <paramref name="level"/>.</summary>
    public bool GetDecorByLevel(int decorID, int level)
    {
        if (decorID == 0) return true;
        // The load-time check refuses a level without an entry; a tool scene without one shows everything.
        if (level < 0 || level >= _decorLevelVariables.Count) return true;
        DecorLevelVariable v = _decorLevelVariables[level];
        if (v.MinValue == v.MaxValue) return true;
        return decorID >= v.MinValue && decorID <= v.MaxValue;
    }

    /// <summary>The current level's track template and scenery index; entry 0 when the level has none.</summary>
    public int GetLevelRoadByLevel() => GetLevelRoadByLevel(PlayerPrefsManager.CurrentLevel);

    /// <summary>The road piece of <paramref name="level"/> (a time trial builds a level that is not the current one).</summary>
    public int GetLevelRoadByLevel(int level)
    {
        if (_levelRoadVariables.Count == 0) return 0;
        return _levelRoadVariables[level >= 0 && level < _levelRoadVariables.Count ? level : 0].LevelRoadIndex;
    }
}
