namespace TarvelMobileSDK.Outside.Attribution;

/// <summary>One paid ad impression reported to AppsFlyer's ad-revenue module.</summary>
public sealed record AppsFlyerAdRevenue(
    string MonetizationNetwork,
    string MediationNetwork,
    double Revenue,
    string Currency,
    IReadOnlyDictionary<string, string>? AdditionalParameters = null)
{
    /// <summary>The mediation network name for AppLovin MAX.</summary>
    public const string MediationApplovinMax = "applovin_max_sdk";
}
