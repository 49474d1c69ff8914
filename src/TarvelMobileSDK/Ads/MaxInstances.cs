/*
 * Connects the mediation SDK to the facade: setup, banners and the helpers shared by the ad
 * formats. InitAdsNetWork copies the settings, subscribes and starts the SDK; its initialized
 * event then starts rewarded ads and, shortly after, interstitials. Banners start separately
 * through InitBanner, which creates one for each configured position and shows or hides the top
 * and bottom rows. Delayed work goes through Schedule, and without an SDK the operations do
 * nothing.
 */
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Max;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// The AppLovin MAX adapter: loads and shows rewarded ads, interstitials and banners, retries
/// failed loads with growing delays, reports ends to the facade and every paid impression to
/// analytics.
/// </summary>
internal sealed partial class MaxInstances : BaseAds
{
    public const string SourceCode = "maxapplovin";
    /// <summary>
    /// Short pause before the next load once an ad has ended, and before interstitials start after
    /// SDK initialization.
    /// </summary>
    private const float ReloadDelaySeconds = 0.2f;

    /// <summary>
    /// InitAdsNetWork replaces this key and the rewarded and interstitial ids with the values from
    /// GameSDKSettings before it starts the SDK.
    /// </summary>
    public string MaxSdkKey = "ENTER_MAX_SDK_KEY_HERE";
    public string RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
    public string InterstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string SecondBannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    /// <summary>
    /// Maps each banner position to its ad unit id. BuildBannerMaps rebuilds both rows, and
    /// SetVisible tells them apart by reference, so pass these instances and not copies.
    /// </summary>
    public Dictionary<MaxBannerPosition, string> topBannerDict = [];
    public Dictionary<MaxBannerPosition, string> botBannerDict = [];
    /// <summary>
    /// Failed loads in a row, one counter per format. The delay methods advance them by reference
    /// and a successful load sets them to 0.
    /// </summary>
    public int retryInterAttempt, retryRewardedAttemp, retryBannerAttemp;

    /// <summary>
    /// Set once banners have been created and their events subscribed, so a repeated InitBanner
    /// does neither again.
    /// </summary>
    private bool _bannerStarted;
    private bool _sdkSubscribed;

    public MaxInstances() => SOURCE = SourceCode;

    /// <summary>How a later call is scheduled (real time, on the frame loop); tests read the delays here.</summary>
    internal Action<Action, float> Schedule { get; set; } = (action, seconds) => DelayedCall.Run(action, seconds);

    /// <summary>
    /// Looked up on each use rather than stored, so callers take a local copy or test for null each
    /// time.
    /// </summary>
    private static IMaxSdk? Sdk => OutsideServices.MaxSdk;

    public override string GetSource() => SourceCode;

    public override bool ValidateNetwork(string sourceCode) => string.Equals(sourceCode, SourceCode, StringComparison.OrdinalIgnoreCase);

    /// <summary>2, 4, 8, 8, then again from 2 (banners use the same steps).</summary>
    internal static float NextShortRetryDelay(ref int attempt)
    {
        attempt++;
        float delay = MathF.Pow(2, Math.Min(3, attempt));
        // The fourth call still gives 8, because the exponent is held at 3, and then clears the
        // counter; the fifth call therefore gives 2.
        if (attempt > 3) attempt = 0;
        return delay;
    }

    /// <summary>2, 4, 8, 16, 32, 64, 64 … until a load succeeds.</summary>
    internal static float NextRewardedRetryDelay(ref int attempt)
    {
        attempt++;
        // The counter keeps growing while the exponent stops at 6, which holds the delay at 64
        // seconds.
        return MathF.Pow(2, Math.Min(6, attempt));
    }

