namespace TarvelMobileSDK.Outside.Max;

/// <summary>
/// AppLovin MAX, the ad mediation. Events arrive on the main thread and carry the ad unit id and an
/// ad-info or error-info record. The SDK key is a secret of the build: implementations never log,
/// show or store it.
/// </summary>
public interface IMaxSdk
{
    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    /// <summary>Starts the mediation; <see cref="SdkInitialized"/> follows once it is up.</summary>
    void InitializeSdk();

    bool IsInitialized { get; }

    /// <summary>The configuration learned at initialisation; null before.</summary>
    MaxSdkConfiguration? SdkConfiguration { get; }

    event Action<MaxSdkConfiguration>? SdkInitialized;

    // Banners.
    void CreateBanner(string adUnitId, MaxBannerPosition position);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    event Action<string, MaxAdInfo>? BannerLoaded;

    event Action<string, MaxErrorInfo>? BannerLoadFailed;

    event Action<string, MaxAdInfo>? BannerRevenuePaid;

    event Action<string, MaxAdInfo>? BannerClicked;

    // Interstitials.
    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows the loaded interstitial; the placement (may be null) comes back in the ad info.</summary>
    void ShowInterstitial(string adUnitId, string? placement = null);

    event Action<string, MaxAdInfo>? InterstitialLoaded;

    event Action<string, MaxErrorInfo>? InterstitialLoadFailed;

    event Action<string, MaxAdInfo>? InterstitialDisplayed;

    event Action<string, MaxErrorInfo, MaxAdInfo>? InterstitialDisplayFailed;

    event Action<string, MaxAdInfo>? InterstitialClicked;

    /// <summary>The interstitial was closed.</summary>
    event Action<string, MaxAdInfo>? InterstitialHidden;

    event Action<string, MaxAdInfo>? InterstitialRevenuePaid;

    // Rewarded ads.
    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null);

    event Action<string, MaxAdInfo>? RewardedAdLoaded;

    event Action<string, MaxErrorInfo>? RewardedAdLoadFailed;

    event Action<string, MaxAdInfo>? RewardedAdDisplayed;

    event Action<string, MaxErrorInfo, MaxAdInfo>? RewardedAdDisplayFailed;

    event Action<string, MaxAdInfo>? RewardedAdClicked;

    /// <summary>The rewarded ad was closed, with or without its reward.</summary>
    event Action<string, MaxAdInfo>? RewardedAdHidden;

    /// <summary>Raised before <see cref="RewardedAdHidden"/> when the ad was watched to the end.</summary>
    event Action<string, MaxReward, MaxAdInfo>? RewardedAdReceivedReward;

    event Action<string, MaxAdInfo>? RewardedAdRevenuePaid;
}
