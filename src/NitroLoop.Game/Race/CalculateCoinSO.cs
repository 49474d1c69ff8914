using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Race;

/// <summary>Coins paid for a race, by level.</summary>
internal sealed class CalculateCoinSO : SingletonDataAsset<CalculateCoinSO>
{
    public CashRatio[] cashRatioBaseLevel = [];

    /// <summary>The current level's coins; a level outside the table pays the first entry (an empty table pays 0).</summary>
    public int GetCashBaseLevel()
    {
        if (cashRatioBaseLevel.Length == 0) return 0;
        int level = PlayerPrefsManager.CurrentLevel;
        if (level < 0 || level >= cashRatioBaseLevel.Length) level = 0;
        return cashRatioBaseLevel[level].value;
    }
}