    public override void InitAdsNetWork(IAdsListener listener)
    {
        // Runs first so that the listener is stored and the old flags are cleared before any SDK
        // event can arrive.
        base.InitAdsNetWork(listener);
        Debug.Log("Init mediation" + SourceCode);
        MaxSdkKey = GameSDKSettings.MaxSdkKey;
        RewardedAdUnitId = GameSDKSettings.MAXRewardedAdUnitId;
        InterstitialAdUnitId = GameSDKSettings.MAXInterstitialAdUnitId;
        BuildBannerMaps();
        IMaxSdk? sdk = Sdk;
        if (sdk is null)
        {
            Debug.LogWarning("Ad mediation absent; no ads will load");
            return;
        }
        // Subscribed once per instance, however often this method runs, and before InitializeSdk
        // so that its event is not missed.
        if (!_sdkSubscribed)
        {
            sdk.SdkInitialized += OnSdkInitialized;
            _sdkSubscribed = true;
        }
        sdk.SetSdkKey(MaxSdkKey);
        int playerId = TarvelPlayerPrefs.PlayerId;
        // A PlayerId of -1 means there is no numeric id; the local id is sent instead, or an empty
        // string if that is null too.
        sdk.SetUserId(playerId != -1 ? playerId.ToString(System.Globalization.CultureInfo.InvariantCulture) : TarvelPlayerPrefs.PlayerIDLocal ?? string.Empty);
        sdk.InitializeSdk();
    }

