using NitroLoop.Game.Frontend;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Tests.Frontend.Screens;

/// <summary>Stands in for the ad facade: records each request and, unless held, closes it at once.</summary>
internal sealed class RecordingAds : IGameAds
{
    private readonly List<Action> _held = [];

    public List<string> Requests { get; } = [];

    /// <summary>Keep callbacks until <see cref="Release"/>, as a showing ad would.</summary>
    public bool Hold { get; set; }

    public int HeldCount => _held.Count;

    public void ShowInterstitial(InterstitialPositionType position, Action then)
    {
        Requests.Add("interstitial " + position);
        if (Hold) _held.Add(then);
        else then();
    }

    public void ShowRewarded(RewardedPositionType position, Action<bool> closed)
    {
        Requests.Add("rewarded " + position);
        if (Hold) _held.Add(() => closed(true));
        else closed(true);
    }

    public void Release()
    {
        Action[] waiting = [.. _held];
        _held.Clear();
        foreach (Action a in waiting) a();
    }
}
