namespace TarvelMobileSDK.Ads;

/// <summary>How networks would be ordered; kept for designer data.</summary>
public enum AdsNetworkIndexType
{
    WATER_FALL = 0,
    RANDOM = 1,
}
