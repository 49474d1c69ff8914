using System.Globalization;
using System.Text.Json;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Resources;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.RemoteConfig;

/// <summary>
/// The single door to remotely tunable values. Until Firebase is ready every read answers from
/// the in-app defaults (or the caller's default); once ready, from the remote service, which
/// answers its activated server value or the registered default.
/// </summary>
internal class RemoteConfigManager
{
    private static readonly Lock s_lock = new();
    private static readonly AppLocal<bool> s_isFirebaseInitialized = new();
    private static readonly AppLocal<bool> s_fetchComplete = new();

    protected RemoteConfigManager() { }

    /// <summary>Set once the Firebase components are up; decides between remote and local answers.</summary>
    public static bool isFirebaseInitialized
    {
        get => s_isFirebaseInitialized.Value;
        set => s_isFirebaseInitialized.Value = value;
    }

    /// <summary>Set when the first fetch has completed, however it ended.</summary>
    public static bool firebaseFectchComplete => s_fetchComplete.Value;

    /// <summary>The in-app defaults in registration order.</summary>
    private static readonly AppLocal<OrderedDictionary<string, object>> s_defaults = new(() => new(StringComparer.Ordinal));
    public static OrderedDictionary<string, object> defaults { get => s_defaults.Value; private set => s_defaults.Value = value; }

    /// <summary>Defaults a game adds before start-up; a key that is already built in keeps its built-in value.</summary>
    private static readonly AppLocal<Dictionary<string, object>> s_remoteConfigParams = new(() => new(StringComparer.Ordinal));
    public static Dictionary<string, object> RemoteConfigParams => s_remoteConfigParams.Value;

    /// <summary>Raised after the fetch completes; it may come from a task thread.</summary>
    private static readonly AppLocal<Action?> s_onRemoteConfigDone = new();

    public static event Action? OnRemoteConfigDone
    {
        add { lock (s_lock) s_onRemoteConfigDone.Value += value; }
        remove { lock (s_lock) s_onRemoteConfigDone.Value -= value; }
    }

    /// <summary>Registers the in-app defaults; later calls in the same process change nothing.</summary>
    public static void SetDefaultParam()
    {
        lock (s_lock)
        {
            if (defaults.Count > 0) return;
            var d = new OrderedDictionary<string, object>(StringComparer.Ordinal)
            {
                ["ads_config"] = JsonSerializer.Serialize(new AdsNetworksConfig(), DataJson.Options),
                ["check_level_internet_connect"] = true,
                ["enable_server_analytics"] = false,
                ["enable_splash_ads"] = true,
                ["enable_force_update"] = true,
                ["latest_version"] = "1.0.5",
                ["force_update_type"] = "Flexible",
                ["update_message"] = "Please update the latest version!",
                ["kpi_threshold"] = 0.00001f,
                ["checking_level_amount"] = 500,
                ["rc_event_list"] = "",
                ["config_method_setting"] = 0,
            };
            foreach ((string key, object value) in RemoteConfigParams) d.TryAdd(key, value);
            defaults = d;
        }
    }

    /// <summary>Hands the defaults to the remote service and fetches; the flags follow the fetch's end.</summary>
    public static void InitializeRemoteConfig()
    {
        Outside.Firebase.IRemoteConfigService? service = OutsideServices.RemoteConfig;
        if (service is null)
        {
            Debug.LogWarning("Remote config service absent; answering in-app defaults");
            return;
        }
        _ = service.SetDefaultsAsync(defaults);
        service.FetchAsync(TimeSpan.Zero).ContinueWith(_ =>
        {
            _ = service.ActivateAsync();
            s_fetchComplete.Value = true;
            Debug.Log("FirebaseFetchComplete: " + DateTime.Now.ToString(CultureInfo.CurrentCulture));
            s_onRemoteConfigDone.Value?.Invoke();
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static bool GetBool(string key) => Read(key, s => s.GetBoolean(key), v => Convert.ToBoolean(v, CultureInfo.InvariantCulture));
    public static long GetLong(string key) => Read(key, s => s.GetLong(key), v => Convert.ToInt64(v, CultureInfo.InvariantCulture));
    public static double GetDouble(string key) => Read(key, s => s.GetDouble(key), v => Convert.ToDouble(v, CultureInfo.InvariantCulture));
    public static string GetString(string key) => Read(key, s => s.GetString(key), v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty);

    public static bool GetBool(string key, bool defaultValue) => ReadOr(key, s => s.GetBoolean(key), defaultValue);
    public static long GetLong(string key, long defaultValue) => ReadOr(key, s => s.GetLong(key), defaultValue);
    public static double GetDouble(string key, double defaultValue) => ReadOr(key, s => s.GetDouble(key), defaultValue);
    public static string GetString(string key, string defaultValue) => ReadOr(key, s => s.GetString(key), defaultValue);

    public static string lastestVersion => isFirebaseInitialized ? GetString("latest_version") : "1.0.5";
    public static string appUpdateType => isFirebaseInitialized ? GetString("force_update_type") : "Flexible";
    public static string updateMessage => isFirebaseInitialized ? GetString("update_message") : "Please update the latest version!";
    public static bool enableForceUpdate => isFirebaseInitialized && GetBool("enable_force_update");

    private static T Read<T>(string key, Func<Outside.Firebase.IRemoteConfigService, T> remote, Func<object, T> convert)
    {
        if (isFirebaseInitialized && OutsideServices.RemoteConfig is { } service)
        {
            try
            {
                return remote(service);
            }
            catch (FormatException e)
            {
                // A server value of the wrong type must not break the caller: the in-app default stands in.
                Debug.LogWarning($"Remote value of \"{key}\" unreadable ({e.Message}); using the in-app default");
            }
        }
        if (!defaults.TryGetValue(key, out object? value))
            throw new KeyNotFoundException($"No in-app default is registered for the remote key \"{key}\".");
        return convert(value);
    }

    private static T ReadOr<T>(string key, Func<Outside.Firebase.IRemoteConfigService, T> remote, T defaultValue)
    {
        if (!isFirebaseInitialized || OutsideServices.RemoteConfig is not { } service) return defaultValue;
        try
        {
            return remote(service);
        }
        catch (FormatException e)
        {
            Debug.LogWarning($"Remote value of \"{key}\" unreadable ({e.Message}); using the caller's default");
            return defaultValue;
        }
    }

}
