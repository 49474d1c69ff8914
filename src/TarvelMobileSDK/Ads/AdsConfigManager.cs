/*
 * Keeps one pacing table in memory and checks each ad request against it. A table arrives as JSON
 * through LoadAdsConfigData, from the backend answer, the cache or the designer fields, and Apply
 * stores it, picks the row for the player's stage and restarts the clocks. CheckShowAds fetches
 * that row, loading a table first if there is none, and compares the elapsed seconds with its
 * limits. AdsController must report a finished ad through SetLastTimeWatch, or the spacing rules
 * have no start time to measure from.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// Rations interstitials and rewarded ads from the backend's pacing table (else the cached copy,
/// else a built-in default): picks the row for the player's stage and answers whether an ad may
/// be shown at a placement now.
/// </summary>
internal sealed class AdsConfigManager : SingletonDataAsset<AdsConfigManager>
{
    public const string RemoteConfigPath = NitroLoop.Contracts.BackendRoutes.RemoteConfig;

    // Designer-set.
    public List<InterstitialPositionType> defaultIntersPositions = [];
    /// <summary>
    /// These rule fields play two roles: they seed BuildDefault, and SetAdsConfig overwrites them
    /// with the row in force, which the time checks then read.
    /// </summary>
    public int firstDelay = 15;
    public int rewardDelay;
    public int rewardInterDelay = 15;
    public int defaultInterDelay = 30;
    public int firstDelayType = (int)FirstDelayType.Sec;

    /// <summary>
    /// Null until the first Apply, which fills it together with dataKeys; RowAt relies on it being
    /// set.
    /// </summary>
    [JsonIgnore] public AdsConfigInfo? data;
    [JsonIgnore] public List<int> dataKeys = [];
    [JsonIgnore] public AdsPositionConfig? currentAdsConfig;
    [JsonIgnore] public double timeInit;
    [JsonIgnore] public double lastTimeWatchInter;
    [JsonIgnore] public double lastTimeWatchReward;
    /// <summary>
    /// Set once a backend table has been applied; until then each GetCurrentAdsConfig call sends
    /// another request.
    /// </summary>
    [JsonIgnore] public bool serverConfigLoaded;

    private static double Now => OutsideServices.Now.ToJavaTimeStamp();

    /// <summary>The interval map of the row in force.</summary>
    public Dictionary<string, int> adsIntersConfig => currentAdsConfig?.adsIntersConfig ?? [];

    public void LoadAudienceDataFromServer()
    {
        Debug.Log("LoadAudienceDataFromServer v3");
        string id = TarvelPlayerPrefs.PlayerId.ToString(CultureInfo.InvariantCulture);
        var query = new Dictionary<string, string> { [NitroLoop.Contracts.BackendQuery.PlayerId] = id, [NitroLoop.Contracts.BackendQuery.LoginToken] = id };
        RestClient.SendGetRequest(RemoteConfigPath, query, OnServerAnswer);
    }

    /// <summary>
    /// Accepts only status 200 with a body that parses and has an AdsSet object. Anything else
    /// leaves serverConfigLoaded false and falls back to the cache, or to the default when the
    /// cache is empty.
    /// </summary>
    private void OnServerAnswer(long status, string message, string body)
    {
        if (status == 200 && AdsConfigDocument.Parse(body) is { AdsSet: not null })
        {
            // The body is cached exactly as received, and only after it has parsed, so a bad
            // answer cannot replace a usable cached table.
            SDKLogsPrefs.InterConfig = body;
            LoadAdsConfigData(body);
            serverConfigLoaded = true;
            return;
        }
        Debug.Log($"pacing from server unavailable: {status} {message}");
        if (HasCache) LoadAdsConfigData(SDKLogsPrefs.InterConfig);
        else LoadAudienceDataFromLocal();
    }

    private static bool HasCache => !string.IsNullOrEmpty(SDKLogsPrefs.InterConfig);

    /// <summary>Applies a pacing document; one without rows (a damaged cache) gives way to the built-in default.</summary>
    public void LoadAdsConfigData(string json)
    {
        AdsConfigInfo? info = AdsConfigDocument.Parse(json);
        Debug.Log("ads config " + (info is null ? "null" : AdsConfigDocument.WriteInfoIndented(info)));
        if (info?.AdsSet is null) info = BuildDefault();
        Apply(info);
    }

    public void LoadAudienceDataFromLocal()
    {
        Debug.Log("load audience from local v3");
        if (HasCache)
        {
            LoadAdsConfigData(SDKLogsPrefs.InterConfig);
            return;
        }
        // The default is written to the cache and read back through the same path as a backend
        // table, so HasCache is true from here on.
        AdsConfigInfo info = BuildDefault();
        string json = AdsConfigDocument.Write(info);
        SDKLogsPrefs.InterConfig = json;
        LoadAdsConfigData(json);
    }

    private AdsConfigInfo BuildDefault()
    {
        var row = new AdsPositionConfig
        {
            firstDelay = firstDelay,
            rewardDelay = rewardDelay,
            rewardInterDelay = rewardInterDelay,
            firstDelayType = (FirstDelayType)firstDelayType,
        };
        // Keys are the enum names, because CheckShowAds looks a placement up by
        // currentInterPosition.ToString(). A placement missing from this map gets no
        // interstitials.
        foreach (InterstitialPositionType p in defaultIntersPositions) row.adsIntersConfig[p.ToString()] = defaultInterDelay;
        return new AdsConfigInfo { AdsSet = new OrderedDictionary<int, AdsPositionConfig> { [0] = row } };
    }

    /// <summary>
    /// Needs a non-null AdsSet. The data and dataKeys assignments come first because
    /// GetAdsConfigIndex reads the keys and RowAt reads the table.
    /// </summary>
    private void Apply(AdsConfigInfo info)
    {
        data = info;
        dataKeys = [.. info.AdsSet!.Keys];
        currentAdsConfig = RowAt(GetAdsConfigIndex());
        SetAdsConfig();
    }

    /// <summary>Copies the row's rules and restarts the first delay; earlier ads are forgotten.</summary>
    public void SetAdsConfig()
    {
        if (currentAdsConfig is not null)
        {
            firstDelayType = (int)currentAdsConfig.firstDelayType;
            firstDelay = currentAdsConfig.firstDelay;
            rewardDelay = currentAdsConfig.rewardDelay;
            rewardInterDelay = currentAdsConfig.rewardInterDelay;
        }
        timeInit = Now;
        lastTimeWatchInter = 0;
        lastTimeWatchReward = 0;
    }

    /// <summary>The stage threshold whose row applies to the player's current stage.</summary>
    public int GetAdsConfigIndex()
    {
        // Picks the highest threshold not above the stage, given ascending keys. With keys 0, 5
        // and 10, stage 7 stops at 10 and returns 5, stage 5 matches exactly, and stage 12 returns
        // 10.
        int max = dataKeys.Count == 0 ? 0 : dataKeys.Max();
        int stage = PlayerDataModel.StageCurrent;
        if (stage == 0) return 0;
        if (stage > max) return max;
        for (int i = 0; i < dataKeys.Count; i++)
        {
            if (dataKeys[i] == stage) return stage;
            // The previous key in document order is taken, not the nearest lower one: with keys
            // 10, 0, 5 and stage 7, the first key already exceeds the stage and the result is 0.
            if (dataKeys[i] > stage) return i > 0 ? dataKeys[i - 1] : 0;
        }
        return 0;
    }

    public AdsPositionConfig GetCurrentAdsConfig()
    {
        if (!serverConfigLoaded) LoadAudienceDataFromServer();
        // If no answer has been applied by now, the cache or the default fills the table, so RowAt
        // below has data to read.
        if (data is null) LoadAudienceDataFromLocal();
        return RowAt(GetAdsConfigIndex());
    }

    // A table without the chosen threshold (no row 0, or unordered rows) uses its first row
    // rather than failing the gate.
    private AdsPositionConfig RowAt(int threshold)
    {
        OrderedDictionary<int, AdsPositionConfig> set = data!.AdsSet!;
        if (set.TryGetValue(threshold, out AdsPositionConfig? row)) return row;
        return set.Count > 0 ? set.GetAt(0).Value : new AdsPositionConfig();
    }

    public bool CheckShowAds(AdType adType)
    {
        // The row is chosen afresh on each check, so the placement intervals follow the player as
        // the stage rises.
        currentAdsConfig = GetCurrentAdsConfig();
        switch (adType)
        {
            case AdType.banner:
            case AdType.native:
            case AdType.app_open:
                return true;
            case AdType.interstitial:
            {
                string key = AdsController.currentInterPosition.ToString();
                // A placement must be listed with an interval of zero or more. This test has to
                // come first, since CheckReachIntersAds treats an unlisted placement as interval
                // 0.
                return currentAdsConfig.adsIntersConfig.TryGetValue(key, out int interval) && interval >= 0 && CheckReachIntersAds(Now, key);
            }
            case AdType.rewarded_video:
                return CheckReachTime(AdType.rewarded_video, AdsController.currentRewardPosition.ToString(), true);
            default:
                throw new ArgumentOutOfRangeException(nameof(adType), adType, "Unknown ad type");
        }
    }

    /// <summary>Whether enough time has passed since the last ad of this type at the placement.</summary>
    public bool CheckReachTime(AdType adType, string key, bool canLog)
    {
        if (adType == AdType.interstitial) return CheckReachIntersAds(Now, key);
        // A negative delay switches rewarded ads off; zero sets no wait. The key only reaches the
        // log, as rewarded spacing is shared by the placements.
        if (rewardDelay < 0) return false;
        double since = Extension.DeltaSecond(Now, lastTimeWatchReward);
        if (canLog) Debug.Log($"check time reward {rewardDelay} : {since} at {key}");
        return since >= rewardDelay;
    }

    public bool CheckReachIntersAds(double now, string key)
    {
        int interval = currentAdsConfig is not null && currentAdsConfig.adsIntersConfig.TryGetValue(key, out int v) ? v : 0;
        double sinceInter = Extension.DeltaSecond(now, lastTimeWatchInter);
        bool intervalMet = sinceInter >= interval;
        Debug.Log($"check time inters {firstDelay}, interval {interval} : {sinceInter} {intervalMet} at {key}");
        // In Stage mode firstDelay is a stage number: 3 allows interstitials from stage 4. In Sec
        // mode it is seconds and must be exceeded, while the other two limits need only be
        // reached. With firstDelay 15, interval 30 and rewardInterDelay 15, an interstitial
        // recorded at 20 s and a rewarded ad at 45 s hold the next interstitial back until 60 s,
        // although its own interval ended at 50 s.
        return (FirstDelayType)firstDelayType switch
        {
            FirstDelayType.None => false,
            FirstDelayType.Stage => firstDelay < PlayerDataModel.StageCurrent && intervalMet,
            FirstDelayType.Sec => Extension.DeltaSecond(now, timeInit) > firstDelay && intervalMet
                && Extension.DeltaSecond(now, lastTimeWatchReward) >= rewardInterDelay,
            _ => throw new ArgumentOutOfRangeException(nameof(firstDelayType), firstDelayType, "Unknown first delay type"),
        };
    }

    public void SetLastTimeWatch(AdType adType)
    {
        if (adType == AdType.interstitial) lastTimeWatchInter = Now;
        else if (adType == AdType.rewarded_video) lastTimeWatchReward = Now;
    }
}
