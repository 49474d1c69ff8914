using TarvelMobileSDK.Outside.Attribution;
using TarvelMobileSDK.Outside.Device;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// The services that live outside this program, reached through one registry so that a host can
/// put its implementations in and tests can put fakes in their place. A service left unset is
/// absent: Firebase then never becomes ready, analytics stay queued, no ad ever loads, and the
/// game goes on.
/// </summary>
public static class OutsideServices
{
    public static IFirebaseApp? FirebaseApp { get; set; }
    public static IFirebaseAnalytics? Analytics { get; set; }
    public static IRemoteConfigService? RemoteConfig { get; set; }
    public static IFirebaseMessaging? Messaging { get; set; }
    public static IDynamicLinks? DynamicLinks { get; set; }
    public static ICrashlytics? Crashlytics { get; set; }
    public static IAppsFlyer? AppsFlyer { get; set; }
    public static IAdjust? Adjust { get; set; }
    public static IMaxSdk? MaxSdk { get; set; }
    public static IDeviceIdentity? DeviceIdentity { get; set; }
    public static IUptimeClock? UptimeClock { get; set; }
    public static IDeviceInfo? DeviceInfo { get; set; }
    public static IAdvertisingIdProvider? AdvertisingId { get; set; }
    public static IUnbiasedClock? Clock { get; set; }
    public static IInternetReachability? Reachability { get; set; }

    /// <summary>The unbiased clock's "now": local time corrected for changes made to the device clock.</summary>
    public static DateTime Now => Clock?.Now ?? DateTime.Now;

    public static string ApplicationIdentifier => DeviceInfo?.ApplicationIdentifier ?? SdkSettings.Current.ApplicationIdentifier;
    public static string ApplicationVersion => DeviceInfo?.ApplicationVersion ?? SdkSettings.Current.ApplicationVersion;

    /// <summary>Without a reachability service the desktop counts as online; requests then fail on their own.</summary>
    public static bool IsInternetReachable => Reachability?.IsInternetReachable ?? true;

    internal static string? AppsFlyerIdOrNull() => AppsFlyer?.GetAppsFlyerId();

    /// <summary>Removes every service (tests start from nothing and add their fakes).</summary>
    public static void Clear()
    {
        FirebaseApp = null;
        Analytics = null;
        RemoteConfig = null;
        Messaging = null;
        DynamicLinks = null;
        Crashlytics = null;
        AppsFlyer = null;
        Adjust = null;
        MaxSdk = null;
        DeviceIdentity = null;
        UptimeClock = null;
        DeviceInfo = null;
        AdvertisingId = null;
        Clock = null;
        Reachability = null;
    }
}
