/*
 * Requests one leaderboard's period and reports through one of two callbacks: onSuccess with the
 * parsed record for a readable 200 answer, onFailed with a message otherwise.
 */
using System.Text.Json;
using NitroLoop.Contracts;

namespace TarvelMobileSDK.Backend;

/// <summary>Asks the backend how long a periodic leaderboard's current period still runs.</summary>
internal sealed class LeaderboardFetchPeriodicallyInfoTask(string leaderboardId, Action<string>? onFailed, Action<PeriodicallyLeaderboardInfo>? onSuccess)
{
    public const string PathFormat = BackendRoutes.LeaderboardPeriodFormat;

    public void FetchInfo()
    {
        string path = BackendRoutes.LeaderboardPeriod(leaderboardId);
        RestClient.SendGetRequest(path, null, (status, message, data) =>
        {
            if (status == 200)
            {
                PeriodicallyLeaderboardInfo? info = null;
                try
                {
                    info = JsonSerializer.Deserialize<PeriodicallyLeaderboardInfo>(data);
                }
                catch (JsonException e)
                {
                    // Replaces the request's message, so onFailed explains why the body could not
                    // be read.
                    message = e.Message;
                }
                // A body of JSON null parses without an exception and ends in onFailed too.
                if (info is not null)
                {
                    onSuccess?.Invoke(info);
                    return;
                }
            }
            onFailed?.Invoke(message);
        });
    }
}
