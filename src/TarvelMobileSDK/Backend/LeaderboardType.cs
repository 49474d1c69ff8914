namespace TarvelMobileSDK.Backend;

/// <summary>Which players a backend leaderboard ranks.</summary>
internal enum LeaderboardType
{
    Basic = 0,
    Friend = 1,
    Country = 2,
}
