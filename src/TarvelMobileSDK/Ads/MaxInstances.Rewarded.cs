/*
 * Runs the rewarded cycle on the mediation SDK and works out whether the player earned the reward.
 * InitRewardedVideo subscribes the handlers and starts the first load, after which the events
 * schedule retries and reloads. During a showing the reward event only sets gotRewarded; the
 * hidden event then passes that flag to the listener. The loading and showing flags keep loads
 * from overlapping, and handlers ignore other ad units.
 */
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Ads;

// Rewarded ads: load, retry, show, the reward flag and the mediation's rewarded events.
internal sealed partial class MaxInstances
{
    public override void InitRewardedVideo()
    {
        // Prevents a second subscription while the flag is set. With no SDK nothing is marked as
        // initialized, so the call can be repeated later.
        if (isRewardedVideoInitialized || Sdk is not { } sdk) return;
        sdk.RewardedAdLoaded += OnRewardedLoadedEvent;
        sdk.RewardedAdLoadFailed += OnRewardedLoadFailedEvent;
        sdk.RewardedAdDisplayFailed += OnRewardedDisplayFailedEvent;
        sdk.RewardedAdDisplayed += OnRewardedDisplayedEvent;
        sdk.RewardedAdClicked += OnRewardedClickedEvent;
        sdk.RewardedAdHidden += OnRewardedHiddenEvent;
        sdk.RewardedAdReceivedReward += OnRewardedReceivedRewardEvent;
        sdk.RewardedAdRevenuePaid += OnRewardedRevenuePaidEvent;
        // Has to precede the load, because LoadRewardedVideo returns at once while this flag is
        // false.
        isRewardedVideoInitialized = true;
        LoadRewardedVideo();
    }

    public override void LoadRewardedVideo()
    {
        // Unlike LoadInterstitial, this does not initialize on demand: before InitRewardedVideo
        // has run it returns without loading. It also returns when an ad is showing, loading or
        // ready, so repeated calls are harmless.
        if (!isRewardedVideoInitialized || isShowRewardedVideo || isRewardedvideoLoading || IsRewardedVideoAvailable()) return;
        Debug.Log("LoadRewadedVideo " + SourceCode);
        Sdk?.LoadRewardedAd(RewardedAdUnitId);
        isRewardedvideoLoading = true;
        GameAnalyticsV2.LogAdsRequest(SourceCode, "", AdType.rewarded_video.ToString(), "", RewardPosition);
    }

    public override bool IsRewardedVideoAvailable()
    {
        // The SDK is the source of truth; the inherited flag is only a copy of its latest answer,
        // and false when there is no SDK.
        isRewardedVideoLoaded = Sdk?.IsRewardedAdReady(RewardedAdUnitId) ?? false;
        return isRewardedVideoLoaded;
    }

    /// <summary>
    /// Returns whether a showing was requested. Whether the reward was earned is known only later,
    /// through OnRewardedAdsClose.
    /// </summary>
    public override bool ShowRewardedVideo()
    {
        // The reward is earned only by this showing's reward event, never by an earlier one.
        gotRewarded = false;
        if (!IsRewardedVideoAvailable())
        {
            Debug.Log("RewadedVideo is Not Ready " + SourceCode);
            return false;
        }
        Debug.Log("ShowRewardedAd " + SourceCode);
        Sdk!.ShowRewardedAd(RewardedAdUnitId, RewardPosition);
        GameAnalyticsV2.LogAdsShowRequest(RewardPosition, AdType.rewarded_video.ToString());
        return true;
    }

    private void OnRewardedLoadedEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdLoadedEvent");
        isRewardedvideoLoading = false;
        GameAnalyticsV2.LogAdsLoaded(SourceCode, info.NetworkName, AdType.rewarded_video.ToString(), info.AdUnitIdentifier, RewardPosition, info.Placement);
        // Puts the retry delays back to their 2 second start.
        retryRewardedAttemp = 0;
    }

    private void OnRewardedLoadFailedEvent(string adUnitId, MaxErrorInfo error)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdFailedEvent");
        isRewardedvideoLoading = false;
        // Failures in a row wait 2, 4, 8, 16, 32 and then 64 seconds. The loading flag is cleared
        // above so that the retry is let through.
        Schedule(LoadRewardedVideo, NextRewardedRetryDelay(ref retryRewardedAttemp));
    }

    private void OnRewardedDisplayedEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdDisplayedEvent");
        // Set by the SDK's event rather than by ShowRewardedVideo, so HasAdsShowing stays false
        // between the request and the actual display.
        isShowRewardedVideo = true;
    }

    private void OnRewardedClickedEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdClickedEvent");
        GameAnalyticsV2.LogAdsClick(SourceCode, info.NetworkName, AdType.rewarded_video.ToString(), info.AdUnitIdentifier, RewardPosition, info.Placement);
    }

    private void OnRewardedReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdReceivedRewardEvent");
        // Nothing is granted here; the flag is held until the ad closes, so the listener gets one
        // result per showing.
        gotRewarded = true;
    }

    private void OnRewardedHiddenEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdDismissedEvent");
        isShowRewardedVideo = false;
        // An ad closed before its reward event reports false. The showing flag is already cleared,
        // which also lets the scheduled reload through.
        adsListener?.OnRewardedAdsClose(SourceCode, gotRewarded);
        Schedule(LoadRewardedVideo, ReloadDelaySeconds);
    }

    private void OnRewardedDisplayFailedEvent(string adUnitId, MaxErrorInfo error, MaxAdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdFailedToDisplayEvent");
        isShowRewardedVideo = false;
        // Both flags are cleared, as either one would make the scheduled LoadRewardedVideo return
        // without loading.
        isRewardedvideoLoading = false;
        // The suffix makes this string differ from SourceCode, so a listener should not test it
        // for equality.
        adsListener?.OnRewardedAdsFail(SourceCode + "_RewardedVideoAdShowFailed");
        Schedule(LoadRewardedVideo, ReloadDelaySeconds);
    }

    private void OnRewardedRevenuePaidEvent(string adUnitId, MaxAdInfo info)
    {
        if (adUnitId != RewardedAdUnitId) return;
        Debug.Log("MaxSdk_OnRewardedAdRevenuePaidEvent");
        // The position is the facade's current reward position; the listener is not asked, unlike
        // for interstitials and banners.
        PaidImpression(info, AdType.rewarded_video, RewardPosition);
    }
}