    private void BuildBannerMaps()
    {
        topBannerDict = [];
        botBannerDict = [];
        // The two lists are matched by index and the shorter one sets the limit: three positions
        // with two ids give two banners.
        int count = Math.Min(GameSDKSettings.bannerList.Count, GameSDKSettings.bannerIDList.Count);
        for (int i = 0; i < count; i++)
        {
            MaxBannerPosition position = GameSDKSettings.bannerList[i];
            string id = GameSDKSettings.bannerIDList[i];
            switch (position)
            {
                case MaxBannerPosition.TopLeft or MaxBannerPosition.TopCenter or MaxBannerPosition.TopRight:
                    // If a position is listed twice, the later id replaces the earlier one.
                    topBannerDict[position] = id;
                    break;
                case MaxBannerPosition.BottomLeft or MaxBannerPosition.BottomCenter or MaxBannerPosition.BottomRight:
                    botBannerDict[position] = id;
                    break;
                // Middle positions are accepted but go into neither row, so no banner is created
                // for them; an undefined value throws.
                case MaxBannerPosition.Centered or MaxBannerPosition.CenterLeft or MaxBannerPosition.CenterRight:
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(GameSDKSettings.bannerList), position, "Unknown banner position");
            }
        }
    }

    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        Debug.Log("MAX SDK Initialized");
        InitRewardedVideo();
        // Rewarded ads start loading at once and interstitials follow 0.2 seconds later, so the
        // listener call below normally comes before interstitials are initialized.
        Schedule(InitInterstitial, ReloadDelaySeconds);
        sdkInitialized = true;
        adsListener?.OnAllSdkInitialized(SourceCode);
    }

    private IEnumerable<KeyValuePair<MaxBannerPosition, string>> AllBanners => topBannerDict.Concat(botBannerDict);

    /// <summary>
    /// Creates and shows the banners of both rows whatever the banner mode is. It subscribes no
    /// events and leaves isShownBanner untouched.
    /// </summary>
    public override void ForceCreateBanner()
    {
        if (Sdk is not { } sdk) return;
        foreach ((MaxBannerPosition position, string id) in AllBanners)
        {
            sdk.CreateBanner(id, position);
            sdk.ShowBanner(id);
        }
    }

    public override void InitBanner(BannerShowMode mode)
    {
        // Without an SDK the method leaves before marking banners as started, so it can be called
        // again later.
        if (_bannerStarted || Sdk is not { } sdk) return;
        _bannerStarted = true;
        loadBannerCalled = true;
        // Handlers are attached before any banner is created, so that no early load result is
        // lost.
        sdk.BannerLoaded += OnBannerLoaded;
        sdk.BannerLoadFailed += OnBannerLoadFailed;
        sdk.BannerRevenuePaid += OnBannerRevenuePaid;
        foreach ((MaxBannerPosition position, string id) in AllBanners)
        {
            sdk.CreateBanner(id, position);
            GameAnalyticsV2.LogAdsRequest(SourceCode, "", AdType.banner.ToString(), "", BannerPosition);
        }
        // Comes after creation because showing and hiding work on the ad unit ids created above.
        ApplyBannerMode(mode);
    }

    private void ApplyBannerMode(BannerShowMode mode)
    {
        (bool bottom, bool top) = mode switch
        {
            BannerShowMode.NONE => (false, false),
            BannerShowMode.BOT_ONLY => (true, false),
            BannerShowMode.TOP_ONLY => (false, true),
            BannerShowMode.DUAL => (true, true),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown banner mode"),
        };
        // Both rows are set on each call, so moving from DUAL to TOP_ONLY also hides the bottom
        // row.
        SetVisible(botBannerDict, bottom);
        SetVisible(topBannerDict, top);
    }

    private void SetVisible(Dictionary<MaxBannerPosition, string> banners, bool visible)
    {
        if (Sdk is not { } sdk) return;
        foreach (string id in banners.Values)
        {
            if (visible) sdk.ShowBanner(id);
            else sdk.HideBanner(id);
        }
        // A reference comparison: isShownBanner follows the bottom row only, and changes even when
        // that row has no banners.
        if (banners == botBannerDict) isShownBanner = visible;
    }

    public override void ShowBannerBot(bool visible)
    {
        Debug.Log($"show banner bot {visible}");
        SetVisible(botBannerDict, visible);
    }

    public override void ShowBannerTop(bool visible)
    {
        Debug.Log($"show banner top {visible}");
        SetVisible(topBannerDict, visible);
    }

    public override void DestroyBanner()
    {
        if (Sdk is not { } sdk) return;
        foreach (string id in AllBanners.Select(b => b.Value)) sdk.DestroyBanner(id);
    }

    /// <summary>
    /// Falls back to "Default" when there is no listener or it gives no position.
    /// </summary>
    private string BannerPosition => adsListener?.GetAdsPosition(AdType.banner) ?? BannerPositionType.Default.ToString();
    private static string InterPosition => AdsController.currentInterPosition.ToString();
    private static string RewardPosition => AdsController.currentRewardPosition.ToString();
    /// <summary>
    /// Empty until the SDK offers a configuration with a country code.
    /// </summary>
    private static string Country => Sdk?.SdkConfiguration?.CountryCode ?? "";

    /// <summary>
    /// Banner events can concern any ad unit, so the handlers first check that the id belongs to
    /// one of the two rows.
    /// </summary>
    private bool IsOurBanner(string adUnitId) => AllBanners.Any(b => b.Value == adUnitId);

    private void OnBannerLoaded(string adUnitId, MaxAdInfo info)
    {
        if (!IsOurBanner(adUnitId)) return;
        Debug.Log("MaxSdk_OnBannerAdLoadedEvent");
        isBannerLoaded = true;
        retryBannerAttemp = 0;
        GameAnalyticsV2.LogAdsLoaded(SourceCode, info.NetworkName, AdType.banner.ToString(), info.AdUnitIdentifier, BannerPosition, info.Placement);
    }

    private void OnBannerLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        if (!IsOurBanner(adUnitId)) return;
        Debug.Log("MaxSdk_OnBannerAdFailedEvent");
        isBannerLoaded = false;
        adsListener?.OnBannerLoadFail(SourceCode);
        // The network retries by itself only when it is marked as the unique one; otherwise the
        // failure is just reported to the listener.
        if (isUniqueBaseAds)
        {
            float delay = NextShortRetryDelay(ref retryBannerAttemp);
            // The mode is asked for when the delay ends, not when the load fails, so a change made
            // in between is respected. Without a listener both rows are hidden.
            Schedule(() => ApplyBannerMode(adsListener?.GetBannerShowMode() ?? BannerShowMode.NONE), delay);
        }
    }

    private void OnBannerRevenuePaid(string adUnitId, MaxAdInfo info)
    {
        if (!IsOurBanner(adUnitId)) return;
        Debug.Log("MaxSdk_OnBannerAdRevenuePaidEvent");
        PaidImpression(info, AdType.banner, BannerPosition);
        GameAnalyticsV2.LogAdsShowRequest(BannerPosition, AdType.banner.ToString());
    }

    /// <summary>
    /// The three revenue handlers end here, so they log the same fields; they differ only in ad
    /// type and in how the position is found.
    /// </summary>
    private void PaidImpression(MaxAdInfo info, AdType type, string position) =>
        GameAnalyticsV2.LogAdsImpression(SourceCode, info.NetworkName, type, info.AdUnitIdentifier, position, info.Placement, info.Revenue, Country, "USD");
}
