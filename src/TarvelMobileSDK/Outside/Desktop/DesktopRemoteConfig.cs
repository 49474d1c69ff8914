/*
 * Settings pass through three stores: defaults set in code, a fetched document waiting to be used,
 * and the active values that getters read. FetchAsync only fills the waiting slot; ActivateAsync
 * then swaps it in whole, so callers must fetch and then activate before new values show. Each
 * getter looks a key up through Raw, active first and defaults second, and converts the text on
 * every read. One lock guards the three stores and is not held while a source is being read.
 */
using Microsoft.Extensions.Logging;
using System.Globalization;
using System.Text.Json;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Net;
using NitroLoop.Engine;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// Remote Config on a desktop. Values are kept as text, as the real service keeps them. A fetch reads
/// a flat JSON object (key → string, number, boolean; objects and arrays as their JSON text) from an
/// http(s) address through the engine's web requests, or from a file; activation makes it the answer.
/// No source, an unreachable one or a malformed document is a failed fetch that changes nothing.
/// </summary>
internal sealed class DesktopRemoteConfig : IRemoteConfigService
{
    public const string Service = "firebase_remote_config";

    private readonly object _lock = new();
    private readonly string? _source;
    private readonly OutsideEventLog _log;
    private readonly Dictionary<string, string> _defaults = [];
    private Dictionary<string, string> _active = [];
    /// <summary>
    /// Null means nothing awaits activation: either no fetch has staged a document yet or the last
    /// one was already activated.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    /// <summary>
    /// Starting at the minimum date makes the elapsed time huge, so an ordinary cache period does
    /// not suppress the first fetch.
    /// </summary>
    private DateTime _lastSuccessUtc = DateTime.MinValue;

    public DesktopRemoteConfig(string? source, OutsideEventLog log)
    {
        // Blank text becomes null here, so the fetch needs only a null test to know that no source
        // is set.
        _source = string.IsNullOrWhiteSpace(source) ? null : source;
        _log = log;
    }

    public RemoteFetchOutcome? LastFetchOutcome { get; private set; }

