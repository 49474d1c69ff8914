using System.Globalization;
using System.Text.Json;

namespace TarvelMobileSDK.Backend;

/// <summary>Asks the backend how long a periodic leaderboard's current period still runs.</summary>
public sealed class LeaderboardFetchPeriodicallyInfoTask(string leaderboardId, Action<string>? onFailed, Action<PeriodicallyLeaderboardInfo>? onSuccess)
{
    public const string PathFormat = "/v3/games/leaderboards/{0}/scopes/periodically/info";

    public void FetchInfo()
    {
        string path = string.Format(CultureInfo.InvariantCulture, PathFormat, Uri.EscapeDataString(leaderboardId));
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
                    message = e.Message;
                }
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
