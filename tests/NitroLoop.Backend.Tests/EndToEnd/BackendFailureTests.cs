using System.Text.Json;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>
/// The game's first launch against a backend that is down, broken or silent: every caller falls back
/// (allow-list, pacing, registration), nothing reaches the frame loop, and frames keep coming.
/// </summary>
public sealed class BackendFailureTests : IDisposable
{
    private const float Timeout = 2.5f;
    private const float SilentTimeout = 600f;
    private const int HungFrames = 200;
    private const string StoredEvents = "[\"stage_end\",\"ads_impression\"]";

    // A pacing document the game kept from an earlier good answer: one row, "Close" every 77 s after 42 s.
    private const string CachedPacing =
        "{\"data\":{\"AdsSet\":{\"0\":{\"adsIntersConfig\":{\"Close\":77},\"firstDelay\":42,\"rewardDelay\":5,\"rewardInterDelay\":9,\"firstDelayType\":2}},\"AdsFrom\":0}}";

    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-e2e-fault-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<BackendFault, bool> Cases()
    {
        var data = new TheoryData<BackendFault, bool>();
        foreach (BackendFault fault in Enum.GetValues<BackendFault>())
        {
            data.Add(fault, true);
            data.Add(fault, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_service_falls_back_and_the_frame_loop_never_notices(BackendFault fault, bool earlierCopies)
    {
        using var backend = new FaultyBackend(fault);
        // A silent backend's requests must not end by their own timeout while the frames are counted,
        // so that what this test sees depends on the game alone, not on how fast the machine is.
        float timeout = fault == BackendFault.NoAnswer ? SilentTimeout : Timeout;
        using var game = new GameLaunch(_dir, backend.BaseUrl, timeout, () =>
        {
            if (!earlierCopies) return;
            PlayerPrefs.SetString("pref_event_array", StoredEvents);
            PlayerPrefs.SetString("inter_data_config", CachedPacing);
        });

        if (fault == BackendFault.NoAnswer)
        {
            // Registration, the allow-list and the pacing all hang: frames keep being stepped, game
            // time moves past the 2.5 s the game's own requests would allow, and no request is done.
            Assert.True(game.RunUntil(() => backend.Held >= 3, 30), $"only {backend.Held} requests reached the silent backend");
            int frames = game.Frames;
            float gameTime = game.App.Time.UnscaledTime;
            for (int i = 0; i < HungFrames; i++) game.Tick();
            Assert.Equal(HungFrames, game.Frames - frames);
            Assert.Equal(HungFrames * GameLaunch.Frame, game.App.Time.UnscaledTime - gameTime, 3);
            // Every request that reached the backend still waits, the three callers' among them.
            (int received, int held) = backend.Counts;
            Assert.Equal(received, held);
            Assert.Superset(new HashSet<string> { "/v3/games/players", "/v4/games/services/eventlist", "/v4/games/services/remoteconfig" },
                backend.Targets.Select(t => t.Split('?')[0]).ToHashSet());
            Assert.False(game.Logged("ReportPlayerTask") || game.Logged("OnRequestEventIDFinish") || game.Logged("pacing from server unavailable"),
                "a request completed while the backend was silent");
            // Then the backend hangs up: each of the three callers completes once and falls back.
            backend.HangUp();
        }

        Assert.True(game.RunUntil(() => game.Logged("ReportPlayerTask") && game.Logged("OnRequestEventIDFinish") && game.Logged("pacing from server unavailable"), 30),
            "a request never came back");
        game.Run(0.2);

        // Registration: no backend id, a local one instead, tried again next launch.
        Assert.Equal(-1, TarvelPlayerPrefs.PlayerId);
        Assert.True(Guid.TryParseExact(TarvelPlayerPrefs.PlayerIDLocal, "D", out _));
        Assert.False(GameServices.IsInitialized);
        Assert.False(GameServices.Instance!.IsInitializing);
        Assert.Equal(TarvelPlayerPrefs.PlayerIDLocal, GameLaunch.Events.Find("firebase_analytics", "user_id").Last().Name);

        // Allow-list: the stored list, else the built-in one; an event off the list is dropped.
        IReadOnlyList<string> expectedList = earlierCopies ? ["stage_end", "ads_impression"] : GameAnalyticsV2.DefaultEventList;
        Assert.Equal(expectedList, GameAnalyticsV2.firebaseEventIDs);
        GameAnalyticsV2.LogStageStart(1, GameAnalyticsV2.MainMode, true);
        game.Run(0.05);
        Assert.Equal(earlierCopies ? 0 : 1, GameLaunch.Events.Find("firebase_analytics", "event", "stage_start").Count);

        // Pacing: the cached copy, else the built-in default (then cached); the server never confirmed it.
        AdsConfigManager pacing = AdsConfigManager.Instance;
        Assert.False(pacing.serverConfigLoaded);
        Assert.NotNull(pacing.currentAdsConfig);
        if (earlierCopies)
        {
            Assert.Equal(42, pacing.firstDelay);
            Assert.Equal(new Dictionary<string, int> { ["Close"] = 77 }, pacing.adsIntersConfig);
            Assert.Equal(CachedPacing, SDKLogsPrefs.InterConfig);
        }
        else
        {
            Assert.Equal(15, pacing.firstDelay);
            Assert.Equal(30, pacing.adsIntersConfig["LevelCompleted"]);
            using JsonDocument cached = JsonDocument.Parse(SDKLogsPrefs.InterConfig);
            Assert.Equal(JsonValueKind.Object, cached.RootElement.GetProperty("data").GetProperty("AdsSet").GetProperty("0").ValueKind);
        }

        // The ads still start, and the frame loop took no exception.
        Assert.True(game.RunUntil(() => DesktopServices.AdServer!.IsInitialized, 30));
        Assert.Equal(0, game.App.AbsorbedExceptions);
    }

    [Fact]
    public async Task A_pacing_table_with_an_unknown_first_delay_kind_is_refused_and_an_interstitial_request_still_calls_back()
    {
        string file = Path.Combine(_dir, "pacing.json");
        File.WriteAllText(file, CachedPacing.Replace("\"Close\":77", "\"Close\":0", StringComparison.Ordinal).Replace("\"firstDelayType\":2", "\"firstDelayType\":7", StringComparison.Ordinal));
        await using BackendServer server = await BackendServer.StartAsync(settings: new() { ["Backend:PacingFile"] = file });
        using var game = new GameLaunch(Directory.CreateDirectory(Path.Combine(_dir, "player")).FullName, server.Address.ToString().TrimEnd('/'),
            beforeFirstScene: () => PlayerPrefs.SetString("inter_data_config", CachedPacing));
        Assert.True(game.RunUntil(() => game.Logged("pacing from server unavailable: 200") && DesktopServices.AdServer!.IsInitialized));

        Assert.Equal(CachedPacing, SDKLogsPrefs.InterConfig);
        Assert.Equal(42, AdsConfigManager.Instance.firstDelay);
        int calledBack = 0;
        AdsController.Instance.ShowInterstitial(() => calledBack++, InterstitialPositionType.Close);
        game.Run(0.5);
        Assert.Equal(1, calledBack);
        Assert.Equal(0, game.App.AbsorbedExceptions);
    }
}
