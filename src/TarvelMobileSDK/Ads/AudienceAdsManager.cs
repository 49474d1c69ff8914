/*
 * Paces interstitials and can choose a mediation by weight. LoadInterstitialData starts the clocks
 * and copies the backend's settings into the fields here; CheckShowInterstitial then tests a
 * position against those fields and the current time. The timestamps are shared, public state: a
 * permitted check does not move lastTimeWatchInterstitial, so it is not a record of a showing.
 * InitMediation uses the weights from the same load, so it falls back to defaultMediation until
 * one has completed.
 */
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// The older audience-based interstitial pacing, offered to games beside <see cref="AdsConfigManager"/>
/// (a game uses one of the two; they share the cache key). It can also pick a mediation by weight.
/// </summary>
internal sealed class AudienceAdsManager : SingletonDataAsset<AudienceAdsManager>
{
    /// <summary>
    /// Marks a timestamp that has not been taken; IsUnset compares with a tolerance because the
    /// stamps are doubles.
    /// </summary>
    private const double Unset = -1;

    public List<InterstitialPositionType> defaultInterstitialPositons = [];
    public int firstDelayType = (int)FirstDelayType.Sec;
    public int timeInterval = 15;
    public int timeIntervalInGame = 60;
    public int firstDelay = 20;
    public int timeReward = 20;
    public string defaultMediation = MaxInstances.SourceCode;

    /// <summary>
    /// Positions from the last accepted document. While this is empty, CheckShowInterstitial uses
    /// defaultInterstitialPositons instead.
    /// </summary>
    [JsonIgnore] public List<InterstitialPositionType> cacheInterstitialPositons = [];
    [JsonIgnore] public double lastTimeWatchInterstitial = Unset;
    /// <summary>
    /// Unset has a second meaning here: no reward gap is being waited for. CheckShowInterstitial
    /// puts it back to Unset once the gap has passed.
    /// </summary>
    [JsonIgnore] public double lastTimeWatchReward = Unset;
    [JsonIgnore] public double timeInit = Unset;
    [JsonIgnore] public bool loadInterstialDataDone;
    [JsonIgnore] public JsonObject? mediations;

    private static double Now => OutsideServices.Now.ToJavaTimeStamp();
    private static bool IsUnset(double stamp) => Math.Abs(stamp - Unset) < 0.01;

    /// <summary>
    /// Starts the clocks in every case, then applies the array unless the method is NONE or the
    /// array is null or empty. In those cases the current settings and positions stay in force.
    /// </summary>
    public void LoadInterstitialData(JsonArray? interstitials, GettingConfigMethod method)
    {
        double now = Now;
        if (IsUnset(lastTimeWatchInterstitial) || IsUnset(lastTimeWatchReward) || IsUnset(timeInit))
        {
            // Only missing stamps are filled, so a second load does not restart the first-delay
            // clock in timeInit.
            if (IsUnset(lastTimeWatchInterstitial)) lastTimeWatchInterstitial = now;
            if (IsUnset(lastTimeWatchReward)) lastTimeWatchReward = now;
            if (IsUnset(timeInit)) timeInit = now;
            Debug.Log("SetTimeNow");
        }
        if (method == GettingConfigMethod.NONE) return;
        if (interstitials is null || interstitials.Count == 0)
        {
            Debug.Log("Check Null " + (interstitials?.ToJsonString() ?? "null"));
            return;
        }
        // The new positions replace the old ones rather than adding to them. The interval clock
        // restarts too, so timeInterval has to pass again after each accepted document.
        cacheInterstitialPositons.Clear();
        lastTimeWatchInterstitial = now;
        foreach (JsonNode? element in interstitials)
        {
            try
            {
                JsonObject item = element!.AsObject();
                // Read first because it is required: a missing positionId throws here and the
                // element is skipped before it can change a setting. A bad value further down
                // leaves the settings already read from that element in place.
                var position = (InterstitialPositionType)item["positionId"]!.GetValue<int>();
                // These settings are single fields shared by all positions, so the last element
                // that carries one wins: intervals of 15 and then 30 leave 30 for both positions.
                if (item["interval"] is { } interval) timeInterval = interval.GetValue<int>();
                if (item["firstDelay"] is { } delay) firstDelay = delay.GetValue<int>();
                if (item["firstDelayType"] is { } type)
                {
                    firstDelayType = type.GetValue<int>();
                    Debug.Log("firstDelayType get from dashboard: " + (FirstDelayType)firstDelayType);
                }
                if (item["rewardVideoInterval"] is { } reward) timeReward = reward.GetValue<int>();
                if (item["mediations"] is JsonObject m) mediations = (JsonObject)m.DeepClone();
                // Unlike the settings above, a missing value does not keep the previous one but
                // goes back to 60.
                timeIntervalInGame = item["intervalInGame"]?.GetValue<int>() ?? 60;
                if (!cacheInterstitialPositons.Contains(position))
                {
                    cacheInterstitialPositons.Add(position);
                    Debug.Log("add position " + position);
                }
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException or ArgumentException)
            {
                Debug.Log("audience element skipped: " + e.Message);
            }
        }
        loadInterstialDataDone = true;
    }

