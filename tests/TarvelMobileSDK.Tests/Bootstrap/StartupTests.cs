/*
 * Runs the start-up sequence of SDKInitializer against fake services and checks its order, timing
 * and conditions. Loading the scene "first" adds the initializer; the fake Firebase then holds the
 * sequence until a test answers its dependency check. After that come attribution, the players
 * request, the ads and the retention count. StartTimes steps the frames and notes when each
 * service first shows a trace in its fake or in the store. The last two tests skip the sequence
 * and call the attribution callbacks directly.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Time;
using NitroLoop.Engine;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.RemoteConfig;
using TarvelMobileSDK.Tests.Fakes;

namespace TarvelMobileSDK.Tests.Bootstrap;

public sealed class StartupTests : SdkTestBase
{
    private const string AttributionKey = "AfKey1234567890abcdefg";
    private const string MediationKey = "MaxKey-0123456789_abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_abc";

    private readonly FakeFirebaseApp _firebase = new();
    private readonly FakeMaxSdk _max = new();

    /// <summary>
    /// The fakes must be in place before a test loads the scene, because that load adds the
    /// initializer which uses them.
    /// </summary>
    public StartupTests()
    {
        OutsideServices.FirebaseApp = _firebase;
        OutsideServices.RemoteConfig = new FakeRemoteConfig();
        OutsideServices.MaxSdk = _max;
        SdkSettings.Current = new SdkSettings { BaseUrl = "http://backend.test", AppsFlyerKey = AttributionKey, MaxSdkKey = MediationKey };
        App.Scenes.Register("first", _ => SDKInitializer.AddToScene());
    }

    /// <summary>Steps 10 ms frames and notes the real time at which each service was first seen started.</summary>
    private Dictionary<string, float> StartTimes(float seconds, float answerFirebaseAt = -1, DependencyStatus answer = DependencyStatus.Available)
    {
        var seen = new Dictionary<string, float>();
        App.Scenes.LoadSceneNow("first");
        // Rounding before the cast keeps a float quotient just under a whole number from losing a
        // frame: 3 s must give 300 steps.
        for (int i = 0; i < (int)Math.Round(seconds / 0.01f); i++)
        {
            float now = Time.UnscaledTime;
            // The answer is repeated on each frame from the due time on, and the fake keeps only
            // the first. The small margin absorbs float error in the summed time; a negative due
            // time means no answer at all.
            if (answerFirebaseAt >= 0 && now >= answerFirebaseAt - 1e-4f) _firebase.Answer(answer);
            App.Tick(0.01f);
            now = Time.UnscaledTime;
            // TryAdd keeps the first sighting. The time is read after the tick, so it is the end
            // of the frame in which the service started.
            if (AppsFlyer.Started) seen.TryAdd("attribution", now);
            if (Net.To(ReportPlayerTask.PlayersPath).Any()) seen.TryAdd("players", now);
            if (_max.Calls.Contains("init")) seen.TryAdd("ads", now);
            if (PlayerPrefs.HasKey("session_id")) seen.TryAdd("retention", now);
        }
        return seen;
    }

    /// <summary>
    /// With Firebase ready at 0 s attribution still waits until 0.1 s; with Firebase ready at 0.5 s
    /// it follows at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    public void Services_start_in_order_once_firebase_is_ready_and_two_tenths_apart(float firebaseAt, float attributionAt)
    {
        Dictionary<string, float> t = StartTimes(2f, firebaseAt);
        // A routine's waits resume on frame boundaries, so each step may land a frame or two late, never early.
        Assert.InRange(t["attribution"], attributionAt - 0.005f, attributionAt + 0.04f);
        // Each gap is 0.2 s, with 5 ms allowed below for float error and 25 ms above for frame
        // boundaries.
        Assert.InRange(t["players"] - t["attribution"], 0.195f, 0.225f);
        Assert.InRange(t["ads"] - t["players"], 0.195f, 0.225f);
        Assert.InRange(t["retention"] - t["ads"], 0.195f, 0.225f);
        Assert.Equal(0, SDKLogsPrefs.SessionID);
        Assert.True(RemoteConfigManager.isFirebaseInitialized);
        Assert.True(AppsFlyer.AdRevenueStarted || !AppsFlyer.IsInitialized);
    }

    [Fact]
    public void Time_scale_zero_does_not_hold_the_start_up_back()
    {
        App.Time.TimeScale = 0f;
        Dictionary<string, float> t = StartTimes(1f, 0f);
        // 0.1 s and three gaps of 0.2 s make 0.7 s, measured in unscaled time, so a paused game
        // does not delay it.
        Assert.InRange(t["retention"], 0.7f, 0.8f);
    }

    [Fact]
    public void The_sequence_finishes_after_the_first_scene_is_left_and_runs_once_per_process()
    {
        App.Scenes.Register("menu", _ => SDKInitializer.AddToScene());
        App.Scenes.LoadSceneNow("first");
        _firebase.Answer(DependencyStatus.Available);
        App.Tick(0.01f);
        // The first scene is left in mid-sequence, and the new one adds the initializer a second
        // time.
        App.Scenes.LoadSceneNow("menu");
        Run(1.5f);
        // Session ids start at 0, so a 0 after the run means retention was counted exactly once; a
        // second run would give 1.
        Assert.Equal(0, SDKLogsPrefs.SessionID);
        Assert.Single(Net.To(ReportPlayerTask.PlayersPath));
        Assert.Single(_max.Calls, c => c == "init");
    }

    [Fact]
    public void Nothing_starts_while_firebase_stays_unavailable_and_the_game_runs_on()
    {
        // The check after the repair fails too; with the fake's default status the repair would
        // succeed and the services would start.
        _firebase.StatusAfterFix = DependencyStatus.UnavailableMissing;
        GameAnalytics.LogEventFirebase("early");
        Dictionary<string, float> t = StartTimes(3f, 0.2f, DependencyStatus.UnavailableOther);

        Assert.Empty(t);
        Assert.False(GameAnalytics.isFirebaseInitialized);
        Assert.Empty(Analytics.Events);
        // The event logged before start-up is kept in the queue, neither sent nor dropped.
        Assert.Equal(1, GameAnalytics.PendingCount);
        Assert.Equal("1.0.5", RemoteConfigManager.lastestVersion);
        // 3 s in steps of 10 ms: the frames kept running while the services stayed off.
        Assert.Equal(300, Time.FrameCount);
    }

    [Fact]
    public void Repaired_dependencies_start_the_suite()
    {
        // The first check reports a needed update; the fake then answers Available to the check
        // after the repair.
        Dictionary<string, float> t = StartTimes(1f, 0f, DependencyStatus.UnavailableUpdaterequired);
        Assert.Contains("retention", t.Keys);
    }

    [Fact]
    public void The_service_keys_reach_their_services_and_are_never_logged()
    {
        StartTimes(1.5f, 0f);
        Assert.Equal(AttributionKey, AppsFlyer.InitKey);
        Assert.Equal(MediationKey, _max.SdkKey);
        // The search covers log lines, event parameters and the texts of both settings objects,
        // since any of them could end up in a log.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(AttributionKey, StringComparison.Ordinal) || l.Message.Contains(MediationKey, StringComparison.Ordinal));
        Assert.DoesNotContain(Analytics.Events.SelectMany(e => e.Parameters), p => p.ValueText.Contains(AttributionKey, StringComparison.Ordinal) || p.ValueText.Contains(MediationKey, StringComparison.Ordinal));
        Assert.DoesNotContain(AttributionKey, SdkSettings.Current.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(MediationKey, SDKDataAssets.Instance.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Conversion_data_is_handled_once_per_install_and_app_open_attribution_always()
    {
        GameAnalytics.isFirebaseInitialized = true;
        var init = new GameObject("i").AddComponent<SDKInitializer>();
        // Each field goes to its own property: media_source to traffic_source, campaign to
        // traffic_campaign, af_status to traffic_medium and adset to traffic_ad_id. The null adset
        // must set no property.
        init.OnConversionDataSuccess("""{"media_source":"fb","campaign":"spring","af_status":"Non-organic","adset":null}""");
        Assert.Equal("fb", TarvelPlayerPrefs.CampaignSource);
        Assert.Equal("fb", Analytics.Property("traffic_source"));
        Assert.Equal("spring", Analytics.Property("traffic_campaign"));
        Assert.Equal("Non-organic", Analytics.Property("traffic_medium"));
        Assert.DoesNotContain(Analytics.Properties, p => p.Name == "traffic_ad_id");
        Assert.True(init.checkGetSourceDone);

        int count = Analytics.Properties.Count;
        // The first call used up the one time per install, so neither the properties nor the
        // stored source may change.
        init.OnConversionDataSuccess("""{"media_source":"tw"}""");
        Assert.Equal(count, Analytics.Properties.Count);
        Assert.Equal("fb", TarvelPlayerPrefs.CampaignSource);

        // App-open attribution is not bound by that limit and replaces the source.
        init.OnAppOpenAttribution("""{"media_source":"mail","adset":"a1"}""");
        Assert.Equal("mail", TarvelPlayerPrefs.CampaignSource);
        Assert.Equal("mail", Analytics.Property("traffic_source"));
        Assert.Equal("a1", Analytics.Property("traffic_ad_id"));
    }

    [Fact]
    public void A_facebook_deep_link_guard_stops_conversion_data()
    {
        // The flag has to be stored before the callback runs. The data is then ignored and not
        // marked as sent.
        PlayerPrefs.SetInt("has_sent_facebook_deeplink", 1);
        var init = new GameObject("i").AddComponent<SDKInitializer>();
        init.OnConversionDataSuccess("""{"media_source":"fb"}""");
        Assert.Equal("Default", TarvelPlayerPrefs.CampaignSource);
        Assert.Equal(0, PlayerPrefs.GetInt("has_sent_conversionData"));
    }
}
