using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.RemoteConfig;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// Puts the whole services layer back to the state of a fresh process: tests start every case
/// from here, since the layer's state is process-wide by design.
/// </summary>
internal static class ServicesLayerState
{
    public static void Reset()
    {
        GameAnalytics.ResetState();
        GameAnalyticsV2.ResetState();
        RemoteConfigManager.ResetState();
        RemoteConfigManagerI.ParamRoasThreshold = "";
        PlayerDataModel.ResetInstance();
        TarvelPlayerPrefs.ResetCache();
        GameSDKSettings.Reset();
        SDKInitializer.isAFinitialized = false;
        SDKInitializer.ResetStarted();
        AdsController.ResetStatics();
        AdsController.ResetInstance();
        AdsConfigManager.ResetInstance();
        AudienceAdsManager.ResetInstance();
        AudienceManager.ResetInstance();
        AdsSetting.ResetInstance();
        SDKDataAssets.ResetInstance();
        SingletonResets.ResetAll();
        GameServices.initialized = false;
        ServerAnalytics.isGameServicesInitialized = false;
        RestClient.Transport = RestClient.DefaultTransport;
        SdkSettings.Current = new SdkSettings();
        OutsideServices.Clear();
    }
}
