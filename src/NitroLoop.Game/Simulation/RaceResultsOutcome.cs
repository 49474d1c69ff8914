using System.Text.Json;
using NitroLoop.Engine.Logging;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation;

/// <summary>What the results flow of a headless race paid and moved on: for balancing the reward tables.</summary>
public sealed record RaceResultsOutcome(
    int Position, int CoinsPaid, int PointsEarned, int RankBefore, int RankAfter, int PointsTotal,
    int CoinsTotal, int NextLevel, IReadOnlyList<LevelState> LevelStates, bool ReachedNextLevel)
{
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("results");
        w.WriteNumber("position", Position);
        w.WriteNumber("coinsPaid", CoinsPaid);
        w.WriteNumber("pointsEarned", PointsEarned);
        w.WriteNumber("rankBefore", RankBefore);
        w.WriteNumber("rankAfter", RankAfter);
        w.WriteNumber("pointsTotal", PointsTotal);
        w.WriteNumber("coinsTotal", CoinsTotal);
        w.WriteNumber("nextLevel", NextLevel);
        w.WriteBoolean("reachedNextLevel", ReachedNextLevel);
        // The levels that are not locked, by index; the rest of the catalogue is counted.
        w.WriteStartObject("levelStates");
        int locked = 0;
        for (int i = 0; i < LevelStates.Count; i++)
        {
            if (LevelStates[i] == LevelState.LOCKED) locked++;
            else w.WriteString(i.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelStates[i].ToString());
        }
        w.WriteEndObject();
        w.WriteNumber("lockedLevels", locked);
        w.WriteEndObject();
    }
}
