using NitroLoop.Engine.Time;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace TarvelMobileSDK.Tests.Bootstrap;

/// <summary>The whole layer started against the desktop stand-ins, as the game runs it.</summary>
public sealed class DesktopStartupTests : SdkTestBase
{
    public DesktopStartupTests()
    {
        DesktopServices.Install(new OutsideOptions
        {
            AdLoadDelaySeconds = 0.1,
            RewardedDurationSeconds = 1,
            InterstitialCloseDelaySeconds = 0.5,
            AdAutoClose = AdAutoClose.Complete,
            AdSeed = 3,
        });
        // The pacing counts unbiased-clock seconds; the test moves that clock with the frames it runs.
        OutsideServices.Clock = Clock;
        App.Scenes.Register("first", _ => SDKInitializer.AddToScene());
    }

    public override void Dispose()
    {
        DesktopServices.Uninstall();
        base.Dispose();
    }

    [Fact]
    public void Start_up_then_a_rewarded_video_pays_and_an_interstitial_closes()
    {
        App.Scenes.LoadSceneNow("first");
        Assert.True(RunUntil(() => AdsController.Instance.IsInitialized()));
        Run(3f);
        Assert.Equal(0, SDKLogsPrefs.SessionID);
        Assert.True(AdsController.Instance.IsInitialized());
        Assert.NotNull(TarvelPlayerPrefs.PlayerIDLocal);

        bool? rewarded = null;
        AdsController.Instance.ShowRewardedVideo(() => rewarded = false, r => rewarded = r, RewardedPositionType.XCash);
        Assert.Equal(0f, Time.TimeScale);
        Run(3f);
        Assert.True(rewarded);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(PlayerDataModel.LTV_AD > 0);
        Assert.Equal(1, PlayerDataModel.RewardImpressionCount);

        // Offline, the built-in pacing of the designer record holds interstitials back 15 s and 15 s after a rewarded video.
        Assert.Contains(InterstitialPositionType.LevelCompleted, AdsConfigManager.Instance.defaultIntersPositions);
        Run(16f, 0.05f);
        Clock.Advance(16);
        int closed = 0;
        AdsController.Instance.ShowInterstitial(() => closed++, InterstitialPositionType.LevelCompleted);
        Run(3f);
        Assert.Equal(1, closed);
        Assert.Equal(1, PlayerDataModel.IntersImpressionCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AdsController.isShowing);
    }
}
