using System.Globalization;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation.Reports;

/// <summary>What the results flow paid, as printed: the levels that are not locked by index, the locked ones counted.</summary>
internal sealed record ResultsReport(
    int Position, int CoinsPaid, int PointsEarned, int RankBefore, int RankAfter, int PointsTotal, int CoinsTotal,
    int NextLevel, bool ReachedNextLevel, Dictionary<string, string> LevelStates, int LockedLevels)
{
    public static ResultsReport Of(RaceResultsOutcome o)
    {
        var open = new Dictionary<string, string>();
        for (int i = 0; i < o.LevelStates.Count; i++)
            if (o.LevelStates[i] != LevelState.LOCKED) open[i.ToString(CultureInfo.InvariantCulture)] = o.LevelStates[i].ToString();
        return new(o.Position, o.CoinsPaid, o.PointsEarned, o.RankBefore, o.RankAfter, o.PointsTotal, o.CoinsTotal,
            o.NextLevel, o.ReachedNextLevel, open, o.LevelStates.Count - open.Count);
    }
}
