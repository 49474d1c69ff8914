using NitroLoop.Engine.Core;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Frontend;

/// <summary>
/// The screens' way to the ad facade. Every request goes through here, so the flows that wait on an
/// ad (close, resume, restart, home, back …) read the same everywhere, and a test can put a
/// recording stand-in in place of the facade.
/// </summary>
internal static class GameAds
{
    private sealed class Facade : IGameAds
    {
        public void ShowInterstitial(InterstitialPositionType position, Action then) => AdsController.Instance.ShowInterstitial(then, position);

        public void ShowRewarded(RewardedPositionType position, Action<bool> closed) => AdsController.Instance.ShowRewardedVideo(closed, position);
    }

    private static readonly IGameAds s_facade = new Facade();

    /// <summary>Where requests go: the ad facade unless replaced (null puts the facade back).</summary>
    public static IGameAds Current
    {
        get => s_current.Value ?? s_facade;
        set => s_current.Value = value;
    }


    private static readonly AppLocal<IGameAds?> s_current = new();

    /// <summary>An interstitial at <paramref name="position"/>; the flow goes on in <paramref name="then"/>.</summary>
    public static void Interstitial(InterstitialPositionType position, Action then) => Current.ShowInterstitial(position, then);

    /// <summary>A rewarded video at <paramref name="position"/>; <paramref name="closed"/> hears whether it paid.</summary>
    public static void Rewarded(RewardedPositionType position, Action<bool> closed) => Current.ShowRewarded(position, closed);
}
