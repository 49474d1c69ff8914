using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The race's pause: the HUD's pause button freezes the game (time scale 0) and opens the pause
/// pop-up on real time; resume, restart and home each go through an interstitial first, and the
/// game runs again when the pop-up has closed. The music and sound switches work as in the settings.
/// </summary>
internal sealed class PauseUIController : Behaviour
{
    public GameObject? pausedPopUpPanel;
    public GameObject? pausedContainer;
    public Button? pausedButton;
    public Button? toggleMusicButton;
    public Button? toggleSoundButton;
    public ToggleSprite? sprites = UiTheme.Switch;
    public ToggleButtonImage? musicButtonImage;
    public ToggleButtonImage? soundButtonImage;
    public Button? restartButton;
    public Button? resumeButton;
    public Button? homeButton;
    /// <summary>The scene restart loads; a race restarts without the menu, a time trial is its own scene.</summary>
    public string restartScene = RaceScene.Name;

    public const float ShowSeconds = 0.6f;
    public const float HideSeconds = 0.5f;
    public const float LoadDelaySeconds = 0.5f;

    private bool _leaving;

    /// <summary>True from the pause press until the pop-up has finished closing.</summary>
    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        if (pausedButton is not null)
        {
            pausedButton.Transform.LocalScale = Vector3.Zero;
            pausedButton.GameObject.SetActive(false);
            pausedButton.OnClick.AddListener(PauseGame);
        }
        if (pausedPopUpPanel is not null) pausedPopUpPanel.Transform.LocalScale = Vector3.Zero;
        pausedPopUpPanel?.SetActive(false);
        pausedContainer?.SetActive(false);
        toggleMusicButton?.OnClick.AddListener(() => MainSettingController.PressAudioSwitch(musicButtonImage, music: true));
        toggleSoundButton?.OnClick.AddListener(() => MainSettingController.PressAudioSwitch(soundButtonImage, music: false));
        resumeButton?.OnClick.AddListener(Resume);
        restartButton?.OnClick.AddListener(Restart);
        homeButton?.OnClick.AddListener(Home);
    }

    protected override void Start() => MainSettingController.AudioSwitchesStartUp(musicButtonImage, soundButtonImage, sprites);

    public void ShowPauseButton()
    {
        if (pausedButton is null) return;
        GameObject go = pausedButton.GameObject;
        go.SetActive(true);
        go.Transform.DOKill();
        go.Transform.DOScale(1f, 1f).SetEase(Ease.InOutBack);
    }

    public void HidePauseButton()
    {
        if (pausedButton is null) return;
        GameObject go = pausedButton.GameObject;
        go.Transform.DOKill();
        go.Transform.DOScale(0f, 0.5f).SetEase(Ease.InOutBack).OnComplete(() => go.SetActive(false));
    }

    /// <summary>The pause button (and Esc or the pad's start in the race): freeze and open the pop-up.</summary>
    public void PauseGame()
    {
        if (IsPaused) return;
        UiKit.Tap();
        IsPaused = true;
        _leaving = false;
        Time.TimeScale = 0f;
        ShowPausedPopUpPanel();
    }

    public void ShowPausedPopUpPanel()
    {
        // The settings may have changed a switch since this scene started: show what is stored.
        Match(musicButtonImage, PlayerPrefsManager.CurrentMusicOn);
        Match(soundButtonImage, PlayerPrefsManager.CurrentSoundOn);
        pausedContainer?.SetActive(true);
        UITransition.In(pausedPopUpPanel?.Transform, ShowSeconds, unscaled: true);
    }

    private static void Match(ToggleButtonImage? sw, bool stored)
    {
        if (sw is null || sw.isOn == stored) return;
        sw.isOn = stored;
        sw.Place();
    }

    public void HidePausedPopUpPanel() => GameAds.Interstitial(InterstitialPositionType.Close, () =>
    {
        if (pausedPopUpPanel is null) { Closed(); return; }
        UITransition.Out(pausedPopUpPanel.Transform, HideSeconds, unscaled: true, hidden: Closed);
    });

    private void Closed()
    {
        pausedPopUpPanel?.SetActive(false);
        pausedContainer?.SetActive(false);
        Time.TimeScale = 1f;
        IsPaused = false;
    }

    /// <summary>Resume (and the keyboard's or pad's back in the pop-up).</summary>
    public void Resume() => Leave(InterstitialPositionType.Resume, null);

    public void Restart() => Leave(InterstitialPositionType.Restart, () =>
    {
        if (restartScene == RaceScene.Name) PlayerPrefsManager.SkipMainMenu = 1;
    }, restartScene);

    public void Home() => Leave(InterstitialPositionType.Home, () => PlayerPrefsManager.CurrentLevel = PlayerPrefsManager.HighestLevelIndex, RaceScene.Name);

    // One way out per pause: a second press while the first is under way is ignored.
    private void Leave(InterstitialPositionType position, Action? thenLoad, string scene = RaceScene.Name)
    {
        if (!IsPaused || _leaving) return;
        _leaving = true;
        GameAds.Interstitial(position, () =>
        {
            UiKit.Tap();
            HidePausedPopUpPanel();
            if (thenLoad is null) return;
            thenLoad();
            this.CallWithDelay(() => SceneManager.LoadSceneAsync(scene), LoadDelaySeconds);
        });
    }
}
