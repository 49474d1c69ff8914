using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The main menu over the standing cars: logo, coins, car suggestions, the setting / rank / daily
/// gift / garage buttons and the choose-level and race buttons. Its panels wait off screen and fly
/// in (OutBack) when it shows and out (InBack) when it hides; the menu music starts only when it
/// shows afresh, not when it comes back from a pop-up.
/// </summary>
internal sealed class MainMenuController : Behaviour
{
    public RectTransform? logoIcon;
    public Text? logoText;
    public RectTransform? moneyField;
    public Image? moneyIcon;
    public Text? moneyText;
    public RectTransform? scrollPanel;
    public Button? bestCarButton;
    public SwipyButtonController[] suggestButtons = [];
    public RectTransform? navigationalButtonsPanel;
    public Button? settingButton;
    public Button? rankButton;
    public Button? dailyGiftButton;
    public Button? garageButton;

    /// <summary>The desktop's quit, beside the menu's own buttons, and the question it asks.</summary>
    public Button? quitButton;
    public QuitDialog? quitDialog;
    public RectTransform? gameplayButtonsPanel;
    public Button? chooseLevelButton;
    public Text? levelText;
    public Button? raceButton;
    public Text? raceText;
    public GameObject? settingPanel;
    public Button? closeButton;
    public GameObject? container;
    public Image? mainCover;
    public CarDataManager? carDataManager;
    public bool hasPopUp;

    public const float SideSlideSeconds = 0.3f;
    public const float SlideSeconds = 0.5f;

    private Action<object?>? _coinsChanged;
    private bool _starting;

    /// <summary>True while the menu is hidden for a pop-up or a scene change.</summary>
    public bool HasPopUp => hasPopUp;

    protected override void Awake()
    {
        carDataManager ??= CarDataManager.Instance;
        // The panels wait past the screen's edges, each by its nearest one.
        foreach (RectTransform? panel in (ReadOnlySpan<RectTransform?>)[logoIcon, moneyField, scrollPanel, navigationalButtonsPanel, gameplayButtonsPanel])
            if (SlideOf(panel) is { } slide) slide.Out = 1f;
        if (mainCover is not null) mainCover.Alpha = 0f;

        settingButton?.OnClick.AddListener(() => { UiKit.Tap(); UIManager.Instance?.ShowMainSetting(); });
        rankButton?.OnClick.AddListener(() => { UiKit.Tap(); UIManager.Instance?.ShowLeaderboard(); });
        dailyGiftButton?.OnClick.AddListener(() => { UiKit.Tap(); UIManager.Instance?.ShowDailyReward(); });
        garageButton?.OnClick.AddListener(() => { UiKit.Tap(); LoadGarage(); });
        bestCarButton?.OnClick.AddListener(() => { UiKit.Tap(); LoadGarage(); });
        chooseLevelButton?.OnClick.AddListener(() => { UiKit.Tap(); LoadScene(GameScenes.ChooseLevelScene); });
        raceButton?.OnClick.AddListener(PressRace);
        quitButton?.OnClick.AddListener(() => quitDialog?.Ask());
    }

    /// <summary>A back press on the bare menu asks whether to quit.</summary>
    public void PressBack()
    {
        if (hasPopUp || _starting) return;
        quitDialog?.Ask();
    }

    private static EdgeSlide? SlideOf(RectTransform? panel) => panel?.GameObject.GetComponent<EdgeSlide>();

    protected override void OnEnable()
    {
        _coinsChanged ??= _ => UpdateMoneyText();
        EventDispatcher.Instance.RegisterListener(EventID.OnCoinsChange, _coinsChanged);
    }

    protected override void OnDisable()
    {
        if (_coinsChanged is not null) EventDispatcher.Instance.RemoveListener(EventID.OnCoinsChange, _coinsChanged);
    }

