using TarvelMobileSDK.Outside.Max;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>The full-screen ad the local ad server has up, as the overlay draws it.</summary>
public sealed class ShowingAd
{
    internal ShowingAd(MaxAdFormat format, string adUnitId, MaxAdInfo info, double startedAt, double closeDelay, double duration, int creative)
    {
        Format = format;
        AdUnitId = adUnitId;
        Info = info;
        StartedAt = startedAt;
        CloseDelaySeconds = closeDelay;
        DurationSeconds = duration;
        Creative = creative;
    }

    public MaxAdFormat Format { get; }
    public string AdUnitId { get; }
    public MaxAdInfo Info { get; }

    /// <summary>The app's real-time clock when the ad went up.</summary>
    public double StartedAt { get; }

    /// <summary>Interstitials: seconds before the close button appears.</summary>
    public double CloseDelaySeconds { get; }

    /// <summary>Rewarded ads: seconds of the video; the reward is earned when they have run.</summary>
    public double DurationSeconds { get; }

    /// <summary>Which of the fake products the ad shows.</summary>
    public int Creative { get; }

    public bool RewardEarned { get; internal set; }

    public double ElapsedSeconds => Math.Max(0, FrameTimers.Now - StartedAt);

    /// <summary>Rewarded ads: seconds left of the countdown (0 once earned); interstitials: seconds until the close button.</summary>
    public double RemainingSeconds => Math.Max(0, (Format == MaxAdFormat.Rewarded ? DurationSeconds : CloseDelaySeconds) - ElapsedSeconds);

    /// <summary>0 to 1 through the video or the close delay.</summary>
    public double Progress
    {
        get
        {
            double total = Format == MaxAdFormat.Rewarded ? DurationSeconds : CloseDelaySeconds;
            return total <= 0 ? 1 : Math.Clamp(ElapsedSeconds / total, 0, 1);
        }
    }

    /// <summary>A rewarded ad may always be closed (early means no reward); an interstitial after its delay.</summary>
    public bool CanClose => Format == MaxAdFormat.Rewarded || ElapsedSeconds >= CloseDelaySeconds - 1e-9;
}
