using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Frontend;

/// <summary>What the screens ask of the ad facade: an interstitial at a position, a rewarded video at a position.</summary>
internal interface IGameAds
{
    /// <summary>Requests an interstitial; <paramref name="then"/> runs when it closes or was not shown.</summary>
    void ShowInterstitial(InterstitialPositionType position, Action then);

    /// <summary>Requests a rewarded video; <paramref name="closed"/> gets whether the reward was earned.</summary>
    void ShowRewarded(RewardedPositionType position, Action<bool> closed);
}
