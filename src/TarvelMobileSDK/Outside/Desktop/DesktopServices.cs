using NitroLoop.Engine.Core;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// Builds the desktop stand-ins of every outside service from one set of options and puts them in
/// the running app's <see cref="OutsideServices"/>: the host does this at start-up, tests do it with
/// their own options (or put fakes in the registry instead). The app closes them when it ends,
/// after the game's own objects.
/// </summary>
public static class DesktopServices
{
    private static readonly object s_lock = new();
    private static readonly AppLocal<OutsideEventLog?> s_eventLog = new();

    private static readonly AppLocal<OutsideOptions> s_options = new(() => new());
    public static OutsideOptions Options { get => s_options.Value; private set => s_options.Value = value; }

    /// <summary>The event log of the installed stand-ins (a log in memory before any install).</summary>
    public static OutsideEventLog EventLog
    {
        get
        {
            lock (s_lock) return s_eventLog.Value ??= new OutsideEventLog();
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
            s_eventLog.Value?.Dispose();
            OutsideEventLog log = s_eventLog.Value = options.EventLogPath is { Length: > 0 } path ? new OutsideEventLog(path) : new OutsideEventLog();
            Options = options;
            App.Current.Own(new Uninstaller());
            var timers = new FrameTimers();
            var identity = new DesktopDeviceIdentity(options);
            string deviceId = identity.GetDeviceIdSync() ?? string.Empty;

            OutsideServices.Clock = new DesktopUnbiasedClock(options.DeviceClock, options.ClockOffsetDays);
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

    /// <summary>Empties the running app's registry and closes the event log; nothing to do once the app has ended.</summary>
    public static void Uninstall()
    {
        if (!App.HasCurrent) return;
        lock (s_lock)
        {
            OutsideServices.Clear();
            s_eventLog.Value?.Dispose();
            s_eventLog.Value = null;
            Options = new OutsideOptions();
        }
    }

    private sealed class Uninstaller : IDisposable
    {
        public void Dispose() => Uninstall();
    }
}