    /// <summary>
    /// Merges into the existing defaults: a repeated key is overwritten and keys absent from this
    /// call stay. Active values are untouched and still win.
    /// </summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        lock (_lock)
            foreach ((string key, object value) in defaults) _defaults[key] = ToText(value);
        return Task.CompletedTask;
    }

    public async Task<RemoteFetchOutcome> FetchAsync(TimeSpan cacheExpiration)
    {
        RemoteFetchOutcome outcome;
        string detail;
        // Within the cache period the source is not read and nothing is staged, yet the outcome is
        // Success, so a following activation may return false. With 12 hours, a fetch 3 hours
        // after the last success is answered here; zero or less forces a read.
        if (cacheExpiration > TimeSpan.Zero && DateTime.UtcNow - _lastSuccessUtc < cacheExpiration)
        {
            (outcome, detail) = (RemoteFetchOutcome.Success, "cached");
        }
        else if (_source is null)
        {
            (outcome, detail) = (RemoteFetchOutcome.Failure, "no configuration source is set");
        }
        else
        {
            (outcome, detail) = await FetchFromSourceAsync(_source).ConfigureAwait(false);
        }
        LastFetchOutcome = outcome;
        _log.Record(Service, "fetch", outcome.ToString().ToLowerInvariant(), [new AnalyticsParameter("detail", detail)]);
        if (outcome != RemoteFetchOutcome.Success) Log.Write(LogLevel.Warning, $"Remote config fetch {outcome.ToString().ToLowerInvariant()}: {detail}");
        return outcome;
    }

    public Task<bool> ActivateAsync()
    {
        lock (_lock)
        {
            if (_fetched is null) return Task.FromResult(false);
            // Compares with the active set, not the defaults. Equal counts plus every fetched pair
            // matching proves the sets equal; {a:1} against {b:1} has equal counts but fails the
            // lookup, so it counts as changed.
            bool changed = _fetched.Count != _active.Count || _fetched.Any(kv => !_active.TryGetValue(kv.Key, out string? v) || v != kv.Value);
            // The set is replaced, not merged, so a key missing from the new document falls back
            // to its default.
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(changed);
        }
    }

    public bool GetBoolean(string key)
    {
        string text = Raw(key);
        // Case and surrounding spaces are ignored, so " Yes " reads as true. An unknown key
        // arrives as empty text and gives false.
        return text.Trim().ToLowerInvariant() switch
        {
            "" or "false" or "0" or "no" or "off" or "f" or "n" => false,
            "true" or "1" or "yes" or "on" or "t" or "y" => true,
            _ => throw new FormatException($"Remote config value of \"{key}\" (\"{text}\") is not a boolean."),
        };
    }

    public long GetLong(string key)
    {
        string text = Raw(key);
        if (text.Length == 0) return 0;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
        // Accepts whole numbers in decimal or exponent form: "3.0" gives 3 and "1e3" gives 1000,
        // while "2.5" throws. The 9.2e18 bound sits just under the largest long, so the cast
        // cannot overflow.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d == Math.Floor(d) && Math.Abs(d) < 9.2e18) return (long)d;
        throw new FormatException($"Remote config value of \"{key}\" (\"{text}\") is not a whole number.");
    }

    public double GetDouble(string key)
    {
        string text = Raw(key);
        if (text.Length == 0) return 0;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            ? d
            : throw new FormatException($"Remote config value of \"{key}\" (\"{text}\") is not a number.");
    }

    public string GetString(string key) => Raw(key);

    /// <summary>
    /// An active entry hides the default even when its text is empty, as a JSON null produces. A
    /// key in neither store yields empty text, which the numeric getters turn into 0.
    /// </summary>
    private string Raw(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
            return _active.TryGetValue(key, out string? v) ? v : _defaults.TryGetValue(key, out string? d) ? d : string.Empty;
    }

    private async Task<(RemoteFetchOutcome, string)> FetchFromSourceAsync(string source)
    {
        string body;
        // Only http and https addresses go to the web; other text, including a rooted file path
        // that parses as a file URI, is read as a file.
        if (Uri.TryCreate(source, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (!App.HasCurrent) return (RemoteFetchOutcome.Failure, "no app is running to send the request");
            WebResponse response;
            try
            {
                response = await WebRequest.Get(source).SendAsync().ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return (RemoteFetchOutcome.Cancelled, "the request was cancelled");
            }
            if (response.IsNetworkError) return (RemoteFetchOutcome.Failure, $"{source} unreachable: {response.Error}");
            if (response.StatusCode != 200) return (RemoteFetchOutcome.Failure, $"{source} answered {response.StatusCode}");
            body = response.Body;
        }
        else
        {
            try
            {
                body = await File.ReadAllTextAsync(source).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return (RemoteFetchOutcome.Failure, $"{source}: {e.Message}");
            }
        }

        Dictionary<string, string> values;
        try
        {
            values = Parse(body);
        }
        catch (JsonException e)
        {
            return (RemoteFetchOutcome.Failure, $"{source} is not a configuration document: {e.Message}");
        }
        // Staged only after parsing succeeded, so a failed fetch leaves an earlier waiting
        // document and the cache time as they were.
        lock (_lock) _fetched = values;
        _lastSuccessUtc = DateTime.UtcNow;
        return (RemoteFetchOutcome.Success, $"{values.Count} values from {source}");
    }

    internal static Dictionary<string, string> Parse(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        // Throwing JsonException lets the caller treat an array or bare value like malformed text.
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the document is not a JSON object");
        var values = new Dictionary<string, string>();
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            // A repeated name keeps its last value. Numbers keep their source spelling, so 1.50
            // stays "1.50".
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString() ?? string.Empty,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => string.Empty,
                _ => p.Value.GetRawText(),
            };
        }
        return values;
    }

    /// <summary>
    /// Text must match what the getters parse: lower-case booleans as in fetched documents, and
    /// invariant numbers, so 0.5 never becomes "0,5" under another culture.
    /// </summary>
    private static string ToText(object value) => value switch
    {
        null => string.Empty,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
