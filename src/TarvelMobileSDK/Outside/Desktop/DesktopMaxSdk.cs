using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine;
using TarvelMobileSDK.Outside.Firebase;
using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>
/// AppLovin MAX as a local ad server. Interstitials and rewarded ads load after a short real-time
/// delay and fill with the configured rate (seeded draws); a shown ad stays up as <see cref="Showing"/>
/// until the overlay (or a test, or the auto-close setting) closes it. A rewarded ad earns its reward
/// only when its countdown has run out. Every event is also written to the event log; the SDK key is
/// only checked for presence.
/// </summary>
public sealed partial class DesktopMaxSdk : IMaxSdk
{
    public const string Service = "applovin_max";
    private const double InitSeconds = 0.3;
    private static readonly string[] s_networks = ["LoopBid Exchange", "PitLane Media", "Checkered Ads"];

    private readonly OutsideOptions _options;
    private readonly OutsideEventLog _log;
    private readonly FrameTimers _timers;
    private readonly Dictionary<string, UnitState> _units = [];
    private readonly Dictionary<string, BannerState> _banners = [];
    private readonly Func<bool> _watchShowing;
    private GameRandom? _random;
    private List<DesktopBanner>? _bannerView;
    private bool _initStarted;
    private int _creatives;

    internal DesktopMaxSdk(OutsideOptions options, OutsideEventLog log, FrameTimers timers)
    {
        _options = options;
        _log = log;
        _timers = timers;
        _watchShowing = WatchShowing;
    }

    public bool HasSdkKey { get; private set; }

    public string? UserId { get; private set; }

    public bool IsInitialized { get; private set; }

    public MaxSdkConfiguration? SdkConfiguration { get; private set; }

    /// <summary>The full-screen ad that is up, or null.</summary>
    public ShowingAd? Showing { get; private set; }

    /// <summary>The banners created so far, in creation order; the same list until one changes, so drawing them each frame costs nothing.</summary>
    public IReadOnlyList<DesktopBanner> Banners
    {
        get
        {
            if (_bannerView is null)
            {
                _bannerView = [.. _banners.Select(kv => new DesktopBanner(kv.Key, kv.Value.Position, kv.Value.Visible, kv.Value.Info is not null, kv.Value.Info))];
            }
            return _bannerView;
        }
    }

    public event Action<MaxSdkConfiguration>? SdkInitialized;

    public void SetSdkKey(string sdkKey)
    {
        HasSdkKey = !string.IsNullOrEmpty(sdkKey);
        if (!HasSdkKey) Log.Write(LogLevel.Warning, "AppLovin MAX: no SDK key is set; the local ad server serves anyway.");
        _log.Record(Service, "sdk_key", HasSdkKey ? "set" : "empty");
    }

    public void SetUserId(string userId)
    {
        UserId = userId;
        _log.Record(Service, "user_id", userId ?? string.Empty);
    }

    public void InitializeSdk()
    {
        if (_initStarted) return;
        _initStarted = true;
        _log.Record(Service, "initialize", "start");
        _timers.After(InitSeconds, () =>
        {
            IsInitialized = true;
            SdkConfiguration = new MaxSdkConfiguration(_options.AdCountryCode, true);
            _log.Record(Service, "initialize", "done", [new("country", _options.AdCountryCode)]);
            SdkInitialized?.Invoke(SdkConfiguration);
        });
    }

    private GameRandom Random => _random ??= new GameRandom(_options.AdSeed ?? ((App.HasCurrent ? App.Current.Options.Seed : 0) ^ 0x4D41_5821));

    private MaxAdInfo NewInfo(string adUnitId, MaxAdFormat format, string placement)
    {
        GameRandom r = Random;
        string network = s_networks[r.Range(0, s_networks.Length)];
        double revenue = format switch
        {
            MaxAdFormat.Rewarded => 0.010 + 0.010 * r.NextDouble(),
            MaxAdFormat.Interstitial => 0.004 + 0.004 * r.NextDouble(),
            _ => 0.0002 + 0.0004 * r.NextDouble(),
        };
        return new MaxAdInfo(adUnitId, format, network, placement, Math.Round(revenue, 6), $"creative-{r.Range(1000, 10000)}");
    }

    /// <summary>One draw against the fill rate.</summary>
    private bool Fills() => _options.AdFillRate >= 1 || (_options.AdFillRate > 0 && Random.NextDouble() < _options.AdFillRate);

    private void Record(string kind, string adUnitId, MaxAdInfo? info = null, MaxErrorInfo? error = null)
    {
        var p = new List<AnalyticsParameter>(4);
        if (info is not null)
        {
            p.Add(new("network", info.NetworkName));
            p.Add(new("placement", info.Placement));
            p.Add(new("revenue", info.Revenue));
        }
        if (error is not null) p.Add(new("error", error.Code.ToString()));
        _log.Record(Service, kind, adUnitId, p);
    }

    private sealed class UnitState(MaxAdFormat format)
    {
        public MaxAdFormat Format { get; } = format;
        public bool Loading { get; set; }
        public MaxAdInfo? Loaded { get; set; }
    }

    private sealed class BannerState(MaxBannerPosition position)
    {
        public MaxBannerPosition Position { get; } = position;
        public bool Visible { get; set; }
        public bool Loading { get; set; }
        public bool PaidThisShow { get; set; }
        public MaxAdInfo? Info { get; set; }
    }
}
