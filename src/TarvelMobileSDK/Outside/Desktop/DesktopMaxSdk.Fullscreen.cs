/*
 * Runs interstitials and rewarded ads along one shared path, with the public methods only choosing
 * the format. Load fills a unit's Loaded slot after a delay, and Show moves that ad into Showing,
 * which holds the single ad on screen. WatchShowing then checks it on each frame, grants the
 * reward and closes the ad if the setting asks for it. CloseFullscreenAd empties Showing and
 * reports the ad as hidden. Events run their handlers immediately, and a handler may close the ad
 * or show another, so the code compares Showing with its own ad after raising them.
 */
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Outside.Desktop;

// Interstitials and rewarded ads of the local ad server.
public sealed partial class DesktopMaxSdk
{
    public event Action<string, MaxAdInfo>? InterstitialLoaded;
    public event Action<string, MaxErrorInfo>? InterstitialLoadFailed;
    public event Action<string, MaxAdInfo>? InterstitialDisplayed;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? InterstitialDisplayFailed;
    public event Action<string, MaxAdInfo>? InterstitialClicked;
    public event Action<string, MaxAdInfo>? InterstitialHidden;
    public event Action<string, MaxAdInfo>? InterstitialRevenuePaid;
    public event Action<string, MaxAdInfo>? RewardedAdLoaded;
    public event Action<string, MaxErrorInfo>? RewardedAdLoadFailed;
    public event Action<string, MaxAdInfo>? RewardedAdDisplayed;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? RewardedAdDisplayFailed;
    public event Action<string, MaxAdInfo>? RewardedAdClicked;
    public event Action<string, MaxAdInfo>? RewardedAdHidden;
    public event Action<string, MaxReward, MaxAdInfo>? RewardedAdReceivedReward;
    public event Action<string, MaxAdInfo>? RewardedAdRevenuePaid;

