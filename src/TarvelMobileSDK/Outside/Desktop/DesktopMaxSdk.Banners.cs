/*
 * Keeps one BannerState per ad unit in _banners and drives it from creation to removal.
 * CreateBanner starts a delayed load, while ShowBanner and HideBanner only change visibility. A
 * load and a show can finish in either order, so both end in PayIfShown, which pays once the
 * banner is visible and loaded. Changes to what is drawn reset _bannerView, and new code that
 * alters a banner's visibility or ad must do the same.
 */
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Outside.Desktop;

// Banners of the local ad server: each loads once after the load delay, pays one impression each
// time it is shown loaded, and is drawn by the overlay as a strip at the top or bottom.
public sealed partial class DesktopMaxSdk
{
    public event Action<string, MaxAdInfo>? BannerLoaded;
    public event Action<string, MaxErrorInfo>? BannerLoadFailed;
    public event Action<string, MaxAdInfo>? BannerRevenuePaid;
    public event Action<string, MaxAdInfo>? BannerClicked;

    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (!Enum.IsDefined(position)) throw new ArgumentOutOfRangeException(nameof(position), position, "Not a banner position.");
        // A repeat call for the same position is ignored while the banner is loading or loaded.
        // After a failed load neither holds, so calling again is the way to retry.
        if (_banners.TryGetValue(adUnitId, out BannerState? old) && old.Position == position && (old.Loading || old.Info is not null)) return;
        // Visibility carries over, so a banner moved to another position while shown stays shown.
        var banner = new BannerState(position) { Visible = old?.Visible ?? false, Loading = true };
        _banners[adUnitId] = banner;
        _bannerView = null;
        Record("banner_create", adUnitId);
        _timers.After(_options.AdLoadDelaySeconds, () =>
        {
            // The banner may have been destroyed or replaced during the delay. Comparing the
            // object, not just the id, stops an old timer from finishing the load of a newer
            // banner.
            if (!_banners.TryGetValue(adUnitId, out BannerState? now) || !ReferenceEquals(now, banner)) return;
            banner.Loading = false;
            if (!IsInitialized || !Fills())
            {
                var error = new MaxErrorInfo(IsInitialized ? MaxErrorCode.NoFill : MaxErrorCode.SdkNotInitialized, "No banner to show right now.");
                Record("banner_load_failed", adUnitId, error: error);
                BannerLoadFailed?.Invoke(adUnitId, error);
                return;
            }
            banner.Info = NewInfo(adUnitId, MaxAdFormat.Banner, string.Empty);
            _bannerView = null;
            Record("banner_loaded", adUnitId, banner.Info);
            BannerLoaded?.Invoke(adUnitId, banner.Info);
            PayIfShown(adUnitId, banner);
        });
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out BannerState? banner)) return;
        if (!banner.Visible)
        {
            // Only a change from hidden to visible opens a new payment: show, show pays once, but
            // show, hide, show pays twice if the banner is loaded.
            banner.PaidThisShow = false;
            _bannerView = null;
        }
        banner.Visible = true;
        PayIfShown(adUnitId, banner);
    }

    public void HideBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out BannerState? banner) || !banner.Visible) return;
        banner.Visible = false;
        _bannerView = null;
    }

    public void DestroyBanner(string adUnitId)
    {
        if (!_banners.Remove(adUnitId)) return;
        _bannerView = null;
        Record("banner_destroy", adUnitId);
    }

    /// <summary>The player clicked a banner strip.</summary>
    public bool ClickBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out BannerState? banner) || !banner.Visible || banner.Info is null) return false;
        Record("banner_clicked", adUnitId, banner.Info);
        BannerClicked?.Invoke(adUnitId, banner.Info);
        return true;
    }

    private void PayIfShown(string adUnitId, BannerState banner)
    {
        if (!banner.Visible || banner.Info is null || banner.PaidThisShow) return;
        // Set before the event, so a handler that calls ShowBanner again does not cause a second
        // payment.
        banner.PaidThisShow = true;
        Record("banner_revenue_paid", adUnitId, banner.Info);
        BannerRevenuePaid?.Invoke(adUnitId, banner.Info);
    }
}
