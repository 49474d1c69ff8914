using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// Process-wide settings of the services layer, filled from <see cref="SDKDataAssets"/> when the ad
/// facade starts. The attribution key and the mediation key are secrets of the build: they are
/// handed to their services and never logged, shown or written anywhere else.
/// </summary>
public static class GameSDKSettings
{
    public static string policyUrl = "";
    public static string termOfUseUrl = "";
    public static string appsflyerKey = "";
    public static string appleAppId = "";
    public static string MaxSdkKey = "";
    public static string MAXRewardedAdUnitId = "";
    public static string MAXInterstitialAdUnitId = "";
    public static List<MaxBannerPosition> bannerList = [];
    public static List<string> bannerIDList = [];

    internal static void Reset()
    {
        policyUrl = termOfUseUrl = appsflyerKey = appleAppId = MaxSdkKey = MAXRewardedAdUnitId = MAXInterstitialAdUnitId = "";
        bannerList = [];
        bannerIDList = [];
    }
}
