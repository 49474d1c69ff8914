namespace TarvelMobileSDK.Outside.Attribution;

/// <summary>
/// AppsFlyer, the attribution service, with its ad-revenue module. The developer key passed to
/// <see cref="InitSdk"/> is a secret of the build: implementations never log, show or store it.
/// </summary>
public interface IAppsFlyer
{
    void SetIsDebug(bool debug);

    /// <summary>Initialises with the developer key and app id; the listener (may be null) receives attribution answers.</summary>
    void InitSdk(string devKey, string appId, IAppsFlyerConversionListener? listener);

    void StartSdk();

    /// <summary>Whether the service has finished starting (polled once per frame after <see cref="StartSdk"/>).</summary>
    bool IsInitialized { get; }

    /// <summary>Sends an in-app event at once; values may be null for none.</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values);

    void SetCustomerUserId(string id);

    /// <summary>Hands over the push token used to measure uninstalls.</summary>
    void UpdateServerUninstallToken(string token);

    /// <summary>The service's own id for this install, or null before it has one.</summary>
    string? GetAppsFlyerId();

    /// <summary>
    /// Reads the service's JSON object text into a map (strings, booleans, numbers as long or double,
    /// nested objects and arrays as their JSON text, JSON null as null). Text that is not a JSON object gives an empty map.
    /// </summary>
    Dictionary<string, object?> ParseJsonToMap(string json);

    /// <summary>Writes a line through the service's own logger under a tag (e.g. "didReceiveConversionData").</summary>
    void WriteLog(string tag, string message);

    /// <summary>Starts the ad-revenue module.</summary>
    void StartAdRevenue();

    /// <summary>Reports one paid impression through the ad-revenue module.</summary>
    void LogAdRevenue(AppsFlyerAdRevenue revenue);
}
