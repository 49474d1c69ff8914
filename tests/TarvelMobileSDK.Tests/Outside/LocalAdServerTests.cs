/*
 * Drives the desktop ad server through loading, showing, clicking and closing ads, in simulated
 * time that moves only when the fixture ticks. A typical test subscribes with Listen, starts the
 * SDK with Initialise, loads a unit, runs frames until it is ready, shows it and compares the
 * recorded tags. Initialisation has to come before loading, because earlier loads fail.
 * Interstitial and rewarded ads share one fullscreen slot, Showing, while banners are kept in a
 * list of their own.
 */
using TarvelMobileSDK.Outside.Desktop;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Tests.Outside;

public sealed class LocalAdServerTests
{
    private const string Inter = "inter-unit";
    private const string Rewarded = "rewarded-unit";

    /// <summary>
    /// Turns SDK events into short tags in one list, with "i." for interstitial and "r." for
    /// rewarded, so order across both formats can be compared. Call it before Initialise, or the
    /// "init" tag is missed.
    /// </summary>
    private static List<string> Listen(DesktopMaxSdk max)
    {
        var seen = new List<string>();
        max.SdkInitialized += c => seen.Add($"init:{c.CountryCode}");
        max.InterstitialLoaded += (u, _) => seen.Add("i.loaded");
        max.InterstitialLoadFailed += (u, e) => seen.Add($"i.load_failed:{e.Code}");
        max.InterstitialDisplayed += (u, _) => seen.Add("i.displayed");
        max.InterstitialDisplayFailed += (u, e, _) => seen.Add($"i.display_failed:{e.Code}");
        max.InterstitialRevenuePaid += (u, i) => seen.Add("i.revenue");
        max.InterstitialClicked += (u, _) => seen.Add("i.clicked");
        max.InterstitialHidden += (u, _) => seen.Add("i.hidden");
        max.RewardedAdLoaded += (u, _) => seen.Add("r.loaded");
        max.RewardedAdLoadFailed += (u, e) => seen.Add($"r.load_failed:{e.Code}");
        max.RewardedAdDisplayed += (u, _) => seen.Add("r.displayed");
        max.RewardedAdDisplayFailed += (u, e, _) => seen.Add($"r.display_failed:{e.Code}");
        max.RewardedAdRevenuePaid += (u, _) => seen.Add("r.revenue");
        max.RewardedAdClicked += (u, _) => seen.Add("r.clicked");
        max.RewardedAdReceivedReward += (u, r, _) => seen.Add("r.reward");
        max.RewardedAdHidden += (u, _) => seen.Add("r.hidden");
        return seen;
    }

    /// <summary>
    /// Sets the key, starts the SDK and ticks for up to two seconds, because initialisation
    /// finishes on a later frame.
    /// </summary>
    private static void Initialise(OutsideFixture f)
    {
        f.Max.SetSdkKey("key");
        f.Max.InitializeSdk();
        Assert.True(f.RunUntil(() => f.Max.IsInitialized, 2));
    }

    [Fact]
    public void Interstitial_loads_after_the_delay_and_closes_only_after_its_close_delay()
    {
        using var f = new OutsideFixture(new OutsideOptions { AdLoadDelaySeconds = 1, InterstitialCloseDelaySeconds = 3, AdCountryCode = "FR" });
        List<string> seen = Listen(f.Max);
        Initialise(f);

        f.Max.LoadInterstitial(Inter);
        // Eight frames make 0.8 s, short of the 1 s load delay; the four that follow bring it to
        // 1.2 s.
        f.Run(0.8);
        Assert.False(f.Max.IsInterstitialReady(Inter));
        f.Run(0.4);
        Assert.True(f.Max.IsInterstitialReady(Inter));

        f.Max.ShowInterstitial(Inter, "Close");
        // Showing uses up the loaded ad, so the unit is no longer ready even while its ad is on
        // screen.
        Assert.False(f.Max.IsInterstitialReady(Inter));
        Assert.Equal("Close", f.Max.Showing!.Info.Placement);
        f.Run(1);
        // After 1 s of the 3 s close delay, closing is refused but a click already counts. Another
        // 2.1 s makes 3.1 s, and the same call then succeeds.
        Assert.False(f.Max.CloseFullscreenAd());
        Assert.True(f.Max.ClickFullscreenAd());
        f.Run(2.1);
        Assert.True(f.Max.CloseFullscreenAd());
        Assert.Null(f.Max.Showing);

        // Revenue follows the display directly and does not wait for the click or the close.
        Assert.Equal(["init:FR", "i.loaded", "i.displayed", "i.revenue", "i.clicked", "i.hidden"], seen);
    }

