/*
 * Checks how AdsConfigManager loads its pacing document and decides whether an ad may show. Doc
 * and Row build the JSON, Serve makes the fake backend answer with it and loads it, and InterAt
 * asks for an interstitial at a placement while Clock moves time by hand. Later tests cover the
 * stored copy, the built-in default and loose property names. The manager is a singleton and the
 * placement and stage are static, so tests set them before asking.
 */
using NitroLoop.Engine.Net;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Tests.Ads;

public sealed class AdsConfigManagerTests : SdkTestBase
{
    /// <summary>
    /// Rows are comma-separated pairs of a quoted stage threshold and a Row; an empty string gives
    /// an empty AdsSet.
    /// </summary>
    private static string Doc(string rows) => "{\"data\":{\"AdsSet\":{" + rows + "},\"AdsFrom\":0}}";

    /// <summary>
    /// Close is the only placement in a row. The default type 2 counts the first delay in seconds,
    /// and type 1 counts it in stages.
    /// </summary>
    private static string Row(int close = 30, int firstDelay = 30, int type = 2, int rewardDelay = 0, int rewardInterDelay = 0) =>
        $"{{\"adsIntersConfig\":{{\"Close\":{close}}},\"firstDelay\":{firstDelay},\"rewardDelay\":{rewardDelay},\"rewardInterDelay\":{rewardInterDelay},\"firstDelayType\":{type}}}";

