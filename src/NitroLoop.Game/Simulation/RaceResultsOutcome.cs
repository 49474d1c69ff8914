using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation;

/// <summary>What the results flow of a headless race paid and moved on: for balancing the reward tables.</summary>
public sealed record RaceResultsOutcome(
    int Position, int CoinsPaid, int PointsEarned, int RankBefore, int RankAfter, int PointsTotal,
    int CoinsTotal, int NextLevel, IReadOnlyList<LevelState> LevelStates, bool ReachedNextLevel);