    public void ShowUI()
    {
        container?.SetActive(true);
        UpdateMoneyText();
        UpdateLevelText();
        UpdateSwipyMenu();
        _starting = false;
        Sequence s = Tween.Sequence();
        if (SlideOf(scrollPanel) is { } side) s.Append(side.Slide(0f, SideSlideSeconds).SetEase(Ease.Linear));
        if (mainCover is not null) s.Join(mainCover.DOFade(1f, 0.5f));
        float at = s.Duration;
        foreach (RectTransform? panel in (ReadOnlySpan<RectTransform?>)[logoIcon, moneyField, navigationalButtonsPanel, gameplayButtonsPanel])
            if (SlideOf(panel) is { } slide) s.Insert(at, slide.Slide(0f, SlideSeconds).SetEase(Ease.OutBack));
        s.SetTarget(this);
        if (!hasPopUp) AudioManager.Instance?.PlayBackground(SoundType.BG_Main1);
        hasPopUp = false;
        ReportFirstShow();
    }

    private static readonly AppLocal<bool> s_reported = new();

    // How long a launch takes to its menu: logged once per process, for the start-up measurements.
    private static void ReportFirstShow()
    {
        if (s_reported.Value) return;
        s_reported.Value = true;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Debug.Log($"Main menu shown {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
    }

    public void HideUI()
    {
        Sequence s = Tween.Sequence();
        if (SlideOf(scrollPanel) is { } side) s.Append(side.Slide(1f, SideSlideSeconds).SetEase(Ease.Linear));
        float at = s.Duration;
        foreach (RectTransform? panel in (ReadOnlySpan<RectTransform?>)[logoIcon, moneyField, navigationalButtonsPanel, gameplayButtonsPanel])
            if (SlideOf(panel) is { } slide) s.Insert(at, slide.Slide(1f, SlideSeconds).SetEase(Ease.InBack));
        if (mainCover is not null) s.Insert(at, mainCover.DOFade(0f, 0.5f));
        s.SetTarget(this);
        hasPopUp = true;
    }

    /// <summary>After the menu has flown out, its root goes inactive.</summary>
    public void TurnOffUI()
    {
        GameObject? box = container;
        if (box is null) return;
        this.CallWithDelay(() => box.SetActive(false), UIManager.MenuLeaveSeconds);
    }

    public void UpdateMoneyText()
    {
        if (moneyText is not null) moneyText.Value = LocalFormats.Count(PlayerPrefsManager.UserCoins);
    }

    public void UpdateLevelText()
    {
        int levels = LevelDataManager.Instance.GetLength();
        levelText?.Localize("menu.level", PlayerPrefsManager.HighestLevelIndex + 1, levels);
    }

    /// <summary>Button i of k shows car N - k + i: the last k cars of the catalogue.</summary>
    public void UpdateSwipyMenu() => ShowLastCars(suggestButtons, carDataManager ?? CarDataManager.Instance);

    internal static void ShowLastCars(SwipyButtonController[] buttons, CarDataManager cars)
    {
        int n = cars.GetDataLength(), k = buttons.Length;
        for (int i = 0; i < k; i++)
        {
            int index = n - k + i;
            if (index >= 0 && index < n) buttons[i].SetData(cars.GetCarData(index));
        }
    }

    public void LoadGarage() => LoadScene(GameScenes.GarageScene);

    /// <summary>The party race's join screen.</summary>
    public void LoadParty() => LoadScene(GameScenes.PartyScene);

    private void LoadScene(string scene)
    {
        HideUI();
        this.CallWithDelay(() => SceneManager.LoadSceneAsync(scene), UIManager.MenuLeaveSeconds);
    }

    /// <summary>
    /// Race: a new player starts at once; from the fourth race on the game first checks it is online
    /// (the races pay through ads), and shows the no-internet panel when it is not.
    /// </summary>
    public void PressRace()
    {
        if (_starting) return;
        UiKit.Tap();
        if (PlayerPrefsManager.LevelHasPass < 3)
        {
            StartLevel();
            return;
        }
        _starting = true;
        CheckInternet? check = CheckInternet.Instance ?? CheckInternetPopups.Ensure();
        check.CheckInternetConnectionAsync(online =>
        {
            _starting = false;
            if (online) StartLevel();
            else CheckInternet.Instance?.ShowPanelNoInternetConnection();
        });
    }

    private void StartLevel()
    {
        _starting = true;
        GameplayManager.Instance?.StartLevel();
    }
}
