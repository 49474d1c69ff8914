namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>Firebase Analytics. Every call is fire and forget and may come from any thread.</summary>
public interface IFirebaseAnalytics
{
    /// <summary>Logs one event with its typed parameters (an empty list for none).</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Sets a user property; a null value clears it.</summary>
    void SetUserProperty(string name, string? value);

    void SetUserId(string id);
}
