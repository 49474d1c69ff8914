namespace TarvelMobileSDK.Ads;

/// <summary>Where in the game a rewarded video is offered; the names are sent in analytics events.</summary>
public enum RewardedPositionType
{
    None = 0,
    GetFreeCash = 1,
    UnlockCar = 2,
    UnlockLevel = 3,
    XCash = 4,
    X2Reward = 5,
}
