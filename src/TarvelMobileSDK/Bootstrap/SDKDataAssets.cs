using NitroLoop.Engine.Core;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// Designer data of the services layer: policy addresses, service keys, ad unit ids and banners.
/// The two service keys are configuration of the build: the host fills them from its settings or
/// the environment rather than from the designer record, and they are never logged.
/// </summary>
public sealed class SDKDataAssets : SingletonDataAsset<SDKDataAssets>
{
    public string policyUrl = "";
    public string termOfUseUrl = "";
    public string appsflyerKey = "";
    public string appleAppId = "";
    public string adRevenueToken = "";
    public string MaxSdkKey = "";
    public string MAXRewardedAdUnitId = "";
    public string MAXInterstitialAdUnitId = "";
    public List<MaxBannerPosition> bannerPositionList = [];
    public List<string> bannerIDList = [];
    public string MaxSdkKeyiOS = "";
    public string MAXRewardedAdUnitIdiOS = "";
    public string MAXInterstitialAdUnitIdiOS = "";
    public string MAXBannerAdUnitIdiOS = "";

    /// <summary>Copies this record into <see cref="GameSDKSettings"/>, field for field; a key the record leaves empty comes from the host's settings.</summary>
    public void ParseData()
    {
        GameSDKSettings.policyUrl = policyUrl;
        GameSDKSettings.termOfUseUrl = termOfUseUrl;
        GameSDKSettings.appsflyerKey = string.IsNullOrEmpty(appsflyerKey) ? SdkSettings.Current.AppsFlyerKey : appsflyerKey;
        GameSDKSettings.appleAppId = appleAppId;
        GameSDKSettings.MaxSdkKey = string.IsNullOrEmpty(MaxSdkKey) ? SdkSettings.Current.MaxSdkKey : MaxSdkKey;
        GameSDKSettings.MAXRewardedAdUnitId = MAXRewardedAdUnitId;
        GameSDKSettings.MAXInterstitialAdUnitId = MAXInterstitialAdUnitId;
        GameSDKSettings.bannerList = [.. bannerPositionList];
        GameSDKSettings.bannerIDList = [.. bannerIDList];
    }

    /// <summary>Never the keys: a record printed for diagnostics shows only that they are set.</summary>
    public override string ToString() =>
        $"SDKDataAssets(policy {policyUrl}, terms {termOfUseUrl}, attribution key {(string.IsNullOrEmpty(appsflyerKey) ? "unset" : "set")}, " +
        $"mediation key {(string.IsNullOrEmpty(MaxSdkKey) ? "unset" : "set")}, rewarded {MAXRewardedAdUnitId}, interstitial {MAXInterstitialAdUnitId}, banners {bannerIDList.Count})";
}
