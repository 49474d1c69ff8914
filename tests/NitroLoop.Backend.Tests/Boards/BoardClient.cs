/*
 * Drives a backend's boards over HTTP the way a game would. A test starts a server, registers a
 * device to get an id and a token, submits ghost bytes with that token, then reads the answer or
 * the board. Nothing is kept here between calls: the caller owns the server and passes its client
 * in.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using NitroLoop.Backend.Boards;
using NitroLoop.Backend.Tests.Stores;
using NitroLoop.Contracts;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>A server whose ghosts are <see cref="JsonGhosts"/>, and the calls a game makes to its boards.</summary>
internal static class BoardClient
{
    public static Task<BackendServer> StartAsync(StoreKind store, Dictionary<string, string?>? settings = null, TimeProvider? time = null, string? database = null) =>
        BackendServer.StartAsync(store, settings, database: database, time: time, services: s => s.AddSingleton<IGhostDecoder, JsonGhosts>());

    /// <summary>Registers a device and gives its player id and login token.</summary>
    public static async Task<(long Id, string Token)> RegisterAsync(HttpClient client, string device)
    {
        using HttpResponseMessage r = await client.PostAsync(BackendRoutes.Players, new StringContent($"{{\"dIdentifier\":\"{device}\"}}", Encoding.UTF8, "application/json"));
        RegistrationAnswer a = JsonSerializer.Deserialize(await r.Content.ReadAsStringAsync(), BackendJson.Default.RegistrationAnswer)!;
        return (a.PlayerId, a.LoginToken!);
    }

    /// <summary>
    /// A null token sends no Authorization header at all, so a test can pose as a caller who never
    /// registered.
    /// </summary>
    public static Task<HttpResponseMessage> SubmitAsync(HttpClient client, int level, byte[] ghost, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, BackendRoutes.BoardEntries(level))
        {
            Content = new StringContent(JsonSerializer.Serialize(new SubmitBody(Convert.ToBase64String(ghost)), BackendJson.Default.SubmitBody), Encoding.UTF8, "application/json"),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client.SendAsync(request);
    }

    /// <summary>
    /// Reads the body whatever the status, so it serves refused runs (422) as well as accepted
    /// ones.
    /// </summary>
    public static async Task<SubmitAnswer> AnswerAsync(HttpResponseMessage r) =>
        JsonSerializer.Deserialize(await r.Content.ReadAsStringAsync(), BackendJson.Default.SubmitAnswer)!;

    public static async Task<BoardAnswer> BoardAsync(HttpClient client, int level, long? playerId = null) =>
        JsonSerializer.Deserialize(await client.GetStringAsync(BackendRoutes.Board(level) + (playerId is long p ? $"?playerId={p}" : "")), BackendJson.Default.BoardAnswer)!;

    /// <summary>The run at a slower pace: every time stretched, so it is still a run the road allows.</summary>
    public static GhostRun Slower(GhostRun run, double by)
    {
        long total = (long)(run.TimeMs * by);
        long[] laps = [.. run.LapMs.Select(l => (long)(l * by))];
        // Each lap is truncated on its own, so together they can fall short of the truncated
        // total; the last lap takes the difference. Three laps of 1010 ms at 1.05 give 3 x 1060 =
        // 3180 against 3181, so the last becomes 1061.
        laps[^1] += total - laps.Sum();
        // Dividing speed by the factor that stretches time keeps speed times time, the distance
        // covered, the same.
        return run with { TimeMs = total, LapMs = laps, Poses = [.. run.Poses.Select(p => p with { Ms = (long)(p.Ms * by), Speed = (float)(p.Speed / by) })] };
    }
}
