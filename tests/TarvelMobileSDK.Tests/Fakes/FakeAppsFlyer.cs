/*
 * Records the calls made to the two attribution services, AppsFlyer and Adjust, and raises no
 * callbacks itself. A test that needs conversion data takes the Listener kept by InitSdk or calls
 * the receiver directly. Only ParseJsonToMap does real work.
 */
using System.Text.Json;
using TarvelMobileSDK.Outside.Attribution;

namespace TarvelMobileSDK.Tests.Fakes;

internal sealed class FakeAppsFlyer : IAppsFlyer, IAdjust
{
    public List<(string Name, IReadOnlyDictionary<string, string>? Values)> Events { get; } = [];
    public List<AppsFlyerAdRevenue> Revenues { get; } = [];
    public List<AdjustAdRevenue> AdjustRevenues { get; } = [];
    public List<string> CustomerIds { get; } = [];
    public List<string> Tokens { get; } = [];
    public string? InitKey { get; private set; }
    public IAppsFlyerConversionListener? Listener { get; private set; }
    public bool Started { get; private set; }
    public bool AdRevenueStarted { get; private set; }
    /// <summary>
    /// Starting the SDK does not change this; a test sets it when the code under test should see a
    /// ready service.
    /// </summary>
    public bool IsInitialized { get; set; }

    public void SetIsDebug(bool debug) { }
    public void InitSdk(string devKey, string appId, IAppsFlyerConversionListener? listener)
    {
        InitKey = devKey;
        Listener = listener;
    }
    public void StartSdk() => Started = true;
    /// <summary>
    /// The values are kept by reference, and null stays null for an event without any.
    /// </summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values) => Events.Add((eventName, values));
    public void SetCustomerUserId(string id) => CustomerIds.Add(id);
    public void UpdateServerUninstallToken(string token) => Tokens.Add(token);
    public string? GetAppsFlyerId() => "af-123";
    public Dictionary<string, object?> ParseJsonToMap(string json)
    {
        var map = new Dictionary<string, object?>();
        using JsonDocument doc = JsonDocument.Parse(json);
        // Strings are unescaped, null stays null, and other values keep their raw JSON text:
        // {"a":1,"b":null} gives "1" and null. A repeated name keeps its last value, and a root
        // that is not an object throws.
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            map[p.Name] = p.Value.ValueKind == JsonValueKind.Null ? null : p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText();
        return map;
    }
    public void WriteLog(string tag, string message) { }
    public void StartAdRevenue() => AdRevenueStarted = true;
    public void LogAdRevenue(AppsFlyerAdRevenue revenue) => Revenues.Add(revenue);
    public void TrackAdRevenue(AdjustAdRevenue revenue) => AdjustRevenues.Add(revenue);
}
