namespace TarvelMobileSDK.Ads;

/// <summary>Where in the game an interstitial is asked for; the names are sent in analytics events and keyed in pacing tables.</summary>
public enum InterstitialPositionType
{
    None = 0,
    Close = 1,
    Restart = 2,
    Home = 3,
    Resume = 4,
    Back = 5,
    LevelCompleted = 6,
    NoThanks = 7,
}
