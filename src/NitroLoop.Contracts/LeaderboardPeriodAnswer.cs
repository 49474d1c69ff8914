using System.Text.Json.Serialization;

namespace NitroLoop.Contracts;

/// <summary>How long a periodic leaderboard's current period still runs.</summary>
public sealed record LeaderboardPeriodAnswer(
    [property: JsonPropertyName("leaderboardId")] string LeaderboardId,
    [property: JsonPropertyName("remainSeconds")] long RemainSeconds,
    [property: JsonPropertyName("periodEnd")] string PeriodEnd);
