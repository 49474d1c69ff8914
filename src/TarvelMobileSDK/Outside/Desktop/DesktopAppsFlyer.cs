/*
 * Imitates the attribution service by logging calls and replaying attribution answers from a JSON
 * file. InitSdk has to come before StartSdk, because it stores the listener and sets the flag that
 * StartSdk checks. StartSdk then sets a timer whose callback turns IsInitialized on and runs
 * DeliverAttribution, which reads the file and calls the listener. Events, ids and ad revenue are
 * recorded whether or not the service has started. ParseJsonToMap and ToValue turn JSON object
 * text, such as the listener receives, into plain values.
 */
using Microsoft.Extensions.Logging;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Outside.Attribution;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// AppsFlyer on a desktop: in-app events, ids and ad revenue go to the event log; attribution answers
/// come from a configured JSON file, delivered on the frame loop shortly after start. The developer
/// key is only checked for presence: it is never kept, logged or written to the event log.
/// The file holds any of "conversionData" (object), "conversionDataError" (text),
/// "appOpenAttribution" (object) and "appOpenAttributionError" (text).
/// </summary>
internal sealed class DesktopAppsFlyer : IAppsFlyer
{
    public const string Service = "appsflyer";
    /// <summary>
    /// Time from StartSdk until the timer callback sets IsInitialized, so a caller that polls the
    /// flag first sees false, as with a service that needs time to start.
    /// </summary>
    private const double StartSeconds = 0.25;

    private readonly OutsideOptions _options;
    private readonly OutsideEventLog _log;
    private readonly FrameTimers _timers;
    private readonly string _ownId;
    private IAppsFlyerConversionListener? _listener;
    private bool _initCalled;
    private bool _started;

    internal DesktopAppsFlyer(OutsideOptions options, OutsideEventLog log, FrameTimers timers, string deviceId)
    {
        _options = options;
        _log = log;
        _timers = timers;
        _ownId = OwnIdFor(deviceId);
    }

    public bool IsDebug { get; private set; }

    public bool IsInitialized { get; private set; }

    public string? CustomerUserId { get; private set; }

    public bool AdRevenueStarted { get; private set; }

    /// <summary>An id in the service's usual form (milliseconds-random digits), stable for this device.</summary>
    public static string OwnIdFor(string deviceId)
    {
        // The same device id gives the same hash and so the same result on each run. The prefix
        // makes the hash differ from one of the bare device id.
        byte[] h = SHA256.HashData(Encoding.UTF8.GetBytes("appsflyer:" + deviceId));
        // The remainder is at most 999,999,999,999, so the sum lies between 1,600,000,000,000 and
        // 2,599,999,999,999: 13 digits, like a Unix time in milliseconds.
        ulong a = BitConverter.ToUInt64(h, 0) % 1_000_000_000_000UL + 1_600_000_000_000UL;
        // The remainder stays below 10^19 and so fits 19 digits. D19 pads shorter values with
        // zeros, so 42 is written as 0000000000000000042 and the id keeps its length.
        ulong b = BitConverter.ToUInt64(h, 8) % 10_000_000_000_000_000_000UL;
        return string.Create(CultureInfo.InvariantCulture, $"{a}-{b:D19}");
    }

    public void SetIsDebug(bool debug) => IsDebug = debug;

    public void InitSdk(string devKey, string appId, IAppsFlyerConversionListener? listener)
    {
        _initCalled = true;
        // DeliverAttribution reads this field when the timer fires, so a listener replaced by a
        // second InitSdk during the start delay gets the answers in place of the first.
        _listener = listener;
        // A missing key only warns: StartSdk still works and the configured file is still
        // delivered.
        if (string.IsNullOrEmpty(devKey))
            Log.Write(LogLevel.Warning, "AppsFlyer: no developer key is set; attribution stays local.");
        _log.Record(Service, "init", "init", [new("app_id", appId ?? string.Empty), new("conversion_listener", listener is null ? "no" : "yes")]);
    }

    public void StartSdk()
    {
        if (!_initCalled)
        {
            Log.Write(LogLevel.Warning, "AppsFlyer: start called before init; ignored.");
            return;
        }
        // A repeated start does nothing, so the attribution file is delivered at most once per
        // instance.
        if (_started) return;
        _started = true;
        _log.Record(Service, "start", "start");
        _timers.After(StartSeconds, () =>
        {
            // Set before delivery, so a listener that checks IsInitialized inside its callback
            // already sees true.
            IsInitialized = true;
            DeliverAttribution();
        });
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        // A null map gives a row without parameters, and a null value inside the map becomes empty
        // text.
        _log.Record(Service, "event", eventName, values is null ? [] : [.. values.Select(kv => new AnalyticsParameter(kv.Key, kv.Value ?? string.Empty))]);
    }

