/*
 * Checks the player counters and identity values kept in PlayerPrefs, and how PlayerDataModel
 * passes them on as analytics properties and as JSON. Launch imitates one start of the game by
 * setting the clock and running CheckRetention. The counters live in the store, so launches within
 * a test build on one another and must go forward in time. The other tests write through the model
 * or the store and read back from the other side.
 */
using System.Text.Json;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Tests.Bootstrap;

public sealed class PlayerDataModelTests : SdkTestBase
{
    /// <summary>
    /// The tests read user properties right after the call that sets them, so Firebase has to count
    /// as ready; an event logged before that is held as pending.
    /// </summary>
    public PlayerDataModelTests() => GameAnalytics.isFirebaseInitialized = true;

    /// <summary>
    /// The hours count from one fixed 9:00 start, not from the previous launch.
    /// </summary>
    private (int Session, int DayFromInstall, int EngageDay, int PerDay) Launch(double hoursAfterFirst)
    {
        Clock.Now = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Local).AddHours(hoursAfterFirst);
        PlayerDataModel.CheckRetention();
        return (SDKLogsPrefs.SessionID, SDKLogsPrefs.DayFromInstall, SDKLogsPrefs.EngageDay, SDKLogsPrefs.EngageTimePerDay);
    }

    [Fact]
    public void Launches_count_sessions_install_days_and_engagement_days()
    {
        // The first launch has session 0 and install day 0, but engagement day and launches per
        // day start at 1.
        Assert.Equal((0, 0, 1, 1), Launch(0));
        Assert.Equal("af_complete_registration", AppsFlyer.Events.Single().Name);
        Assert.Empty(AppsFlyer.Events.Single().Values!);
        Assert.Equal("2.3.4", Analytics.Property("first_app_version"));
        Assert.Equal(SDKLogsPrefs.firstOpenDate, Analytics.Property("first_open_date"));
        Assert.False(SDKLogsPrefs.firstOpen);

        // Five hours later is still the same day, so only the session and the launches per day go
        // up.
        Assert.Equal((1, 0, 1, 2), Launch(5));
        Assert.Equal(("af_login", "1"), (AppsFlyer.Events[^1].Name, AppsFlyer.Events[^1].Values!["session_id"]));

        // 3.5 days after 9:00 is 21:00 on install day 3. It is only the second day with a launch,
        // so the engagement day is 2 and the launches per day start again at 1.
        Assert.Equal((2, 3, 2, 1), Launch(3.5 * 24));
        Assert.Equal((3, 3, 2, 2), Launch(3.6 * 24));
        // 4.1 days is 11:24 on the next day: install day 4, third day of engagement.
        Assert.Equal((4, 4, 3, 1), Launch(4.1 * 24));

        Assert.Equal("4", Analytics.Property("session_number"));
        Assert.Equal("4", Analytics.Property("day_from_install"));
        Assert.Equal("3", Analytics.Property("day_engagement"));
    }

    [Fact]
    public void Impression_counters_by_ad_type()
    {
        // The raw value 3 and AdType.native land in the same counter, hence the 2 below; a value
        // with no counter, such as 9, throws.
        PlayerDataModel.SetAdsCount((AdType)3);
        PlayerDataModel.SetAdsCount(AdType.native);
        PlayerDataModel.SetAdsCount(AdType.app_open);
        Assert.Equal(2, PlayerPrefs.GetInt("ad_native_count"));
        Assert.Equal(1, PlayerDataModel.AppOpenImpressionCount);
        Assert.Equal("2", Analytics.Property("ad_native_count"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerDataModel.SetAdsCount((AdType)9));
    }

    [Fact]
    public void Lifetime_value_saturates_in_its_property_and_stays_exact_in_the_store()
    {
        PlayerDataModel.SetLTVRevenue(1e30);
        // 1e30 is above decimal.MaxValue, about 7.9e28, so the property is held at that limit
        // while the stored double keeps the full amount.
        Assert.Equal(decimal.MaxValue.ToString(System.Globalization.CultureInfo.CurrentCulture), Analytics.Property("ltv_ad"));
        Assert.Equal(1e30, PlayerDataModel.LTV_AD);
    }

    [Fact]
    public void The_model_is_a_snapshot_written_as_a_json_object_of_texts()
    {
        TarvelPlayerPrefs.PlayerId = 77;
        PlayerPrefs.SetString("ltv", "0.5");
        PlayerPrefs.SetInt("ad_banner_count", 4);
        PlayerDataModel model = PlayerDataModel.GetPlayerData();
        Assert.Same(model, PlayerDataModel.GetPlayerData());
        // Written after the model was built, so the JSON must still show 4.
        PlayerPrefs.SetInt("ad_banner_count", 9);

        using JsonDocument doc = JsonDocument.Parse(model.ToString());
        string[] keys = [.. doc.RootElement.EnumerateObject().Select(p => p.Name)];
        // The comparison is by sequence, so the order of the keys is checked as well as their
        // names.
        Assert.Equal(["user_id", "user_local_id", "device_id", "ad_banner_count", "ad_rewarded_count", "ad_interstitial_count", "ad_app_open_count",
            "ad_native_count", "ltv", "ltv_ad", "day_from_install", "engage_day", "engage_per_day", "first_open_date", "stage_max", "user_premium"], keys);
        Assert.Equal("77", doc.RootElement.GetProperty("user_id").GetString());
        Assert.Equal("4", doc.RootElement.GetProperty("ad_banner_count").GetString());
        Assert.Equal("0.5", doc.RootElement.GetProperty("ltv").GetString());
        // No retention check has run in this test, so the install day still has its default.
        // GetString would throw on a JSON number, which proves that numbers are written as texts.
        Assert.Equal("-1", doc.RootElement.GetProperty("day_from_install").GetString());
    }

    [Fact]
    public void Identity_keys_and_their_defaults()
    {
        Assert.Equal(-1, TarvelPlayerPrefs.PlayerId);
        Assert.Null(TarvelPlayerPrefs.PlayerIDLocal);
        Assert.Null(TarvelPlayerPrefs.PlayerName);
        Assert.Equal("", TarvelPlayerPrefs.DeviceId);
        Assert.Equal("Default", TarvelPlayerPrefs.NetworkSource);
        Assert.Equal(DateTime.MinValue, TarvelPlayerPrefs.FirstOpen);
        Assert.Equal("af-123", TarvelPlayerPrefs.AppsFlyerId);
        // Without an attribution service the id falls back to a fixed text; the line above read it
        // from the fake.
        OutsideServices.AppsFlyer = null;
        Assert.Equal("default", TarvelPlayerPrefs.AppsFlyerId);

        TarvelPlayerPrefs.PlayerId = 12;
        Assert.Equal(12, PlayerPrefs.GetInt("tarvel_player_id"));
        TarvelPlayerPrefs.ReferralReported = true;
        Assert.Equal(1, PlayerPrefs.GetInt("tarvel_referral_reported"));
        Assert.Equal("[\"ads_impression\",\"ads_click\",\"ads_loaded\",\"ads_request\",\"ads_request_show\",\"stage_start\",\"stage_end\",\"user_level_up\",\"user_rank_up\",\"user_action\"]",
            SDKLogsPrefs.EventFirebaseArray);
        Assert.Equal("{}", SDKLogsPrefs.AdsConfig);
        // The default is one day before the current time; the two readings agree because the test
        // clock moves only when told to.
        Assert.Equal(Clock.Now.AddDays(-1), SDKLogsPrefs.firstOpenTime);
    }
}
