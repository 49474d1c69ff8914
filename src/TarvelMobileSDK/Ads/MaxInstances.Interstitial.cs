/*
 * Runs the interstitial cycle on the mediation SDK: load, show, then load again. InitInterstitial
 * subscribes the handlers and starts the first load; from then on the events drive the cycle,
 * scheduling a retry after a failed load and a reload after a showing ends. The loading and
 * showing flags stop LoadInterstitial from overlapping another load or a visible ad. Handlers
 * ignore events for other ad units.
 */
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Ads;

// Interstitials: load, retry, show, and the mediation's interstitial events.
internal sealed partial class MaxInstances
{
    public override void InitInterstitial()
    {
        // While the flag is set a second call must not subscribe again, or each event would be
        // handled twice. Without an SDK the flag stays false, so a later call can still succeed.
        if (isInterstitialInitialized || Sdk is not { } sdk) return;
        sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailedEvent;
        sdk.InterstitialDisplayed += OnInterstitialDisplayedEvent;
        sdk.InterstitialDisplayFailed += OnInterstitialDisplayFailedEvent;
        sdk.InterstitialHidden += OnInterstitialHiddenEvent;
        sdk.InterstitialRevenuePaid += OnInterstitialRevenuePaidEvent;
        // Must be set before the load: LoadInterstitial calls back into this method while the flag
        // is false, and the two would recurse.
        isInterstitialInitialized = true;
        LoadInterstitial();
    }

    public override void LoadInterstitial()
    {
        if (!isInterstitialInitialized)
        {
            // InitInterstitial ends by calling LoadInterstitial itself, so this call stops here
            // instead of loading a second time.
            InitInterstitial();
            return;
        }
        if (isShowInterstitial)
        {
            Debug.Log("LoadInterstitial Fail isShowInterstitial");
            return;
        }
        if (isInterstitialLoading)
        {
            Debug.Log("LoadInterstitial Fail isInterstitialLoading");
            return;
        }
        if (IsInterstitialAvailable())
        {
            Debug.Log("LoadInterstitial Fail IsInterstitialAvailable");
            return;
        }
        Debug.Log("LoadInterstitial " + SourceCode);
        Sdk?.LoadInterstitial(InterstitialAdUnitId);
        isInterstitialLoading = true;
        GameAnalyticsV2.LogAdsRequest(SourceCode, "", AdType.interstitial.ToString(), "", InterPosition);
    }

    public override bool IsInterstitialAvailable()
    {
        // Asks the SDK on each call and refreshes the inherited flag from the answer; an absent
        // SDK counts as not ready.
        isInterstitialLoaded = Sdk?.IsInterstitialReady(InterstitialAdUnitId) ?? false;
        return isInterstitialLoaded;
    }

    /// <summary>
    /// True means the showing was requested, not that it appeared. The outcome reaches the listener
    /// later, from the hidden or display-failed event.
    /// </summary>
    public override bool ShowInterstitial()
    {
        if (!IsInterstitialAvailable())
        {
            Debug.Log("Inter is Not Ready " + SourceCode);
            return false;
        }
        // Sdk cannot be null here, because the availability check above returns false without one.
        Sdk!.ShowInterstitial(InterstitialAdUnitId, InterPosition);
        GameAnalyticsV2.LogAdsShowRequest(InterPosition, AdType.interstitial.ToString());
        return true;
    }

    private void OnInterstitialLoadedEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != InterstitialAdUnitId) return;
        Debug.Log("MaxSdk Interstitial loaded");
        isInterstitialLoading = false;
        // The next failure after a successful load starts again from the 2 second delay.
        retryInterAttempt = 0;
        GameAnalyticsV2.LogAdsLoaded(SourceCode, info.NetworkName, AdType.interstitial.ToString(), info.AdUnitIdentifier, InterPosition, info.Placement);
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, MaxErrorInfo error)
    {
        if (adUnitId != InterstitialAdUnitId) return;
        Debug.Log("MaxSdk Interstitial failed to load with error code: " + error.Code);
        // Cleared before the retry is scheduled, since LoadInterstitial refuses to run while a
        // load is marked as in progress.
        isInterstitialLoading = false;
        Schedule(LoadInterstitial, NextShortRetryDelay(ref retryInterAttempt));
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId == InterstitialAdUnitId) isShowInterstitial = true;
    }

    private void OnInterstitialHiddenEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != InterstitialAdUnitId) return;
        Debug.Log("MaxSdk Interstitial dismissed");
        // Cleared first, so the listener already sees no ad showing and the scheduled reload is
        // not refused.
        isShowInterstitial = false;
        adsListener?.OnInterstitialSuccess(SourceCode);
        Schedule(LoadInterstitial, ReloadDelaySeconds);
    }

    private void OnInterstitialDisplayFailedEvent(string adUnitId, MaxErrorInfo error, MaxAdInfo info)
    {
        if (adUnitId != InterstitialAdUnitId) return;
        Debug.Log("MaxSdk Interstitial failed to display with error code: " + error.Code);
        isShowInterstitial = false;
        // The listener receives the source code with a suffix here, so comparing it for equality
        // with SourceCode does not match.
        adsListener?.OnInterstitialFail(SourceCode + " InterstitialAdShowFailed");
        Schedule(LoadInterstitial, ReloadDelaySeconds);
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != InterstitialAdUnitId) return;
        Debug.Log("MaxSdk Interstitial revenue paid");
        // The listener's position is preferred; the facade's current position is used when there
        // is no listener or it returns null.
        PaidImpression(info, AdType.interstitial, adsListener?.GetAdsPosition(AdType.interstitial) ?? InterPosition);
    }
}
