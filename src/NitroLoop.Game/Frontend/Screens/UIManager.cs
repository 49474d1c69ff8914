using NitroLoop.Game.Frontend.Hud;
using System.Collections;
using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.Tweening;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles.Cameras;
using TarvelMobileSDK.Ads;
using Timer = NitroLoop.Game.Race.Timer;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The race scene's switchboard: it moves between the main menu, the race HUD with its countdown,
/// and the pop-ups (settings, rate-us, thanks, leaderboard, daily reward, the after-race prompt).
/// Each operation shows or hides screens, waits on game time where a screen animates out, and goes
/// on in an interstitial's closed callback where the game shows one. References a screen of a later
/// build has not filled are skipped (the press logs), so the flows never stop on a missing screen.
/// </summary>
internal sealed class UIManager : Behaviour
{
    private static readonly AppLocal<UIManager?> s_instance = new();
    public static UIManager? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public MainMenuController? mainMenuController;
    public GameplayController? gameplayController;
    public MainSettingController? mainSettingController;
    public RateUsController? rateUsController;
    public LikeOurGamePopUp? likeOurGamePopUp;
    public ThanksForRating? thanksForRating;

    /// <summary>Filled by the results, leaderboard and daily-reward screens when they are built.</summary>
    public ILeaderboardScreen? leaderboard;
    public IEndgameScreen? EndgameController;
    public IDailyRewardScreen? dailyReward;

    public Timer? timeLap;
    public Text? countdownText;
    public GameObject? countdownContainer;
    public LevelDataManager? levelDataManager;
    public CarDataManager? carDataManager;
    public DailyRewardDataManager? dailyRewardDataManager;

    public const float MenuLeaveSeconds = 0.8f;
    public const float PopUpSwapSeconds = 0.5f;
    /// <summary>A countdown number pops in this quickly and then holds its size, so it is never caught small.</summary>
    public const float CountdownPopSeconds = 0.3f;

    /// <summary>How long "GO!" stays once the race has started.</summary>
    public const float GoSeconds = 0.7f;
    public const float LeaderboardWaitSeconds = 4f;
    public const float PromptAfterRestartSeconds = 2f;

    private static readonly string[] s_digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The number the countdown shows (3, 2, 1), or 0 when none shows.</summary>
    public int CountdownNumber { get; private set; }

    /// <summary>True while the menu is hidden for a pop-up or a scene change: the menu camera then ignores drags.</summary>
    public static bool HasPopUp => Instance?.mainMenuController?.HasPopUp ?? false;

    protected override void Awake()
    {
        if (!SceneSingleton.TryRegister(Instance, this)) return;
        Instance = this;
        FreeCameraController.HasPopUp = s_hasPopUp;
        if (PlayerPrefsManager.FirstOpen) InitFirstOpen();
        countdownContainer?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (FreeCameraController.HasPopUp == s_hasPopUp) FreeCameraController.HasPopUp = null;
    }

    private static readonly Func<bool> s_hasPopUp = () => HasPopUp;

    // The race manager asks for the race screens on the bus when Race is pressed.
    private Action<object?>? _onRaceScreensWanted;

    protected override void OnEnable() => this.RegisterListener(EventID.RaceScreensWanted, _onRaceScreensWanted ??= _ => ShowGameplay());

    protected override void OnDisable()
    {
        if (_onRaceScreensWanted is not null) this.RemoveListener(EventID.RaceScreensWanted, _onRaceScreensWanted);
    }

    public void InitFirstOpen() => PlayerPrefsManager.InitFirstOpen();

    // Menu and HUD.

    public void ShowMainMenu()
    {
        mainMenuController?.ShowUI();
        gameplayController?.HideGameplay();
    }

    public void ShowMainMenuUI() => mainMenuController?.ShowUI();

    public void HideMainMenuUI()
    {
        if (mainMenuController is null) return;
        mainMenuController.HideUI();
        mainMenuController.TurnOffUI();
    }

