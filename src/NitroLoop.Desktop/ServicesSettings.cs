/*
 * Turns the "Services" configuration section into a checked options record, then hands that record
 * to the services layer. Load does the reading: blank values become defaults or null, and a
 * malformed address, number, switch or name throws a SettingsException that names its key. Apply
 * takes the finished record and fills process-wide state: the SDK settings, the desktop services
 * and the policy and terms addresses. Load changes nothing outside itself, so a bad setting is
 * reported before any of that state is touched.
 */
using Microsoft.Extensions.Logging;
using System.Globalization;
using NitroLoop.Game;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.CommandLine;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;
using TarvelMobileSDK.Outside.Firebase;

namespace NitroLoop.Desktop;

/// <summary>
/// Reads the services layer's settings (<see cref="OutsideOptions"/>) from the "Services" section of
/// the same configuration as <see cref="DesktopSettings"/> (for example
/// <c>NITROLOOP_Services__BackendUrl=http://127.0.0.1:5080</c>). The attribution and ad SDK keys are
/// read from appsettings.json or the environment only — never the command line, which other users of
/// the machine can read — and are never logged, shown or stored.
/// </summary>
internal static class ServicesSettings
{
    /// <summary>
    /// Keys refused on the command line. A new secret setting has to be listed here as well as read
    /// in Load, or the refusal will not cover it.
    /// </summary>
    private static readonly string[] s_secretKeys = ["Services:AppsFlyerKey", "Services:MaxSdkKey"];

    public static OutsideOptions Load(IConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Only a configuration root exposes its providers, and the check needs them to tell where
        // a value came from.
        if (config is IConfigurationRoot root)
        {
            foreach (string key in s_secretKeys)
            {
                // Asks the command-line providers directly instead of reading the merged value, so
                // the key is refused even when another source overrides it. The message gives the
                // key's name and not its value.
                if (root.Providers.OfType<CommandLineConfigurationProvider>().Any(p => p.TryGet(key, out _)))
                    throw new SettingsException($"{key} is read from appsettings.json or the environment only, never from the command line");
            }
        }

        string backend = (config["Services:BackendUrl"] ?? string.Empty).Trim();
        if (backend.Length > 0) backend = Address(backend, "Services:BackendUrl").TrimEnd('/');

        // Blank gives null for a missing or whitespace value, so the fallback after ?? or the
        // colon applies to both. For the dynamic link the top-level "link" key wins over
        // "Services:Link".
        var s = new OutsideOptions
        {
            BackendUrl = backend,
            PolicyUrl = Blank(config["Services:PolicyUrl"]) is { } policy ? Address(policy, "Services:PolicyUrl") : "https://nitroloop.example/privacy",
            TermsUrl = Blank(config["Services:TermsUrl"]) is { } terms ? Address(terms, "Services:TermsUrl") : "https://nitroloop.example/terms",
            ReachabilityUrl = Blank(config["Services:ReachabilityUrl"]) is { } reach ? Address(reach, "Services:ReachabilityUrl") : null,
            ApplicationIdentifier = Blank(config["Services:ApplicationIdentifier"]) ?? "com.tarvel.nitroloop",
            AppsFlyerKey = config["Services:AppsFlyerKey"]?.Trim() ?? string.Empty,
            MaxSdkKey = config["Services:MaxSdkKey"]?.Trim() ?? string.Empty,
            FirebaseStatus = Firebase(config["Services:Firebase"]),
            RemoteConfigSource = Blank(config["Services:RemoteConfig"]),
            AttributionFile = Blank(config["Services:AttributionFile"]),
            ApplicationVersion = GameVersion.Version,
            DynamicLink = Blank(config["link"]) ?? Blank(config["Services:Link"]),
            ForceOffline = Bool(config, "Services:Offline"),
            AdFillRate = Number(config, "Services:Ads:FillRate", 1.0, 0, 1),
            AdLoadDelaySeconds = Number(config, "Services:Ads:LoadDelaySeconds", 1.0, 0, 60),
            InterstitialCloseDelaySeconds = Number(config, "Services:Ads:InterstitialCloseDelaySeconds", 3.0, 0, 60),
            RewardedDurationSeconds = Number(config, "Services:Ads:RewardedDurationSeconds", 15.0, 0.1, 300),
            AdAutoClose = AutoClose(config["Services:Ads:AutoClose"]),
            ClockOffsetDays = (int)Number(config, "Services:ClockOffsetDays", 0, -3650, 3650),
        };
        // The cast above drops any fraction, so the number is read again and compared: 1.5 was
        // stored as 1, differs from 1.5 and is refused, while 2 or 2.0 passes.
        if (s.ClockOffsetDays != Number(config, "Services:ClockOffsetDays", 0, -3650, 3650))
            throw new SettingsException($"Services:ClockOffsetDays must be a whole number of days, got \"{config["Services:ClockOffsetDays"]}\"");
        return s;
    }

