namespace TarvelMobileSDK.Ads;

/// <summary>Which banner rows are visible.</summary>
public enum BannerShowMode
{
    NONE = 0,
    BOT_ONLY = 1,
    TOP_ONLY = 2,
    DUAL = 3,
}
