/*
 * Runs the time trial, replay viewer and world board screens in the pseudo-language and checks
 * their texts in one state after another. Each test gets an app from NewApp, moves the screen on
 * by calling its controller, steps it with Frames so the texts are up to date, and sweeps it with
 * NoneUntranslated. The world board gets its answers from BoardBackend, an HTTP handler inside the
 * process, so no server is needed.
 */
using NitroLoop.Engine;
using NitroLoop.Engine.Localization;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Hud;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.Simulation;
using NitroLoop.Game.TimeTrial;
using TarvelMobileSDK.Bootstrap;

namespace NitroLoop.Game.Tests.Frontend.Localization;

/// <summary>The time trial's and the replay viewer's screens in the pseudo-language: every text with words comes from the tables or is marked as data.</summary>
public sealed class TrialScreenTextsTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each has its own directory, used for the
    /// app's user data and for the replay files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-trial-texts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The caller disposes the app. The language is set before a scene can be built, and the
    /// first-open preferences are filled in, if that has not been done, before a scene reads them.
    /// </summary>
    private App NewApp(HttpMessageHandler? network = null)
    {
        var app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, UserDataDirectory = _dir, RethrowHookExceptions = true, HttpHandler = network });
        app.Log.Chatter = false;
        app.Input.ScreenWidth = 1920;
        app.Input.ScreenHeight = 1080;
        app.Localization.Use(PseudoLocalizer.Code);
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        return app;
    }

    private static void Frames(App app, int n)
    {
        for (int i = 0; i < n; i++) app.Tick(1f / 60f);
    }

    private static void NoneUntranslated(App app)
    {
        List<string> missing = ScreenTextsTests.Untranslated(app);
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void The_time_trials_race_screen_ghost_names_and_result_card_in_every_state()
    {
        using App app = NewApp();
        app.Scenes.Register(TimeTrialScene.Name, TimeTrialScene.Build);
        app.Scenes.LoadSceneNow(TimeTrialScene.Name);
        Frames(app, 5);
        TimeTrialResultsController card = ScreenTextsTests.Find<TimeTrialResultsController>(app);
        TrialGhostNames names = ScreenTextsTests.Find<TrialGhostNames>(app);
        // Makes sure a ghost's name is really showing, since the sweep would also pass if there
        // were no name to find.
        Assert.Contains("[", names.labels!.Labels[1].Name.Value, StringComparison.Ordinal);

        // The results below agree with these limits: 66 s is within bronze, 59 s and 58 s are
        // within gold, and 70 s earns nothing.
        var medals = new MedalTimes { level = 0, gold = 60f, silver = 63f, bronze = 67f };
        // In order: a first time with nothing to compare (NaN and no laps), a time that beats 66
        // s, one slower than the 59 s before it, and a faster one that carries an error text.
        var results = new[]
        {
            new TimeTrialResult(0, 66f, [22f, 22f, 22f], float.NaN, [], true, null, Medal.Bronze, medals),
            new TimeTrialResult(0, 59f, [19f, 20f, 20f], 66f, [22f, 22f, 22f], true, null, Medal.Gold, medals),
            new TimeTrialResult(0, 70f, [23f, 23f, 24f], 59f, [19f, 20f, 20f], false, null, Medal.None, medals),
            new TimeTrialResult(0, 58f, [19f, 19f, 20f], 59f, [19f, 20f, 20f], false, "the disk is full", Medal.Gold, medals),
        };
        foreach (TimeTrialResult r in results)
        {
            card.Show(r);
            // Taking the values from the enum means a new WorldState is swept without a change
            // here. The reason is passed in every state; where the card shows it, it must be
            // marked as data or stand inside a bracketed text.
            foreach (WorldState state in Enum.GetValues<WorldState>())
            {
                card.ShowWorld(new WorldStatus(state, 3, "a reason the board gave"));
                Frames(app, 1);
                NoneUntranslated(app);
            }
        }
    }

    [Fact]
    public void The_replay_viewer_with_its_drivers_names_and_an_unreadable_replay()
    {
        string file = Path.Combine(_dir, "race.replay");
        // A real one-lap race is simulated and written to disk, so the viewer has drivers to name.
        // The simulator is disposed before a viewer's app starts.
        using (var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 3, Laps = 1 }))
        {
            sim.Run();
            File.WriteAllBytes(file, RecordingFormat.Write(sim.Recording(RecordingKind.Replay)!));
        }
        string broken = Path.Combine(_dir, "broken.replay");
        // The unreadable case: the viewer must still build from this file, and its texts must pass
        // the same sweep.
        File.WriteAllBytes(broken, [78, 76, 82, 67, 1, 0]);

        foreach (string replay in new[] { file, broken })
        {
            using App app = NewApp();
            app.Scenes.Register(ReplayViewerScene.Name, scene => ReplayViewerScene.Build(scene, replay));
            app.Scenes.LoadSceneNow(ReplayViewerScene.Name);
            Frames(app, 3);
            ReplayViewerController viewer = ScreenTextsTests.Find<ReplayViewerController>(app);
            // Every camera and both states of the play button.
            for (int i = 0; i < 3; i++)
            {
                // The null-conditional calls let one loop serve both files, since a replay that
                // cannot be read may leave nothing to film or play.
                viewer.filming?.NextMode();
                viewer.player?.TogglePlay();
                Frames(app, 2);
                NoneUntranslated(app);
            }
        }
    }

    /// <summary>A backend that answers every request with one level's board: two entries, the second the player's.</summary>
    private sealed class BoardBackend : HttpMessageHandler
    {
        /// <summary>
        /// The own entry repeats rank 2, so the player is both in the list and given apart. The
        /// names contain letters, so the screen has to mark them as data to pass the sweep.
        /// </summary>
        public const string Board = """{"level":0,"entries":2,"top":[{"rank":1,"playerId":7,"name":"Racer 7","timeMs":77669,"submittedAt":"2026-03-10T12:00:00Z"},{"rank":2,"playerId":9,"name":"Racer 9","timeMs":81234,"submittedAt":"2026-03-10T12:05:00Z"}],"own":{"rank":2,"playerId":9,"name":"Racer 9","timeMs":81234,"submittedAt":"2026-03-10T12:05:00Z"}}""";

        /// <summary>
        /// Builds a new response for each call, because a response's content may be disposed once
        /// it has been read.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { RequestMessage = request, Content = new StringContent(Board) });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_world_board_with_its_entries_and_your_rank_or_offline(bool online)
    {
        using var backend = new BoardBackend();
        using App app = NewApp(online ? backend : null);
        // Without an address every request fails at once, as with no backend at all.
        SdkSettings.Current = new SdkSettings { BaseUrl = online ? "http://board.test" : string.Empty, ApplicationIdentifier = "com.tarvel.nitroloop" };
        // An empty scene is enough, as the test builds the board and opens it by hand.
        app.Scenes.Register("Board", _ => { });
        app.Scenes.LoadSceneNow("Board");
        WorldBoardController board = WorldBoardScreen.Build();
        Frames(app, 2);
        board.Open(0);
        // The answer comes in real time, not game time, so a 20 s stopwatch bounds the wait
        // instead of a frame count. Each turn ticks the app and sleeps 1 ms to leave the request
        // time to finish.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!board.Answered && guard.Elapsed < TimeSpan.FromSeconds(20))
        {
            Frames(app, 1);
            Thread.Sleep(1);
        }
        Frames(app, 2);

        Assert.True(board.Answered);
        Assert.Equal(online ? ["Racer 7", "Racer 9"] : [], board.Entries.Select(e => e.Name));
        NoneUntranslated(app);
        // Online the player's own line must use world.you; offline the status line must use
        // world.offline. Each field is read only in the case that fills it.
        Assert.Equal(online ? "world.you" : "world.offline", online ? board.own!.Key : board.status!.Key);
    }
}
