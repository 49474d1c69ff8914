using NitroLoop.Engine.Core;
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
    private static readonly AppLocal<IFirebaseApp?> s_firebaseApp = new();
    public static IFirebaseApp? FirebaseApp { get => s_firebaseApp.Value; set => s_firebaseApp.Value = value; }
    private static readonly AppLocal<IFirebaseAnalytics?> s_analytics = new();
    public static IFirebaseAnalytics? Analytics { get => s_analytics.Value; set => s_analytics.Value = value; }
    private static readonly AppLocal<IRemoteConfigService?> s_remoteConfig = new();
    public static IRemoteConfigService? RemoteConfig { get => s_remoteConfig.Value; set => s_remoteConfig.Value = value; }
    private static readonly AppLocal<IFirebaseMessaging?> s_messaging = new();
    public static IFirebaseMessaging? Messaging { get => s_messaging.Value; set => s_messaging.Value = value; }
    private static readonly AppLocal<IDynamicLinks?> s_dynamicLinks = new();
    public static IDynamicLinks? DynamicLinks { get => s_dynamicLinks.Value; set => s_dynamicLinks.Value = value; }
    private static readonly AppLocal<ICrashlytics?> s_crashlytics = new();
    public static ICrashlytics? Crashlytics { get => s_crashlytics.Value; set => s_crashlytics.Value = value; }
    private static readonly AppLocal<IAppsFlyer?> s_appsFlyer = new();
    public static IAppsFlyer? AppsFlyer { get => s_appsFlyer.Value; set => s_appsFlyer.Value = value; }
    private static readonly AppLocal<IAdjust?> s_adjust = new();
    public static IAdjust? Adjust { get => s_adjust.Value; set => s_adjust.Value = value; }
    private static readonly AppLocal<IMaxSdk?> s_maxSdk = new();
    public static IMaxSdk? MaxSdk { get => s_maxSdk.Value; set => s_maxSdk.Value = value; }
    private static readonly AppLocal<IDeviceIdentity?> s_deviceIdentity = new();
    public static IDeviceIdentity? DeviceIdentity { get => s_deviceIdentity.Value; set => s_deviceIdentity.Value = value; }
    private static readonly AppLocal<IUptimeClock?> s_uptimeClock = new();
    public static IUptimeClock? UptimeClock { get => s_uptimeClock.Value; set => s_uptimeClock.Value = value; }
    private static readonly AppLocal<IDeviceInfo?> s_deviceInfo = new();
    public static IDeviceInfo? DeviceInfo { get => s_deviceInfo.Value; set => s_deviceInfo.Value = value; }
    private static readonly AppLocal<IAdvertisingIdProvider?> s_advertisingId = new();
    public static IAdvertisingIdProvider? AdvertisingId { get => s_advertisingId.Value; set => s_advertisingId.Value = value; }
    private static readonly AppLocal<IUnbiasedClock?> s_clock = new();
    public static IUnbiasedClock? Clock { get => s_clock.Value; set => s_clock.Value = value; }
    private static readonly AppLocal<IInternetReachability?> s_reachability = new();
    public static IInternetReachability? Reachability { get => s_reachability.Value; set => s_reachability.Value = value; }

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
