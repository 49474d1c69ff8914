using NitroLoop.Engine.Core;
using NitroLoop.Game.Frontend.Desktop;
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Daily;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Game.Frontend.Review;

/// <summary>
/// Every screen of the game, each opened by itself the way play reaches it: for a designer's look
/// (setting Debug:OpenScreen), for screenshots, and for the tour that checks every screen's layout
/// at every window size and UI scale. Openers run in their screen's scene once it shows its first
/// screen; a race-scene screen first puts away the daily reward a fresh launch opens by itself.
/// </summary>
public static class ReviewScreens
{
    private static UIManager? Ui => UIManager.Instance;

    public static IReadOnlyList<ReviewScreen> All { get; } =
    [
        new("calendar", RaceScene.Name, () => Ui?.ShowDailyReward(), 1.2f),
        new("calendar-claim", RaceScene.Name, () =>
        {
            Ui?.ShowDailyReward();
            Later(() => (Ui?.dailyReward as DailyReward)?.OpenTodaysPopUp(), 1f);
        }, 2.2f),
        new("splash", RaceScene.Name, () => SplashScene.Preview(), 0.3f),
        new("menu", RaceScene.Name, PutAwayCalendar, 1.2f),
        new("quit", RaceScene.Name, () => { PutAwayCalendar(); Ui?.mainMenuController?.quitDialog?.Ask(); }, 1.2f),
        new("settings", RaceScene.Name, () => { PutAwayCalendar(); Ui?.ShowMainSetting(); }, 1.8f),
        new("controls", RaceScene.Name, () => Page(s => s.controlsPage?.Show()), 2.8f),
        new("accessibility", RaceScene.Name, () => Page(s => s.accessibilityPage?.Show()), 2.8f),
        new("display", RaceScene.Name, () => Page(s => s.displayPage?.Show()), 2.8f),
        new("audio", RaceScene.Name, () => Page(s => s.audioPage?.Show()), 2.8f),
        new("rate-us", RaceScene.Name, () => { PutAwayCalendar(); Ui?.ShowMainSetting(); Later(() => Ui?.ShowRateUs(), 1.5f); }, 2.8f),
        new("thanks", RaceScene.Name, () =>
        {
            PutAwayCalendar();
            Ui?.ShowMainSetting();
            Later(() => Ui?.ShowRateUs(), 1.5f);
            Later(() => Ui?.ShowThanksInSetting(), 2.5f);
        }, 4f),
        new("like-our-game", RaceScene.Name, () => { PutAwayCalendar(); Ui?.mainMenuController?.HideUI(); Ui?.ShowLikeOurGamePopUp(); }, 1.5f),
        new("leaderboard", RaceScene.Name, () => { PutAwayCalendar(); Ui?.ShowLeaderboard(); }, 2f),
        new("hud", RaceScene.Name, Race, 5.5f),
        // The countdown's "GO!" (the widest of its words), caught once it has popped to its full size.
        new("go", RaceScene.Name, Race, UIManager.MenuLeaveSeconds + 3f + UIManager.CountdownPopSeconds + 0.05f),
        new("pause", RaceScene.Name, () => { Race(); Later(() => Ui?.gameplayController?.pauseController?.PauseGame(), 5f); }, 6f),
        // Caught while the position panel is in and its CONTINUE takes presses: it hands over by itself a moment later.
        new("results", RaceScene.Name, () => { Race(); Later(Finish, 4.5f); }, 4.5f + EndgameController.ResultTableDelay + RankingController.ShowSeconds + 0.4f),
        new("rewards", RaceScene.Name, () =>
        {
            Race();
            Later(Finish, 4.5f);
            // Straight to the rewards, past the interstitial the position panel asks for.
            Later(() =>
            {
                if (GameplayManager.Instance?.endgameController is not EndgameController results) return;
                results.rankingPosPanel?.HideRankingPanel();
                results.pointByPosition?.ShowPanel();
            }, 11f);
        }, 12f),
        new("no-internet", RaceScene.Name, () => { PutAwayCalendar(); CheckInternet.Instance?.ShowPanelNoInternetConnection(); }, 1.2f),
        new("save-trouble", RaceScene.Name, () => { PutAwayCalendar(); SaveNotice.Ensure().preview = "the disk is full"; }, 1.2f),
        new("ad", RaceScene.Name, ShowAd, 2.5f, InTree: false),
        new("time-trial", RaceScene.Name, () => { PutAwayCalendar(); EngineObject.FindObjectOfType<TimeTrialMenuController>()?.Open(); }, 1.5f),
        new("replays", RaceScene.Name, () => { PutAwayCalendar(); EngineObject.FindObjectOfType<ReplaysController>()?.Open(); }, 1.5f),
        new("world-board", RaceScene.Name, () =>
        {
            PutAwayCalendar();
            EngineObject.FindObjectOfType<TimeTrialMenuController>()?.Open();
            Later(() => EngineObject.FindObjectOfType<WorldBoardController>()?.Open(0), 0.8f);
        }, 2.5f),
        // The trial starts its own level as its scene comes in.
        new("time-trial-hud", TimeTrialScene.Name, () => { }, 5.5f),
        new("time-trial-results", TimeTrialScene.Name, ShowTrialResult, 2f),
        new("replay-viewer", ReplayViewerScene.Name, () => { }, 1.5f),
        new("garage", GameScenes.GarageScene, () => { }, 1.5f),
        new("not-enough-coins", GameScenes.GarageScene, () => EventDispatcher.Instance.PostEvent(EventID.NotEnoughCash), 1.5f),
        new("video-not-available", GameScenes.GarageScene, () => CheckInternet.Instance?.ShowPanelVideoRewardNotAvai(), 1.5f),
        new("level-select", GameScenes.ChooseLevelScene, () => { }, 1.5f),
        new("party", GameScenes.PartyScene, () => EngineObject.FindObjectOfType<PartyJoinController>()?.Preview(), 1.5f),
    ];

