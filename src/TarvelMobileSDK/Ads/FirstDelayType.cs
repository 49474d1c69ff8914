namespace TarvelMobileSDK.Ads;

/// <summary>How the first interstitial is held back: never shown, after a number of stages, or after seconds.</summary>
internal enum FirstDelayType
{
    None = 0,
    Stage = 1,
    Sec = 2,
}
