using System.Globalization;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression.Ranking;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Vehicles.Cameras;
using TarvelMobileSDK.Ads;
using NitroLoop.Game.Frontend.Localization;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// The results of a finished race. At the player's Win it pays out by level and position, lowers the
/// rank a second time, puts the race screen away and, 5 s later, opens the result table with the
/// position panel; from there the points panel offers the claim, triple coins for a video, or a
/// replay, and the claim leads to the leaderboard and on to the next level.
/// </summary>
internal sealed partial class EndgameController : Behaviour, IEndgameScreen, IRaceResults
{
    public const float ResultTableDelay = 5f;
    public const float PanelSwapSeconds = 0.5f;

    public GameObject? endGamePanel;
    /// <summary>The results' cards (the table, the position and points panels): the finish camera frames the car clear of them.</summary>
    public List<RectTransform> framedCards = [];
    public Leaderboard? _leaderboard;
    public Button? ShowLeaderboardBtn;
    public Button? watchRewardBtn;
    public Text[] timeRankText = [];
    public Text[] humanNameTextList = [];
    public Text[] carNameTextList = [];
    public GameObject[] highlightPos = [];
    public RankingController? rankingPosPanel;
    public PointByPosition? pointByPosition;
    public Text? playerPosText;
    public Text? playerPos2Text;
    public Image? cupImg;
    public Sprite[] cupSpriteList = [];
    public Text? trackCashText;
    public Text? trackPointText;
    public Text? rewardText;
    public int _levelCash;

    /// <summary>The player's finishing position, given by the race before it posts Win.</summary>
    public int PlayerPosInt { get; set; }

    /// <summary>The race whose rows and times the table shows.</summary>
    public GameplayManager? manager;

    /// <summary>The race screen hides its controls for the results (the UI manager's ShowWinGame).</summary>
    public Action? showWinGame;

    /// <summary>Loads a scene by name; the game loads at once, tests may watch.</summary>
    public Action<string> loadScene = SceneManager.LoadScene;

    private readonly Action<object?> _onWin;
    private readonly Action _onClaim;
    private readonly Action _onWatch;

    public EndgameController() => (_onWin, _onClaim, _onWatch) = (WinGame, HideWinGame, WatchReward);

    /// <summary>Points this race earned (position points and the level-band bonus).</summary>
    public int PointsEarned { get; private set; }

    /// <summary>Coins credited by this screen so far (single or triple).</summary>
    public int CoinsPaid { get; private set; }

