namespace TarvelMobileSDK.Ads;

/// <summary>One row of the pacing table: per-placement intervals and the first-delay and reward spacing rules.</summary>
internal sealed class AdsPositionConfig
{
    /// <summary>Interstitial placement name → seconds between interstitials there; negative disables the placement.</summary>
    public Dictionary<string, int> adsIntersConfig { get; set; } = new(StringComparer.Ordinal);
    public int firstDelay { get; set; }
    /// <summary>Seconds between rewarded ads; negative disables them.</summary>
    public int rewardDelay { get; set; }
    /// <summary>Seconds a rewarded ad holds back the next interstitial.</summary>
    public int rewardInterDelay { get; set; }
    public FirstDelayType firstDelayType { get; set; }
}
