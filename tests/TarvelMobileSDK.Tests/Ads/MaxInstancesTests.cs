/*
 * Tests the MaxInstances adapter by itself, between a FakeMaxSdk that raises mediation events and
 * a FakeListener that records what the adapter reports upwards. Start brings the adapter up and
 * clears the recorded delays, after which a test raises load, display, reward or close events and
 * reads the calls on both sides. Scheduled work is recorded but not run, so retry times can be
 * checked without waiting.
 */
using NitroLoop.Engine.UI;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Max;
using TarvelMobileSDK.Tests.Fakes;

namespace TarvelMobileSDK.Tests.Ads;

public sealed class MaxInstancesTests : SdkTestBase
{
    private readonly FakeMaxSdk _max = new();
    private readonly FakeListener _listener = new();
    private readonly List<float> _delays = [];
    private readonly MaxInstances _ads = new();

    public MaxInstancesTests()
    {
        OutsideServices.MaxSdk = _max;
        GameAnalytics.isFirebaseInitialized = true;
        GameSDKSettings.MAXInterstitialAdUnitId = "inter-1";
        GameSDKSettings.MAXRewardedAdUnitId = "reward-1";
        // The two lists are paired by index, so they must keep the same order and length: "top-1"
        // belongs to TopCenter and "bot-1" to BottomLeft.
        GameSDKSettings.bannerList = [MaxBannerPosition.TopCenter, MaxBannerPosition.Centered, MaxBannerPosition.BottomLeft];
        GameSDKSettings.bannerIDList = ["top-1", "mid-1", "bot-1"];
        // Keeps the delay and drops the action. A retry therefore never loads by itself, and each
        // further failure has to be raised by the test.
        _ads.Schedule = (_, seconds) => _delays.Add(seconds);
    }

    private void Start()
    {
        _ads.InitAdsNetWork(_listener);
        _max.RaiseInitialized();
        _ads.InitInterstitial();
        // Clears whatever the start scheduled, so the delays a test compares come from its own
        // events.
        _delays.Clear();
    }

    [Fact]
    public void Start_up_identifies_the_player_and_reports_ready()
    {
        TarvelPlayerPrefs.PlayerIDLocal = "local-guid";
        Start();
        Assert.Equal("local-guid", _max.UserId);
        Assert.True(_ads.sdkInitialized);
        Assert.True(_ads.validated);
        Assert.Equal(["ready maxapplovin"], _listener.Calls);
        Assert.Contains("load reward reward-1", _max.Calls);
        Assert.Contains("load inter inter-1", _max.Calls);
        // The adapter reports itself as "maxapplovin", so the name is matched without regard to
        // case.
        Assert.True(_ads.ValidateNetwork("MaxAppLovin"));
    }

    [Fact]
    public void Interstitial_load_failures_retry_after_2_4_8_8_then_2()
    {
        Start();
        for (int i = 0; i < 5; i++) _max.InterLoadFailed("inter-1");
        // The wait doubles for three failures, stays at 8 for the fourth and starts again at 2 on
        // the fifth. A successful load also sets the count back to 0.
        Assert.Equal([2f, 4f, 8f, 8f, 2f], _delays);
        _max.InterLoaded("inter-1");
        Assert.Equal(0, _ads.retryInterAttempt);
    }

    [Fact]
    public void Rewarded_load_failures_retry_up_to_64_seconds_and_a_load_resets_them()
    {
        Start();
        for (int i = 0; i < 7; i++) _max.RewardLoadFailed("reward-1");
        // Unlike the interstitial waits, these stay at 64 once they reach it (2 to the power 6);
        // only a load brings them back to 2.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], _delays);
        _max.RewardLoaded("reward-1");
        _delays.Clear();
        _max.RewardLoadFailed("reward-1");
        Assert.Equal([2f], _delays);
    }

    [Fact]
    public void Centre_positions_get_no_banner()
    {
        _ads.InitAdsNetWork(_listener);
        _ads.ForceCreateBanner();
        // "mid-1" is in neither dictionary, and no create call is made for it.
        Assert.Equal(["top-1"], _ads.topBannerDict.Values);
        Assert.Equal(["bot-1"], _ads.botBannerDict.Values);
        Assert.Equal(["create top-1 TopCenter", "show top-1", "create bot-1 BottomLeft", "show bot-1"], _max.Calls.Where(c => !c.StartsWith("init", StringComparison.Ordinal)));

        _max.Calls.Clear();
        _ads.InitBanner(BannerShowMode.BOT_ONLY);
        _ads.InitBanner(BannerShowMode.DUAL);
        // No "show top-1" appears, so the DUAL request did not undo what BOT_ONLY had set.
        Assert.Equal(["create top-1 TopCenter", "create bot-1 BottomLeft", "show bot-1", "hide top-1"], _max.Calls);
        Assert.Equal(2, Analytics.Events.Count(e => e.Name == "ads_request" && e.Text("ad_format") == "banner"));

        // 9 is not a named position, and start-up throws instead of skipping it as it does the
        // centre.
        GameSDKSettings.bannerList = [(MaxBannerPosition)9];
        GameSDKSettings.bannerIDList = ["x"];
        Assert.Throws<ArgumentOutOfRangeException>(() => new MaxInstances().InitAdsNetWork(_listener));
    }

    [Fact]
    public void The_reward_counts_only_when_its_event_came_during_this_showing()
    {
        Start();
        _max.ReadyUnits.Add("reward-1");
        // A reward event that arrives before the showing must not count. Showing clears it, so the
        // first close reports False, and only the second, with its event between show and close,
        // reports True.
        _max.RewardReceived("reward-1");
        Assert.True(_ads.ShowRewardedVideo());
        _max.RewardHidden("reward-1");
        Assert.True(_ads.ShowRewardedVideo());
        _max.RewardReceived("reward-1");
        _max.RewardHidden("reward-1");
        Assert.Equal(["reward closed maxapplovin False", "reward closed maxapplovin True"], _listener.Calls.Skip(1));
        // Each close schedules one action 0.2 s later.
        Assert.Equal([0.2f, 0.2f], _delays);
    }

    [Fact]
    public void Shows_refuse_without_a_ready_ad_and_display_failures_reload()
    {
        Start();
        // No unit was marked ready, so the show returns false. The load begun in Start has not
        // been answered, so another LoadInterstitial adds no second call.
        Assert.False(_ads.ShowInterstitial());
        // A load while one is under way asks the network for nothing more.
        _ads.LoadInterstitial();
        Assert.Single(_max.Calls, c => c == "load inter inter-1");
        _max.InterDisplayFailed("inter-1");
        Assert.Contains("inter fail maxapplovin InterstitialAdShowFailed", _listener.Calls);
        Assert.Equal([0.2f], _delays);
    }

    [Fact]
    public void A_paid_rewarded_impression_carries_the_placement_and_country()
    {
        Start();
        // The reported placement comes from this static field, not from the revenue event, so it
        // must be set before the revenue arrives.
        AdsController.currentRewardPosition = RewardedPositionType.XCash;
        _max.RewardRevenue("reward-1", 0.02);
        LoggedEvent e = Analytics.Last("ads_impression");
        Assert.Equal(("maxapplovin", "TestNet", "XCash", "DE", "USD"), (e.Text("ad_platform"), e.Text("ad_source"), e.Text("ad_position"), e.Text("country"), e.Text("currency")));
        Assert.Equal(1, PlayerDataModel.RewardImpressionCount);
    }
}
