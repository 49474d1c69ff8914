using NitroLoop.Engine.Core;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// Turns a button into an interstitial trigger: a click asks the facade for an interstitial at
/// <see cref="positionType"/>, and <see cref="closeEvent"/> is raised once the ad flow ends,
/// whether or not an ad was shown.
/// </summary>
internal sealed class AdsInterBehavior : Behaviour
{
    public InterstitialPositionType positionType;
    public IClickSource? button;
    public event Action? closeEvent;
    private Action? _listener;

    protected override void Start()
    {
        button ??= GameObject.GetComponent<IClickSource>();
        if (button is null) return;
        button.RemoveAllListeners();
        _listener = () => AdsController.Instance.ShowInterstitial(() => closeEvent?.Invoke(), positionType);
        button.AddListener(_listener);
    }

    protected override void OnDestroy()
    {
        if (button is not null && _listener is not null) button.RemoveListener(_listener);
    }
}
