/*
 * Starts banners on the first network once the adapters are initialized, and on the second after a
 * load failure. The chosen bannerShowMode is shared state: ShowBanner stores it and CallBanner
 * hands it to the adapter, so a banner created later takes the latest choice. Showing and hiding
 * go to the first validated adapter.
 */
using NitroLoop.Engine.Logging;

namespace TarvelMobileSDK.Ads;

// Banners: which network starts them, the visible rows, and the positions adapters report.
public sealed partial class AdsController
{
    public void OnBannerLoadFail(string source)
    {
        // The flag is set on the first failure even when there is no second network, so repeated
        // failures do not start the fallback again.
        if (recallBanner) return;
        recallBanner = true;
        if (AdapterCount > 1) CallBanner(adsNetworksList![1].GetSource());
    }

    public void OnAllSdkInitialized(string source)
    {
        // An adapter's report starts nothing until they have all initialized; the first in the
        // list then gets the banner.
        if (AdapterCount > 0 && CheckAllSdkInitialized()) CallBanner(adsNetworksList![0].GetSource());
    }

    public void CallBanner(string source) =>
        adsNetworksList?.FirstOrDefault(a => a.ValidateNetwork(source))?.InitBanner(bannerShowMode);

    public BannerShowMode GetBannerShowMode() => bannerShowMode;

    public string? GetAdsPosition(AdType type) => type switch
    {
        AdType.rewarded_video => currentRewardPosition.ToString(),
        AdType.interstitial => currentInterPosition.ToString(),
        AdType.banner => currentBannerPositionType.ToString(),
        AdType.native or AdType.app_open => null,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown ad type"),
    };

    public void ShowBanner(bool visible, BannerShowMode mode)
    {
        if (!visible || mode == BannerShowMode.NONE)
        {
            // Storing NONE as well as hiding the rows means a later InitBanner call is also given
            // NONE.
            bannerShowMode = BannerShowMode.NONE;
            ShowBannerBot(false);
            ShowBannerTop(false);
            return;
        }
        bannerShowMode = mode;
        (bool bottom, bool top) = mode switch
        {
            BannerShowMode.BOT_ONLY => (true, false),
            BannerShowMode.TOP_ONLY => (false, true),
            BannerShowMode.DUAL => (true, true),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown banner mode"),
        };
        ShowBannerBot(bottom);
        ShowBannerTop(top);
        Debug.Log($"show banner {visible} at {currentBannerPositionType}");
    }

    public void ShowBannerBot(bool visible) => adsNetworksList?.FirstOrDefault(a => a.validated)?.ShowBannerBot(visible);

    public void ShowBannerTop(bool visible) => adsNetworksList?.FirstOrDefault(a => a.validated)?.ShowBannerTop(visible);

    public void DestroyBanner()
    {
        Debug.Log("Des Banner ");
        if (AdapterCount > 0) adsNetworksList![0].DestroyBanner();
    }

    public void TurnOffBanner()
    {
        if (IsShowBanner()) ShowBannerBot(false);
    }

    /// <summary>
    /// True when some adapter has a loaded banner, which need not be visible.
    /// </summary>
    public bool IsShowBanner() => adsNetworksList?.Any(a => a.isBannerLoaded) ?? false;

    public bool GetSecondBanner() => hasSecondBanner;
}