    [Fact]
    public void Rewarded_ad_pays_only_when_the_countdown_runs_out()
    {
        using var f = new OutsideFixture(new OutsideOptions { AdLoadDelaySeconds = 0.5, RewardedDurationSeconds = 5 });
        List<string> seen = Listen(f.Max);
        Initialise(f);

        // Closed early: hidden without a reward.
        f.Max.LoadRewardedAd(Rewarded);
        Assert.True(f.RunUntil(() => f.Max.IsRewardedAdReady(Rewarded)));
        f.Max.ShowRewardedAd(Rewarded, "XCash");
        f.Run(4.5);
        // 4.5 s of 5 have passed, so about 0.5 s is left; the range allows for frame rounding.
        Assert.InRange(f.Max.Showing!.RemainingSeconds, 0.01, 0.6);
        // Unlike an interstitial, a rewarded ad may be closed before its time is up, at the cost
        // of the reward.
        Assert.True(f.Max.CloseFullscreenAd());
        // Revenue is still paid for an ad that is closed early; only the reward is missing. US is
        // the country used when the options name none.
        Assert.Equal(["init:US", "r.loaded", "r.displayed", "r.revenue", "r.hidden"], seen);

        // Watched to the end: the reward comes before the close.
        seen.Clear();
        f.Max.LoadRewardedAd(Rewarded);
        Assert.True(f.RunUntil(() => f.Max.IsRewardedAdReady(Rewarded)));
        f.Max.ShowRewardedAd(Rewarded, "XCash");
        f.Run(5.2);
        // The reward is earned at 5 s while the ad stays open, because without auto close it has
        // to be closed by a call.
        Assert.True(f.Max.Showing!.RewardEarned);
        Assert.True(f.Max.CloseFullscreenAd());
        Assert.Equal(["r.loaded", "r.displayed", "r.revenue", "r.reward", "r.hidden"], seen);
    }