    /// <summary>
    /// Covers negative and zero values, an empty AdsSet and a missing one, which must not turn into
    /// each other when written back.
    /// </summary>
    public static TheoryData<string> Documents => new()
    {
        Doc("\"0\":" + Row() + ",\"5\":" + Row(close: -1, firstDelay: 0, type: 0, rewardDelay: 7, rewardInterDelay: 9)),
        Doc(""),
        "{\"data\":{\"AdsFrom\":3}}",
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_pacing_document_is_cached_as_the_backend_sent_it_to_the_byte(string document) =>
        Assert.Equal(document, AdsConfigDocument.Write(AdsConfigDocument.Parse(document)!));

    /// <summary>
    /// The answer has to be in place before the load starts, and the short Run lets the request
    /// finish before the flag is checked.
    /// </summary>
    private AdsConfigManager Serve(string document)
    {
        Net.Answer = _ => new WebResponse(200, "", document);
        AdsConfigManager m = AdsConfigManager.Instance;
        m.LoadAudienceDataFromServer();
        Run(0.02f);
        Assert.True(m.serverConfigLoaded);
        return m;
    }

    /// <summary>
    /// CheckShowAds takes no placement; it reads the static one set here.
    /// </summary>
    private bool InterAt(InterstitialPositionType position)
    {
        AdsController.currentInterPosition = position;
        return AdsConfigManager.Instance.CheckShowAds(AdType.interstitial);
    }

    [Fact]
    public void Seconds_first_delay_then_the_placement_interval()
    {
        // The first delay is 30 s: refused at 0 and 29, allowed at 31. Home stays refused because
        // the row has no interval for it.
        Serve(Doc("\"0\":" + Row()));
        Assert.False(InterAt(InterstitialPositionType.Close));
        Clock.Advance(29);
        Assert.False(InterAt(InterstitialPositionType.Close));
        Clock.Advance(2);
        Assert.True(InterAt(InterstitialPositionType.Close));
        Assert.False(InterAt(InterstitialPositionType.Home));

        // Marks an ad as just watched, which starts the 30 s placement interval: refused at 29 s,
        // allowed at exactly 30.
        AdsConfigManager.Instance.SetLastTimeWatch(AdType.interstitial);
        Clock.Advance(29);
        Assert.False(InterAt(InterstitialPositionType.Close));
        Clock.Advance(1);
        Assert.True(InterAt(InterstitialPositionType.Close));
    }

    /// <summary>
    /// For type 1 the stage must exceed the delay: with a delay of 2, stage 2 is refused and stage
    /// 3 allowed. Type 0 refuses even at stage 9 with no delay.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, false)]
    [InlineData(1, 2, 3, true)]
    [InlineData(0, 0, 9, false)]
    [InlineData(2, 0, 0, true)]
    public void First_delay_types(int type, int firstDelay, int stage, bool allowed)
    {
        PlayerDataModel.StageCurrent = stage;
        Serve(Doc("\"0\":" + Row(close: 0, firstDelay: firstDelay, type: type)));
        Clock.Advance(1);
        Assert.Equal(allowed, InterAt(InterstitialPositionType.Close));
    }

    [Fact]
    public void A_negative_interval_disables_its_placement()
    {
        // With no first delay and 100 s gone by, only the -1 can be the cause of the refusal.
        Serve(Doc("\"0\":" + Row(close: -1, firstDelay: 0)));
        Clock.Advance(100);
        Assert.False(InterAt(InterstitialPositionType.Close));
    }

    [Fact]
    public void A_rewarded_ad_holds_back_the_next_interstitial()
    {
        Serve(Doc("\"0\":" + Row(close: 0, firstDelay: 0, rewardInterDelay: 15)));
        Clock.Advance(50);
        Assert.True(InterAt(InterstitialPositionType.Close));
        // Stepping back stamps the rewarded ad at 40 s, and the clock then returns to 50 s, where
        // an interstitial was just allowed. The refusal can therefore only come from the rewarded
        // ad, which holds until 55 s.
        Clock.Advance(-10);
        AdsConfigManager.Instance.SetLastTimeWatch(AdType.rewarded_video);
        Clock.Advance(10);
        Assert.False(InterAt(InterstitialPositionType.Close));
        Clock.Advance(5);
        Assert.True(InterAt(InterstitialPositionType.Close));
    }

    /// <summary>
    /// -1 refuses however long the wait, and a delay of 20 is over at exactly 20 s.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000, false)]
    [InlineData(0, 0, true)]
    [InlineData(20, 19, false)]
    [InlineData(20, 20, true)]
    public void Reward_spacing(int rewardDelay, int secondsAfterWatch, bool allowed)
    {
        Serve(Doc("\"0\":" + Row(rewardDelay: rewardDelay)));
        AdsConfigManager.Instance.SetLastTimeWatch(AdType.rewarded_video);
        Clock.Advance(secondsAfterWatch);
        Assert.Equal(allowed, AdsConfigManager.Instance.CheckShowAds(AdType.rewarded_video));
        Assert.True(AdsConfigManager.Instance.CheckShowAds(AdType.banner));
    }

    /// <summary>
    /// The row with the highest threshold not above the stage applies, and it is named by that
    /// threshold, not its position: stage 4 with "0,3,5" gives 3.
    /// </summary>
    [Theory]
    [InlineData("0,3", 0, 0)]
    [InlineData("0,3", 2, 0)]
    [InlineData("0,3", 3, 3)]
    [InlineData("0,3", 7, 3)]
    [InlineData("0,3,5", 4, 3)]
    [InlineData("0,3,5", 5, 5)]
    public void The_row_follows_the_current_stage(string thresholds, int stage, int row)
    {
        string[] keys = thresholds.Split(',');
        // Each row's Close is its threshold plus 100, so 103 proves that row 3 was read.
        Serve(Doc(string.Join(",", keys.Select(k => $"\"{k}\":" + Row(close: int.Parse(k, System.Globalization.CultureInfo.InvariantCulture) + 100)))));
        PlayerDataModel.StageCurrent = stage;
        Assert.Equal(row, AdsConfigManager.Instance.GetAdsConfigIndex());
        Assert.Equal(row + 100, AdsConfigManager.Instance.GetCurrentAdsConfig().adsIntersConfig["Close"]);
    }

    [Fact]
    public void A_good_answer_is_cached_and_a_bad_one_falls_back_to_the_cache()
    {
        string good = Doc("\"0\":" + Row(close: 45));
        Serve(good);
        Assert.Equal(good, SDKLogsPrefs.InterConfig);

        // Dropping the instance forgets the loaded values, so the 45 below can only come from the
        // stored copy.
        AdsConfigManager.ResetInstance();
        // The status is still 200, so the body itself has to be recognised as bad.
        Net.Answer = _ => new WebResponse(200, "", "<html>maintenance</html>");
        AdsConfigManager m = AdsConfigManager.Instance;
        m.LoadAudienceDataFromServer();
        Run(0.02f);
        Assert.False(m.serverConfigLoaded);
        Assert.Equal(good, SDKLogsPrefs.InterConfig);
        Assert.Equal(45, m.adsIntersConfig["Close"]);
    }

    [Fact]
    public void Offline_without_a_cache_the_built_in_default_is_used_and_cached()
    {
        AdsConfigManager m = AdsConfigManager.Instance;
        m.defaultIntersPositions = [InterstitialPositionType.Close, InterstitialPositionType.LevelCompleted];
        AdsController.currentInterPosition = InterstitialPositionType.LevelCompleted;

        // Nothing was loaded beforehand: the check itself builds the default, stores it and sends
        // the request counted below.
        Assert.False(m.CheckShowAds(AdType.interstitial));
        Assert.Equal(30, m.adsIntersConfig["LevelCompleted"]);
        Assert.Equal(15, m.firstDelay);
        Assert.Contains("\"LevelCompleted\":30", SDKLogsPrefs.InterConfig);
        Run(0.02f);
        Assert.Single(Net.To(AdsConfigManager.RemoteConfigPath));

        // Until the backend confirms, every check asks again.
        m.CheckShowAds(AdType.interstitial);
        Assert.Equal(2, Net.To(AdsConfigManager.RemoteConfigPath).Count());
        Assert.All(Net.Requests, r => Assert.EndsWith("?playerId=-1&loginToken=-1", r.Url, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_cache_gives_way_to_the_built_in_default()
    {
        // This is valid JSON without an AdsSet, which is enough for the stored copy to be passed
        // over.
        SDKLogsPrefs.InterConfig = "{\"data\":{\"AdsFrom\":0}}";
        AdsConfigManager m = AdsConfigManager.Instance;
        m.defaultIntersPositions = [InterstitialPositionType.Home];
        m.LoadAudienceDataFromLocal();
        Assert.Equal(30, m.adsIntersConfig["Home"]);
        Assert.Equal([0], m.dataKeys);
    }

    [Fact]
    public void Property_names_match_without_regard_to_case()
    {
        // Close keeps its usual case because it is a dictionary key, not a property name.
        Serve("{\"DATA\":{\"adsset\":{\"0\":{\"ADSINTERSCONFIG\":{\"Close\":5},\"FIRSTDELAY\":7,\"firstdelaytype\":1,\"adsRewardConfig\":{\"XCash\":0}}}}}");
        Assert.Equal(5, AdsConfigManager.Instance.adsIntersConfig["Close"]);
        Assert.Equal(7, AdsConfigManager.Instance.firstDelay);
        Assert.Equal((int)FirstDelayType.Stage, AdsConfigManager.Instance.firstDelayType);
    }
}
