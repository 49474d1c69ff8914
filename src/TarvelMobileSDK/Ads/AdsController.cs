/*
 * Runs each full-screen ad as one flow guarded by isShowing. InitAllAdsNetwork must come first: it
 * builds the adapters and registers this object as their listener. A show request stores its
 * callbacks, freezes the game, passes the pacing gate and tries the adapters in list order. The
 * adapter that takes the ad reports its end through the listener methods, and the code here calls
 * the fail methods itself when no ad starts. Both routes meet in Complete, which unfreezes the
 * game before running the callback.
 */
using System.Text.Json.Serialization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.RemoteConfig;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// The one object the game asks for advertisements. It decides whether an ad may be shown,
/// freezes the game while one is up, asks the first network and falls back to the second, and
/// calls the game back 50 ms of real time after the ad has ended or failed. A request made while
/// another ad flow runs is ignored and its callbacks never run.
/// </summary>
public sealed partial class AdsController : SingletonDataAsset<AdsController>, IAdsListener
{
    /// <summary>Real-time pause between an ad's end and the game's callback.</summary>
    public const float CompletionDelaySeconds = 0.05f;

    public AdsSetting? adsSetting;
    public AdsNetworksConfig networkConfig = new();
    public BannerShowMode bannerShowMode = BannerShowMode.BOT_ONLY;

    [JsonIgnore] public GettingConfigMethod loadConfigMode;
    /// <summary>
    /// Callbacks of the flow in progress. Each show method clears the other ad kind's callbacks, so
    /// a late completion cannot reach an earlier request's code.
    /// </summary>
    [JsonIgnore] public Action? onInterstitialClosed, onInterstitialShowFailed, onRewaredShowFailed;
    [JsonIgnore] public Action<bool>? onRewardedClosed;
    [JsonIgnore] public List<BaseAds>? adsNetworksList;
    [JsonIgnore] public List<BaseAds> baseadsList = [];
    [JsonIgnore] public bool hasSecondBanner, justShowAReward, returnFromPauseGame, hasCallsdkInitialized, lastAdsShowingWasRewarded, recallBanner;
    [JsonIgnore] public int adsNetIndex;

    private static readonly AppLocal<InterstitialPositionType> s_currentInterPosition = new();
    public static InterstitialPositionType currentInterPosition { get => s_currentInterPosition.Value; set => s_currentInterPosition.Value = value; }
    private static readonly AppLocal<RewardedPositionType> s_currentRewardPosition = new();
    public static RewardedPositionType currentRewardPosition { get => s_currentRewardPosition.Value; set => s_currentRewardPosition.Value = value; }
    private static readonly AppLocal<BannerPositionType> s_currentBannerPositionType = new();
    public static BannerPositionType currentBannerPositionType { get => s_currentBannerPositionType.Value; set => s_currentBannerPositionType.Value = value; }
    private static readonly AppLocal<bool> s_isShowing = new();
    public static bool isShowing { get => s_isShowing.Value; set => s_isShowing.Value = value; }
    private static readonly AppLocal<bool> s_canShowBanner = new(() => true);
    public static bool canShowBanner { get => s_canShowBanner.Value; set => s_canShowBanner.Value = value; }

    /// <summary>
    /// Preference keys of the local pacing, written by RecordWatched and CheckFirstOpenDelay.
    /// Renaming one abandons the values already stored under it.
    /// </summary>
    private const string InterLastShownKey = "interstitial_last_shown";
    private const string RewardLastShownKey = "rewarded_last_shown";
    private const string InterFromInstallKey = "interstitial_can_show_from_install";

    private int AdapterCount => adsNetworksList?.Count ?? 0;
    /// <summary>
    /// NONE also goes through AdsConfigManager for interstitials and for recording watch times,
    /// whereas CanShowReward leaves NONE out, so rewarded ads are not paced under it.
    /// </summary>
    private bool UsesPacingManager => loadConfigMode is GettingConfigMethod.SERVER_TARVEL or GettingConfigMethod.REMOTE_CONFIG or GettingConfigMethod.NONE;

