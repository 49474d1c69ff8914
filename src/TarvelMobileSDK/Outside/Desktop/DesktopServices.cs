using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// Builds the desktop stand-ins of every outside service from one set of options and puts them in
/// <see cref="OutsideServices"/>: the host does this at start-up, tests do it with their own options
/// (or put fakes in the registry instead).
/// </summary>
public static class DesktopServices
{
    private static readonly object s_lock = new();
    private static OutsideEventLog? s_eventLog;

    public static OutsideOptions Options { get; private set; } = new();

    /// <summary>The event log of the installed stand-ins (a log in memory before any install).</summary>
    public static OutsideEventLog EventLog
    {
        get
        {
            lock (s_lock) return s_eventLog ??= new OutsideEventLog();
        }
    }

    /// <summary>The local ad server when it is the installed mediation, else null.</summary>
    public static DesktopMaxSdk? AdServer => OutsideServices.MaxSdk as DesktopMaxSdk;

    /// <summary>Replaces every outside service in <see cref="OutsideServices"/> by a fresh desktop stand-in.</summary>
    public static void Install(OutsideOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        lock (s_lock)
        {
            s_eventLog?.Dispose();
            OutsideEventLog log = s_eventLog = options.EventLogPath is { Length: > 0 } path ? new OutsideEventLog(path) : new OutsideEventLog();
            Options = options;
            var timers = new FrameTimers();
            var identity = new DesktopDeviceIdentity(options);
            string deviceId = identity.GetDeviceIdSync() ?? string.Empty;

            OutsideServices.Clock = new DesktopUnbiasedClock(shiftDays: options.ClockOffsetDays);
            OutsideServices.UptimeClock = new DesktopUptimeClock();
            OutsideServices.DeviceIdentity = identity;
            OutsideServices.DeviceInfo = new DesktopDeviceInfo(options, identity);
            OutsideServices.AdvertisingId = new DesktopAdvertisingIdProvider();
            OutsideServices.Reachability = new DesktopInternetReachability(options.ForceOffline);
            OutsideServices.FirebaseApp = new DesktopFirebaseApp(options, log);
            OutsideServices.Analytics = new DesktopAnalytics(log);
            OutsideServices.Crashlytics = new DesktopCrashlytics(log);
            OutsideServices.RemoteConfig = new DesktopRemoteConfig(options.RemoteConfigSource, log);
            OutsideServices.Messaging = new DesktopMessaging("desktop-" + deviceId, log);
            OutsideServices.DynamicLinks = new DesktopDynamicLinks(options.DynamicLink, log);
            OutsideServices.AppsFlyer = new DesktopAppsFlyer(options, log, timers, deviceId);
            OutsideServices.Adjust = new DesktopAdjust(log);
            OutsideServices.MaxSdk = new DesktopMaxSdk(options, log, timers);
        }
    }

    /// <summary>Empties the registry and closes the event log.</summary>
    public static void Uninstall()
    {
        lock (s_lock)
        {
            OutsideServices.Clear();
            s_eventLog?.Dispose();
            s_eventLog = null;
            Options = new OutsideOptions();
        }
    }
}
