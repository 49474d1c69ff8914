/*
 * Sets up a scene inside its own App with the results components attached to a GameplayManager, so
 * a test can exercise the flow after a race. The constructor prepares the store, registers Build
 * under the scene name and loads that scene, and Build fills the properties tests read. A test
 * then calls Finish to post Win, Run to let game time pass, and looks at Board, RowsShown, Loads
 * and the two counters. Scene loads, the rating check and the points panel are replaced by
 * callbacks that only record the call. Dispose ends the App and must follow each use.
 */
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.UI;
using NitroLoop.Engine;
using NitroLoop.Game.Progression.Ranking;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;
using TarvelMobileSDK.Ads;

namespace NitroLoop.Game.Tests.Race;

/// <summary>
/// The results side of a race scene without the race: a manager that builds nothing, the results
/// components, and a leaderboard with twenty rows in a scroll view, as the scene wires them. The
/// store starts as a fresh installation's. A test posts Win as the race would and runs game time.
/// </summary>
internal sealed class ResultsStage : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string SceneName = "Results Stage";

    private readonly bool _screens;

    /// <param name="screens">Lay the game's own result and board screens over the components instead of the bare board.</param>
    public ResultsStage(int seed = 3, bool screens = false)
    {
        // Assigned before the scene is loaded because Build reads it to choose between the two
        // layouts.
        _screens = screens;
        App = new App(new AppOptions { InMemoryPrefs = true, Seed = seed, RethrowHookExceptions = true });
        RaceWorld.ResetSharedAssets();
        App.Log.Chatter = false;
        PlayerPrefsManager.InitFirstOpen();
        // The scene is loaded by name, so its builder has to be registered first.
        App.Scenes.Register(SceneName, Build);
        App.Scenes.LoadSceneNow(SceneName);
    }

    public App App { get; }
    public GameplayManager Manager { get; private set; } = null!;
    public EndgameController Endgame { get; private set; } = null!;
    public Leaderboard Board { get; private set; } = null!;
    public RectTransform Content { get; private set; } = null!;
    /// <summary>
    /// Names passed to Endgame.loadScene, in call order; recording them keeps the stage in place
    /// where the game would go to another scene.
    /// </summary>
    public List<string> Loads { get; } = [];
    public int RatingChecks { get; private set; }
    public int PointsPanelShows { get; private set; }

    private void Build(Scene scene)
    {
        var managerGo = new GameObject("Gameplay Manager");
        Manager = managerGo.AddComponent<GameplayManager>();
        Manager.generateOnStart = false;
        // Has to come before the wiring below, which dereferences the pointByPosition and
        // _leaderboard this call leaves on the controller.
        Endgame = ResultsScene.Build(Manager);
        Endgame.loadScene = Loads.Add;
        Endgame.pointByPosition!.swipyMenuInEndgame = () => PointsPanelShows++;
        Board = Endgame._leaderboard!;
        Board.checkRateUsPopUp = () => RatingChecks++;
        // BuildScreens replaces all of the hand wiring below, so Content is taken from the board
        // itself and RowsShown works the same in both layouts.
        if (_screens)
        {
            ResultsScene.BuildScreens(Endgame);
            Content = Board.contentRectTransform!;
            return;
        }
        Endgame.watchRewardBtn = Button("Video Button");
        Endgame.ShowLeaderboardBtn = Button("Claim Button");
        Endgame.playerPos2Text = new GameObject("Suffix", new RectTransform()).AddComponent<Text>();
        Endgame.cupImg = new GameObject("Cup", new RectTransform()).AddComponent<Image>();

        Board.CloseLeaderboardBtn = Button("Close Button");
        var canvas = UiFactory.CreateCanvas("Board Canvas");
        RectTransform panel = UiFactory.Create("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 900f));
        Board.panel = panel.GameObject;
        RectTransform view = UiFactory.Create("Viewport", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 700f));
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        Content = UiFactory.Create("Content", view);
        // Anchored along the viewport's top edge and hung from it; the height of 1400 is the
        // twenty rows of 70 made below.
        Content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1400f));
        VerticalLayoutGroup layout = Content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.FitContent = true;
        scroll.Content = Content;
        scroll.Viewport = view;
        Board.scrollRect = scroll;
        Board.contentRectTransform = Content;
        // Each row joins Content and leaderBoardList in the same order, so index i means the same
        // row in both until the board reorders them.
        for (int i = 0; i < 20; i++)
        {
            RectTransform row = UiFactory.Create($"Row {i}", Content, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(860f, 70f));
            Board.leaderBoardList.Add(row.GameObject.AddComponent<LeaderBoardMember>());
        }
        panel.GameObject.SetActive(false);
    }

    private static Button Button(string name) => new GameObject(name, new RectTransform()).AddComponent<Button>();

    /// <summary>What the race does at the player's finish, then the Win post.</summary>
    public void Finish(int position)
    {
        // The post comes last so that listeners to Win find the level count, the position and the
        // points already set.
        PlayerPrefsManager.LevelHasPass += 1;
        Endgame.PlayerPosInt = position;
        CalculatePointsSO.Instance.GetPointLevel(position);
        EventDispatcher.Instance.PostEvent(EventID.Win);
    }

    public void Run(float seconds)
    {
        // The margin of 1e-4 absorbs rounding in the summed t: for 0.5 seconds, t is about 0.5
        // after 30 ticks and the loop stops there instead of running a 31st. Zero or negative
        // seconds run no tick.
        for (float t = 0f; t < seconds - 1e-4f; t += Dt) App.Tick(Dt);
    }

    /// <summary>The rows in the order they stand in the list.</summary>
    public List<LeaderBoardMember> RowsShown()
    {
        var rows = new List<LeaderBoardMember>();
        // Walks the children of Content, not leaderBoardList, because the order on screen is the
        // order of the children; rows switched off and children without a LeaderBoardMember are
        // left out.
        for (int i = 0; i < Content.ChildCount; i++)
            if (Content.GetChild(i).GameObject.GetComponent<LeaderBoardMember>() is { } m && m.GameObject.ActiveSelf) rows.Add(m);
        return rows;
    }

    public void Dispose()
    {
        App.Dispose();
    }
}
