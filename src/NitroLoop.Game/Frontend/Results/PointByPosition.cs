using NitroLoop.Engine.Core;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// The points-and-coins panel: the race's coins, the points earned, the triple-coins offer and the
/// replay button. A replay moves the level states on, pays the single coins, shows the board and
/// starts the same level again.
/// </summary>
internal sealed class PointByPosition : Behaviour
{
    public const float ShowSeconds = 0.5f;

    public UITransition? _uiTransition;
    public GameObject? container;
    public Button? restartBtn;

    public EndgameController? endgame;

    /// <summary>The race screen's car suggestions refresh when the panel opens (the UI manager's job).</summary>
    public Action? swipyMenuInEndgame;

    /// <summary>After a replay's board the UI manager waits and reloads the race (its WaitForLeaderboard).</summary>
    public Action? waitForLeaderboard;

    private readonly Action _onRestart;

    public PointByPosition() => _onRestart = RestartLevel;

    /// <summary>True between ShowPanel and HidePanel.</summary>
    public bool IsShown { get; private set; }

    protected override void OnEnable() => restartBtn?.OnClick.AddListener(_onRestart);

    protected override void OnDisable() => restartBtn?.OnClick.RemoveListener(_onRestart);

    public void ShowPanel()
    {
        IsShown = true;
        container?.SetActive(true);
        if (restartBtn is not null) restartBtn.Interactable = true;
        _uiTransition?.ShowUI(ShowSeconds);
        swipyMenuInEndgame?.Invoke();
    }

    public void HidePanel()
    {
        IsShown = false;
        _uiTransition?.HideUI(ShowSeconds);
        GameObject? box = container;
        this.CallWithDelay(() => box?.SetActive(false), ShowSeconds);
    }

    /// <summary>Hides the container at once (the result table opens with the panel put away).</summary>
    public void HideContainer()
    {
        IsShown = false;
        container?.SetActive(false);
    }

    public void RestartLevel()
    {
        if (restartBtn is not null) restartBtn.Interactable = false;
        AudioManager.Instance?.PlayOneTime(SoundType.TapButton);
        AdsController.Instance.ShowInterstitial(() =>
        {
            // The replay's level states and its coins are kept together.
            PlayerPrefs.Transaction(() =>
            {
                LoadAfterNextLevel();
                endgame?.HideWinGame();
            });
            waitForLeaderboard?.Invoke();
        }, InterstitialPositionType.Restart);
    }

    /// <summary>The level states move on as for a next level, and replaying the newest level counts as reaching the next.</summary>
    public void LoadAfterNextLevel()
    {
        UpdateLevelData();
        LevelProgress.RaiseHighestForReplay();
    }

    public void UpdateLevelData() => LevelProgress.UpdateLevelData();
}
