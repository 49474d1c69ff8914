using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>One banner of the local ad server, as the overlay draws it.</summary>
public sealed record DesktopBanner(string AdUnitId, MaxBannerPosition Position, bool Visible, bool Loaded, MaxAdInfo? Info)
{
    public bool AtTop => Position is MaxBannerPosition.TopLeft or MaxBannerPosition.TopCenter or MaxBannerPosition.TopRight;
}