    public void SetCustomerUserId(string id)
    {
        CustomerUserId = id;
        _log.Record(Service, "customer_user_id", id ?? string.Empty);
    }

    public void UpdateServerUninstallToken(string token) => _log.Record(Service, "uninstall_token", "token", [new("token", token ?? string.Empty)]);

    /// <summary>
    /// The id is available as soon as InitSdk has run; StartSdk is not needed for it.
    /// </summary>
    public string? GetAppsFlyerId() => _initCalled ? _ownId : null;

    public Dictionary<string, object?> ParseJsonToMap(string json)
    {
        var map = new Dictionary<string, object?>();
        if (string.IsNullOrWhiteSpace(json)) return map;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return map;
            // The indexer lets a repeated name overwrite the earlier one: {"a":1,"a":2} gives a =
            // 2, where Add would throw. Values are converted here, while the document they point
            // into is still open.
            foreach (JsonProperty p in doc.RootElement.EnumerateObject()) map[p.Name] = ToValue(p.Value);
        }
        catch (JsonException e)
        {
            Log.Write(LogLevel.Warning, $"AppsFlyer: attribution text is not JSON ({e.Message}).");
        }
        return map;
    }

    public void WriteLog(string tag, string message) => Log.Write(LogLevel.Information, $"AppsFlyer {tag}: {message}");

    public void StartAdRevenue()
    {
        AdRevenueStarted = true;
        _log.Record(Service, "ad_revenue_start", "start");
    }

    public void LogAdRevenue(AppsFlyerAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        var p = new List<AnalyticsParameter>
        {
            new("mediation_network", revenue.MediationNetwork),
            new("revenue", revenue.Revenue),
            new("currency", revenue.Currency),
        };
        // Extra parameters follow the three fixed ones. One that shares a name, such as
        // "currency", becomes a second entry and does not replace the first.
        if (revenue.AdditionalParameters is not null) p.AddRange(revenue.AdditionalParameters.Select(kv => new AnalyticsParameter(kv.Key, kv.Value ?? string.Empty)));
        _log.Record(Service, "ad_revenue", revenue.MonetizationNetwork, p);
    }

    /// <summary>
    /// Whole numbers that fit become long and others double: 5 gives 5L, 2.5 gives 2.5. The cast to
    /// object matters, because without it the conditional expression would have type double and
    /// turn each long into a double. Objects and arrays stay as JSON text.
    /// </summary>
    private static object? ToValue(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.Number => e.TryGetInt64(out long l) ? (object)l : e.GetDouble(),
        _ => e.GetRawText(),
    };

    private void DeliverAttribution()
    {
        // Without a listener or a configured file nothing is read or reported, yet IsInitialized
        // has already become true.
        if (_listener is not { } listener || string.IsNullOrWhiteSpace(_options.AttributionFile)) return;
        JsonElement root;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(_options.AttributionFile));
            // The clone outlives the document, which is disposed at the end of this block while
            // root is still read below.
            root = doc.RootElement.Clone();
            // Thrown to reach the handler below, so a file holding an array is reported in the
            // same way as one that cannot be read or parsed.
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            string error = $"attribution file {_options.AttributionFile}: {e.Message}";
            Log.Write(LogLevel.Warning, $"AppsFlyer: {error}");
            listener.OnConversionDataFail(error);
            return;
        }

        // An object under "conversionData" wins over the error key. A value of another kind falls
        // through to "conversionDataError", and if that is absent too, the listener hears nothing
        // about conversion.
        if (root.TryGetProperty("conversionData", out JsonElement conversion) && conversion.ValueKind == JsonValueKind.Object)
        {
            _log.Record(Service, "conversion_data", "success");
            listener.OnConversionDataSuccess(conversion.GetRawText());
        }
        else if (root.TryGetProperty("conversionDataError", out JsonElement ce))
        {
            _log.Record(Service, "conversion_data", "fail");
            // Error text is passed without its JSON quotes; another kind of value, such as
            // {"code":7}, is passed as its raw JSON.
            listener.OnConversionDataFail(ce.ValueKind == JsonValueKind.String ? ce.GetString() ?? "" : ce.GetRawText());
        }

        // Checked independently of the conversion pair, so one delivery can make two listener
        // calls, conversion first.
        if (root.TryGetProperty("appOpenAttribution", out JsonElement open) && open.ValueKind == JsonValueKind.Object)
        {
            _log.Record(Service, "app_open_attribution", "success");
            listener.OnAppOpenAttribution(open.GetRawText());
        }
        else if (root.TryGetProperty("appOpenAttributionError", out JsonElement oe))
        {
            _log.Record(Service, "app_open_attribution", "fail");
            listener.OnAppOpenAttributionFailure(oe.ValueKind == JsonValueKind.String ? oe.GetString() ?? "" : oe.GetRawText());
        }
    }
}
