using System.Globalization;
using System.Text.Json;
using NitroLoop.Contracts;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Backend;

/// <summary>
/// The world time-trial boards of the backend: submit a run's ghost, read a level's board, fetch
/// the ghost of an entry to race it. Every answer comes back on the main thread; a failure (no
/// answer, a refusal of the request, a body that can't be read) gives one line, and the game goes on.
/// </summary>
public static class WorldBoards
{
    /// <summary>
    /// Sends a ghost for the level's board under this player's login token. A checked answer
    /// ("accepted" with the entry's time and rank, or "refused" with the reason) goes to
    /// <paramref name="onAnswered"/>; a player registered before tokens existed registers again first.
    /// </summary>
    public static void Submit(int level, byte[] ghost, Action<SubmitAnswer>? onAnswered, Action<string>? onFailed)
    {
        ArgumentNullException.ThrowIfNull(ghost);
        if (string.IsNullOrEmpty(TarvelPlayerPrefs.LoginToken))
        {
            new ReportPlayerTask((ok, id, device, name) =>
            {
                if (ok)
                {
                    // The same device gets its player back; a player never registered is one now.
                    TarvelPlayerPrefs.PlayerId = id;
                    TarvelPlayerPrefs.DeviceId = device ?? string.Empty;
                    TarvelPlayerPrefs.PlayerName = name;
                }
                if (ok && !string.IsNullOrEmpty(TarvelPlayerPrefs.LoginToken)) Send(level, ghost, onAnswered, onFailed);
                else onFailed?.Invoke("the backend did not register this player, so the run can't be sent");
            }).Report(TarvelPlayerPrefs.AdvertisingId);
            return;
        }
        Send(level, ghost, onAnswered, onFailed);
    }

    /// <summary>The level's top entries and this player's own row.</summary>
    public static void FetchBoard(int level, Action<BoardAnswer>? onSuccess, Action<string>? onFailed)
    {
        var query = new Dictionary<string, string> { [BackendQuery.PlayerId] = TarvelPlayerPrefs.PlayerId.ToString(CultureInfo.InvariantCulture) };
        RestClient.SendGetRequest(BackendRoutes.Board(level), query, (status, message, data) =>
            Finish(status, message, data, BackendJson.Default.BoardAnswer, onSuccess, onFailed));
    }

    /// <summary>The ghost file of a player's entry on the level, to race it in time trial.</summary>
    public static void FetchGhost(int level, long playerId, Action<byte[], GhostAnswer>? onSuccess, Action<string>? onFailed) =>
        RestClient.SendGetRequest(BackendRoutes.BoardGhost(level, playerId), null, (status, message, data) =>
            Finish(status, message, data, BackendJson.Default.GhostAnswer, answer =>
            {
                byte[] file;
                try
                {
                    file = Convert.FromBase64String(answer.Ghost);
                }
                catch (FormatException)
                {
                    onFailed?.Invoke("the backend sent a ghost that is not Base64");
                    return;
                }
                onSuccess?.Invoke(file, answer);
            }, onFailed));

    private static void Send(int level, byte[] ghost, Action<SubmitAnswer>? onAnswered, Action<string>? onFailed)
    {
        string body = JsonSerializer.Serialize(new SubmitBody(Convert.ToBase64String(ghost)), BackendJson.Default.SubmitBody);
        var headers = new Dictionary<string, string> { [BackendHeaders.Authorization] = BackendHeaders.BearerPrefix + TarvelPlayerPrefs.LoginToken };
        RestClient.SendRequest("POST", BackendRoutes.BoardEntries(level), null, body, headers, (status, message, data) =>
        {
            // A refused run is an answer too: the check says why.
            if (status == 422) status = 200;
            Finish(status, message, data, BackendJson.Default.SubmitAnswer, onAnswered, onFailed);
        });
    }

    private static void Finish<T>(long status, string message, string data, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, Action<T>? onSuccess, Action<string>? onFailed)
        where T : class
    {
        if (status != 200)
        {
            onFailed?.Invoke(status == 0 ? $"the backend can't be reached ({message})" : $"the backend answered {status}: {Reason(data)}");
            return;
        }
        T? answer = null;
        try
        {
            answer = JsonSerializer.Deserialize(data, type);
        }
        catch (JsonException)
        {
        }
        if (answer is null) onFailed?.Invoke("the backend's answer can't be read");
        else onSuccess?.Invoke(answer);
    }

    private static string Reason(string data)
    {
        try
        {
            return JsonSerializer.Deserialize(data, BackendJson.Default.ErrorAnswer)?.Error ?? "no reason given";
        }
        catch (JsonException)
        {
            return "no reason given";
        }
    }
}