    public static string[] Names { get; } = [.. All.Select(s => s.Name)];

    /// <summary>The screen to open in this run (setting Debug:OpenScreen), or null.</summary>
    public static string? OpenOnStart { get => s_openOnStart.Value; set => s_openOnStart.Value = value; }

    private static readonly AppLocal<string?> s_openOnStart = new();

    public static ReviewScreen? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    private static void Later(Action action, float seconds)
    {
        if (Ui is { } ui) ui.CallWithDelay(action, seconds);
    }

    /// <summary>A fresh launch opens the daily reward over the menu by itself; other screens want the menu bare.</summary>
    private static void PutAwayCalendar()
    {
        if (Ui?.dailyReward is DailyReward { IsShown: true } calendar) calendar.HideMainUI();
    }

    private static void Page(Action<MainSettingController> open)
    {
        PutAwayCalendar();
        Ui?.ShowMainSetting();
        Later(() => { if (Ui?.mainSettingController is { } s) open(s); }, 1.5f);
    }

    private static void Race()
    {
        PutAwayCalendar();
        GameplayManager.Instance?.StartLevel();
    }

    /// <summary>The race ends for the player where they are: the results take over as at a finish.</summary>
    private static void Finish() => GameplayManager.Instance?.player?.Stop();

    // A finished trial's card as it opens after the finish: a new best by a few tenths, silver won, gold still to beat.
    private static void ShowTrialResult()
    {
        var result = new TimeTrialResult(0, 93.456f, [31.204f, 30.912f, 31.34f], 94.102f, [31.5f, 31.02f, 31.582f], NewBest: true,
            SaveProblem: null, Medal.Silver, TimeTrialMedals.Load().For(0));
        TimeTrialResultsController? card = EngineObject.FindObjectOfType<TimeTrialResultsController>();
        card?.Show(result);
        card?.ShowWorld(new WorldStatus(WorldState.OnBoard, 12));
    }

    // An interstitial of the local ad server, over the menu.
    private static void ShowAd()
    {
        PutAwayCalendar();
        if (DesktopServices.AdServer is not { } server) return;
        server.LoadInterstitial(ReviewAdUnit);
        Later(() => server.ShowInterstitial(ReviewAdUnit), 1.5f);
    }

    private const string ReviewAdUnit = "review-interstitial";
}