    /// <summary>The race begins: the menu leaves, and 0.8 s later the HUD comes in and the countdown runs.</summary>
    public void ShowGameplay()
    {
        HideMainMenuUI();
        this.CallWithDelay(() =>
        {
            gameplayController?.ShowGameplay();
            StartCoroutine(Countdown());
        }, MenuLeaveSeconds);
    }

    private IEnumerator Countdown()
    {
        int counter = 4;
        if (countdownText is not null) countdownText.Transform.LocalScale = Vector3.Zero;
        countdownContainer?.SetActive(true);
        countdownText?.GameObject.SetActive(true);
        AudioManager.Instance?.PlayOneTime(SoundType.Countdown);
        while (true)
        {
            if (counter <= 1)
            {
                CountdownNumber = 0;
                GameplayManager.Instance?.StartRace();
                ShowGo();
                yield break;
            }
            counter--;
            CountdownNumber = counter;
            if (countdownText is not null)
            {
                countdownText.Value = s_digits[counter];
                Transform t = countdownText.Transform;
                t.LocalScale = Vector3.Zero;
                t.DOScale(1f, CountdownPopSeconds).SetEase(Ease.OutBack);
            }
            yield return ExtensionClass.GetWaitForSeconds(1f);
        }
    }

    /// <summary>The race is on: "GO!" pops in where the numbers were and goes a moment later.</summary>
    private void ShowGo()
    {
        if (countdownText is null)
        {
            countdownContainer?.SetActive(false);
            return;
        }
        countdownText.Localize("hud.go");
        Transform t = countdownText.Transform;
        t.LocalScale = Vector3.Zero;
        t.DOScale(1f, CountdownPopSeconds).SetEase(Ease.OutBack);
        GameObject? box = countdownContainer;
        Text text = countdownText;
        this.CallWithDelay(() =>
        {
            text.GameObject.SetActive(false);
            box?.SetActive(false);
        }, GoSeconds);
    }

    public void ShowGameplayUI() => gameplayController?.ShowGameplay();

    public void HideGameplayUI() => gameplayController?.HideGameplay();

    public void ShowWinGame() => gameplayController?.ShowWinGame();

    // Settings, rate-us and thanks.

    public void ShowMainSetting()
    {
        mainMenuController?.HideUI();
        this.CallWithDelay(() => mainSettingController?.ShowUI(), MenuLeaveSeconds);
    }

    public void CloseMainSetting()
    {
        UiKit.Tap();
        GameAds.Interstitial(InterstitialPositionType.Close, () =>
        {
            mainSettingController?.HideUI();
            this.CallWithDelay(ShowMainMenuUI, PopUpSwapSeconds);
        });
    }

    public void ShowRateUs()
    {
        mainSettingController?.HideUI();
        this.CallWithDelay(() => rateUsController?.ShowUI(), PopUpSwapSeconds);
    }

    public void CloseRateUs()
    {
        UiKit.Tap();
        GameAds.Interstitial(InterstitialPositionType.Close, () =>
        {
            rateUsController?.HideUI();
            this.CallWithDelay(() => mainSettingController?.ShowUI(), PopUpSwapSeconds);
        });
    }

    public void ShowThanksInSetting()
    {
        rateUsController?.HideUI();
        this.CallWithDelay(() => thanksForRating?.ShowUI(), PopUpSwapSeconds);
    }

    public void HideThanksInSetting()
    {
        UiKit.Tap();
        GameAds.Interstitial(InterstitialPositionType.Close, () =>
        {
            thanksForRating?.HideUI();
            this.CallWithDelay(() => mainSettingController?.ShowUI(), PopUpSwapSeconds);
        });
    }

    // Leaderboard, garage, daily reward.

    public void ShowLeaderboard()
    {
        if (leaderboard is null) { Debug.Log("Leaderboard: not built yet"); return; }
        mainMenuController?.HideUI();
        this.CallWithDelay(() => leaderboard?.ShowLeaderboard(), PopUpSwapSeconds);
    }

