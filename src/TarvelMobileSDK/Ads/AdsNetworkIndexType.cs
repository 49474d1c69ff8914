namespace TarvelMobileSDK;

#pragma warning disable CA1707
/// <summary>How networks would be ordered; kept for designer data.</summary>
public enum AdsNetworkIndexType
{
    WATER_FALL = 0,
    RANDOM = 1,
}
#pragma warning restore CA1707