    /// <summary>Hands the settings to the services layer and installs the desktop stand-ins, with the event log under <paramref name="userData"/>.</summary>
    public static void Apply(OutsideOptions options, string userData, int seed)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Said once the app's log is there, so the warnings reach the log file too.
        if (options.AppsFlyerKey.Length > 0 && (options.AppsFlyerKey.Length != 22 || !options.AppsFlyerKey.All(char.IsAsciiLetterOrDigit)))
            Log.Write(LogLevel.Warning, "Services:AppsFlyerKey does not look like an attribution developer key (22 letters and digits); it is used as given.");
        // Only the key's shape is looked at, and a mismatch warns without stopping. An empty key
        // means none was set and gives no warning; the text never includes the key itself.
        if (options.MaxSdkKey.Length > 0 && (options.MaxSdkKey.Length != 86 || !options.MaxSdkKey.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
            Log.Write(LogLevel.Warning, "Services:MaxSdkKey does not look like an ad SDK key (86 letters, digits, '-' and '_'); it is used as given.");
        // A null reachability address falls back to the one a fresh SdkSettings carries, so that
        // default is kept in one place.
        SdkSettings.Current = new SdkSettings
        {
            BaseUrl = options.BackendUrl,
            ReachabilityUrl = options.ReachabilityUrl ?? new SdkSettings().ReachabilityUrl,
            ApplicationIdentifier = options.ApplicationIdentifier,
            ApplicationVersion = options.ApplicationVersion,
            AppsFlyerKey = options.AppsFlyerKey,
            MaxSdkKey = options.MaxSdkKey,
        };
        // The log path and ad seed are known only to the caller of Apply, so they are added on a
        // copy; the record passed in keeps its own values.
        DesktopServices.Install(options with { EventLogPath = Path.Combine(userData, OutsideOptions.EventLogFileName), AdSeed = seed });

        // The designer record may leave the addresses empty; the settings then fill them.
        SDKDataAssets assets = SDKDataAssets.Instance;
        // An address already in the designer record wins over the configured one; the settings
        // only fill a null or empty one.
        if (string.IsNullOrEmpty(assets.policyUrl)) assets.policyUrl = options.PolicyUrl;
        if (string.IsNullOrEmpty(assets.termOfUseUrl)) assets.termOfUseUrl = options.TermsUrl;
        // Copied after the filling above, so both places hold the same address.
        GameSDKSettings.policyUrl = assets.policyUrl;
        GameSDKSettings.termOfUseUrl = assets.termOfUseUrl;
    }

    private static string? Blank(string? v) => string.IsNullOrWhiteSpace(v) ? null : v.Trim();

    private static string Address(string value, string key) =>
        Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? value
            : throw new SettingsException($"{key} must be an http:// or https:// address, got \"{value}\"");

    private static DependencyStatus Firebase(string? value)
    {
        // A missing value counts as available. The two everyday words are handled before the
        // enum's names, and case does not matter.
        if (string.IsNullOrWhiteSpace(value) || value.Trim().Equals("available", StringComparison.OrdinalIgnoreCase)) return DependencyStatus.Available;
        if (value.Trim().Equals("unavailable", StringComparison.OrdinalIgnoreCase)) return DependencyStatus.UnavailableOther;
        // Enum.TryParse also accepts numbers, so "0" could pass as a defined member; the
        // int.TryParse test refuses it and leaves names as the only way in.
        return Enum.TryParse(value.Trim(), ignoreCase: true, out DependencyStatus status) && Enum.IsDefined(status) && !int.TryParse(value, out _)
            ? status
            : throw new SettingsException($"Services:Firebase must be \"available\", \"unavailable\" or a dependency status name, got \"{value}\"");
    }

    private static AdAutoClose AutoClose(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return AdAutoClose.Off;
        // Same rule as for the dependency status: a defined name in any case, never its number.
        return Enum.TryParse(value.Trim(), ignoreCase: true, out AdAutoClose mode) && Enum.IsDefined(mode) && !int.TryParse(value, out _)
            ? mode
            : throw new SettingsException($"Services:Ads:AutoClose must be Off, Complete or Skip, got \"{value}\"");
    }

    private static bool Bool(IConfiguration c, string key)
    {
        string? v = c[key];
        if (string.IsNullOrWhiteSpace(v)) return false;
        // Only true and false are understood, in any case; "1" or "yes" throws instead of quietly
        // counting as false.
        return bool.TryParse(v.Trim(), out bool b) ? b : throw new SettingsException($"{key} must be true or false, got \"{v}\"");
    }

    /// <summary>
    /// Both bounds are allowed values. The fallback is returned without a range check, so a caller
    /// has to pass one that fits.
    /// </summary>
    private static double Number(IConfiguration c, string key, double fallback, double min, double max)
    {
        string? v = c[key];
        if (string.IsNullOrWhiteSpace(v)) return fallback;
        // The invariant culture keeps "0.5" meaning the same on every machine, and a comma is
        // refused. NaN needs the IsFinite test, because both comparisons with it are false.
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d) || d < min || d > max)
            throw new SettingsException($"{key} must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got \"{v}\"");
        return d;
    }
}
