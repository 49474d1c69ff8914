namespace TarvelMobileSDK.Ads;

/// <summary>Kinds of advertisement; the member names are sent in analytics events.</summary>
public enum AdType
{
    rewarded_video = 0,
    interstitial = 1,
    banner = 2,
    native = 3,
    app_open = 4,
}
