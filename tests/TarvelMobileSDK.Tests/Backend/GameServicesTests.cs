/*
 * Checks how GameServices gives the player an identity at launch: a registered id from the
 * backend, or a local GUID when the backend cannot be reached. Initialize sends the requests, Run
 * lets the answers arrive, and the results are read from TarvelPlayerPrefs and the analytics
 * fakes. Relaunch imitates a new process over the same store, which is how a later launch is seen
 * to register or to reuse a stored id. The last test covers the leaderboard period request, which
 * stands apart from the launch.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Net;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Tests.Backend;

public sealed class GameServicesTests : SdkTestBase
{
    public GameServicesTests() => GameAnalytics.isFirebaseInitialized = true;

    /// <summary>
    /// Answers only the player registration; any other path gets a 404, so registration has to
    /// succeed without the remote config.
    /// </summary>
    private static WebResponse Registered(WebRequest r) => new Uri(r.Url).AbsolutePath == ReportPlayerTask.PlayersPath
        ? new WebResponse(200, "", """{"playerId":4711,"deviceId":"dev-9","name":"Guest4711"}""")
        : new WebResponse(404, "", "");

    /// <summary>A new launch: the process-wide state is gone, the store stays.</summary>
    private void Relaunch()
    {
        // Lets answers still under way arrive before the object that waits for them is destroyed.
        Run(0.02f);
        EngineObject.DestroyImmediate(GameServices.Instance!.GameObject);
        App.ForgetLocalState();
        // Forgetting the local state also drops the service fakes, the settings and the ready
        // flag, so they are set again before Initialize is called. Clearing the requests makes
        // later counts cover one launch only.
        OutsideServices.Clock = Clock;
        OutsideServices.Analytics = Analytics;
        OutsideServices.AppsFlyer = AppsFlyer;
        OutsideServices.DeviceInfo = Device;
        OutsideServices.AdvertisingId = Device;
        SdkSettings.Current = new SdkSettings { BaseUrl = "http://backend.test" };
        GameAnalytics.isFirebaseInitialized = true;
        Net.Requests.Clear();
        Net.Install();
    }

    [Fact]
    public void An_offline_first_launch_uses_a_local_id_and_the_next_launch_registers()
    {
        GameServices.Instance!.Initialize();
        Assert.True(GameServices.Instance.IsInitializing);
        Run(0.02f);
        string? local = TarvelPlayerPrefs.PlayerIDLocal;
        Assert.NotNull(local);
        // Format "D" is 32 hex digits and 4 hyphens, hence the length of 36 below.
        Assert.True(Guid.TryParseExact(local, "D", out _));
        Assert.Equal(36, local!.Length);
        // Without a registered player the local GUID serves as the analytics user id.
        Assert.Equal([local], Analytics.UserIds);
        Assert.Equal("device-uid", TarvelPlayerPrefs.DeviceId);
        Assert.False(GameServices.IsInitialized);
        Assert.False(GameServices.Instance.IsInitializing);
        Assert.Single(Net.To(AdsConfigManager.RemoteConfigPath));
        Assert.NotEqual(DateTime.MinValue, TarvelPlayerPrefs.FirstOpen);
        Assert.True(GameServices.Instance.isFirstOpen);

        Relaunch();
        Net.Answer = Registered;
        GameServices.Instance!.Initialize();
        Run(0.02f);
        Assert.Equal(4711, TarvelPlayerPrefs.PlayerId);
        Assert.Equal("dev-9", TarvelPlayerPrefs.DeviceId);
        Assert.Equal("Guest4711", TarvelPlayerPrefs.PlayerName);
        // Registering does not erase the local id; the numeric id only takes over as the user id,
        // as the last entry shows.
        Assert.Equal(local, TarvelPlayerPrefs.PlayerIDLocal);
        Assert.Equal("4711", Analytics.UserIds[^1]);
        Assert.Equal("4711", Analytics.Property("user_id"));
        Assert.True(GameServices.IsInitialized);
        Assert.True(ServerAnalytics.isGameServicesInitialized);
        Assert.False(GameServices.Instance.isFirstOpen);

        Relaunch();
        GameServices.Instance!.Initialize();
        // True straight after Initialize, with no Run: the stored player id is enough, so no
        // registration is sent. The same id serves as both query values.
        Assert.True(GameServices.IsInitialized);
        Assert.Empty(Net.To(ReportPlayerTask.PlayersPath));
        Assert.EndsWith("?playerId=4711&loginToken=4711", Net.To(AdsConfigManager.RemoteConfigPath).Single().Url, StringComparison.Ordinal);
    }

    [Fact]
    public void The_player_report_names_the_device_and_a_second_start_waits_for_the_first()
    {
        Device.AdvertisingIdAnswer = "ad-id-1";
        // Run is not called in this test, so the first start stays under way. The second
        // Initialize and the direct report must then add no request, which Single checks.
        Net.Answer = _ => new WebResponse(0, "slow", "");
        GameServices.Instance!.Initialize();
        GameServices.Instance.Initialize();
        GameServices.Instance.ReportNewPlayer();
        WebRequest post = Net.To(ReportPlayerTask.PlayersPath).Single();
        Assert.Equal("ad-id-1", TarvelPlayerPrefs.AdvertisingId);
        // The whole body is compared as text, so field names, their order and the null name all
        // count.
        Assert.Equal(
            """{"advertisingId":"ad-id-1","name":null,"dModel":"Desk","dName":"test-box","dIdentifier":"device-uid","dOs":"Linux 6","dCpuCount":8,"dMemory":16000,"dLanguage":"English","afid":"af-123"}""",
            post.Body);
    }

    [Fact]
    public void A_200_answer_without_a_player_id_is_a_failed_registration()
    {
        // Status 200 is not enough: the body must hold a player id. This page has none, so
        // PlayerId stays at -1 and a local id is made, as when offline.
        Net.Answer = _ => new WebResponse(200, "", "<html>proxy</html>");
        GameServices.Instance!.Initialize();
        Run(0.02f);
        Assert.Equal(-1, TarvelPlayerPrefs.PlayerId);
        Assert.NotNull(TarvelPlayerPrefs.PlayerIDLocal);
    }

    [Fact]
    public void Leaderboard_period_info()
    {
        Net.Answer = r => r.Url.Contains("/v3/games/leaderboards/weekly/scopes/periodically/info", StringComparison.Ordinal)
            ? new WebResponse(200, "", """{"remainSeconds":3600}""")
            : new WebResponse(0, "unreachable", "");
        int? remain = null;
        string? failed = null;
        // Each task reports through one of its two callbacks. "weekly" matches the answered path
        // and delivers 3600, while "x" gets status 0 and passes the error text on; its missing
        // success callback does no harm there.
        new LeaderboardFetchPeriodicallyInfoTask("weekly", m => failed = m, i => remain = i.remainSeconds).FetchInfo();
        new LeaderboardFetchPeriodicallyInfoTask("x", m => failed = m, null).FetchInfo();
        Run(0.02f);
        Assert.Equal(3600, remain);
        Assert.Equal("unreachable", failed);
    }
}
