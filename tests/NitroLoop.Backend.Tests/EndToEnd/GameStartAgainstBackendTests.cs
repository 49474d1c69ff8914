/*
 * Launches the game through GameLaunch and checks its service start-up by looking at preferences,
 * recorded outside events and log lines. Each test first runs frames, usually until a condition
 * holds, and then asserts on what those frames left behind. Launches within one test share a
 * temporary directory, which is how a later launch finds the player id and settings of an earlier
 * one, and the earlier launch is disposed before the later one opens. The other side is either a
 * live BackendServer or a FaultyBackend that is stopped.
 */
using System.Globalization;
using NitroLoop.Engine;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>The game's first scene, on the desktop stand-ins, starting its services against the real local backend.</summary>
public sealed class GameStartAgainstBackendTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never see each other's saved
    /// player, while two launches inside one test do.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The first launch finds no player id and registers; the second finds the saved id and must
    /// not report the player again. The backend's player count staying at 1 proves the same from
    /// the other side.
    /// </summary>
    [Fact]
    public async Task A_fresh_install_starts_every_service_in_order_and_registers_and_the_next_launch_only_signs_in()
    {
        await using BackendServer server = await BackendServer.StartAsync(settings: new() { ["Backend:Events:0"] = "stage_end", ["Backend:Events:1"] = "ads_impression" });
        string url = server.Address.ToString().TrimEnd('/');
        int id;
        using (var first = new GameLaunch(_dir, url))
        {
            // The game time at which each start-up step was first seen.
            var seen = new Dictionary<string, float>();
            // The condition is evaluated again and again, and TryAdd keeps the first time stored
            // for a step, so later passes don't move it. On failure the message lists the steps
            // that were reached.
            Assert.True(first.RunUntil(() =>
            {
                float now = first.App.Time.UnscaledTime;
                if (GameLaunch.Events.Find(DesktopAppsFlyer.Service, "start").Count > 0) seen.TryAdd("attribution", now);
                if (first.Logged("LoadAudienceDataFromServer v3")) seen.TryAdd("players", now);
                if (GameLaunch.Events.Find("applovin_max", "initialize", "start").Count > 0) seen.TryAdd("ads", now);
                if (PlayerPrefs.HasKey("session_id")) seen.TryAdd("retention", now);
                // Seeing the four steps is not enough, because the backend's answers come in
                // separately. The player id is -1 until registration succeeds.
                return seen.Count == 4 && TarvelPlayerPrefs.PlayerId != -1 && AdsConfigManager.Instance.serverConfigLoaded
                    && GameAnalyticsV2.firebaseEventIDs is ["stage_end", "ads_impression"];
            }), "start-up did not finish: " + string.Join(", ", seen.Keys));

            // Firebase answers off the frame loop, so only the first wait is certain; the spacing is the routine's own.
            Assert.True(seen["attribution"] >= 0.1f, $"attribution started at {seen["attribution"]} s");
            // Steps are noticed by polling, so a gap of about 0.2 s may read a little long, and
            // float subtraction may make it a little short.
            Assert.InRange(seen["players"] - seen["attribution"], 0.19f, 0.25f);
            Assert.InRange(seen["ads"] - seen["players"], 0.19f, 0.25f);
            Assert.InRange(seen["retention"] - seen["ads"], 0.19f, 0.25f);
            Assert.NotEmpty(GameLaunch.Events.Find("firebase_app", "dependency_check", "Available"));

            id = TarvelPlayerPrefs.PlayerId;
            Assert.True(id > 0);
            Assert.Equal(1, await server.PlayerCountAsync());
            Assert.Equal((await server.Store.GetPlayerAsync(id))!.Player.Name, TarvelPlayerPrefs.PlayerName);
            Assert.True(GameServices.IsInitialized);
            Assert.Equal(["stage_end", "ads_impression"], GameAnalyticsV2.firebaseEventIDs);

            // The backend's pacing is in force and cached: its rows 0 and 3 and its 30 s first delay.
            Assert.Equal([0, 3], AdsConfigManager.Instance.dataKeys);
            Assert.Equal(30, AdsConfigManager.Instance.firstDelay);
            // Compares whole strings, so the cache must hold the backend's answer unchanged, as
            // given to a caller with no player id.
            Assert.Equal(await server.Client.GetStringAsync("/v4/games/services/remoteconfig?playerId=-1&loginToken=-1"), SDKLogsPrefs.InterConfig);
            // Runs on past the condition so that an exception from late work is counted too.
            first.Run(0.3);
            Assert.Equal(0, first.App.AbsorbedExceptions);
        }

        // The rows reached the file: the events command reads them from there.
        IReadOnlyList<OutsideEventRow> rows = OutsideEventLog.ReadTail(Path.Combine(_dir, "events.db"), null);
        string idText = id.ToString(CultureInfo.InvariantCulture);
        Assert.Contains(rows, r => r is { Service: "firebase_analytics", Kind: "user_id" } && r.Name == idText);
        Assert.Contains(rows, r => r is { Service: DesktopAppsFlyer.Service, Kind: "event", Name: "af_complete_registration" });
        Assert.Contains(rows, r => r is { Service: "applovin_max", Kind: "initialize", Name: "done" });

        using (var second = new GameLaunch(_dir, url))
        {
            // The session number is 0 on a first launch, so waiting for 1 shows that this launch
            // read the earlier one's preferences.
            Assert.True(second.RunUntil(() => PlayerPrefs.HasKey("session_id") && SDKLogsPrefs.SessionID == 1 && AdsConfigManager.Instance.serverConfigLoaded));
            second.Run(0.3);
            Assert.Equal(0, second.CountLogged("ReportPlayerTask"));
            Assert.Equal(id, TarvelPlayerPrefs.PlayerId);
            Assert.Equal(1, await server.PlayerCountAsync());
            Assert.True(GameServices.IsInitialized);
            OutsideEvent login = Assert.Single(GameLaunch.Events.Find(DesktopAppsFlyer.Service, "event", "af_login"));
            Assert.Equal("1", login.Parameter("session_id")?.StringValue);
            Assert.Equal(0, second.App.AbsorbedExceptions);
        }
    }

    /// <summary>
    /// Offline, the player id stays -1 and a locally made GUID serves as the analytics user id.
    /// Online, the backend's id takes over in both analytics services, while the local id stays
    /// saved unchanged.
    /// </summary>
    [Fact]
    public async Task A_first_launch_without_a_backend_uses_a_local_id_and_the_next_launch_online_registers()
    {
        string local;
        using (var down = new FaultyBackend(BackendFault.Stopped))
        using (var offline = new GameLaunch(_dir, down.BaseUrl))
        {
            Assert.True(offline.RunUntil(() => offline.Logged("ReportPlayerTask 0")));
            offline.Run(0.1);
            local = TarvelPlayerPrefs.PlayerIDLocal!;
            Assert.True(Guid.TryParseExact(local, "D", out _), local);
            Assert.Equal(-1, TarvelPlayerPrefs.PlayerId);
            Assert.False(GameServices.IsInitialized);
            // The user id may be sent more than once, so the last event tells which one is in
            // force.
            Assert.Equal(local, GameLaunch.Events.Find("firebase_analytics", "user_id").Last().Name);
        }

        await using BackendServer server = await BackendServer.StartAsync();
        using var online = new GameLaunch(_dir, server.Address.ToString().TrimEnd('/'));
        // Waits for the event as well as the id, since saving the id does not by itself show that
        // analytics was told.
        Assert.True(online.RunUntil(() => TarvelPlayerPrefs.PlayerId != -1 && GameLaunch.Events.Find("firebase_analytics", "user_id").Count > 0));
        online.Run(0.1);
        string id = TarvelPlayerPrefs.PlayerId.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(id, GameLaunch.Events.Find("firebase_analytics", "user_id").Last().Name);
        Assert.Equal(id, GameLaunch.Events.Find(DesktopAppsFlyer.Service, "customer_user_id").Last().Name);
        Assert.Equal(local, TarvelPlayerPrefs.PlayerIDLocal);
        Assert.Equal(1, await server.PlayerCountAsync());
    }

    /// <summary>
    /// Covers both opening orders, then returns to the opening scene, so loading a scene twice is
    /// tested as well as loading the other one.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Title, RaceScene.Name)]
    [InlineData(RaceScene.Name, GameScenes.Title)]
    public void Whichever_scene_opens_the_game_starts_the_services_once_and_the_next_scene_adds_no_second_start_up(string opening, string next)
    {
        using var down = new FaultyBackend(BackendFault.Stopped);
        using var game = new GameLaunch(_dir, down.BaseUrl, firstScene: opening);
        // This key appears with the last of the start-up steps, so the first start-up is through
        // before any scene changes.
        Assert.True(game.RunUntil(() => PlayerPrefs.HasKey("session_id")));

        game.App.Scenes.LoadSceneNow(next);
        // Long enough for a repeated start-up, with steps about 0.2 s apart, to show itself.
        game.Run(1);
        game.App.Scenes.LoadSceneNow(opening);
        game.Run(1);
        Assert.Single(game.App.Scenes.FindObjectsOfType<SDKInitializer>(true));
        Assert.Equal(0, SDKLogsPrefs.SessionID);
        Assert.Single(GameLaunch.Events.Find(DesktopAppsFlyer.Service, "start"));
        Assert.Single(GameLaunch.Events.Find("applovin_max", "initialize", "start"));
        Assert.Equal(1, game.CountLogged("ReportPlayerTask"));
        Assert.Equal(0, game.App.AbsorbedExceptions);
    }

    [Fact]
    public void A_tool_or_demo_scene_opened_directly_starts_no_service()
    {
        using var down = new FaultyBackend(BackendFault.Stopped);
        // The scene must be registered before the launch opens it by name, hence the callback; its
        // own set-up does nothing.
        using var game = new GameLaunch(_dir, down.BaseUrl, firstScene: "Sandbox Scene",
            beforeFirstScene: () => App.Current.Scenes.Register("Sandbox Scene", _ => { }));
        // Nothing happening cannot be waited for, so the test runs for a fixed time and then looks
        // for traces.
        game.Run(1);
        Assert.Empty(game.App.Scenes.FindObjectsOfType<SDKInitializer>(true));
        Assert.False(PlayerPrefs.HasKey("session_id"));
        Assert.False(game.Logged("ReportPlayerTask"));
    }
}
