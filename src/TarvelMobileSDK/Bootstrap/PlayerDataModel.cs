/*
 * Keeps the player's lifetime counters in the preference store and reports their changes as
 * analytics user properties. CheckRetention does this for a launch, SetLTVRevenue and SetAdsCount
 * for an ad impression: each reads the stored value, writes the new one and then logs it.
 * GetPlayerData builds one instance on first use and keeps returning it, and later store writes do
 * not refresh its fields. Call CheckRetention before the first GetPlayerData if the snapshot
 * should carry this launch's session and day numbers.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// The player as the services layer counts them: sessions, install days, ad impressions and
/// lifetime ad value. The instance is a snapshot of the store at its creation; the static
/// operations always go to the store and mirror what they change as analytics user properties.
/// </summary>
internal sealed class PlayerDataModel
{
    /// <summary>
    /// Guards the creation of the snapshot; the static counters do not take it.
    /// </summary>
    private static readonly Lock s_lock = new();
    private static readonly AppLocal<PlayerDataModel?> s_instance = new();

    public string userId;
    public string? userLocalId;
    public string deviceId;
    public int dataVersion;
    public string appVersion;
    public int bannerAdCount, interstitialAdCount, rewardedAdCount, nativeAdCount, openAdCount;
    public double userValue, userAdValue;
    public int dayFromInstall, dayEngagement, sessionNumber;
    public string firstOpenDate;
    public string installDate;
    public int maxStage, premiumLevel;
    public string location = "";
    public List<string> audienceList = [];
    public Dictionary<string, object>? conversionData;
    public Dictionary<string, object>? attributionData;

    /// <summary>
    /// Reads through the same static properties the counters use, so a count missing from the store
    /// arrives as 0.
    /// </summary>
    private PlayerDataModel()
    {
        Debug.Log("player data model Init");
        userId = TarvelPlayerPrefs.PlayerId.ToString(CultureInfo.InvariantCulture);
        userLocalId = TarvelPlayerPrefs.PlayerIDLocal;
        deviceId = TarvelPlayerPrefs.DeviceId;
        appVersion = OutsideServices.ApplicationVersion;
        bannerAdCount = BannerImpressionCount;
        interstitialAdCount = IntersImpressionCount;
        rewardedAdCount = RewardImpressionCount;
        nativeAdCount = NativeImpressionCount;
        openAdCount = AppOpenImpressionCount;
        userValue = LTV;
        userAdValue = LTV_AD;
        dayFromInstall = SDKLogsPrefs.DayFromInstall;
        dayEngagement = SDKLogsPrefs.EngageDay;
        sessionNumber = SDKLogsPrefs.SessionID;
        firstOpenDate = SDKLogsPrefs.firstOpenDate;
        installDate = SDKLogsPrefs.installDate;
        maxStage = StageMax;
        premiumLevel = Premium;
    }

    public static PlayerDataModel GetPlayerData()
    {
        // The lock makes two threads that ask first at the same time share one instance instead of
        // each building a snapshot from a different moment.
        lock (s_lock) return s_instance.Value ??= new PlayerDataModel();
    }

    /// <summary>
    /// SetAdsCount writes these five ad count keys by their text, not through the properties, so a
    /// key renamed here must be renamed there too, or the count splits in two.
    /// </summary>
    public static int BannerImpressionCount { get => PlayerPrefs.GetInt("ad_banner_count", 0); set => PlayerPrefs.SetInt("ad_banner_count", value); }
    public static int IntersImpressionCount { get => PlayerPrefs.GetInt("ad_interstitial_count", 0); set => PlayerPrefs.SetInt("ad_interstitial_count", value); }
    public static int RewardImpressionCount { get => PlayerPrefs.GetInt("ad_rewarded_count", 0); set => PlayerPrefs.SetInt("ad_rewarded_count", value); }
    public static int NativeImpressionCount { get => PlayerPrefs.GetInt("ad_native_count", 0); set => PlayerPrefs.SetInt("ad_native_count", value); }
    public static int AppOpenImpressionCount { get => PlayerPrefs.GetInt("ad_app_open_count", 0); set => PlayerPrefs.SetInt("ad_app_open_count", value); }
    public static double LTV { get => ReadMoney("ltv"); set => WriteMoney("ltv", value); }
    public static double LTV_AD { get => ReadMoney("ltv_ad"); set => WriteMoney("ltv_ad", value); }
    public static int StageMax { get => PlayerPrefs.GetInt("stage_max", 0); set => PlayerPrefs.SetInt("stage_max", value); }
    public static int StageCurrent { get => PlayerPrefs.GetInt("stage_current", 0); set => PlayerPrefs.SetInt("stage_current", value); }
    public static int Premium => PlayerPrefs.GetInt("user_premium", 0);

    // Money is kept as invariant text so a comma-decimal locale never corrupts the sums.
    private static double ReadMoney(string key) =>
        double.TryParse(PlayerPrefs.GetString(key, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;

    /// <summary>
    /// The default format gives the shortest text that parses back to the same double, so repeated
    /// read, add and write rounds lose nothing to the text form. ReadMoney answers 0 for text it
    /// can't parse.
    /// </summary>
    private static void WriteMoney(string key, double value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Counts this launch: session number, install day and engagement days, mirrored as user properties.</summary>
    public static void CheckRetention()
    {
        Debug.Log("player check retention");
        // Raised before the branch below so that af_login carries this launch's number: a stored 4
        // becomes 5 and "5" is sent.
        SDKLogsPrefs.SessionID += 1;
        DateTime now = OutsideServices.Now;
        // Clearing the flag makes this branch a one-time step per store. It must set firstOpenTime
        // before the day count below, which then truncates a near-zero span to day 0.
        if (SDKLogsPrefs.firstOpen)
        {
            SDKLogsPrefs.firstOpen = false;
            SDKLogsPrefs.firstOpenTime = now;
            // This text follows the device's locale, so it is unfit for parsing back; the day
            // arithmetic uses firstOpenTime instead.
            string date = now.ToString("G", CultureInfo.CurrentCulture);
            SDKLogsPrefs.firstOpenDate = date;
            GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.FIRST_OPEN_DATE, date);
            GameAnalytics.LogEventAppsFlyer("af_complete_registration", new Dictionary<string, string>());
            GameAnalytics.LogFirstAppVersion();
        }
        else
        {
            GameAnalytics.LogEventAppsFlyer("af_login", new Dictionary<string, string>
            {
                ["session_id"] = SDKLogsPrefs.SessionID.ToString(CultureInfo.InvariantCulture),
            });
        }
        // Counts full 24-hour spans since the first open, not calendar days. A first open on
        // Monday at 23:00 is still day 0 on Tuesday at 09:00 and becomes day 1 on Tuesday at
        // 23:00. The cast truncates toward zero, so a clock set back by less than a day also gives
        // 0.
        int days = (int)(now - SDKLogsPrefs.firstOpenTime).TotalDays;
        // Compares with the day stored by the previous launch. With 0 stored and days at 3,
        // EngageDay rises by one, not three, since it counts days with a launch, and
        // EngageTimePerDay restarts at 1. A second launch on day 3 only raises EngageTimePerDay to
        // 2.
        if (SDKLogsPrefs.DayFromInstall == days)
        {
            SDKLogsPrefs.EngageTimePerDay += 1;
        }
        else
        {
            SDKLogsPrefs.EngageDay += 1;
            SDKLogsPrefs.EngageTimePerDay = 1;
        }
        // Must come after the comparison above; stored earlier, the two days would always match
        // and EngageDay would never rise.
        SDKLogsPrefs.DayFromInstall = days;
        GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.SESSION_NUMBER, SDKLogsPrefs.SessionID);
        GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.DAY_FROM_INSTALL, SDKLogsPrefs.DayFromInstall);
        GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.DAY_ENGAGEMENT, SDKLogsPrefs.EngageDay);
    }

    /// <summary>Adds one paid impression's revenue (US dollars) to the lifetime ad value and the lifetime value.</summary>
    public static void SetLTVRevenue(double value)
    {
        // The same amount goes into both totals: 0.5 added to an ad value of 1.5 and a lifetime
        // value of 4 gives 2 and 4.5. Each sum is kept in a local, so the logged figure comes from
        // the value just written without reading the store again.
        double ad = LTV_AD + value;
        LTV_AD = ad;
        GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.LTV_AD, ad.ToDecimal());
        double all = LTV + value;
        LTV = all;
        GameAnalytics.LogFirebaseUserProperty(AnalyticEventString.USER_LTV, all.ToDecimal());
    }

    /// <summary>
    /// The chosen key serves both as the preference key and as the user property's name. An ad type
    /// outside the five cases throws before anything is stored or logged.
    /// </summary>
    public static void SetAdsCount(AdType adType)
    {
        string key = adType switch
        {
            AdType.rewarded_video => "ad_rewarded_count",
            AdType.interstitial => "ad_interstitial_count",
            AdType.banner => "ad_banner_count",
            AdType.native => "ad_native_count",
            AdType.app_open => "ad_app_open_count",
            _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, "Unknown ad type"),
        };
        int count = PlayerPrefs.GetInt(key, 0) + 1;
        PlayerPrefs.SetInt(key, count);
        GameAnalytics.LogFirebaseUserProperty(key, count);
    }

    /// <summary>
    /// Mixes two moments: most members come from the snapshot, while ltv, ltv_ad and engage_per_day
    /// are read from the store at the call and can be newer. The money values are passed on as
    /// their stored text, without a parse.
    /// </summary>
    public override string ToString()
    {
        // Counts are written as JSON strings, so 3 appears as "3"; a reader expecting numbers has
        // to convert them.
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        var o = new JsonObject
        {
            ["user_id"] = userId,
            ["user_local_id"] = userLocalId,
            ["device_id"] = deviceId,
            ["ad_banner_count"] = I(bannerAdCount),
            ["ad_rewarded_count"] = I(rewardedAdCount),
            ["ad_interstitial_count"] = I(interstitialAdCount),
            ["ad_app_open_count"] = I(openAdCount),
            ["ad_native_count"] = I(nativeAdCount),
            ["ltv"] = PlayerPrefs.GetString("ltv", "0"),
            ["ltv_ad"] = PlayerPrefs.GetString("ltv_ad", "0"),
            ["day_from_install"] = I(dayFromInstall),
            ["engage_day"] = I(dayEngagement),
            ["engage_per_day"] = I(SDKLogsPrefs.EngageTimePerDay),
            ["first_open_date"] = firstOpenDate,
            ["stage_max"] = I(maxStage),
            ["user_premium"] = I(premiumLevel),
        };
        return o.ToJsonString();
    }

}
