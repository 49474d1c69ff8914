using NitroLoop.Engine.Rendering;
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles.Pickups;
using NitroLoop.Game.Vehicles;
using TarvelMobileSDK.Utilities;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// The race screen: the four driving buttons, the nitro buttons with their charge fill and count,
/// the pause button, the speedometer, the lap label and the 3-2-1 countdown.
/// </summary>
internal sealed class GameplayController : Behaviour, IRaceHud
{
    public ButtonController[] buttonControllers = [];
    public Button[] nitroButtons = [];
    public Image[] nitroImages = [];
    public Text[] nitroTexts = [];
    public GameObject? container;
    public GameObject? pauseButton;
    public Speedometer? speedometer;
    public Text? countdownText;
    public GameObject? countdownContainer;
    public Text? lapText;
    public Text? positionText;
    public Text? timeText;
    public PauseUIController? pauseController;
    public RectTransform? statsController;

    /// <summary>The column at the top left holding lap, time and place, for the desktop's lap times to join.</summary>
    public KitTable? infoColumn;
    public Button? statsButton;
    public SwipyButtonController[] suggestButtons = [];
    public Button? bestCarButton;
    public CarDataManager? carDataManager;

    /// <summary>A party player's car and input: this screen's nitro is theirs. Null for the race's one player.</summary>
    public PlayerControl? car;
    public InputManager? input;

    /// <summary>Whether the four on-screen driving buttons show in direct control (a party's players drive on their devices).</summary>
    public bool driveButtons = true;