    public void InitAllAdsNetwork()
    {
        SDKDataAssets.Instance.ParseData();
        adsSetting ??= AdsSetting.Instance.Init();
        // The remote value replaces the method set on the asset or by Init, and loadConfigMode
        // below takes its copy after that.
        adsSetting.configMethod = (GettingConfigMethod)(int)RemoteConfigManager.GetDouble(StringConstants.RC_CONFIG_METHOD_SETTING);
        bannerShowMode = adsSetting.bannerMode;
        loadConfigMode = adsSetting.configMethod;
        adsNetworksList = [];
        // List order is priority: the show methods ask index 0 first and index 1 as the fallback.
        foreach (MediationType mediation in adsSetting.mediationList)
        {
            adsNetworksList.Add(mediation switch
            {
                // Both mediations are served through AppLovin MAX in this game.
                MediationType.MaxApplovin or MediationType.IronSource => new MaxInstances(),
                _ => throw new ArgumentOutOfRangeException(nameof(adsSetting), mediation, "Unknown mediation"),
            });
        }
        // Adapters are initialized only after the list is complete, so one that reports back
        // during InitAdsNetWork is judged by CheckAllSdkInitialized against the whole list.
        foreach (BaseAds ads in adsNetworksList)
        {
            ads.InitAdsNetWork(this);
            ads.ForceCreateBanner();
        }
        hasCallsdkInitialized = true;
    }

    public bool IsInitialized() => CheckAllSdkInitialized();

    /// <summary>
    /// False before the list exists, but true for an empty list, which is why OnAllSdkInitialized
    /// also checks AdapterCount.
    /// </summary>
    public bool CheckAllSdkInitialized() => adsNetworksList is not null && adsNetworksList.All(a => a.sdkInitialized);

    public static string getLogPositon(AdType adType) => adType switch
    {
        AdType.interstitial => currentInterPosition.ToString(),
        AdType.rewarded_video => currentRewardPosition.ToString(),
        _ => "others",
    };

    /// <summary>
    /// The connection is tested before pacing, so an offline request leaves the local pacing flags
    /// untouched.
    /// </summary>
    public bool CanShowInterstitial()
    {
        if (!OutsideServices.IsInternetReachable)
        {
            Debug.LogError("Check internet connection!");
            return false;
        }
        if (UsesPacingManager) return AdsConfigManager.Instance.CheckShowAds(AdType.interstitial);
        return CheckFirstOpenDelay() && CheckLocalInterval();
    }

    public bool CanShowReward()
    {
        if (!OutsideServices.IsInternetReachable)
        {
            Debug.LogError("Check internet connection!");
            return false;
        }
        if (loadConfigMode is GettingConfigMethod.SERVER_TARVEL or GettingConfigMethod.REMOTE_CONFIG)
            return AdsConfigManager.Instance.CheckShowAds(AdType.rewarded_video);
        return true;
    }

    private bool CheckFirstOpenDelay()
    {
        // Once the delay has passed, the stored flag settles this check for good and the first
        // open time is no longer consulted.
        if (TarvelPlayerPrefs.GetBool(InterFromInstallKey, false)) return true;
        double seconds = (OutsideServices.Now - SDKLogsPrefs.firstOpenTime).TotalSeconds;
        // A clock set to before the first open gives a negative time, which counts as passed: with
        // a delay of 60 it becomes 61, and 61 > 60.
        if (seconds < 0) seconds = networkConfig.delayToFirstInter + 1;
        bool passed = seconds > networkConfig.delayToFirstInter;
        TarvelPlayerPrefs.SetBool(InterFromInstallKey, passed);
        return passed;
    }

