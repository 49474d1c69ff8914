using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Frontend.Results;

/// <summary>
/// Two ways out of a race's results beside the usual ones: race your ghost (this level's time trial
/// against this race's own run, and the level's target) and watch replay (this race in the replay
/// viewer). Their buttons sit on the rewards panel, after the claim that keeps the focus, and G and
/// V press them while the results are up, until the reward is claimed (then the claim's own way on
/// runs, as ever). Either pays the race's coins first and moves the level on, once, as the car
/// suggestion does, so leaving the results this way loses nothing; left alone, they change nothing
/// of the results' flow.
/// </summary>
internal sealed class RaceAfterwards : Behaviour
{
    public const KeyCode RaceGhostKey = KeyCode.G;
    public const KeyCode WatchReplayKey = KeyCode.V;

    public EndgameController? endgame;
    public RunKeeper? keeper;
    /// <summary>The level raced (the stored current level moves on when the results are settled).</summary>
    public int level;
    public Button? raceGhost, watchReplay;

    private bool _leaving;

    protected override void Start()
    {
        raceGhost?.OnClick.AddListener(RaceGhost);
        watchReplay?.OnClick.AddListener(WatchReplay);
    }

    /// <summary>Whether the results are on the screen (the table, the position or the rewards panel) with the reward not claimed yet.</summary>
    public bool Open => endgame is { CoinsPaid: 0, endGamePanel.ActiveInHierarchy: true };

    // Once the reward is claimed (single or triple), the claim leads on; these two stand aside.
    private bool CanLeave => !_leaving && endgame is { CoinsPaid: 0 };

    protected override void Update()
    {
        if (_leaving || !Open) return;
        if (Input.GetKeyDown(RaceGhostKey)) RaceGhost();
        else if (Input.GetKeyDown(WatchReplayKey)) WatchReplay();
    }

    public void RaceGhost()
    {
        if (!CanLeave || keeper?.KeepRaceGhost() is not { } ghost) return;
        Leave(() => TimeTrialScene.OpenAgainstRace(level, ghost));
    }

    public void WatchReplay()
    {
        if (!CanLeave || keeper?.KeepReplay() is not { } replay) return;
        Leave(() =>
        {
            PlayerPrefsManager.ReplayFile = replay;
            PlayerPrefsManager.ReplayReturnScene = RaceScene.Name;
            SceneManager.LoadSceneAsync(ReplayViewerScene.Name);
        });
    }

    private void Leave(Action go)
    {
        _leaving = true;
        UiKit.Tap();
        if (!PlayerPrefsManager.isUpdateRank)
        {
            // The reward not claimed yet: the base coins, the mark that they were paid and the level moved on, together.
            PlayerPrefs.Transaction(() =>
            {
                PlayerPrefsManager.UserCoins += PlayerPrefsManager.BaseCash;
                PlayerPrefsManager.isUpdateRank = true;
                endgame?.LoadGarageAfterNextLevel();
            });
        }
        go();
    }
}
