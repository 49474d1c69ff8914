namespace TarvelMobileSDK.Ads;

/// <summary>Screen a banner is reported for.</summary>
public enum BannerPositionType
{
    Default = 0,
}