    private bool CheckLocalInterval()
    {
        long interval;
        string key;
        // The first check after a rewarded ad measures from that ad with interDelayAfterRewarded.
        // The check clears the flag whatever its result, so the following one measures from the
        // last interstitial with interInterval.
        if (lastAdsShowingWasRewarded)
        {
            lastAdsShowingWasRewarded = false;
            interval = networkConfig.interDelayAfterRewarded;
            key = RewardLastShownKey;
        }
        else
        {
            interval = networkConfig.interInterval;
            key = InterLastShownKey;
        }
        DateTime now = OutsideServices.Now;
        // With nothing stored, the last ad is taken to be a day ago, which gives 86400 seconds and
        // passes the default interval of 25.
        double seconds = (now - SDKPlayerPrefs.GetDateTime(key, now.AddDays(-1))).TotalSeconds;
        if (seconds < 0)
        {
            // The clock was set back: start the interval from a day ago rather than waiting.
            SDKPlayerPrefs.SetDateTime(key, now.AddDays(-1));
            seconds = interval + 1;
        }
        return seconds > interval;
    }

    /// <summary>One callback for both ends: the game goes on whether or not an ad was shown.</summary>
    public void ShowInterstitial(Action? callback, InterstitialPositionType position) => ShowInterstitial(callback, callback, position);

    public void ShowInterstitial(Action? onFailed, Action? onClosed, InterstitialPositionType position)
    {
        if (isShowing) return;
        Debug.Log("Show Inter at " + position + " adsList: " + AdapterCount);
        // The position must be set before the gate runs, because AdsConfigManager looks up the
        // interval under currentInterPosition.
        currentInterPosition = position;
        onRewardedClosed = null;
        onRewaredShowFailed = null;
        onInterstitialShowFailed = onFailed;
        onInterstitialClosed = onClosed;
        // Freezing before the checks lets refusals end through the same Complete path as real ads.
        // Every branch below must therefore leave either an adapter that will report back or a
        // call to OnInterstitialFail; otherwise time stays at 0 and isShowing blocks later
        // requests.
        Freeze();
        if (!CanShowInterstitial())
        {
            OnInterstitialFail("AdsController Not met audience requirement " + position);
            return;
        }
        if (AdapterCount == 0)
        {
            OnInterstitialFail("AdsController Has no ads networks");
            return;
        }
        // True means the adapter has taken the ad, and the flow now waits for its listener call.
        if (adsNetworksList![0].ShowInterstitial())
        {
            SetAdsNetIndex(0);
            return;
        }
        // The first network had nothing ready, so it is told to load for a later request while the
        // second is tried now.
        adsNetworksList[0].LoadInterstitial();
        if (AdapterCount == 1)
        {
            OnInterstitialFail("AdsController Has only one ads networks and it is not available");
            return;
        }
        if (adsNetworksList[1].ShowInterstitial())
        {
            SetAdsNetIndex(1);
            return;
        }
        adsNetworksList[1].LoadInterstitial();
        OnInterstitialFail("AdsController Seconds Ads not available");
    }

    public void ShowRewardedVideo(Action<bool>? onClosed, RewardedPositionType position) => ShowRewardedVideo(null, onClosed, position);

    public void ShowRewardedVideo(Action? onFailed, Action<bool>? onClosed, RewardedPositionType position)
    {
        if (isShowing) return;
        Debug.Log("Show reward at " + position + " adsList: " + AdapterCount);
        currentRewardPosition = position;
        onInterstitialClosed = null;
        onInterstitialShowFailed = null;
        onRewaredShowFailed = onFailed;
        onRewardedClosed = onClosed;
        // Set at the request, before it is known whether an ad will be shown.
        justShowAReward = true;
        Freeze();
        // CanShowReward tests the connection as well; testing it here first gives this failure its
        // own message.
        if (!OutsideServices.IsInternetReachable)
        {
            Debug.LogError("Check internet connection!");
            OnRewardedAdsFail("AdsController_Check internet connection!");
            return;
        }
        if (!CanShowReward())
        {
            OnRewardedAdsFail("AdsController_Cant show reward!");
            return;
        }
        if (AdapterCount == 0)
        {
            OnRewardedAdsFail("AdsController_No Network");
            return;
        }
        if (adsNetworksList![0].ShowRewardedVideo())
        {
            SetAdsNetIndex(0);
            return;
        }
        // Same fallback as for interstitials: load the network that had no ad, then try the next
        // one.
        adsNetworksList[0].LoadRewardedVideo();
        if (AdapterCount == 1)
        {
            OnRewardedAdsFail("AdsController_First Network No Ad");
            return;
        }
        if (adsNetworksList[1].ShowRewardedVideo())
        {
            SetAdsNetIndex(1);
            return;
        }
        adsNetworksList[1].LoadRewardedVideo();
        OnRewardedAdsFail("AdsController_Second Network No Ad");
    }