    public void CloseLeaderboard()
    {
        GameAds.Interstitial(InterstitialPositionType.Close, () =>
        {
            leaderboard?.HideLeaderboard();
            this.CallWithDelay(ShowMainMenuUI, PopUpSwapSeconds);
        });
    }

    public void LoadGarage()
    {
        mainMenuController?.HideUI();
        this.CallWithDelay(() => SceneManager.LoadSceneAsync(GameScenes.GarageScene), MenuLeaveSeconds);
    }

    public void LoadGarageScene() => mainMenuController?.LoadGarage();

    public void CheckDailyReward()
    {
        if (dailyReward is null) Debug.Log("Daily reward: not built yet");
        else dailyReward.CheckData();
    }

    public void ShowDailyReward()
    {
        if (dailyReward is null) Debug.Log("Daily reward: not built yet");
        else dailyReward.ShowMainUI();
    }

    // The after-race rating prompt.

    public void ShowLikeOurGamePopUp() => likeOurGamePopUp?.ShowPanel();

    public void CloseLikeOurGamePopUp()
    {
        likeOurGamePopUp?.HidePanel();
        PlayerPrefs.Transaction(() =>
        {
            if (PlayerPrefsManager.CurrentRateUsCheck == 2) PlayerPrefsManager.CurrentRateUsCheck = 0;
            NextLevel();
        });
    }

    /// <summary>After a race (from the leaderboard of the results): count toward the prompt, show it when due, else go on.</summary>
    public void CheckRateUsPopUp() => PlayerPrefs.Transaction(CountTowardPrompt);

    private void CountTowardPrompt()
    {
        int check = PlayerPrefsManager.CurrentRateUsCheck;
        if (check is not (-1 or -2))
        {
            if (check == 2)
            {
                // The flag tells the prompt's thank-you close that it came from a replay; one left
                // by an earlier replay's prompt would send this close back to the same level.
                PlayerPrefsManager.isRestart = false;
                ShowLikeOurGamePopUp();
                return;
            }
            PlayerPrefsManager.CurrentRateUsCheck = check + 1;
        }
        NextLevel();
    }

    /// <summary>Before a replay: the same count; a due prompt opens 2 s later and carries the replay on itself.</summary>
    public void CheckRateUsPopUpRestart() => PlayerPrefs.Transaction(CountTowardPromptBeforeReplay);

    private void CountTowardPromptBeforeReplay()
    {
        int check = PlayerPrefsManager.CurrentRateUsCheck;
        if (check is not (-1 or -2))
        {
            if (check == 2)
            {
                PlayerPrefsManager.isRestart = true;
                this.CallWithDelay(ShowLikeOurGamePopUp, PromptAfterRestartSeconds);
                return;
            }
            PlayerPrefsManager.CurrentRateUsCheck = check + 1;
        }
        SceneManager.LoadSceneAsync(RaceScene.Name);
    }

    /// <summary>The points screen's replay: while the leaderboard plays, 4 s later the next race is set to skip the menu.</summary>
    public void WaitForLeaderboard()
    {
        this.CallWithDelay(() => PlayerPrefs.Transaction(() =>
        {
            if (PlayerPrefsManager.CurrentLevel < 0) PlayerPrefsManager.CurrentLevel = 0;
            PlayerPrefsManager.SkipMainMenu = 1;
            CheckRateUsPopUpRestart();
        }), LeaderboardWaitSeconds);
    }

    public void SwipyMenuInEndgame() => gameplayController?.UpdateSwipyMenu();

    private void NextLevel()
    {
        if (EndgameController is null) Debug.Log("Results: not built yet, next level skipped");
        else EndgameController.NextLevel();
    }

    /// <summary>"LEVEL: n/N" for the menu.</summary>
    public static string LevelText(int highestLevelIndex, int levelCount) =>
        App.Current.Localization.Format("menu.level", highestLevelIndex + 1, levelCount);
}
