/*
 * Settles which id the player is reported under and starts the audience download. Initialize
 * finishes at once when a player id is stored; otherwise ReportNewPlayer gets an advertising id,
 * ReportPlayerTask reports it, and OnReportFinished saves the result. A failed report leaves
 * initialized false, so a later Initialize call can try again.
 */
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Backend;

/// <summary>
/// The maker's player services: registers a new player with the backend (retried at every launch
/// until it succeeds, with a local id meanwhile) and starts the ad pacing download.
/// </summary>
internal sealed class GameServices : Singleton<GameServices>
{
    private static readonly AppLocal<bool> s_initialized = new();
    public static bool initialized { get => s_initialized.Value; set => s_initialized.Value = value; }

    /// <summary>
    /// Blocks a second report while one is under way.
    /// </summary>
    public bool isReportingPlayer;
    public bool initializing;
    public bool isFirstOpen;

    // Referral and minimum-version fields kept for games that use them.
    public bool isReferralInfoFetched;
    public int unclaimedReferralCount;
    public int referralEventId;
    public string appleStoreId = "";
    public string referralDomain = "";
    public string baseDomain = "";
    public string iosMinimumVersion = "";
    public string androidMinimumVersion = "";
    public bool pendingDynamicLinkReward;
    public bool claimingReferralReward;
    public bool reportingReferral;
    public event Action<int>? UnclaimedReferralCountChanged;
    public event Action<bool>? PendingDynamicLinkRewardChanged;

    public static bool IsInitialized => initialized;
    public bool IsInitializing => initializing;

    public void Initialize()
    {
        if (initialized || initializing) return;
        // DateTime.MinValue means no first open has been recorded, so isFirstOpen becomes true
        // only in the run that records it.
        if (TarvelPlayerPrefs.FirstOpen == DateTime.MinValue)
        {
            isFirstOpen = true;
            TarvelPlayerPrefs.FirstOpen = OutsideServices.Now;
        }
        // Set before reporting, so that OnReportFinished cannot have its reset overwritten if it
        // runs early.
        initializing = true;
        if (TarvelPlayerPrefs.PlayerId == -1)
        {
            ReportNewPlayer();
        }
        else
        {
            ServerAnalytics.isGameServicesInitialized = true;
            initializing = false;
            initialized = true;
        }
        // Started on both paths, without waiting for registration.
        AdsConfigManager.Instance.LoadAudienceDataFromServer();
    }

    public void ReportNewPlayer()
    {
        if (isReportingPlayer) return;
        isReportingPlayer = true;
        bool asked = OutsideServices.AdvertisingId?.RequestAdvertisingIdentifierAsync((id, _, _) =>
        {
            TarvelPlayerPrefs.AdvertisingId = id;
            Report(id);
        }) ?? false;
        // With no advertising id service, or when it declines the request, the report goes out
        // with the stored id.
        if (!asked) Report(TarvelPlayerPrefs.AdvertisingId);
    }

    private void Report(string? advertisingId) => new ReportPlayerTask(OnReportFinished).Report(advertisingId);

    private void OnReportFinished(bool success, int playerId, string? deviceId, string? name)
    {
        if (success)
        {
            Debug.Log("PlayerID " + playerId.ToString(CultureInfo.InvariantCulture));
            TarvelPlayerPrefs.PlayerId = playerId;
            TarvelPlayerPrefs.DeviceId = deviceId ?? string.Empty;
            TarvelPlayerPrefs.PlayerName = name;
            ServerAnalytics.isGameServicesInitialized = true;
            initialized = true;
            // An id of -1 is not sent as a user id, even on success.
            if (TarvelPlayerPrefs.PlayerId != -1) GameAnalytics.SetUserID(TarvelPlayerPrefs.PlayerId.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Created once and then reused, so repeated failures keep the same local id.
            if (string.IsNullOrEmpty(TarvelPlayerPrefs.PlayerIDLocal)) TarvelPlayerPrefs.PlayerIDLocal = Guid.NewGuid().ToString("D");
            TarvelPlayerPrefs.DeviceId = OutsideServices.DeviceInfo?.DeviceUniqueIdentifier ?? string.Empty;
            GameAnalytics.SetUserID(TarvelPlayerPrefs.PlayerIDLocal!);
        }
        // Both flags are cleared on either outcome; otherwise no retry could start.
        initializing = false;
        isReportingPlayer = false;
    }

    /// <summary>
    /// Changing the fields raises nothing by itself; this announces their current values.
    /// </summary>
    internal void RaiseReferralEvents()
    {
        UnclaimedReferralCountChanged?.Invoke(unclaimedReferralCount);
        PendingDynamicLinkRewardChanged?.Invoke(pendingDynamicLinkReward);
    }
}
