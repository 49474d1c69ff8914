namespace TarvelMobileSDK.Outside.Attribution;

/// <summary>One paid ad impression reported to Adjust.</summary>
public sealed record AdjustAdRevenue(
    string Source,
    double Revenue,
    string Currency,
    string? AdRevenueNetwork = null,
    string? AdRevenueUnit = null,
    string? AdRevenuePlacement = null)
{
    /// <summary>Adjust's source name for AppLovin MAX revenue.</summary>
    public const string SourceApplovinMax = "applovin_max_sdk";
}
