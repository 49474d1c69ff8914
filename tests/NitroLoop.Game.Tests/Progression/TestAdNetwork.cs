using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Tests.Progression;

/// <summary>What the test network does with the next rewarded video.</summary>
public enum VideoOutcome
{
    Watched,
    ClosedEarly,
    NoFill,
}

/// <summary>
/// An ad network the test steers, put behind the real ad facade: interstitials always close at
/// once, a rewarded video ends the way <see cref="Next"/> says. The facade still freezes the game
/// and calls back 50 ms later, so flows run as they do in the game.
/// </summary>
internal sealed class TestAdNetwork : BaseAds
{
    public VideoOutcome Next { get; set; } = VideoOutcome.Watched;
    public List<string> Shown { get; } = [];

    public static TestAdNetwork Install()
    {
        AdsController.ResetInstance();
        AdsController.isShowing = false;
        var network = new TestAdNetwork();
        AdsController ads = AdsController.Instance;
        network.InitAdsNetWork(ads);
        ads.adsNetworksList = [network];
        // Local rules: rewarded videos are always allowed; interstitials follow the pacing gate either way.
        ads.loadConfigMode = GettingConfigMethod.NONE;
        return network;
    }

    public override string GetSource() => "test";

    public override bool ShowInterstitial()
    {
        Shown.Add("interstitial " + AdsController.currentInterPosition);
        adsListener!.OnInterstitialSuccess("test");
        return true;
    }

    public override bool ShowRewardedVideo()
    {
        if (Next == VideoOutcome.NoFill) return false;
        Shown.Add("rewarded " + AdsController.currentRewardPosition);
        adsListener!.OnRewardedAdsClose("test", Next == VideoOutcome.Watched);
        return true;
    }
}
