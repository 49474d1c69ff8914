namespace TarvelMobileSDK.Outside.Attribution;

/// <summary>
/// Receives AppsFlyer's attribution answers. Each text is the service's JSON (for successes) or its
/// error text. Calls arrive on the main thread.
/// </summary>
public interface IAppsFlyerConversionListener
{
    /// <summary>First-install attribution, as a JSON object text.</summary>
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    /// <summary>Re-engagement attribution from a link the app was opened with, as a JSON object text.</summary>
    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
