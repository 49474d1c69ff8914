/*
 * Writes events, user properties and the user id to the event log, and keeps the latest properties
 * and id in memory so they can be read back.
 */
using System.Collections.Concurrent;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>Firebase Analytics on a desktop: every call becomes a row of the local event log.</summary>
internal sealed class DesktopAnalytics(OutsideEventLog log) : IFirebaseAnalytics
{
    public const string Service = "firebase_analytics";

    private readonly ConcurrentDictionary<string, string> _properties = new();

    /// <summary>The user properties as they stand now.</summary>
    public IReadOnlyDictionary<string, string> UserProperties => _properties;

    public string? UserId { get; private set; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        log.Record(Service, "event", name, parameters);
    }

    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Null removes the property instead of storing an empty one. The row is still written,
        // without a "value" parameter, so the log shows the removal.
        if (value is null) _properties.TryRemove(name, out _);
        else _properties[name] = value;
        log.Record(Service, "user_property", name, value is null ? [] : [new AnalyticsParameter("value", value)]);
    }

    public void SetUserId(string id)
    {
        UserId = id;
        // A null id stays null in UserId but is logged as empty text.
        log.Record(Service, "user_id", id ?? string.Empty);
    }
}
