namespace TarvelMobileSDK.Outside.Attribution;

/// <summary>Adjust, the second attribution service: only ad revenue is reported to it.</summary>
public interface IAdjust
{
    void TrackAdRevenue(AdjustAdRevenue revenue);
}