    /// <summary>The reward every rewarded ad of the local server grants.</summary>
    public static readonly MaxReward Reward = new("reward", 1);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, MaxAdFormat.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, MaxAdFormat.Rewarded);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, MaxAdFormat.Interstitial);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, MaxAdFormat.Rewarded);

    public void ShowInterstitial(string adUnitId, string? placement = null) => Show(adUnitId, MaxAdFormat.Interstitial, placement);

    public void ShowRewardedAd(string adUnitId, string? placement = null) => Show(adUnitId, MaxAdFormat.Rewarded, placement);

    /// <summary>
    /// Closes the ad that is up, as its close button does. False when none is up or an interstitial's
    /// close delay has not passed. A rewarded ad closed before its countdown ends pays nothing.
    /// </summary>
    public bool CloseFullscreenAd()
    {
        if (Showing is not { } ad || !ad.CanClose) return false;
        // Cleared before the hidden event, so a handler can show the next ad at once without
        // getting FullscreenAdAlreadyShowing.
        Showing = null;
        Record("hidden", ad.AdUnitId, ad.Info);
        if (ad.Format == MaxAdFormat.Rewarded) RewardedAdHidden?.Invoke(ad.AdUnitId, ad.Info);
        else InterstitialHidden?.Invoke(ad.AdUnitId, ad.Info);
        return true;
    }

    /// <summary>The player pressed the ad's call to action.</summary>
    public bool ClickFullscreenAd()
    {
        // A click leaves the ad up, so the same ad can be clicked, and recorded, more than once.
        if (Showing is not { } ad) return false;
        Record("clicked", ad.AdUnitId, ad.Info);
        if (ad.Format == MaxAdFormat.Rewarded) RewardedAdClicked?.Invoke(ad.AdUnitId, ad.Info);
        else InterstitialClicked?.Invoke(ad.AdUnitId, ad.Info);
        return true;
    }

    private UnitState Unit(string adUnitId, MaxAdFormat format)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        // The first use of an id fixes its format, even if it is only a readiness check:
        // IsInterstitialReady("a") followed by LoadRewardedAd("a") throws.
        if (!_units.TryGetValue(adUnitId, out UnitState? unit)) _units[adUnitId] = unit = new UnitState(format);
        else if (unit.Format != format) throw new ArgumentException($"Ad unit \"{adUnitId}\" is a {unit.Format} unit, not {format}.", nameof(adUnitId));
        return unit;
    }

    private bool IsReady(string adUnitId, MaxAdFormat format) => Unit(adUnitId, format).Loaded is not null;

    private void Load(string adUnitId, MaxAdFormat format)
    {
        UnitState unit = Unit(adUnitId, format);
        // A unit holds at most one ad and one pending load. The extra call is dropped without an
        // event, so callers must not wait for an answer to each call.
        if (unit.Loading || unit.Loaded is not null) return;
        unit.Loading = true;
        Record("load", adUnitId);
        _timers.After(_options.AdLoadDelaySeconds, () =>
        {
            // Cleared before the events, so a failure handler can call Load again straight away.
            unit.Loading = false;
            // Initialisation is checked when the delay ends, not when the load is requested, so a
            // load requested slightly too early can still succeed.
            MaxErrorInfo? error = !IsInitialized
                ? new MaxErrorInfo(MaxErrorCode.SdkNotInitialized, "The SDK has not finished initialising.")
                : Fills() ? null : new MaxErrorInfo(MaxErrorCode.NoFill, "No ad to show right now.");
            if (error is not null)
            {
                Record("load_failed", adUnitId, error: error);
                if (format == MaxAdFormat.Rewarded) RewardedAdLoadFailed?.Invoke(adUnitId, error);
                else InterstitialLoadFailed?.Invoke(adUnitId, error);
                return;
            }
            MaxAdInfo info = NewInfo(adUnitId, format, string.Empty);
            // Stored before the loaded event, so a handler can show the ad from inside its
            // callback.
            unit.Loaded = info;
            Record("loaded", adUnitId, info);
            if (format == MaxAdFormat.Rewarded) RewardedAdLoaded?.Invoke(adUnitId, info);
            else InterstitialLoaded?.Invoke(adUnitId, info);
        });
    }

    private void Show(string adUnitId, MaxAdFormat format, string? placement)
    {
        UnitState unit = Unit(adUnitId, format);
        // An ad already on screen is reported ahead of a missing one. A failed show leaves the
        // unit's loaded ad in place for a later try.
        MaxErrorInfo? error = Showing is not null
            ? new MaxErrorInfo(MaxErrorCode.FullscreenAdAlreadyShowing, "Another ad is already up.")
            : unit.Loaded is null ? new MaxErrorInfo(MaxErrorCode.FullscreenAdNotReady, "No ad is loaded for this unit.") : null;
        if (error is not null)
        {
            var failedInfo = new MaxAdInfo(adUnitId, format, string.Empty, placement ?? string.Empty, 0);
            Record("display_failed", adUnitId, failedInfo, error);
            if (format == MaxAdFormat.Rewarded) RewardedAdDisplayFailed?.Invoke(adUnitId, error, failedInfo);
            else InterstitialDisplayFailed?.Invoke(adUnitId, error, failedInfo);
            return;
        }

        // The placement is known only at show time, so it is set on a copy of the loaded info,
        // which all later events of this ad carry.
        MaxAdInfo info = unit.Loaded! with { Placement = placement ?? string.Empty };
        // Showing uses the ad up: IsReady is false from here until another Load succeeds, and a
        // displayed handler can already request that load.
        unit.Loaded = null;
        var ad = new ShowingAd(format, adUnitId, info, FrameTimers.Now, _options.InterstitialCloseDelaySeconds,
            _options.RewardedDurationSeconds, _creatives++);
        Showing = ad;
        Record("displayed", adUnitId, info);
        if (format == MaxAdFormat.Rewarded) RewardedAdDisplayed?.Invoke(adUnitId, info);
        else InterstitialDisplayed?.Invoke(adUnitId, info);
        // If a displayed handler closed the ad, no revenue is reported for it and no watch is
        // started here.
        if (!ReferenceEquals(Showing, ad)) return;
        Record("revenue_paid", adUnitId, info);
        if (format == MaxAdFormat.Rewarded) RewardedAdRevenuePaid?.Invoke(adUnitId, info);
        else InterstitialRevenuePaid?.Invoke(adUnitId, info);
        _timers.EveryFrame(_watchShowing);
    }

    /// <summary>Once per frame while an ad is up: pays the reward when the countdown runs out, and closes the ad when the setting says so.</summary>
    private bool WatchShowing()
    {
        // False means that no ad is up and there is nothing left to watch.
        if (Showing is not { } ad) return false;
        // The tiny tolerance keeps floating-point rounding from delaying the reward by a frame
        // when the elapsed time falls just short of the duration.
        if (ad.Format == MaxAdFormat.Rewarded && !ad.RewardEarned && ad.ElapsedSeconds >= ad.DurationSeconds - 1e-9)
        {
            // Set before the event, so the reward is granted once, even though this method runs
            // again on later frames.
            ad.RewardEarned = true;
            Record("reward_received", ad.AdUnitId, ad.Info);
            RewardedAdReceivedReward?.Invoke(ad.AdUnitId, Reward, ad.Info);
        }
        // A reward handler may have closed this ad or put up another. The closing rules below must
        // not be applied to the old ad, so only whether something is still up is returned.
        if (!ReferenceEquals(Showing, ad)) return Showing is not null;
        // For a rewarded ad of 30 seconds, Complete closes it in the frame that grants the reward,
        // and Skip closes it from 15 seconds on. Interstitials behave the same under both settings
        // and close as soon as CanClose allows.
        bool due = _options.AdAutoClose switch
        {
            AdAutoClose.Complete => ad.Format == MaxAdFormat.Rewarded ? ad.RewardEarned : ad.CanClose,
            AdAutoClose.Skip => ad.Format == MaxAdFormat.Rewarded ? ad.ElapsedSeconds >= ad.DurationSeconds / 2 : ad.CanClose,
            _ => false,
        };
        if (due) CloseFullscreenAd();
        // Read again after the close, because a hidden handler may already have shown the next ad,
        // which then still needs watching.
        return Showing is not null;
    }
}
