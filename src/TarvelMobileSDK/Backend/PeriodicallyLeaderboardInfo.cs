namespace TarvelMobileSDK;

#pragma warning disable IDE1006
/// <summary>How long the current leaderboard period still runs.</summary>
public sealed class PeriodicallyLeaderboardInfo
{
    public int? remainSeconds { get; set; }
}
#pragma warning restore IDE1006
