/*
 * Stands in for one ad network behind the BaseAds interface, so a test can steer the facade and
 * read its requests in order from Asked. Nothing is loaded or shown, and no ad events are raised.
 */
using TarvelMobileSDK.Ads;

namespace TarvelMobileSDK.Tests.Fakes;

/// <summary>An ad network whose answers the test sets; it records what the facade asked of it.</summary>
internal sealed class FakeAdapter(string source) : BaseAds
{
    public bool HasInterstitial { get; set; }
    public bool HasRewarded { get; set; }
    public List<string> Asked { get; } = [];

    public override string GetSource() => source;
    public override bool ValidateNetwork(string sourceCode) => sourceCode == source;
    /// <summary>
    /// The attempt is recorded even when the answer is false, so a refused show can be seen in
    /// Asked too.
    /// </summary>
    public override bool ShowInterstitial() { Asked.Add("show inter"); return HasInterstitial; }
    public override bool ShowRewardedVideo() { Asked.Add("show reward"); return HasRewarded; }
    public override void LoadInterstitial() => Asked.Add("load inter");
    public override void LoadRewardedVideo() => Asked.Add("load reward");
    public override void ShowBannerBot(bool visible) => Asked.Add($"bot {visible}");
    public override void ShowBannerTop(bool visible) => Asked.Add($"top {visible}");
    public override void InitBanner(BannerShowMode mode) => Asked.Add($"banner {mode}");
}
