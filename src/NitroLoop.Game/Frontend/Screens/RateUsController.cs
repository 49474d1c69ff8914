/*
 * Keeps the chosen star count and reacts to the pop-up's buttons. Awake wires them: a star goes to
 * ChangeUI, the rate button to Rate, which reads the rating last set, and the close button to
 * Close. Rate and Close hand over to UIManager, while ShowUI and HideUI drive the dialog.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>The rate-us pop-up of the settings: five stars (five by default) and a rate button; five stars open the store page.</summary>
internal sealed class RateUsController : Behaviour
{
    public GameObject? rateUsPanel;
    public KitDialog? dialog;
    public Button[] starButtons = [];
    public Image[] starImages = [];
    public Button? rateUsButton;
    public Button? closeButton;
    public int rating = 5;

    /// <summary>
    /// Set by ShowUI and HideUI alone; showing the dialog directly would leave it unchanged.
    /// </summary>
    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        rating = 5;
        for (int i = 0; i < starButtons.Length; i++)
        {
            // A copy per pass: the lambda would otherwise share the loop variable and see its
            // final value, starButtons.Length.
            int star = i;
            starButtons[i].OnClick.AddListener(() => ChangeUI(star));
        }
        rateUsButton?.OnClick.AddListener(Rate);
        closeButton?.OnClick.AddListener(Close);
    }

    /// <summary>Star <paramref name="index"/> chosen: the rating is index + 1 and stars 0..index show filled.</summary>
    public void ChangeUI(int index)
    {
        rating = index + 1;
        // Index 2 gives rating 3: images 0 to 2 become active and the rest inactive.
        for (int j = 0; j < starImages.Length; j++) starImages[j].GameObject.SetActive(j <= index);
    }

    public void Rate()
    {
        UiKit.Tap();
        // A lower rating skips the store page, the analytics event and the stored check value, but
        // still gets the thanks.
        if (rating == 5)
        {
            ExternalLinks.OpenStorePage();
            TarvelMobileSDK.Analytics.GameAnalytics.LogRateUs5Stars();
            PlayerPrefsManager.CurrentRateUsCheck = -1;
        }
        UIManager.Instance?.ShowThanksInSetting();
    }

    /// <summary>
    /// CloseRateUs is handed over as the ad call's callback, not called here directly.
    /// </summary>
    public void Close() => GameAds.Interstitial(TarvelMobileSDK.Ads.InterstitialPositionType.Close, () => UIManager.Instance?.CloseRateUs());

    public void ShowUI()
    {
        IsShown = true;
        dialog?.Show(UITransition.ShowSeconds);
    }

    public void HideUI()
    {
        IsShown = false;
        dialog?.Hide(UITransition.HideSeconds);
    }
}
