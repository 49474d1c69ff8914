namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>
/// Firebase Remote Config: registered defaults, a fetch from the server, activation of what was
/// fetched, and typed reads that answer the activated server value, else the registered default.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Registers defaults (values are bool, int, long, float, double or string); the caller does not await it.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the server values, using a cached copy only when it is younger than <paramref name="cacheExpiration"/>
    /// (zero always asks the server). Never throws: the outcome says how it ended.
    /// </summary>
    Task<RemoteFetchOutcome> FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the ones reads answer; true when something changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>
    /// Typed reads: the activated server value, else the registered default, else false / 0 / "".
    /// A value that cannot be read as the requested type throws <see cref="FormatException"/>.
    /// </summary>
    bool GetBoolean(string key);

    long GetLong(string key);

    double GetDouble(string key);

    string GetString(string key);

    /// <summary>How the last fetch of this process ended; null while none has completed.</summary>
    RemoteFetchOutcome? LastFetchOutcome { get; }
}
