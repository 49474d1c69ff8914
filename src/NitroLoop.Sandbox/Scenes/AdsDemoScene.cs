/*
 * Runs an endless loop of ads as a small state machine shared by Update and the mediation's
 * events. Start subscribes and initialises, Begin puts up the banner, and NextRound requests both
 * full-screen ads. Update polls for readiness and shows an ad when its turn comes; the hidden and
 * failed events move the loop on, and EndRound sets the pause before the next round.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Time;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Max;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// A scene for trying the ad mediation on its own: it starts the mediation, shows a bottom banner,
/// then an interstitial, then a rewarded video, and starts over two seconds after each round.
/// </summary>
internal sealed class AdsDemoScene : Behaviour
{
    public const string InterstitialUnit = "demo-interstitial";
    public const string RewardedUnit = "demo-rewarded";
    public const string BannerUnit = "demo-banner";

    /// <summary>
    /// Stays null when no mediation is installed, and Update and OnDestroy then do nothing.
    /// </summary>
    private IMaxSdk? _max;
    private Step _step;
    /// <summary>
    /// The realtime clock reading, in seconds, at which the pause ends.
    /// </summary>
    private double _waitUntil;

    /// <summary>
    /// Update has no case for Starting or the two Showing steps: Begin leaves the first, and only
    /// ad events leave the others.
    /// </summary>
    private enum Step { Starting, WaitInterstitial, ShowingInterstitial, WaitRewarded, ShowingRewarded, Pause }

    /// <summary>Rounds finished so far, and whether the last rewarded video paid.</summary>
    public int Rounds { get; private set; }

    public bool LastRewardGranted { get; private set; }

    public static void Build(Scene scene)
    {
        AdsDemoBackdrop.Build();
        new GameObject("Ads Demo").AddComponent<AdsDemoScene>();
    }

    protected internal override void Start()
    {
        _max = OutsideServices.MaxSdk;
        if (_max is null)
        {
            Debug.LogWarning("Ads demo: no ad mediation is installed; nothing to show.");
            return;
        }
        // The handlers are attached before initialisation and before loading, so an event raised
        // during those calls is not missed.
        _max.InterstitialHidden += OnInterstitialHidden;
        _max.InterstitialDisplayFailed += OnInterstitialFailed;
        _max.InterstitialLoadFailed += OnLoadFailed;
        _max.RewardedAdLoadFailed += OnLoadFailed;
        _max.RewardedAdReceivedReward += OnReward;
        _max.RewardedAdHidden += OnRewardedHidden;
        _max.RewardedAdDisplayFailed += OnRewardedFailed;
        // A mediation that is already running is used at once; otherwise Begin waits for its
        // event.
        if (_max.IsInitialized) Begin(_max.SdkConfiguration!);
        else
        {
            _max.SdkInitialized += Begin;
            _max.SetUserId("ads-demo");
            _max.InitializeSdk();
        }
    }

    private void Begin(MaxSdkConfiguration configuration)
    {
        if (_max is null) return;
        Debug.Log($"Ads demo: mediation ready ({configuration.CountryCode}).");
        _max.CreateBanner(BannerUnit, MaxBannerPosition.BottomCenter);
        _max.ShowBanner(BannerUnit);
        NextRound();
    }

    private void NextRound()
    {
        // Both ads are requested together, so the rewarded video can load while the interstitial
        // is waiting or on screen.
        _max!.LoadInterstitial(InterstitialUnit);
        _max.LoadRewardedAd(RewardedUnit);
        _step = Step.WaitInterstitial;
    }

    protected internal override void Update()
    {
        if (_max is null) return;
        switch (_step)
        {
            case Step.WaitInterstitial when _max.IsInterstitialReady(InterstitialUnit):
                // The step changes before the show call. If the call raised hidden or failed at
                // once, setting it afterwards would overwrite WaitRewarded and the loop would
                // stick.
                _step = Step.ShowingInterstitial;
                _max.ShowInterstitial(InterstitialUnit, "Close");
                break;
            case Step.WaitRewarded when _max.IsRewardedAdReady(RewardedUnit):
                _step = Step.ShowingRewarded;
                // Cleared before each video, so a reward from an earlier round is not counted
                // again.
                LastRewardGranted = false;
                _max.ShowRewardedAd(RewardedUnit, "XCash");
                break;
            case Step.Pause when Time.RealtimeSinceStartup >= _waitUntil:
                NextRound();
                break;
        }
    }

    private void OnInterstitialHidden(string unit, MaxAdInfo info) => _step = Step.WaitRewarded;

    /// <summary>
    /// A failed display moves on just as a closed ad does, so one bad interstitial does not stop
    /// the round.
    /// </summary>
    private void OnInterstitialFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => _step = Step.WaitRewarded;

    /// <summary>
    /// Serves both kinds of ad, and a unit other than the interstitial's is loaded as rewarded. The
    /// step is left alone: Update goes on polling until the new request is ready.
    /// </summary>
    private void OnLoadFailed(string unit, MaxErrorInfo error)
    {
        // A missed fill is the normal life of an ad network: ask again after a moment.
        Debug.Log($"Ads demo: {unit} not filled ({error.Code}); asking again.");
        if (unit == InterstitialUnit) _max?.LoadInterstitial(unit);
        else _max?.LoadRewardedAd(unit);
    }

    private void OnReward(string unit, MaxReward reward, MaxAdInfo info) => LastRewardGranted = true;

    private void OnRewardedHidden(string unit, MaxAdInfo info) => EndRound();

    private void OnRewardedFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => EndRound();

    /// <summary>
    /// Reached whether the video closed or failed to show, so both count as a finished round. A
    /// round ending at 31.5 seconds starts the next in the first Update at or after 33.5.
    /// </summary>
    private void EndRound()
    {
        Rounds++;
        Debug.Log($"Ads demo: round {Rounds} done, reward {(LastRewardGranted ? "granted" : "not granted")}.");
        _step = Step.Pause;
        _waitUntil = Time.RealtimeSinceStartup + 2.0;
    }

    protected internal override void OnDestroy()
    {
        if (_max is null) return;
        // The mediation is held outside this component, so handlers left attached would still be
        // called after it is destroyed. Removing Begin does no harm if it was never added.
        _max.SdkInitialized -= Begin;
        _max.InterstitialHidden -= OnInterstitialHidden;
        _max.InterstitialDisplayFailed -= OnInterstitialFailed;
        _max.InterstitialLoadFailed -= OnLoadFailed;
        _max.RewardedAdLoadFailed -= OnLoadFailed;
        _max.RewardedAdReceivedReward -= OnReward;
        _max.RewardedAdHidden -= OnRewardedHidden;
        _max.RewardedAdDisplayFailed -= OnRewardedFailed;
        _max.HideBanner(BannerUnit);
    }
}
