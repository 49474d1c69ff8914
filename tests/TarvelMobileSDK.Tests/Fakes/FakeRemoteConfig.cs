/*
 * Holds remote config values in two dictionaries under the test's control. The typed getters all
 * go through Value, which looks in Server and then in the dictionary last passed to
 * SetDefaultsAsync, and they convert what they find with the invariant culture. Fetching and
 * activating do not touch the values: FetchAsync hands out one shared task, and ActivateAsync only
 * raises Activated, so an entry put in Server is readable at once.
 */
using System.Globalization;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Fakes;

/// <summary>Server values win over the registered defaults; a fetch completes when the test says so.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigService
{
    private readonly TaskCompletionSource<RemoteFetchOutcome> _fetch = new();
    private IReadOnlyDictionary<string, object> _defaults = new Dictionary<string, object>();

    public Dictionary<string, object> Server { get; } = [];
    public bool Activated { get; private set; }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults = defaults;
        return Task.CompletedTask;
    }

    public Task<RemoteFetchOutcome> FetchAsync(TimeSpan cacheExpiration) => _fetch.Task;
    /// <summary>
    /// TrySetResult keeps the first outcome: a second call changes nothing and does not throw, and
    /// a fetch started afterwards gets the finished task.
    /// </summary>
    public void CompleteFetch(RemoteFetchOutcome outcome) => _fetch.TrySetResult(outcome);

    public Task<bool> ActivateAsync()
    {
        Activated = true;
        return Task.FromResult(true);
    }

    private object? Value(string key) => Server.TryGetValue(key, out object? v) ? v : _defaults.TryGetValue(key, out object? d) ? d : null;

    public bool GetBoolean(string key) => Value(key) is { } v && Convert.ToBoolean(v, CultureInfo.InvariantCulture);
    public long GetLong(string key) => Value(key) is { } v ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : 0;
    public double GetDouble(string key) => Value(key) is { } v ? Convert.ToDouble(v, CultureInfo.InvariantCulture) : 0;
    public string GetString(string key) => Convert.ToString(Value(key), CultureInfo.InvariantCulture) ?? "";
    public RemoteFetchOutcome? LastFetchOutcome => null;
}
