/*
 * Holds one lazily filled slot per outside service, all guarded by a single lock. A property read
 * goes through Get, which returns the slot's object or runs that property's factory and keeps the
 * result; a property write goes through Set, which replaces the object. Some factories read other
 * properties, so building one service can build the event log or the device identity first.
 * Replacements for those two should therefore be set before anything that depends on them is read.
 * Configure empties the slots, and later reads build from the new options.
 */
namespace TarvelMobileSDK.Outside;

/// <summary>
/// Where the services layer finds its outside services. Each one defaults to its desktop stand-in,
/// built from <see cref="Options"/> on first use; a test (or a host) sets its own in its place.
/// Reads may come from any thread.
/// </summary>
public static class OutsideServices
{
    /// <summary>
    /// Factories run while this lock is held and may read other properties, which take it again.
    /// That works because a C# lock is re-entrant on the same thread.
    /// </summary>
    private static readonly object s_lock = new();
    private static OutsideOptions s_options = new();
    private static FrameTimers s_timers = new();
    private static OutsideEventLog? s_eventLog;
    private static IFirebaseApp? s_firebaseApp;
    private static IFirebaseAnalytics? s_analytics;
    private static ICrashlytics? s_crashlytics;
    private static IRemoteConfigService? s_remoteConfig;
    private static IFirebaseMessaging? s_messaging;
    private static IDynamicLinks? s_dynamicLinks;
    private static IAppsFlyer? s_appsFlyer;
    private static IAdjust? s_adjust;
    private static IMaxSdk? s_max;
    private static IDeviceIdentity? s_deviceIdentity;
    private static IUptimeClock? s_uptime;
    private static IDeviceInfo? s_deviceInfo;
    private static IAdvertisingIdProvider? s_advertisingId;
    private static IUnbiasedClock? s_clock;

    /// <summary>The options the desktop stand-ins are built from.</summary>
    public static OutsideOptions Options
    {
        get
        {
            lock (s_lock) return s_options;
        }
    }

    /// <summary>Drops every service (closing the event log) and builds fresh desktop stand-ins from <paramref name="options"/> on demand.</summary>
    public static void Configure(OutsideOptions options)
    {
        // Checked before the lock, so a null argument leaves the current services and options
        // untouched.
        ArgumentNullException.ThrowIfNull(options);
        lock (s_lock)
        {
            // Closes whichever log is in the slot, including one a host set. Code that kept a
            // reference to an earlier service still holds the old object, so fetch services
            // through the properties again after this call.
            s_eventLog?.Dispose();
            s_options = options;
            s_timers = new FrameTimers();
            s_eventLog = null;
            s_firebaseApp = null;
            s_analytics = null;
            s_crashlytics = null;
            s_remoteConfig = null;
            s_messaging = null;
            s_dynamicLinks = null;
            s_appsFlyer = null;
            s_adjust = null;
            s_max = null;
            s_deviceIdentity = null;
            s_uptime = null;
            s_deviceInfo = null;
            s_advertisingId = null;
            s_clock = null;
        }
    }

    /// <summary>Back to fresh desktop stand-ins with default options (nothing written to disk).</summary>
    public static void Reset() => Configure(new OutsideOptions());

    public static OutsideEventLog EventLog
    {
        // The pattern fails for both null and an empty path, and either one selects the
        // constructor without a path.
        get => Get(ref s_eventLog, () => s_options.EventLogPath is { Length: > 0 } path ? new OutsideEventLog(path) : new OutsideEventLog());
        set => Set(ref s_eventLog, value);
    }

    public static IFirebaseApp FirebaseApp
    {
        get => Get(ref s_firebaseApp, () => new DesktopFirebaseApp(s_options, EventLog));
        set => Set(ref s_firebaseApp, value);
    }

    public static IFirebaseAnalytics Analytics
    {
        get => Get(ref s_analytics, () => new DesktopAnalytics(EventLog));
        set => Set(ref s_analytics, value);
    }

    public static ICrashlytics Crashlytics
    {
        get => Get(ref s_crashlytics, () => new DesktopCrashlytics(EventLog));
        set => Set(ref s_crashlytics, value);
    }

    public static IRemoteConfigService RemoteConfig
    {
        get => Get(ref s_remoteConfig, () => new DesktopRemoteConfig(s_options.RemoteConfigSource, EventLog));
        set => Set(ref s_remoteConfig, value);
    }

    public static IFirebaseMessaging Messaging
    {
        // The token is fixed when messaging is first built: an id of "abc" gives "desktop-abc",
        // and a null id gives "desktop-none". Setting another DeviceIdentity afterwards does not
        // change it.
        get => Get(ref s_messaging, () => new DesktopMessaging("desktop-" + (DeviceIdentity.GetDeviceIdSync() ?? "none"), EventLog));
        set => Set(ref s_messaging, value);
    }

    public static IDynamicLinks DynamicLinks
    {
        get => Get(ref s_dynamicLinks, () => new DesktopDynamicLinks(s_options.DynamicLink, EventLog));
        set => Set(ref s_dynamicLinks, value);
    }

    public static IAppsFlyer AppsFlyer
    {
        // A null device id becomes empty text here, unlike the "none" used for messaging.
        get => Get(ref s_appsFlyer, () => new DesktopAppsFlyer(s_options, EventLog, s_timers, DeviceIdentity.GetDeviceIdSync() ?? string.Empty));
        set => Set(ref s_appsFlyer, value);
    }

    public static IAdjust Adjust
    {
        get => Get(ref s_adjust, () => new DesktopAdjust(EventLog));
        set => Set(ref s_adjust, value);
    }

    public static IMaxSdk Max
    {
        get => Get(ref s_max, () => new DesktopMaxSdk(s_options, EventLog, s_timers));
        set => Set(ref s_max, value);
    }

    public static IDeviceIdentity DeviceIdentity
    {
        get => Get(ref s_deviceIdentity, () => new DesktopDeviceIdentity(s_options));
        set => Set(ref s_deviceIdentity, value);
    }

    public static IUptimeClock UptimeClock
    {
        get => Get(ref s_uptime, () => new DesktopUptimeClock());
        set => Set(ref s_uptime, value);
    }

    public static IDeviceInfo DeviceInfo
    {
        // Takes the identity object current at first read; a later DeviceIdentity replacement does
        // not reach a device info already built.
        get => Get(ref s_deviceInfo, () => new DesktopDeviceInfo(s_options, DeviceIdentity));
        set => Set(ref s_deviceInfo, value);
    }

    public static IAdvertisingIdProvider AdvertisingId
    {
        get => Get(ref s_advertisingId, () => new DesktopAdvertisingIdProvider());
        set => Set(ref s_advertisingId, value);
    }

    public static IUnbiasedClock Clock
    {
        get => Get(ref s_clock, () => new DesktopUnbiasedClock());
        set => Set(ref s_clock, value);
    }

    /// <summary>
    /// The slot is passed by ref so that the null test and the assignment both happen inside the
    /// lock, and two threads reading at once get the same instance. If the factory throws, the slot
    /// stays null and the next read tries again.
    /// </summary>
    private static T Get<T>(ref T? field, Func<T> create) where T : class
    {
        lock (s_lock) return field ??= create();
    }

    /// <summary>
    /// Rejects null, so a slot is emptied only by Configure. The replaced object is not disposed
    /// here; whoever replaces an event log must close the old one if needed.
    /// </summary>
    private static void Set<T>(ref T? field, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (s_lock) field = value;
    }
}
