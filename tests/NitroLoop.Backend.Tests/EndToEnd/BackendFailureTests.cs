using System.Text.Json;
using NitroLoop.Engine;
using NitroLoop.Game;
using TarvelMobileSDK;
using TarvelMobileSDK.Outside;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>
/// The game's first launch against a backend that is down, broken or silent: every caller falls back
/// (allow-list, pacing, registration), nothing reaches the frame loop, and frames keep coming.
/// </summary>
public sealed class BackendFailureTests : IDisposable
{
    private const float Timeout = 2.5f;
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
        using var game = new GameLaunch(_dir, backend.BaseUrl, Timeout, () =>
        {
            if (!earlierCopies) return;
            PlayerPrefs.SetString("pref_event_array", StoredEvents);
            PlayerPrefs.SetString("inter_data_config", CachedPacing);
        });

        if (fault == BackendFault.NoAnswer)
        {
            // While the three requests hang, frames are stepped as fast as ever.
            // The splash has loaded the race scene too, so the frames counted are the menu's, not the level build's.
            Assert.True(game.RunUntil(() => backend.Held >= 3 && SplashSceneController.Instance is not { Loaded: false }, 10),
                $"only {backend.Held} requests reached the silent backend");
            int before = game.Frames;
            TimeSpan longest = TimeSpan.Zero;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (wall.Elapsed < TimeSpan.FromSeconds(0.5))
            {
                TimeSpan start = wall.Elapsed;
                game.Tick();
                if (wall.Elapsed - start > longest) longest = wall.Elapsed - start;
            }
            Assert.False(game.Logged("ReportPlayerTask"), "the request was answered before the frames were counted");
            Assert.True(game.Frames - before > 100, $"{game.Frames - before} frames in half a second while requests hung");
            Assert.True(longest < TimeSpan.FromMilliseconds(250), $"a frame took {longest.TotalMilliseconds} ms while requests hung");
        }

        Assert.True(game.RunUntil(() => game.Logged("ReportPlayerTask") && game.Logged("OnRequestEventIDFinish") && game.Logged("pacing from server unavailable"), 10),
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

        // The ads still start, and the frame loop took no exception and never waited for the backend (its timeout is 2.5 s).
        Assert.True(game.RunUntil(() => DesktopServices.AdServer!.IsInitialized, 3));
        Assert.Equal(0, game.App.AbsorbedExceptions);
        Assert.True(game.LongestFrame < TimeSpan.FromSeconds(2), $"a frame took {game.LongestFrame.TotalMilliseconds} ms");
    }

    [Fact]
    public async Task A_pacing_table_with_an_unknown_first_delay_kind_is_refused_and_an_interstitial_request_still_calls_back()
    {
        string file = Path.Combine(_dir, "pacing.json");
        File.WriteAllText(file, CachedPacing.Replace("\"Close\":77", "\"Close\":0", StringComparison.Ordinal).Replace("\"firstDelayType\":2", "\"firstDelayType\":7", StringComparison.Ordinal));
        await using BackendServer server = await BackendServer.StartAsync(new() { ["Backend:PacingFile"] = file });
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
