using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;
using TarvelMobileSDK.Analytics;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The after-race rating prompt: "do you like our game?" with rate-us and later; rate-us leads to the
/// star panel (in place 1 s after the press), rating leads to thanks. Five stars open the store page
/// and end all prompts; fewer start the count again; later or closing the stars ends them for this launch.
/// </summary>
internal sealed class LikeOurGamePopUp : Behaviour
{
    public GameObject? shade;
    public RectTransform? container;
    public Button? rateUsButton;
    public Button? laterButton;
    public RectTransform? rateUsPanel;
    public Button[] starButtons = [];
    public Image[] starImages = [];
    public Button? rateButton;
    public Button? closeButton;
    public RectTransform? thanksPanel;
    public Button? thanksCloseButton;
    public int rating = 5;

    public const float SwapSeconds = 0.5f;

    protected override void Awake()
    {
        foreach (RectTransform? panel in (ReadOnlySpan<RectTransform?>)[container, rateUsPanel, thanksPanel])
        {
            if (panel is null) continue;
            panel.LocalScale = Vector3.Zero;
            panel.GameObject.SetActive(false);
        }
        shade?.SetActive(false);
        rating = 5;
        foreach (Image star in starImages) star.GameObject.SetActive(true);
        for (int i = 0; i < starButtons.Length; i++)
        {
            int star = i;
            starButtons[i].OnClick.AddListener(() => OnStarClick(star));
        }
        rateUsButton?.OnClick.AddListener(PressRateUs);
        laterButton?.OnClick.AddListener(PressLater);
        rateButton?.OnClick.AddListener(PressRate);
        closeButton?.OnClick.AddListener(PressCloseStars);
        thanksCloseButton?.OnClick.AddListener(PressCloseThanks);
    }

    /// <summary>Which of the prompt's panels is up, for the keyboard's and pad's back.</summary>
    public bool IsShown => shade is not null && shade.ActiveSelf;

    public void ShowPanel()
    {
        shade?.SetActive(true);
        // Grows in x and y; its depth stays flat.
        UITransition.In(container, UITransition.SlowShowSeconds, full: new Vector3(1f, 1f, 0f));
    }

    public void HidePanel() => Shrink(container, 0.5f);

    public void ShowRateUsPanel()
    {
        HidePanel();
        Later(() => Grow(rateUsPanel));
    }

    // A panel on its way keeps the shade up between the one going and the one coming.
    private int _coming;

    private void Later(Action show)
    {
        _coming++;
        if (this.CallWithDelay(() => { _coming--; show(); }, SwapSeconds) is null) _coming--;
    }

    public void HideRateUsPanel() =>
        GameAds.Interstitial(InterstitialPositionType.Close, () => Shrink(rateUsPanel, 0.5f));

    public void ShowThanksPanel()
    {
        RectTransform? stars = rateUsPanel;
        if (stars is null) { Grow(thanksPanel); return; }
        UITransition.Out(stars, UITransition.HideSeconds, hidden: () => Grow(thanksPanel));
    }

    public void HideThanksPanel() => Shrink(thanksPanel, 0.5f);

    public void OnStarClick(int index)
    {
        rating = index + 1;
        for (int j = 0; j < starImages.Length; j++) starImages[j].GameObject.SetActive(j <= index);
    }

    private void PressRateUs()
    {
        UiKit.Tap();
        HidePanel();
        Later(ShowRateUsPanel);
    }

    /// <summary>"Later": no more prompts in this launch, and the results go on.</summary>
    public void PressLater()
    {
        UiKit.Tap();
        PlayerPrefsManager.CurrentRateUsCheck = -2;
        UIManager.Instance?.CloseLikeOurGamePopUp();
    }

    private void PressRate()
    {
        UiKit.Tap();
        if (rating == 5)
        {
            ExternalLinks.OpenStorePage();
            GameAnalytics.LogRateUs5Stars();
            PlayerPrefsManager.CurrentRateUsCheck = -1;
        }
        else PlayerPrefsManager.CurrentRateUsCheck = 0;
        HideRateUsPanel();
        Later(ShowThanksPanel);
    }

    /// <summary>Closing the stars goes back to the question, and ends the prompts for this launch.</summary>
    public void PressCloseStars()
    {
        PlayerPrefs.Transaction(() =>
        {
            if (PlayerPrefsManager.CurrentRateUsCheck == 2) PlayerPrefsManager.CurrentRateUsCheck = 0;
            PlayerPrefsManager.CurrentRateUsCheck = -2;
        });
        HideRateUsPanel();
        UiKit.Tap();
        Later(ShowPanel);
    }

    public void PressCloseThanks()
    {
        HideThanksPanel();
        UiKit.Tap();
        if (PlayerPrefsManager.isRestart) SceneManager.LoadSceneAsync(RaceScene.Name);
        else this.CallWithDelay(() =>
        {
            if (UIManager.Instance?.EndgameController is { } results) results.NextLevel();
            else Debug.Log("Results: not built yet, next level skipped");
        }, SwapSeconds);
    }

    /// <summary>The keyboard's or pad's back: the top panel's own close (later, close stars, close thanks).</summary>
    public void Back()
    {
        if (thanksPanel is { } t && t.GameObject.ActiveSelf) PressCloseThanks();
        else if (rateUsPanel is { } r && r.GameObject.ActiveSelf) PressCloseStars();
        else if (container is { } c && c.GameObject.ActiveSelf) PressLater();
    }

    private void Grow(RectTransform? panel)
    {
        if (panel is null) return;
        shade?.SetActive(true);
        UITransition.In(panel, UITransition.SlowShowSeconds);
    }

    private void Shrink(RectTransform? panel, float seconds)
    {
        if (panel is null) return;
        UITransition.Out(panel, seconds, hidden: RefreshShade);
    }

    private void RefreshShade()
    {
        bool any = (container?.GameObject.ActiveSelf ?? false) || (rateUsPanel?.GameObject.ActiveSelf ?? false) || (thanksPanel?.GameObject.ActiveSelf ?? false);
        if (!any && _coming == 0) shade?.SetActive(false);
    }
}
