/*
 * Carries one leaderboard row as settable values, where the texts, clazz and metadata may be null
 * and an unset number is 0.
 */
using System.Text.Json.Nodes;

namespace TarvelMobileSDK.Backend;

/// <summary>One row of a backend leaderboard.</summary>
internal sealed class LeaderboardItem
{
    public int playerId { get; set; }
    public string? name { get; set; }
    public string? avatarUrl { get; set; }
    public int? clazz { get; set; }
    public long score { get; set; }
    public int rank { get; set; }
    public string? countryCode { get; set; }
    public JsonObject? metadata { get; set; }
}
