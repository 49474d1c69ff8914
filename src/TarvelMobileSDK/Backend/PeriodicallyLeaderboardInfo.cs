namespace TarvelMobileSDK.Backend;

/// <summary>How long the current leaderboard period still runs.</summary>
internal sealed class PeriodicallyLeaderboardInfo
{
    public int? remainSeconds { get; set; }
}