    private Action<object?>? _nitroCollected;
    private readonly Action _pressNitro;
    private readonly NitroTrigger _nitroTrigger = new();
    private bool _pressFromFreeze;
    private static readonly string[] s_counts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public GameplayController() => _pressNitro = PressNitro;

    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        foreach (ButtonController b in buttonControllers) Hide(b.GameObject);
        foreach (Button b in nitroButtons)
        {
            Hide(b.GameObject);
            b.OnClick.AddListener(_pressNitro);
        }
        if (pauseButton is not null) Hide(pauseButton);
        countdownContainer?.SetActive(false);
        statsButton?.OnClick.AddListener(ToggleStats);
        bestCarButton?.OnClick.AddListener(() =>
        {
            UiKit.Tap();
            this.CallWithDelay(() => SceneManager.LoadSceneAsync(GameScenes.GarageScene), 0.5f);
        });
        HideStats();
    }

    /// <summary>Button i of k shows car N - k + i: the last k cars of the catalogue.</summary>
    public void UpdateSwipyMenu() => MainMenuController.ShowLastCars(suggestButtons, carDataManager ?? CarDataManager.Instance);

    public void ShowSpeedometer() => speedometer?.ShowUI();

    public void HideSpeedometer() => speedometer?.HideUI();

    public void HideContainer() => container?.SetActive(false);

    /// <summary>The debug tuning panel and its toggle stay out of sight in play.</summary>
    public void HideStats()
    {
        if (statsController is not null) statsController.LocalScale = Vector3.Zero;
        statsButton?.GameObject.SetActive(false);
    }

    private void ToggleStats()
    {
        if (statsController is null) return;
        statsController.DOKill();
        if (statsController.LocalScale.X == 0f) statsController.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        else statsController.DOScale(0f, 0.5f).SetEase(Ease.InBack);
    }

    protected override void OnEnable()
    {
        _nitroCollected ??= _ => UpdateNitroUI();
        EventDispatcher.Instance.RegisterListener(EventID.OnNitroCollected, _nitroCollected);
    }

    protected override void OnDisable()
    {
        if (_nitroCollected is not null) EventDispatcher.Instance.RemoveListener(EventID.OnNitroCollected, _nitroCollected);
    }

    private static void Hide(GameObject go)
    {
        go.Transform.LocalScale = Vector3.Zero;
        go.SetActive(false);
    }

    public void ShowGameplay()
    {
        IsShown = true;
        container?.SetActive(true);
        ShowInputButtons();
        ShowPauseButton();
        speedometer?.ShowUI();
        HideStats();
    }

    public void HideGameplay()
    {
        IsShown = false;
        HideInputButtons();
        HidePauseButton();
        speedometer?.HideUI();
        HideStats();
        if (container is not null)
        {
            GameObject box = container;
            Tween.DelayedCall(0.5f, () => box.SetActive(false), ignoreTimeScale: false);
        }
    }

    /// <summary>At the finish the controls go away; the screen itself stays for the results.</summary>
    public void ShowWinGame()
    {
        HideInputButtons();
        HidePauseButton();
        speedometer?.HideUI();
    }

    public void ShowInputButtons()
    {
        // The four driving buttons belong to direct control; in lane control the whole screen steers.
        if (driveButtons && (GameSettings.Instance is null || GameSettings.FullControl))
            foreach (ButtonController b in buttonControllers) Pop(b.GameObject);
        UpdateNitroUI();
        foreach (Button b in nitroButtons) Pop(b.GameObject);
    }

    public void HideInputButtons()
    {
        foreach (ButtonController b in buttonControllers) Shrink(b.GameObject);
        foreach (Button b in nitroButtons) Shrink(b.GameObject);
    }

    public void ShowPauseButton()
    {
        if (pauseController is not null) pauseController.ShowPauseButton();
        else if (pauseButton is not null) Pop(pauseButton);
    }

    public void HidePauseButton()
    {
        if (pauseController is not null) pauseController.HidePauseButton();
        else if (pauseButton is not null) Shrink(pauseButton);
    }

    private static void Pop(GameObject go)
    {
        go.SetActive(true);
        go.Transform.DOScale(1f, 1f).SetEase(Ease.InOutBack);
    }

    private static void Shrink(GameObject go) =>
        go.Transform.DOScale(0f, 0.5f).SetEase(Ease.InOutBack).OnComplete(() => go.SetActive(false));

    /// <summary>Every nitro button shows the charges held as a fill and a number.</summary>
    public void UpdateNitroUI()
    {
        int nitro = car?.nitro.Count ?? PlayerPrefsManager.CurrentNitro;
        int max = PlayerPrefsManager.MaximumNitro;
        float fill = max > 0 ? (float)nitro / max : 0f;
        string text = nitro >= 0 && nitro < s_counts.Length ? s_counts[nitro] : nitro.ToString(CultureInfo.InvariantCulture);
        // The boost cue colour of the player's palette (the count says it in a number too).
        Color boost = UiTheme.Cues.Boost.WithAlpha(0.9f);
        for (int i = 0; i < nitroImages.Length; i++)
        {
            nitroImages[i].FillAmount = fill;
            nitroImages[i].Color = boost;
        }
        for (int i = 0; i < nitroTexts.Length; i++) nitroTexts[i].Value = text;
    }

    // The nitro binding (Space, the pad's south button) is the desktop's nitro button: it works while
    // the button is on screen. A press fires a charge; held or toggled (the Accessibility page), the
    // next charge fires each time a boost burns out.
    protected override void Update()
    {
        if ((this.input ?? InputManager.Instance) is not { } input) return;
        bool onScreen = false;
        foreach (Button b in nitroButtons)
            if (b.GameObject.ActiveInHierarchy && b.Interactable) { onScreen = true; break; }
        // A press made while the race stands still (the pause's own A or Space, RESUME pressed on the
        // pad) belongs to that screen: it spends no charge, then or after the race runs on, until it is let go.
        bool frozen = Time.TimeScale <= 0f;
        _pressFromFreeze = input.NitroHeld && (_pressFromFreeze || frozen);
        if (!onScreen || frozen || _pressFromFreeze)
        {
            _nitroTrigger.Reset();
            return;
        }
        bool boosting = (car ?? GameplayManager.Player) is { isBoosting: true };
        int held = car?.nitro.Count ?? PlayerPrefsManager.CurrentNitro;
        if (_nitroTrigger.Fire(AccessibilityPreferences.Nitro, input.NitroPressed, input.NitroHeld, boosting, held > 0)) PressNitro();
    }

    /// <summary>A nitro press spends one charge and boosts the player's car; with none left nothing happens.</summary>
    public void PressNitro()
    {
        if (car is not null)
        {
            // A party player's charge boosts that player's car alone.
            if (!car.nitro.Spend()) return;
            UpdateNitroUI();
            car.BoostSpeed(null);
            return;
        }
        if (PlayerPrefsManager.CurrentNitro <= 0) return;
        PlayerPrefsManager.CurrentNitro -= 1;
        UpdateNitroUI();
        EventDispatcher.Instance.PostEvent(EventID.OnNitroBoosted);
    }

    /// <summary>Shows a countdown number popping in, or hides the countdown with 0.</summary>
    public void ShowCountdown(int number)
    {
        if (countdownContainer is null || countdownText is null) return;
        Transform t = countdownText.Transform;
        if (number <= 0)
        {
            // The race is on: "GO!" for a moment where the numbers were.
            countdownText.Localize("hud.go");
            t.LocalScale = Vector3.Zero;
            t.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
            GameObject box = countdownContainer;
            Tween.DelayedCall(0.7f, () => box.SetActive(false), ignoreTimeScale: false);
            return;
        }
        countdownContainer.SetActive(true);
        countdownText.Value = s_counts[Math.Min(number, 9)];
        t.LocalScale = Vector3.Zero;
        // Quick to full size and held there, so a number is never caught small.
        t.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }
}
