/*
 * Drives the AdsController singleton through interstitial, rewarded and banner requests and checks
 * its callbacks, the freezing of Time.TimeScale, the pacing rules and the fallback from one
 * network to the next. A test either starts the real MaxInstances adapter over a FakeMaxSdk with
 * StartWithLocalRules, or puts two FakeAdapter objects in its place with TwoNetworks. The test
 * then plays the mediation's part: it raises the close event itself and calls Run so that the
 * delayed callback can fire. The controller, the stored preferences and the clock are shared
 * state, so the order of set-up, request, close and clock steps matters.
 */
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Time;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.RemoteConfig;
using TarvelMobileSDK.Tests.Fakes;

namespace TarvelMobileSDK.Tests.Ads;

public sealed class AdsControllerTests : SdkTestBase
{
    private readonly FakeMaxSdk _max = new();
    private readonly FakeRemoteConfig _remote = new();
    /// <summary>
    /// Looked up at each use, so the singleton is not touched before the constructor body has put
    /// the fakes in place, as a field initializer would do.
    /// </summary>
    private AdsController Ads => AdsController.Instance;

    public AdsControllerTests()
    {
        // These go in before any test calls InitAllAdsNetwork. The two unit ids come back in the
        // recorded calls, such as "show inter inter-1", and are the ids tests mark as ready.
        OutsideServices.MaxSdk = _max;
        OutsideServices.RemoteConfig = _remote;
        SDKDataAssets.Instance.MAXInterstitialAdUnitId = "inter-1";
        SDKDataAssets.Instance.MAXRewardedAdUnitId = "reward-1";
        RemoteConfigManager.SetDefaultParam();
    }

    /// <summary>Starts the facade with the local rules (remote pacing method 3) and a mediation that is up.</summary>
    private void StartWithLocalRules(bool firstOpenDelayPassed = true)
    {
        RemoteConfigManager.isFirebaseInitialized = true;
        // The server value has to be there before the start that follows, and the mediation can
        // only report ready after that start. The short Run then lets scheduled start-up work
        // finish.
        _remote.Server["config_method_setting"] = 3;
        Ads.InitAllAdsNetwork();
        _max.RaiseInitialized();
        Run(0.3f);
        // An hour is far beyond the first-open delay, which still refuses at 59 s and allows at 61
        // s, so that rule stays out of the way.
        if (firstOpenDelayPassed) SDKLogsPrefs.firstOpenTime = Clock.Now.AddHours(-1);
    }

    /// <summary>
    /// Starts the controller first, because the start fills adsNetworksList with its own adapter,
    /// and then replaces that list. Each fake gets the controller as its listener, and the pacing
    /// method is set directly instead of through the remote config.
    /// </summary>
    private (FakeAdapter First, FakeAdapter Second) TwoNetworks()
    {
        Ads.InitAllAdsNetwork();
        var first = new FakeAdapter("one");
        var second = new FakeAdapter("two");
        Ads.adsNetworksList = [first, second];
        first.InitAdsNetWork(Ads);
        second.InitAdsNetWork(Ads);
        AdsConfigManager.Instance.serverConfigLoaded = true;
        Ads.loadConfigMode = (GettingConfigMethod)3;
        SDKLogsPrefs.firstOpenTime = Clock.Now.AddHours(-1);
        return (first, second);
    }

    [Fact]
    public void The_game_is_frozen_while_an_ad_is_up_and_called_back_50_ms_after_it_closes()
    {
        StartWithLocalRules();
        _max.ReadyUnits.Add("inter-1");
        int first = 0, second = 0;
        Ads.ShowInterstitial(() => first++, InterstitialPositionType.LevelCompleted);
        // This request arrives while the first ad is up, so it is dropped: one show is recorded,
        // the position stays LevelCompleted and its callback is not run, even after the close.
        Ads.ShowInterstitial(() => second++, InterstitialPositionType.Home);
        Assert.Contains("show inter inter-1", _max.Calls);
        Assert.Single(_max.Calls, c => c == "show inter inter-1");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AdsController.isShowing);
        Assert.Equal(InterstitialPositionType.LevelCompleted, AdsController.currentInterPosition);

        // A whole second passes with the ad still up, which shows that the callback waits for the
        // hidden event and not for elapsed time.
        Run(1f);
        Assert.Equal(0, first);
        Assert.Equal(0f, Time.TimeScale);