    public bool CheckShowInterstitial(InterstitialPositionType position)
    {
        if (position == InterstitialPositionType.None) return false;
        double now = Now;
        List<InterstitialPositionType> positions = cacheInterstitialPositons.Count > 0 ? cacheInterstitialPositons : defaultInterstitialPositons;
        bool listed = positions.Contains(position);
        bool interval = Extension.DeltaSecond(now, lastTimeWatchInterstitial) >= timeInterval;
        // Both comparisons are strict. With firstDelay 20, Sec refuses at exactly 20 seconds; with
        // firstDelay 3, Stage needs a StageMax of at least 4. None and undefined numbers add no
        // first delay.
        bool first = (FirstDelayType)firstDelayType switch
        {
            FirstDelayType.Sec => Extension.DeltaSecond(now, timeInit) > firstDelay,
            FirstDelayType.Stage => firstDelay < PlayerDataModel.StageMax,
            _ => true,
        };
        bool reward = true;
        if (lastTimeWatchReward > Unset)
        {
            reward = Extension.DeltaSecond(now, lastTimeWatchReward) >= timeReward;
            // The check has a side effect: once the reward gap has passed it is cleared, even if
            // another rule refuses this request, and later checks skip it until a new stamp is
            // set.
            if (reward) lastTimeWatchReward = Unset;
        }
        bool ok = listed && interval && first && reward;
        Debug.Log(ok ? "Check Audience: true" : $"Check Audience: false. firstDelay type {(FirstDelayType)firstDelayType}: {first} ");
        return ok;
    }

    /// <summary>Picks a mediation by the weights the backend gave, else the default one.</summary>
    public void InitMediation(Action<string[]> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string[] candidates = [IronSourceInstances.SourceCode, MopubInstances.SourceCode, MaxInstances.SourceCode];
        string choice = defaultMediation;
        if (loadInterstialDataDone && mediations is not null)
        {
            var cumulative = new int[candidates.Length];
            int total = 0;
            for (int i = 0; i < candidates.Length; i++)
            {
                // A weight that is missing or not an integer counts as 0, so that network cannot
                // be drawn.
                total += mediations[candidates[i]] is JsonValue v && v.TryGetValue(out int w) ? w : 0;
                cumulative[i] = total;
            }
            if (total > 0)
            {
                int r = Random.Range(0, total);
                for (int i = 0; i < candidates.Length; i++)
                {
                    // Weights 10, 0, 30 give cumulative sums 10, 10, 40. A draw of 9 picks the
                    // first network; a draw of 10 picks the third, because the strict comparison
                    // steps over the zero weight.
                    if (cumulative[i] > r)
                    {
                        choice = candidates[i];
                        break;
                    }
                }
            }
        }
        // Called before InitMediation returns, with exactly one source code in the array.
        callback([choice]);
    }

    public static bool canShowSplashAdsFromFirstOpen => PlayerPrefs.GetInt("askjvcvo_splash", 0) == 1;

    public static bool CheckCanShowPauseAds() => true;

}
