/*
 * Writes each ad callback as one line of text with its source, so a test can compare the whole
 * order of calls.
 */
using TarvelMobileSDK.Ads;

namespace TarvelMobileSDK.Tests.Fakes;

internal sealed class FakeListener : IAdsListener
{
    public List<string> Calls { get; } = [];
    public void OnInterstitialLoadFail(string source) => Calls.Add("inter load fail " + source);
    public void OnInterstitialSuccess(string source) => Calls.Add("inter closed " + source);
    public void OnInterstitialFail(string source) => Calls.Add("inter fail " + source);
    public void OnRewardedAdsLoadFail(string source) => Calls.Add("reward load fail " + source);
    public void OnRewardedAdsClose(string source, bool gotRewarded) => Calls.Add($"reward closed {source} {gotRewarded}");
    public void OnRewardedAdsFail(string source) => Calls.Add("reward fail " + source);
    public void OnBannerLoadFail(string source) => Calls.Add("banner fail " + source);
    public void OnAllSdkInitialized(string source) => Calls.Add("ready " + source);
    /// <summary>
    /// Fixed to the bottom banner, so code that asks this listener gets only that mode.
    /// </summary>
    public BannerShowMode GetBannerShowMode() => BannerShowMode.BOT_ONLY;
    /// <summary>
    /// Banners have a fixed position name; other types use the position held by AdsController,
    /// which makes the answer depend on that shared state.
    /// </summary>
    public string? GetAdsPosition(AdType type) => type == AdType.banner ? "Default" : AdsController.getLogPositon(type);
}
