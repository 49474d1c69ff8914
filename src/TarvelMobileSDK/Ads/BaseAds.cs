/*
 * Gives ad networks a common shape: state flags, a listener to report to, and virtual operations
 * that do nothing until a network overrides them. InitAdsNetWork comes first, since it stores the
 * listener and clears the flags that the later load and show calls depend on. The flags are plain
 * public fields, and keeping them in step with the network's events is up to the subclass.
 */
using NitroLoop.Engine.Logging;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// One ad network behind the facade. The base loads nothing and shows nothing, so a network that
/// only identifies itself never holds up an ad flow.
/// </summary>
public abstract class BaseAds
{
    public string SOURCE = "BaseAds";
    public IAdsListener? adsListener;
    public bool sdkInitialized, validated, isShownBanner, isBannerLoaded, loadBannerCalled;
    public bool isInterstitialInitialized, isRewardedVideoInitialized, isInterstitialLoaded, isRewardedVideoLoaded;
    public bool isInterstitialLoading, isRewardedvideoLoading, isShowInterstitial, isShowRewardedVideo, gotRewarded;
    public bool isUniqueBaseAds, isMainMediation;

    /// <summary>
    /// Returns the stored flag only. An override can ask its SDK and refresh the flag, as
    /// MaxInstances does.
    /// </summary>
    public virtual bool IsInterstitialAvailable() => isInterstitialLoaded;
    public virtual bool IsRewardedVideoAvailable() => isRewardedVideoLoaded;

    /// <summary>
    /// An override should call this before its own setup, because ResetParams would wipe flags set
    /// earlier and events need the listener in place.
    /// </summary>
    public virtual void InitAdsNetWork(IAdsListener listener)
    {
        adsListener = listener;
        ResetParams();
        validated = true;
    }

    public virtual void InitBanner(BannerShowMode mode) { }
    public virtual void InitInterstitial() { }
    public virtual void InitRewardedVideo() { }
    public virtual void LoadRewardedVideo() { }
    public virtual void LoadInterstitial() { }
    /// <summary>
    /// False tells the caller that no showing was started, so no close or fail report will follow
    /// from it.
    /// </summary>
    public virtual bool ShowRewardedVideo() => false;
    public virtual bool ShowInterstitial() => false;
    public virtual void ShowBannerBot(bool visible) { }
    public virtual void ShowBannerTop(bool visible) { }
    public virtual void DestroyBanner() { }
    public virtual void ShowOpenAdIfAvailable() { }
    public virtual void OnInterstitialLoaded() { }
    public virtual void OnInterstitialLoadFail() { }
    public virtual string GetSource() => "BaseAds";
    public virtual bool ValidateNetwork(string sourceCode) => false;

    public virtual void SetUniqueAds(bool unique)
    {
        Debug.Log($"{GetSource()} is unique ads {unique}");
        isUniqueBaseAds = unique;
    }

    public virtual void ShowFirstOpenAds() { }
    public virtual void ForceCreateBanner() { }

    public bool HasAdsShowing() => isShowInterstitial || isShowRewardedVideo;

    /// <summary>Clears the state flags; whether the network was validated and its role are kept.</summary>
    public void ResetParams()
    {
        sdkInitialized = isShownBanner = isBannerLoaded = loadBannerCalled = false;
        isInterstitialInitialized = isRewardedVideoInitialized = isInterstitialLoaded = isRewardedVideoLoaded = false;
        isInterstitialLoading = isRewardedvideoLoading = isShowInterstitial = isShowRewardedVideo = gotRewarded = false;
    }
}
