/*
 * Carries an adapter's load failures, show results and readiness to the facade, and lets the
 * adapter ask for the current banner mode and ad position.
 */
namespace TarvelMobileSDK.Ads;

/// <summary>What an ad network adapter reports back to the facade.</summary>
public interface IAdsListener
{
    void OnInterstitialLoadFail(string source);
    void OnInterstitialSuccess(string source);
    /// <summary>
    /// The source may carry a reason: MaxInstances appends text to its source code for failed
    /// showings.
    /// </summary>
    void OnInterstitialFail(string source);
    void OnRewardedAdsLoadFail(string source);
    void OnRewardedAdsClose(string source, bool gotRewarded);
    void OnRewardedAdsFail(string source);
    void OnBannerLoadFail(string source);
    void OnAllSdkInitialized(string source);
    BannerShowMode GetBannerShowMode();
    string? GetAdsPosition(AdType type);
}
