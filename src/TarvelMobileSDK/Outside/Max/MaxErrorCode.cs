namespace TarvelMobileSDK.Outside.Max;

/// <summary>Why an ad failed to load or to show; the name is what the adapter logs.</summary>
public enum MaxErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    SdkNotInitialized = -5601,
    AdDisplayFailed = -4205,
}
