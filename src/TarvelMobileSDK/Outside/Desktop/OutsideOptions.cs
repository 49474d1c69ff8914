using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>How the desktop stand-ins of the outside services behave. Defaults suit tests: nothing is written to disk.</summary>
public sealed class OutsideOptions
{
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
}