    /// <summary>
    /// Both modes close ads without any call from the test; Complete lets the rewarded ad earn its
    /// reward, Skip ends it without one.
    /// </summary>
    [Theory]
    [InlineData(AdAutoClose.Complete, true)]
    [InlineData(AdAutoClose.Skip, false)]
    public void Auto_close_ends_every_ad_by_itself(AdAutoClose mode, bool rewarded)
    {
        using var f = new OutsideFixture(new OutsideOptions { AdAutoClose = mode, AdLoadDelaySeconds = 0.2, RewardedDurationSeconds = 4, InterstitialCloseDelaySeconds = 2 });
        List<string> seen = Listen(f.Max);
        Initialise(f);
        f.Max.LoadInterstitial(Inter);
        f.Max.LoadRewardedAd(Rewarded);
        Assert.True(f.RunUntil(() => f.Max.IsInterstitialReady(Inter) && f.Max.IsRewardedAdReady(Rewarded)));

        f.Max.ShowInterstitial(Inter);
        // The limit of 3 s lies above the 2 s close delay, and the 5 s limit below lies above the
        // 4 s rewarded duration, so an ad that never closes fails the test instead of hanging it.
        Assert.True(f.RunUntil(() => f.Max.Showing is null, 3));
        f.Max.ShowRewardedAd(Rewarded);
        Assert.True(f.RunUntil(() => f.Max.Showing is null, 5));

        Assert.Contains("i.hidden", seen);
        Assert.Equal(rewarded, seen.Contains("r.reward"));
        Assert.Equal("r.hidden", seen[^1]);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_over_another_ad_fails_to_display()
    {
        using var f = new OutsideFixture(new OutsideOptions { AdLoadDelaySeconds = 0.2 });
        List<string> seen = Listen(f.Max);
        Initialise(f);

        // Nothing is loaded yet, so this call causes the "not ready" failure. The rewarded show
        // further down fails for another reason: its ad is ready, but the interstitial holds the
        // screen.
        f.Max.ShowInterstitial(Inter);
        f.Max.LoadInterstitial(Inter);
        f.Max.LoadRewardedAd(Rewarded);
        Assert.True(f.RunUntil(() => f.Max.IsInterstitialReady(Inter) && f.Max.IsRewardedAdReady(Rewarded)));
        f.Max.ShowInterstitial(Inter);
        f.Max.ShowRewardedAd(Rewarded);

        Assert.Equal(MaxAdFormat.Interstitial, f.Max.Showing!.Format);
        // A refused show does not use up the ad, which can still be shown later.
        Assert.True(f.Max.IsRewardedAdReady(Rewarded));
        Assert.Contains($"i.display_failed:{MaxErrorCode.FullscreenAdNotReady}", seen);
        Assert.Contains($"r.display_failed:{MaxErrorCode.FullscreenAdAlreadyShowing}", seen);
    }

    [Fact]
    public void Loads_before_initialisation_fail_and_a_second_load_while_loading_is_ignored()
    {
        using var f = new OutsideFixture(new OutsideOptions { AdLoadDelaySeconds = 0.2 });
        List<string> seen = Listen(f.Max);
        f.Max.LoadInterstitial(Inter);
        f.Max.LoadInterstitial(Inter);
        f.Run(0.5);
        // Two calls give one failure: the first is still pending when the second arrives, so the
        // second is dropped without an event of its own.
        Assert.Equal([$"i.load_failed:{MaxErrorCode.SdkNotInitialized}"], seen);
    }

    /// <summary>
    /// At a rate of 0.5, 200 loads fill 100 on average with a standard deviation of about 7, so 70
    /// to 130 leaves more than four deviations each way. The rates 0 and 1 must be exact.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 0)]
    [InlineData(1.0, 200, 200)]
    [InlineData(0.5, 70, 130)]
    public void Fill_rate_decides_the_share_of_filled_loads(double fillRate, int min, int max)
    {
        using var f = new OutsideFixture(new OutsideOptions { AdFillRate = fillRate, AdLoadDelaySeconds = 0 });
        Initialise(f);
        int filled = 0, failed = 0;
        f.Max.InterstitialLoaded += (_, _) => filled++;
        f.Max.InterstitialLoadFailed += (_, e) => failed++;
        for (int i = 0; i < 200; i++)
        {
            // Each load needs its own unit, since a repeated load on a unit that is still loading
            // is ignored.
            f.Max.LoadInterstitial($"unit-{i}");
        }
        f.Run(0.2);
        // Filled and failed together must match the 200 loads, so no load may go unanswered.
        Assert.Equal(200, filled + failed);
        Assert.InRange(filled, min, max);
    }

    [Fact]
    public void Same_seed_gives_the_same_fills()
    {
        // Writes 40 loads as a string of 1 for filled and 0 for failed. The fixture is disposed
        // before the next call, so each run starts with a new app and its own seed.
        static string Draws(int seed)
        {
            using var f = new OutsideFixture(new OutsideOptions { AdFillRate = 0.5, AdLoadDelaySeconds = 0 }, seed);
            Initialise(f);
            var s = new System.Text.StringBuilder();
            f.Max.InterstitialLoaded += (u, _) => s.Append('1');
            f.Max.InterstitialLoadFailed += (u, _) => s.Append('0');
            for (int i = 0; i < 40; i++) f.Max.LoadInterstitial($"u{i}");
            f.Run(0.2);
            return s.ToString();
        }
        Assert.Equal(Draws(3), Draws(3));
        // Two different seeds could agree on all 40 draws only by a very unlikely chance.
        Assert.NotEqual(Draws(3), Draws(4));
    }

    [Fact]
    public void Banner_pays_once_per_show_and_is_listed_for_drawing()
    {
        using var f = new OutsideFixture(new OutsideOptions { AdLoadDelaySeconds = 0.2 });
        Initialise(f);
        int paid = 0;
        f.Max.BannerRevenuePaid += (_, _) => paid++;
        f.Max.CreateBanner("bottom", MaxBannerPosition.BottomCenter);
        f.Max.CreateBanner("top", MaxBannerPosition.TopLeft);
        f.Max.ShowBanner("bottom");
        f.Run(0.3);
        // Only the banner that was shown pays; creating "top" costs and earns nothing.
        Assert.Equal(1, paid);
        f.Max.ShowBanner("bottom");
        // Showing a banner that is already visible pays nothing more. It takes a hide in between,
        // as below, for the next show to pay again.
        Assert.Equal(1, paid);
        f.Max.HideBanner("bottom");
        f.Max.ShowBanner("bottom");
        Assert.Equal(2, paid);

        DesktopBanner[] banners = [.. f.Max.Banners];
        // A created banner is listed even while hidden, so whoever draws the list has to check
        // Visible.
        Assert.Equal([("bottom", false, true), ("top", true, false)], banners.Select(b => (b.AdUnitId, b.AtTop, b.Visible)));
        Assert.True(f.Max.ClickBanner("bottom"));
        // A hidden banner refuses clicks.
        Assert.False(f.Max.ClickBanner("top"));
        f.Max.DestroyBanner("bottom");
        Assert.Single(f.Max.Banners);
    }

    [Fact]
    public void Every_ad_event_is_in_the_event_log_but_never_the_sdk_key()
    {
        const string key = "SECRETKEY_abcdefghijklmnopqrstuvwxyz0123456789";
        using var f = new OutsideFixture(new OutsideOptions { AdLoadDelaySeconds = 0.1, AdAutoClose = AdAutoClose.Complete, RewardedDurationSeconds = 1 });
        f.Max.SetSdkKey(key);
        f.Max.InitializeSdk();
        f.Run(0.5);
        f.Max.LoadRewardedAd(Rewarded);
        f.Run(0.3);
        f.Max.ShowRewardedAd(Rewarded, "GetFreeCash");
        // 1.5 s covers the 1 s ad, and auto close then ends it, which yields the last two rows
        // without a close call.
        f.Run(1.5);

        IReadOnlyList<OutsideEvent> rows = f.Log.Find(DesktopMaxSdk.Service);
        // The single InitializeSdk call leaves two "initialize" rows. Setting the key is logged
        // too, which is why the key's text is searched for below.
        Assert.Equal(["sdk_key", "initialize", "initialize", "load", "loaded", "displayed", "revenue_paid", "reward_received", "hidden"], rows.Select(r => r.Kind));
        OutsideEvent revenue = rows.Single(r => r.Kind == "revenue_paid");
        Assert.Equal("GetFreeCash", revenue.Parameter("placement")!.Value.StringValue);
        Assert.InRange(revenue.Parameter("revenue")!.Value.DoubleValue, 0.01, 0.02);
        // Searches the entries of the whole log, not just those of the ad service, in names as
        // well as parameters.
        Assert.DoesNotContain(f.Log.Entries, e => e.ParametersJson.Contains(key, StringComparison.Ordinal) || e.Name.Contains(key, StringComparison.Ordinal));
    }
}