    protected override void OnEnable()
    {
        EventDispatcher.Instance.RegisterListener(EventID.Win, _onWin);
        ShowLeaderboardBtn?.OnClick.AddListener(_onClaim);
        watchRewardBtn?.OnClick.AddListener(_onWatch);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventID.Win, _onWin);
        ShowLeaderboardBtn?.OnClick.RemoveListener(_onClaim);
        watchRewardBtn?.OnClick.RemoveListener(_onWatch);
    }

    protected override void Start()
    {
        foreach (GameObject h in highlightPos) h.SetActive(false);
        // The race scene's switchboard reaches the results and the board through these two.
        if (UIManager.Instance is { } ui)
        {
            ui.EndgameController = this;
            if (_leaderboard is not null) ui.leaderboard = _leaderboard;
        }
    }

    void IEndgameScreen.NextLevel() => NextLevel(0f);

    /// <summary>The Win listener: rewards, the second rank drop, and the results screens on their way.</summary>
    public void WinGame(object? param)
    {
        PlayerPrefsManager.isUpdateRank = false;
        AudioManager.Instance?.StopCarSound();
        if (watchRewardBtn is not null) watchRewardBtn.Interactable = true;
        if (ShowLeaderboardBtn is not null) ShowLeaderboardBtn.Interactable = true;
        AudioManager.Instance?.PlayOneTime(SoundType.Win);
        _levelCash = CalculateCoinSO.Instance.GetCashBaseLevel();
        PlayerPrefsManager.BaseCash = _levelCash;
        TakingCoinsAndPointsByPos(PlayerPosInt);
        CalculatePointsSO.Instance.GetPointLevel(PlayerPosInt);
        RecordRaceTimes();
        showWinGame?.Invoke();
        CameraManager.Instance?.SwitchCamera(CameraType.EndGame, EventID.None);
        this.CallWithDelay(ShowResultTable, ResultTableDelay);
    }

    /// <summary>The position's texts and cup, and the points it earns (added to the player's total once).</summary>
    public void TakingCoinsAndPointsByPos(int position)
    {
        playerPosText?.Localize("place.number", position);
        PointsEarned = CalculatePointsSO.Instance.GetPointBasePosition(position) + CalculatePointsSO.Instance.GetRankBaseLevel(PlayerPrefsManager.CurrentLevel);
        PlayerPrefsManager.CurrentPoint += PointsEarned;
        bool known = PositionOrdinal.TryGet(position, out string suffix, out int cup);
        if (known && suffix.Length > 0) playerPos2Text?.Localize(suffix);
        else if (known) SetText(playerPos2Text, string.Empty);
        if (cupImg is not null && cup < cupSpriteList.Length) cupImg.Sprite = cupSpriteList[cup];
        int cash = PlayerPrefsManager.BaseCash;
        SetText(trackCashText, LocalFormats.Count(cash));
        SetText(trackPointText, LocalFormats.Count(PointsEarned));
        SetText(rewardText, LocalFormats.Count(3 * cash));
    }

    private void ShowResultTable()
    {
        pointByPosition?.HideContainer();
        endGamePanel?.SetActive(true);
        FillResultTable();
        rankingPosPanel?.ShowRankingPanel();
    }

    /// <summary>The position panel goes, an interstitial may show, then the points panel opens.</summary>
    public void ShowPointByPostition()
    {
        rankingPosPanel?.HideRankingPanel();
        this.CallWithDelay(() => AdsController.Instance.ShowInterstitial(() => pointByPosition?.ShowPanel(), InterstitialPositionType.LevelCompleted), PanelSwapSeconds);
    }

    /// <summary>The claim: the race's coins once, then the leaderboard.</summary>
    public void HideWinGame()
    {
        // A second press while the panel leaves would pay twice.
        SetOffers(false);
        Pay(PlayerPrefsManager.BaseCash);
        HidePanelShowLeaderboard();
    }

    /// <summary>Triple coins for a rewarded video; without the reward the offer stays open.</summary>
    public void WatchReward()
    {
        AudioManager.Instance?.PlayOneTime(SoundType.TapButton);
        if (watchRewardBtn is not null) watchRewardBtn.Interactable = false;
        AdsController.Instance.ShowRewardedVideo(VideoNotAvailable, rewarded =>
        {
            if (!rewarded)
            {
                VideoNotAvailable();
                return;
            }
            SetOffers(false);
            Pay(3 * PlayerPrefsManager.BaseCash);
            HidePanelShowLeaderboard();
        }, RewardedPositionType.XCash);
    }

    private void VideoNotAvailable()
    {
        CheckInternet.Instance?.ShowPanelVideoRewardNotAvai();
        if (watchRewardBtn is not null) watchRewardBtn.Interactable = true;
    }

    private void Pay(int coins)
    {
        CoinsPaid += coins;
        PlayerPrefsManager.UserCoins += coins;
    }

    private void SetOffers(bool open)
    {
        if (ShowLeaderboardBtn is not null) ShowLeaderboardBtn.Interactable = open;
        if (watchRewardBtn is not null) watchRewardBtn.Interactable = open;
    }

    public void HidePanelShowLeaderboard()
    {
        pointByPosition?.HidePanel();
        this.CallWithDelay(() =>
        {
            endGamePanel?.SetActive(false);
            _leaderboard?.ShowLeaderboard(true);
        }, PanelSwapSeconds);
    }

    /// <summary>The level states move on and, after <paramref name="duration"/> seconds, the next level loads with the menu.</summary>
    public void NextLevel(float duration)
    {
        if (duration <= 0f)
        {
            PlayerPrefs.Transaction(() =>
            {
                UpdateLevelData();
                AdvanceAndLoad();
            });
            return;
        }
        UpdateLevelData();
        this.CallWithDelay(AdvanceAndLoad, duration);
    }

    private void AdvanceAndLoad()
    {
        LevelProgress.AdvanceCurrentLevel(LevelDataManager.Instance.GetLength());
        loadScene(RaceScene.Name);
    }

    /// <summary>The same advance for the garage's car suggestion, which loads the garage itself.</summary>
    public void LoadGarageAfterNextLevel() => PlayerPrefs.Transaction(() =>
    {
        UpdateLevelData();
        LevelProgress.AdvanceCurrentLevel(LevelDataManager.Instance.GetLength());
    });

    public void UpdateLevelData() => LevelProgress.UpdateLevelData();

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
