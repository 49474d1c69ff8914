using NitroLoop.Engine.Core;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// Process-wide settings of the services layer, filled from <see cref="SDKDataAssets"/> when the ad
/// facade starts. The attribution key and the mediation key are secrets of the build: they are
/// handed to their services and never logged, shown or written anywhere else.
/// </summary>
public static class GameSDKSettings
{
    private static readonly AppLocal<string> s_policyUrl = new(() => "");
    public static string policyUrl { get => s_policyUrl.Value; set => s_policyUrl.Value = value; }
    private static readonly AppLocal<string> s_termOfUseUrl = new(() => "");
    public static string termOfUseUrl { get => s_termOfUseUrl.Value; set => s_termOfUseUrl.Value = value; }
    private static readonly AppLocal<string> s_appsflyerKey = new(() => "");
    public static string appsflyerKey { get => s_appsflyerKey.Value; set => s_appsflyerKey.Value = value; }
    private static readonly AppLocal<string> s_appleAppId = new(() => "");
    public static string appleAppId { get => s_appleAppId.Value; set => s_appleAppId.Value = value; }
    private static readonly AppLocal<string> s_maxSdkKey = new(() => "");
    public static string MaxSdkKey { get => s_maxSdkKey.Value; set => s_maxSdkKey.Value = value; }
    private static readonly AppLocal<string> s_mAXRewardedAdUnitId = new(() => "");
    public static string MAXRewardedAdUnitId { get => s_mAXRewardedAdUnitId.Value; set => s_mAXRewardedAdUnitId.Value = value; }
    private static readonly AppLocal<string> s_mAXInterstitialAdUnitId = new(() => "");
    public static string MAXInterstitialAdUnitId { get => s_mAXInterstitialAdUnitId.Value; set => s_mAXInterstitialAdUnitId.Value = value; }
    private static readonly AppLocal<List<MaxBannerPosition>> s_bannerList = new(() => []);
    public static List<MaxBannerPosition> bannerList { get => s_bannerList.Value; set => s_bannerList.Value = value; }
    private static readonly AppLocal<List<string>> s_bannerIDList = new(() => []);
    public static List<string> bannerIDList { get => s_bannerIDList.Value; set => s_bannerIDList.Value = value; }

}
