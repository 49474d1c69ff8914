/*
 * Drives the backend over HTTP and checks the status and JSON it answers and, for players, what
 * its store then holds. Tests that need a server start their own through BackendServer and dispose
 * it at the end, so players and settings do not leak from one test to the next. Registration,
 * restart and rejection tests take a StoreKind, while the configuration and leaderboard tests name
 * none. The weekly period is checked twice: through the endpoint on a fake clock, and directly
 * through LeaderboardPeriod.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using NitroLoop.Backend.Tests.Stores;

namespace NitroLoop.Backend.Tests;

/// <summary>The game's endpoints, each on both stores.</summary>
public sealed class BackendEndpointTests
{
    /// <summary>
    /// The tests rely on this exact text: registration replaces the characters "dCpuCount":8 to
    /// imitate changed hardware, so altering the spacing or the number there would silently leave
    /// the second report the same as the first.
    /// </summary>
    private const string Report = """
        {"advertisingId":null,"name":null,"dModel":"Desktop X64","dName":"rig","dIdentifier":"abc123","dOs":"Linux 6.1",
         "dCpuCount":8,"dMemory":16000,"dLanguage":"English","afid":"1700000000000-0000000000000000001"}
        """;

    private static async Task<JsonElement> Json(HttpResponseMessage response)
    {
        string body = await response.Content.ReadAsStringAsync();
        using JsonDocument doc = JsonDocument.Parse(body);
        // The document is disposed when the method returns, and its elements become unusable with
        // it; the clone lives on its own.
        return doc.RootElement.Clone();
    }

    [StoreFact]
    public async Task Registration_assigns_ids_stores_the_player_and_gives_a_reinstalled_device_its_player_back(StoreKind store)
    {
        await using BackendServer server = await BackendServer.StartAsync(store);
        HttpResponseMessage first = await server.PostJsonAsync("/v3/games/players", Report);
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        JsonElement a = await Json(first);
        long id = a.GetProperty("playerId").GetInt64();
        Assert.True(id > 0);
        Assert.Equal("abc123", a.GetProperty("deviceId").GetString());
        // The report's name is null, so the server builds one from the new id; player 7 would be
        // "Racer 7".
        Assert.Equal($"Racer {id}", a.GetProperty("name").GetString());
        string token = a.GetProperty("loginToken").GetString()!;
        Assert.Equal(id, await server.Store.PlayerForTokenAsync(token));

        var stored = (await server.Store.GetPlayerAsync(id))!;
        // The body carries no package name, so the stored one must come from elsewhere in the
        // request; the other three values are the report's dModel, dCpuCount and afid.
        Assert.Equal(("com.nitroloop.racing", "Desktop X64", 8L, "1700000000000-0000000000000000001"), (stored.Package, stored.Model, stored.CpuCount, stored.AppsFlyerId));

        // A reinstall: the same player, its facts refreshed, and a new token that replaces the old one.
        JsonElement again = await Json(await server.PostJsonAsync("/v3/games/players", Report.Replace("\"dCpuCount\":8", "\"dCpuCount\":16", StringComparison.Ordinal)));
        Assert.Equal(id, again.GetProperty("playerId").GetInt64());
        Assert.Equal(16L, (await server.Store.GetPlayerAsync(id))!.CpuCount);
        // A player has one valid token at a time: registering again makes the earlier one resolve
        // to null.
        Assert.Null(await server.Store.PlayerForTokenAsync(token));
        Assert.Equal(id, await server.Store.PlayerForTokenAsync(again.GetProperty("loginToken").GetString()!));

        JsonElement other = await Json(await server.PostJsonAsync("/v3/games/players", """{"name":"Ana","dIdentifier":"other"}"""));
        Assert.NotEqual(id, other.GetProperty("playerId").GetInt64());
        Assert.Equal("Ana", other.GetProperty("name").GetString());

        JsonElement noDevice = await Json(await server.PostJsonAsync("/v3/games/players", "{}"));
        // Without a dIdentifier the server makes up a device id of 32 lower-case hex digits.
        Assert.Matches("^[0-9a-f]{32}$", noDevice.GetProperty("deviceId").GetString());
        // Four accepted posts leave three players, because the two reports from abc123 share one.
        Assert.Equal(3, await server.PlayerCountAsync());
        Assert.Null(await server.Store.PlayerForTokenAsync("not a token"));
    }

    [StoreFact]
    public async Task Players_survive_a_restart_of_the_server(StoreKind store)
    {
        // Both servers get the same directory and database, and the first is disposed before the
        // second starts, so the player can only be found if it was really persisted.
        string dir = Directory.CreateTempSubdirectory("nitroloop-backend-").FullName;
        long id;
        string database;
        await using (BackendServer first = await BackendServer.StartAsync(store, dir: dir))
        {
            id = (await Json(await first.PostJsonAsync("/v3/games/players", Report))).GetProperty("playerId").GetInt64();
            database = first.Database;
        }
        await using (BackendServer second = await BackendServer.StartAsync(store, dir: dir, database: database))
            Assert.Equal("abc123", (await second.Store.GetPlayerAsync(id))?.Player.DeviceId);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The rows are text that is no JSON, an array instead of an object, a count given as text, a
    /// negative count and a name given as a number. The store parameter is last and optional so
    /// that a row needs to give only the body.
    /// </summary>
    [StoreTheory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("""{"dCpuCount":"eight"}""")]
    [InlineData("""{"dCpuCount":-1}""")]
    [InlineData("""{"name":5}""")]
    public async Task A_malformed_player_report_is_400_and_stores_nothing(string body, StoreKind store = StoreKind.Sqlite)
    {
        await using BackendServer server = await BackendServer.StartAsync(store);
        HttpResponseMessage r = await server.PostJsonAsync("/v3/games/players", body);
        Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
        Assert.Equal(0, await server.PlayerCountAsync());
    }

    [StoreTheory]
    [InlineData("GET", "/v4/games/services/eventlist?playerId=-1&loginToken=-1")]
    [InlineData("GET", "/v4/games/services/remoteconfig?playerId=-1&loginToken=-1")]
    [InlineData("GET", "/v4/games/players/audiencewelfare?playerId=-1")]
    [InlineData("GET", "/v3/games/leaderboards/weekly/scopes/periodically/info")]
    [InlineData("POST", "/v3/games/players")]
    public async Task Requests_without_the_identification_headers_are_400(string method, string path, StoreKind store = StoreKind.Sqlite)
    {
        await using BackendServer server = await BackendServer.StartAsync(store);
        // Three passes: no header at all, only pn, only p. Each must fail, which shows that one
        // header does not make up for the other.
        foreach (string? only in (string?[])[null, "pn", "p"])
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), path);
            if (only is not null) request.Headers.Add(only, only == "p" ? "1" : "com.nitroloop.racing");
            if (method == "POST") request.Content = new StringContent(Report);
            // Other tests send through Client and set no headers themselves, yet are answered;
            // Bare is used here so that the request carries just the headers chosen above.
            HttpResponseMessage r = await server.Bare.SendAsync(request);
            Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
        }
        Assert.Equal(0, await server.PlayerCountAsync());
    }

    [Fact]
    public async Task Event_list_pacing_and_audience_come_from_configuration_with_the_game_defaults()
    {
        await using BackendServer server = await BackendServer.StartAsync();
        JsonElement events = await Json(await server.Client.GetAsync("/v4/games/services/eventlist?playerId=-1&loginToken=-1"));
        Assert.Equal(BackendOptions.DefaultEvents, events.GetProperty("events").EnumerateArray().Select(e => e.GetString()!));

        JsonElement pacing = await Json(await server.Client.GetAsync("/v4/games/services/remoteconfig?playerId=7&loginToken=7"));
        JsonElement set = pacing.GetProperty("data").GetProperty("AdsSet");
        // The comparison is ordered, so the sets must also be written with "0" before "3".
        Assert.Equal(["0", "3"], set.EnumerateObject().Select(p => p.Name));
        JsonElement row = set.GetProperty("0");
        Assert.Equal(30, row.GetProperty("adsIntersConfig").GetProperty("Close").GetInt32());
        Assert.Equal(6, row.GetProperty("adsIntersConfig").EnumerateObject().Count());
        Assert.Equal((30, 2, 0, 15), (row.GetProperty("firstDelay").GetInt32(), row.GetProperty("firstDelayType").GetInt32(),
            row.GetProperty("rewardDelay").GetInt32(), row.GetProperty("rewardInterDelay").GetInt32()));

        JsonElement audience = await Json(await server.Client.GetAsync("/v4/games/players/audiencewelfare?playerId=7"));
        Assert.Equal(6, audience.GetProperty("interstitials").GetArrayLength());

        // Two bad queries: a player id that is not a number, and a missing loginToken. The same
        // paths succeed above with complete queries.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.GetAsync("/v4/games/services/eventlist?playerId=abc&loginToken=-1")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.GetAsync("/v4/games/services/remoteconfig?playerId=1")).StatusCode);
    }

    [Fact]
    public async Task Configured_event_list_and_pacing_file_replace_the_defaults_and_a_broken_pacing_file_is_refused()
    {
        string dir = Directory.CreateTempSubdirectory("nitroloop-backend-").FullName;
        string pacingFile = Path.Combine(dir, "pacing.json");
        // Close is -1 here and 30 in the defaults, so reading back -1 proves that the file was
        // used.
        File.WriteAllText(pacingFile, """{"data":{"AdsSet":{"0":{"adsIntersConfig":{"Close":-1},"firstDelay":0,"firstDelayType":0}}}}""");
        await using (BackendServer server = await BackendServer.StartAsync(settings: new() { ["Backend:Events:0"] = "stage_end", ["Backend:PacingFile"] = pacingFile }, dir: dir))
        {
            JsonElement events = await Json(await server.Client.GetAsync("/v4/games/services/eventlist?playerId=1&loginToken=1"));
            // One configured event replaces the whole default list; it does not merely overwrite
            // the first entry.
            Assert.Equal(["stage_end"], events.GetProperty("events").EnumerateArray().Select(e => e.GetString()!));
            JsonElement pacing = await Json(await server.Client.GetAsync("/v4/games/services/remoteconfig?playerId=1&loginToken=1"));
            Assert.Equal(-1, pacing.GetProperty("data").GetProperty("AdsSet").GetProperty("0").GetProperty("adsIntersConfig").GetProperty("Close").GetInt32());
        }
        File.WriteAllText(pacingFile, """{"data":{}}""");
        // A document without AdsSet is refused while the app is being built, so a bad file stops
        // startup instead of failing at the first request.
        Assert.Throws<InvalidDataException>(() => BackendApp.Build([], new Dictionary<string, string?> { ["Backend:Port"] = "0", ["Backend:PacingFile"] = pacingFile, ["Backend:Database"] = Path.Combine(dir, "b.db") }));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public async Task Periodic_leaderboard_info_counts_down_to_monday_on_the_server_clock_and_starts_again_after_it()
    {
        // A Sunday, thirty seconds before the week ends at Monday 00:00 UTC.
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-12-27T23:59:30Z", CultureInfo.InvariantCulture));
        await using BackendServer server = await BackendServer.StartAsync(time: clock);
        // Asks the server anew on each call, so the second reading reflects the advanced clock.
        async Task<(long Remain, string End)> Info()
        {
            JsonElement info = await Json(await server.Client.GetAsync("/v3/games/leaderboards/global/scopes/periodically/info"));
            Assert.Equal("global", info.GetProperty("leaderboardId").GetString());
            return (info.GetProperty("remainSeconds").GetInt64(), info.GetProperty("periodEnd").GetString()!);
        }
        Assert.Equal((30L, "2026-12-28T00:00:00.0000000Z"), await Info());
        clock.Advance(TimeSpan.FromSeconds(30));
        // Exactly Monday 00:00 already belongs to the new week: the answer is the full 604800
        // seconds, not 0, and the end moves on by seven days.
        Assert.Equal((7L * 86400, "2027-01-04T00:00:00.0000000Z"), await Info());
    }

    /// <summary>
    /// The start of a Monday gives a whole week. A part of a second counts as a full one, so half a
    /// second before the end gives 1 and not 0. Wednesday noon leaves four and a half days, 388800
    /// seconds. The times are parsed as UTC, so the machine's time zone does not shift the results.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21T00:00:00Z", 7 * 86400)]
    [InlineData("2026-12-27T23:59:30Z", 30)]
    [InlineData("2026-12-27T23:59:59.5Z", 1)]
    [InlineData("2026-12-23T12:00:00Z", 4 * 86400 + 12 * 3600)]
    public void A_week_runs_from_monday_to_monday_utc(string now, long remain) =>
        Assert.Equal(remain, LeaderboardPeriod.RemainSeconds(DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal)));
}
