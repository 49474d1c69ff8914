namespace TarvelMobileSDK;

#pragma warning disable CA1707 // member names travel as analytics values
/// <summary>Kinds of advertisement; the member names are sent in analytics events.</summary>
public enum AdType
{
    rewarded_video = 0,
    interstitial = 1,
    banner = 2,
    native = 3,
    app_open = 4,
}
#pragma warning restore CA1707
