namespace TarvelMobileSDK.Outside.Max;

/// <summary>The ad formats the mediation serves to this game.</summary>
public enum MaxAdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