        _max.InterHidden("inter-1");
        // 0.04 s is still inside the 50 ms wait. The next 0.03 s brings the total to 0.07 s, past
        // it, so the callback has run once by then.
        Run(0.04f);
        Assert.Equal(0, first);
        Run(0.03f);
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AdsController.isShowing);
    }

    [Fact]
    public void A_closed_gate_still_freezes_briefly_and_runs_the_same_callback()
    {
        StartWithLocalRules();
        // Being offline refuses the request, but the caller still gets its callback by the same
        // delayed route and needs no separate path for a refusal.
        Device.IsInternetReachable = false;
        int calls = 0;
        Ads.ShowInterstitial(() => calls++, InterstitialPositionType.Restart);
        Assert.Equal(0f, Time.TimeScale);
        Run(0.07f);
        Assert.Equal(1, calls);
        Assert.Equal(1f, Time.TimeScale);

        bool? rewarded = null;
        int failed = 0;
        // With the overload that takes a failure callback, a refusal runs only that one. The
        // result callback is left alone, so rewarded stays null and does not become false.
        Ads.ShowRewardedVideo(() => failed++, r => rewarded = r, RewardedPositionType.XCash);
        Run(0.07f);
        Assert.Equal(1, failed);
        Assert.Null(rewarded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_reports_whether_it_was_watched_to_the_end(bool watched)
    {
        StartWithLocalRules();
        _max.ReadyUnits.Add("reward-1");
        bool? result = null;
        Ads.ShowRewardedVideo(r => result = r, RewardedPositionType.UnlockCar);
        Assert.Contains("show reward reward-1", _max.Calls);
        // The reward event has to come before the hidden event, since the result is settled at the
        // close. Without it the callback receives false, but it still runs.
        if (watched) _max.RewardReceived("reward-1");
        _max.RewardHidden("reward-1");
        Run(0.07f);
        Assert.Equal(watched, result);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Local_rules_first_open_delay_interval_and_spacing_after_a_rewarded_ad()
    {
        StartWithLocalRules(firstOpenDelayPassed: false);
        SDKLogsPrefs.firstOpenTime = Clock.Now.AddSeconds(-59);
        Assert.False(Ads.CanShowInterstitial());
        // The default of -1 tells a stored 0 from a missing key, so this proves that the refused
        // check wrote the flag.
        Assert.Equal(0, PlayerPrefs.GetInt("interstitial_can_show_from_install", -1));
        SDKLogsPrefs.firstOpenTime = Clock.Now.AddSeconds(-61);
        Assert.True(Ads.CanShowInterstitial());
        // A first open of "now" would fail the delay, yet the answer stays true: once the delay
        // has been passed, that is remembered and not worked out again.
        SDKLogsPrefs.firstOpenTime = Clock.Now;
        Assert.True(Ads.CanShowInterstitial());

        _max.ReadyUnits.Add("inter-1");
        Ads.ShowInterstitial(null, InterstitialPositionType.Close);
        _max.InterHidden("inter-1");
        Run(0.07f);
        Clock.Advance(25);
        // The interval counts from the last interstitial: refused after advancing 25 s, allowed
        // after one second more.
        Assert.False(Ads.CanShowInterstitial());
        Clock.Advance(1);
        Assert.True(Ads.CanShowInterstitial());

        _max.ReadyUnits.Add("reward-1");
        Ads.ShowRewardedVideo(null, RewardedPositionType.GetFreeCash);
        _max.RewardHidden("reward-1");
        Run(0.07f);
        Clock.Advance(20);
        // The two calls are the same and the clock does not move between them, yet the answers
        // differ. The refusal after a rewarded ad is used up by asking, so CanShowInterstitial is
        // not a plain query, and an extra call to it would change what the next caller gets.
        Assert.False(Ads.CanShowInterstitial());
        Assert.True(Ads.CanShowInterstitial());

        Assert.True(Ads.CanShowReward());
    }

    [Fact]
    public void The_clock_set_back_does_not_block_interstitials()
    {
        StartWithLocalRules();
        // A last showing two hours ahead is what a clock set back leaves behind. Waiting for it to
        // pass would block ads for hours, so the check allows the ad and rewrites the stored time
        // to one day before now.
        SDKPlayerPrefs.SetDateTime("interstitial_last_shown", Clock.Now.AddHours(2));
        Assert.True(Ads.CanShowInterstitial());
        Assert.Equal(Clock.Now.AddDays(-1), SDKPlayerPrefs.GetDateTime("interstitial_last_shown", DateTime.MinValue));
    }

    [Fact]
    public void The_second_network_stands_in_when_the_first_has_no_ad()
    {
        (FakeAdapter first, FakeAdapter second) = TwoNetworks();
        second.HasInterstitial = true;
        int calls = 0;
        Ads.ShowInterstitial(() => calls++, InterstitialPositionType.Back);
        // The first network is asked to show, has nothing and is told to load. The second then
        // shows, and adsNetIndex moves to 1 so that the next request begins there.
        Assert.Equal(["show inter", "load inter"], first.Asked);
        Assert.Equal(["show inter"], second.Asked);
        Assert.Equal(1, Ads.adsNetIndex);
        Assert.Equal(0, calls);

        Ads.OnInterstitialSuccess("two");
        Run(0.07f);
        // 30 s clears the interval between interstitials, so the next request is turned down for
        // lack of an ad and not by pacing.
        Clock.Advance(30);
        second.HasInterstitial = false;
        Ads.ShowInterstitial(() => calls++, InterstitialPositionType.Back);
        // Skip(1) drops the show from the first request. With neither network holding an ad the
        // callback still runs, which makes two calls: one from the close and one from this
        // failure.
        Assert.Equal(["show inter", "load inter"], second.Asked.Skip(1));
        Run(0.07f);
        Assert.Equal(2, calls);

        first.HasRewarded = false;
        second.HasRewarded = true;
        bool? got = null;
        Ads.ShowRewardedVideo(null, r => got = r, RewardedPositionType.X2Reward);
        Assert.Contains("show reward", second.Asked);
        Ads.OnRewardedAdsClose("two", true);
        Run(0.07f);
        Assert.True(got);
    }

    [Fact]
    public void With_one_network_or_none_the_request_fails_and_the_game_goes_on()
    {
        int calls = 0;
        // Asked before the test has started any network; the callback must still come, or the game
        // would wait for ever.
        Ads.ShowInterstitial(() => calls++, InterstitialPositionType.Home);
        Run(0.07f);
        Assert.Equal(1, calls);

        (FakeAdapter first, _) = TwoNetworks();
        // Cutting the list to one adapter leaves nothing to fall back to.
        Ads.adsNetworksList = [first];
        Ads.ShowInterstitial(() => calls++, InterstitialPositionType.Home);
        Run(0.07f);
        Assert.Equal(2, calls);
        int failed = 0;
        Ads.ShowRewardedVideo(() => failed++, null, RewardedPositionType.XCash);
        Run(0.07f);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Banner_modes()
    {
        (FakeAdapter first, FakeAdapter second) = TwoNetworks();
        // When hiding, the mode passed in is ignored: DUAL ends as NONE and both banners are
        // switched off.
        Ads.ShowBanner(false, BannerShowMode.DUAL);
        Assert.Equal(BannerShowMode.NONE, Ads.GetBannerShowMode());
        Assert.Equal(["bot False", "top False"], first.Asked);
        first.Asked.Clear();
        Ads.ShowBanner(true, BannerShowMode.TOP_ONLY);
        // TOP_ONLY also switches the bottom banner off explicitly, and only the current network is
        // asked.
        Assert.Equal(["bot False", "top True"], first.Asked);
        Assert.Empty(second.Asked);

        first.sdkInitialized = second.sdkInitialized = true;
        Ads.OnAllSdkInitialized("one");
        Assert.Contains("banner TOP_ONLY", first.Asked);
        // Two failures in a row must lead to a single banner request on the second network.
        Ads.OnBannerLoadFail("one");
        Ads.OnBannerLoadFail("one");
        Assert.Single(second.Asked, a => a.StartsWith("banner", StringComparison.Ordinal));
    }

    [Fact]
    public void The_facade_starts_one_mediation_adapter_by_default()
    {
        Ads.InitAllAdsNetwork();
        Assert.Single(Ads.adsNetworksList!);
        Assert.IsType<MaxInstances>(Ads.adsNetworksList![0]);
        Assert.Equal(GettingConfigMethod.SERVER_TARVEL, Ads.loadConfigMode);
        Assert.True(Ads.hasCallsdkInitialized);
        // Having called the start is not the same as being ready: IsInitialized turns true only
        // when the mediation raises its own event.
        Assert.False(Ads.IsInitialized());
        _max.RaiseInitialized();
        Assert.True(Ads.IsInitialized());
        Assert.Equal("others", AdsController.getLogPositon(AdType.banner));
    }
}
