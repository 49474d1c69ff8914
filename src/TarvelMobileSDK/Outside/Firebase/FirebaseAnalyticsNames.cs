namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>Firebase Analytics' own predefined parameter names, used by the ad events.</summary>
internal static class FirebaseAnalyticsNames
{
    public const string ParameterAdPlatform = "ad_platform";
    public const string ParameterAdSource = "ad_source";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";
}
