/*
 * Imitates the ad mediation SDK for the adapter under test. Calls from the adapter only add a line
 * to Calls; they load nothing and raise no event. The test plays the network's part: it fills
 * ReadyUnits, calls RaiseInitialized and then the short methods at the end, which raise the events
 * synchronously. It must keep to a believable order itself, since nothing here checks it.
 */
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Tests.Fakes;

#pragma warning disable CS0067 // events the adapter subscribes to but these tests never raise
/// <summary>A mediation whose ads are ready when the test says so; every call is recorded.</summary>
internal sealed class FakeMaxSdk : IMaxSdk
{
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Readiness is set apart from the load events: InterLoaded does not add a unit, and showing an
    /// ad does not remove it.
    /// </summary>
    public HashSet<string> ReadyUnits { get; } = [];
    public string? SdkKey { get; private set; }
    public string? UserId { get; private set; }

    /// <summary>
    /// The key and the user id are kept in properties and not added to Calls, so checks on the call
    /// list do not see them.
    /// </summary>
    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;
    public void SetUserId(string userId) => UserId = userId;
    /// <summary>
    /// Only records the request; IsInitialized stays false until the test calls RaiseInitialized.
    /// </summary>
    public void InitializeSdk() => Calls.Add("init");
    public bool IsInitialized { get; private set; }
    public MaxSdkConfiguration? SdkConfiguration { get; private set; }
    public event Action<MaxSdkConfiguration>? SdkInitialized;

    public void RaiseInitialized()
    {
        // State and configuration are set before the event, so a handler that reads them already
        // sees the finished start.
        IsInitialized = true;
        SdkConfiguration = new MaxSdkConfiguration("DE", true);
        SdkInitialized?.Invoke(SdkConfiguration);
    }

    public void CreateBanner(string adUnitId, MaxBannerPosition position) => Calls.Add($"create {adUnitId} {position}");
    public void ShowBanner(string adUnitId) => Calls.Add($"show {adUnitId}");
    public void HideBanner(string adUnitId) => Calls.Add($"hide {adUnitId}");
    public void DestroyBanner(string adUnitId) => Calls.Add($"destroy {adUnitId}");
    public event Action<string, MaxAdInfo>? BannerLoaded;
    public event Action<string, MaxErrorInfo>? BannerLoadFailed;
    public event Action<string, MaxAdInfo>? BannerRevenuePaid;
    public event Action<string, MaxAdInfo>? BannerClicked;

    public void LoadInterstitial(string adUnitId) => Calls.Add($"load inter {adUnitId}");
    public bool IsInterstitialReady(string adUnitId) => ReadyUnits.Contains(adUnitId);
    /// <summary>
    /// The placement is left out of the record, so a test on Calls cannot tell two placements
    /// apart.
    /// </summary>
    public void ShowInterstitial(string adUnitId, string? placement = null) => Calls.Add($"show inter {adUnitId}");
    public event Action<string, MaxAdInfo>? InterstitialLoaded;
    public event Action<string, MaxErrorInfo>? InterstitialLoadFailed;
    public event Action<string, MaxAdInfo>? InterstitialDisplayed;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? InterstitialDisplayFailed;
    public event Action<string, MaxAdInfo>? InterstitialClicked;
    public event Action<string, MaxAdInfo>? InterstitialHidden;
    public event Action<string, MaxAdInfo>? InterstitialRevenuePaid;

    public void LoadRewardedAd(string adUnitId) => Calls.Add($"load reward {adUnitId}");
    public bool IsRewardedAdReady(string adUnitId) => ReadyUnits.Contains(adUnitId);
    public void ShowRewardedAd(string adUnitId, string? placement = null) => Calls.Add($"show reward {adUnitId}");
    public event Action<string, MaxAdInfo>? RewardedAdLoaded;
    public event Action<string, MaxErrorInfo>? RewardedAdLoadFailed;
    public event Action<string, MaxAdInfo>? RewardedAdDisplayed;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? RewardedAdDisplayFailed;
    public event Action<string, MaxAdInfo>? RewardedAdClicked;
    public event Action<string, MaxAdInfo>? RewardedAdHidden;
    public event Action<string, MaxReward, MaxAdInfo>? RewardedAdReceivedReward;
    public event Action<string, MaxAdInfo>? RewardedAdRevenuePaid;

    /// <summary>
    /// Builds the ad details passed with the events. Revenue is 0 unless given, so only
    /// RewardRevenue reports an amount.
    /// </summary>
    public static MaxAdInfo Info(string unit, MaxAdFormat format, double revenue = 0) => new(unit, format, "TestNet", "placement-1", revenue);
    private static readonly MaxErrorInfo s_noFill = new(MaxErrorCode.NoFill, "no fill");

    public void InterLoaded(string unit) => InterstitialLoaded?.Invoke(unit, Info(unit, MaxAdFormat.Interstitial));
    public void InterLoadFailed(string unit) => InterstitialLoadFailed?.Invoke(unit, s_noFill);
    public void InterHidden(string unit) => InterstitialHidden?.Invoke(unit, Info(unit, MaxAdFormat.Interstitial));
    /// <summary>
    /// Carries both the error and the ad details, unlike a load failure, which has only the error.
    /// </summary>
    public void InterDisplayFailed(string unit) => InterstitialDisplayFailed?.Invoke(unit, s_noFill, Info(unit, MaxAdFormat.Interstitial));
    public void RewardLoaded(string unit) => RewardedAdLoaded?.Invoke(unit, Info(unit, MaxAdFormat.Rewarded));
    public void RewardLoadFailed(string unit) => RewardedAdLoadFailed?.Invoke(unit, s_noFill);
    /// <summary>
    /// Receiving the reward and closing the ad are separate events; a test for a paid video raises
    /// this and RewardHidden, and one for a skipped video raises only the latter.
    /// </summary>
    public void RewardReceived(string unit) => RewardedAdReceivedReward?.Invoke(unit, new MaxReward("coins", 1), Info(unit, MaxAdFormat.Rewarded));
    public void RewardHidden(string unit) => RewardedAdHidden?.Invoke(unit, Info(unit, MaxAdFormat.Rewarded));
    /// <summary>
    /// The amount goes into the ad details, which is where a handler has to read it.
    /// </summary>
    public void RewardRevenue(string unit, double revenue) => RewardedAdRevenuePaid?.Invoke(unit, Info(unit, MaxAdFormat.Rewarded, revenue));
}
#pragma warning restore CS0067
