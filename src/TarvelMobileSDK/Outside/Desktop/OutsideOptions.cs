using System.Globalization;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// The services layer's settings on the desktop: the backend and its addresses, the keys, and how
/// the local stand-ins of the outside services behave. Defaults suit tests: nothing is written to
/// disk. The keys are secrets of the build: <see cref="ToString"/> shows only whether they are set.
/// </summary>
public sealed record OutsideOptions
{
    public const string EventLogFileName = "events.db";

    /// <summary>Backend base address without a trailing slash; empty leaves the game offline (every request fails at once).</summary>
    public string BackendUrl { get; init; } = string.Empty;

    public string PolicyUrl { get; init; } = "https://nitroloop.example/privacy";
    public string TermsUrl { get; init; } = "https://nitroloop.example/terms";

    /// <summary>Address the internet check opens; null keeps the services layer's own.</summary>
    public string? ReachabilityUrl { get; init; }

    /// <summary>The attribution service's developer key; never logged or shown.</summary>
    public string AppsFlyerKey { get; init; } = string.Empty;

    /// <summary>The ad mediation's SDK key; never logged or shown.</summary>
    public string MaxSdkKey { get; init; } = string.Empty;

    /// <summary>SQLite file of the local event log; null keeps the log in memory only.</summary>
    public string? EventLogPath { get; init; }

    public string ApplicationIdentifier { get; init; } = "com.tarvel.nitroloop";
    public string ApplicationVersion { get; init; } = "1.0.0";

    /// <summary>What the Firebase dependency check answers; anything but Available leaves the suite idle.</summary>
    public DependencyStatus FirebaseStatus { get; init; } = DependencyStatus.Available;

    /// <summary>Remote configuration document: an http(s) address or a file path; null means no server is configured.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>The link the game was opened with (the <c>--link</c> option), delivered as a dynamic link.</summary>
    public string? DynamicLink { get; init; }

    /// <summary>JSON file with the attribution answers AppsFlyer delivers after start; null delivers none.</summary>
    public string? AttributionFile { get; init; }

    /// <summary>Share of ad loads that are filled, 0 to 1.</summary>
    public double AdFillRate { get; init; } = 1.0;

    /// <summary>Real seconds an ad takes to load.</summary>
    public double AdLoadDelaySeconds { get; init; } = 1.0;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 3.0;

    /// <summary>Length of a rewarded video in real seconds; the reward is earned when it runs out.</summary>
    public double RewardedDurationSeconds { get; init; } = 15.0;

    public AdAutoClose AdAutoClose { get; init; } = AdAutoClose.Off;

    /// <summary>
    /// The device's clock; null is the machine's. A run at a fixed frame time gives the game's own
    /// (its start plus the frames played), so ad pacing and the calendar see the same times on a
    /// loaded machine as on an idle one.
    /// </summary>
    public Func<DateTime>? DeviceClock { get; init; }

    /// <summary>Whole days the desktop clock is moved forward (or back), to try day-by-day rules; stored data is not touched.</summary>
    public int ClockOffsetDays { get; init; }

    /// <summary>Makes the reachability check answer "offline", to try the game's no-internet paths.</summary>
    public bool ForceOffline { get; init; }

    /// <summary>Country the ad server reports in its configuration.</summary>
    public string AdCountryCode { get; init; } = "US";

    /// <summary>Seed of the ad server's fill draws; null takes the app's seed.</summary>
    public int? AdSeed { get; init; }

    /// <summary>Where the machine id is read; it is only ever used hashed.</summary>
    public string MachineIdPath { get; init; } = "/etc/machine-id";

    /// <summary>Salt mixed into the device id hash, so the id cannot be matched with other programs' ids.</summary>
    public string DeviceIdSalt { get; init; } = "nitroloop-device-id-v1";

    /// <summary>User name mixed into the device id; null takes the account's name.</summary>
    public string? UserName { get; init; }

    /// <summary>Every setting but the keys, of which only their presence shows.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Services: backend {(BackendUrl.Length == 0 ? "none (offline)" : BackendUrl)}, app {ApplicationIdentifier} {ApplicationVersion}, " +
        $"firebase {FirebaseStatus}, remote config {RemoteConfigSource ?? "none"}, attribution key {(AppsFlyerKey.Length == 0 ? "unset" : "set")}, " +
        $"ad key {(MaxSdkKey.Length == 0 ? "unset" : "set")}, ads fill {AdFillRate:0.##} load {AdLoadDelaySeconds:0.##}s close {InterstitialCloseDelaySeconds:0.##}s " +
        $"video {RewardedDurationSeconds:0.##}s auto-close {AdAutoClose}{(DynamicLink is null ? "" : ", link " + DynamicLink)}{(ForceOffline ? ", offline" : "")}{(ClockOffsetDays == 0 ? "" : $", clock {ClockOffsetDays:+0;-0} days")}");
}
