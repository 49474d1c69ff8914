using System.Globalization;

namespace NitroLoop.Contracts;

/// <summary>
/// The backend's paths. The templates are the server's route patterns; the methods fill them in for
/// a client, escaping what a caller passes.
/// </summary>
public static class BackendRoutes
{
    public const string Players = "/v3/games/players";
    public const string EventList = "/v4/games/services/eventlist";
    public const string RemoteConfig = "/v4/games/services/remoteconfig";
    public const string Audience = "/v4/games/players/audiencewelfare";

    /// <summary>The leaderboard id goes in place of {0}.</summary>
    public const string LeaderboardPeriodFormat = "/v3/games/leaderboards/{0}/scopes/periodically/info";
    public const string LeaderboardPeriodTemplate = "/v3/games/leaderboards/{leaderboardId}/scopes/periodically/info";

    /// <summary>A level's world time-trial board (GET; "playerId" in the query adds that player's own row).</summary>
    public const string BoardTemplate = "/v3/games/boards/{level:int}";

    /// <summary>POST a <see cref="SubmitBody"/> here to submit a run (the player's login token in Authorization).</summary>
    public const string BoardEntriesTemplate = "/v3/games/boards/{level:int}/entries";

    /// <summary>DELETE takes the player's own entry off the board.</summary>
    public const string BoardEntryTemplate = "/v3/games/boards/{level:int}/entries/{playerId:long}";

    /// <summary>GET the ghost of an entry, to race it (a <see cref="GhostAnswer"/>).</summary>
    public const string BoardGhostTemplate = "/v3/games/boards/{level:int}/entries/{playerId:long}/ghost";

    public static string LeaderboardPeriod(string leaderboardId) =>
        string.Format(CultureInfo.InvariantCulture, LeaderboardPeriodFormat, Uri.EscapeDataString(leaderboardId));

    public static string Board(int level) => string.Create(CultureInfo.InvariantCulture, $"/v3/games/boards/{level}");

    public static string BoardEntries(int level) => Board(level) + "/entries";

    public static string BoardEntry(int level, long playerId) => string.Create(CultureInfo.InvariantCulture, $"{BoardEntries(level)}/{playerId}");

    public static string BoardGhost(int level, long playerId) => BoardEntry(level, playerId) + "/ghost";
}