    private void SetAdsNetIndex(int value)
    {
        // Asking for the current index moves on by one, and an index out of range becomes 0. With
        // two adapters, 0 while at 0 gives 1, and 1 while at 1 gives 2, which wraps to 0. With a
        // single adapter the result is 0.
        if (value == adsNetIndex) value = adsNetIndex + 1;
        adsNetIndex = value < 0 || value >= AdapterCount ? 0 : value;
    }

    private static void Freeze()
    {
        Time.TimeScale = 0f;
        isShowing = true;
    }

    private static void Unfreeze()
    {
        Time.TimeScale = 1f;
        isShowing = false;
    }

    public void OnInterstitialLoadFail(string source) => Debug.Log("OnInterstitialLoadFail " + source);

    public void OnRewardedAdsLoadFail(string source) => Debug.Log("OnRewardedAdsLoadFail " + source);

    public void OnInterstitialSuccess(string source)
    {
        Debug.Log("OnInterstitialSuccess " + source);
        Complete(source + " Interstitial Close Success", () => onInterstitialClosed?.Invoke());
        // The watch time is recorded now, not in the delayed completion, so the new interval
        // already counts if the game's callback asks for another ad.
        RecordWatched(AdType.interstitial);
    }

    /// <summary>
    /// No watch time is recorded, so a refused or failed request does not restart the interval.
    /// </summary>
    public void OnInterstitialFail(string source)
    {
        Debug.Log("OnInterstitialFail " + source);
        Complete(source, () => onInterstitialShowFailed?.Invoke());
    }

    public void OnRewardedAdsClose(string source, bool gotRewarded)
    {
        Debug.Log("OnRewardedAdsClose " + source + " gotRewarded " + (gotRewarded ? "True" : "False"));
        // Closing early counts too: the flag and the watch time are set whatever gotRewarded says,
        // and only the callback receives the difference.
        lastAdsShowingWasRewarded = true;
        Complete($"{source} gotRewarded {gotRewarded}", () => onRewardedClosed?.Invoke(gotRewarded));
        RecordWatched(AdType.rewarded_video);
    }

    public void OnRewardedAdsFail(string source)
    {
        Debug.Log("OnRewardedAdsFail " + source);
        Complete(source, () => onRewaredShowFailed?.Invoke());
    }

    // The callback is read when the completion runs, so it is the one of the flow that just ended.
    private static void Complete(string toast, Action callback) => DelayedCall.Run(() =>
    {
        AdLog.DisplayToast(toast);
        // This must precede the callback. A callback may start another ad at once, and unfreezing
        // afterwards would clear that flow's isShowing and restart the game under it.
        Unfreeze();
        callback();
    }, CompletionDelaySeconds);

    private void RecordWatched(AdType type)
    {
        // The time goes where the active gate reads it: into AdsConfigManager's fields, or into
        // the preferences that CheckLocalInterval compares with.
        if (UsesPacingManager)
        {
            AdsConfigManager.Instance.SetLastTimeWatch(type);
            return;
        }
        SDKPlayerPrefs.SetDateTime(type == AdType.interstitial ? InterLastShownKey : RewardLastShownKey, OutsideServices.Now);
    }

    /// <summary>Calls the action after the given game-time seconds (offered to games).</summary>
    public static void DelayInvokeAction(Action? action, float seconds) => DelayedCall.Run(action, seconds, ignoreTimeScale: false);

}
