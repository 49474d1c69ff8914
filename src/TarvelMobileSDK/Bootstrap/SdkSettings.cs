using NitroLoop.Engine.Core;
using TarvelMobileSDK.Backend;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>
/// Settings the services layer takes from the host rather than from code: the backend address,
/// the reachability address and the application's identity. With an empty backend address every
/// backend request fails at once with status 0 and the game goes on.
/// </summary>
public sealed class SdkSettings
{
    private static readonly AppLocal<SdkSettings> s_current = new(() => new());

    public static SdkSettings Current
    {
        get => s_current.Value;
        set => s_current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Base address of the maker's backend, without a trailing slash; empty means offline.</summary>
    public string BaseUrl { get; init; } = string.Empty;

    /// <summary>Seconds a backend request may take before it fails with status 0; a backend that never answers must not hold a caller forever.</summary>
    public float RequestTimeoutSeconds { get; init; } = RestClient.DefaultTimeoutSeconds;

    /// <summary>Address opened by the internet check.</summary>
    public string ReachabilityUrl { get; init; } = "https://www.google.com";

    /// <summary>Package identifier sent in the "pn" header.</summary>
    public string ApplicationIdentifier { get; init; } = "com.tarvel.nitroloop";

    public string ApplicationVersion { get; init; } = "1.0.0";

    /// <summary>The attribution service's developer key; a secret of the build, never logged or shown.</summary>
    public string AppsFlyerKey { get; init; } = string.Empty;

    /// <summary>The ad mediation's SDK key; a secret of the build, never logged or shown.</summary>
    public string MaxSdkKey { get; init; } = string.Empty;

    /// <summary>Release builds drop debug-only objects and log output.</summary>
    public bool IsProduction { get; init; }

    /// <summary>Shows which settings are present without ever showing a key.</summary>
    public override string ToString() =>
        $"SdkSettings(backend {(BaseUrl.Length == 0 ? "none" : BaseUrl)}, app {ApplicationIdentifier} {ApplicationVersion}, " +
        $"attribution key {(AppsFlyerKey.Length == 0 ? "unset" : "set")}, mediation key {(MaxSdkKey.Length == 0 ? "unset" : "set")})";
}
