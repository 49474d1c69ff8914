namespace TarvelMobileSDK.Backend;

/// <summary>A page of a backend leaderboard.</summary>
internal sealed class LeaderboardResponse
{
    public string? status { get; set; }
    public List<LeaderboardItem> items { get; set; } = [];
}
