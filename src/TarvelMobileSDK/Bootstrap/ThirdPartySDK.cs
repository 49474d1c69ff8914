namespace TarvelMobileSDK.Bootstrap;

/// <summary>The services the start-up sequence knows.</summary>
public enum ThirdPartySDK
{
    FB_SDK = 0,
    FIREBASE = 1,
    APPSFLYER = 2,
    VESKO_SERVICES = 3,
    TARVEL_ADS_SERVICES = 4,
}
