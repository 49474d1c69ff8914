/*
 * Drives a one-lap race to its results, then calls the two ways on from there, racing the ghost
 * and watching the replay, and checks the coins, the saved progress, the scene asked for and the
 * files left behind. FinishedRace does the common part: it points the race's stores at the test's
 * folder, steps until the player has a place, and swaps the next scenes for stubs that only note
 * their names. Each test then calls Ways, ticks some frames and reads PlayerPrefsManager. The
 * ghost test goes on to a second, time trial race against the file the first one left.
 */
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;
using NitroLoop.Game.Scenes;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>Race your ghost and watch replay from a finished race's results: the race's own files, the reward paid once, the level moved on.</summary>
public sealed class RaceAfterwardsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-afterwards-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A new store on each read, so two uses share nothing but the files in the folder; that is how
    /// the time trial finds what the first race kept.
    /// </summary>
    private GhostStore Store => new(Path.Combine(_dir, "ghosts"));

    /// <summary>A one-lap race of level 1 to its results, its files kept under the test's folder; the next scenes are only noted.</summary>
    private sealed class FinishedRace : IDisposable
    {
        public FinishedRace(RaceAfterwardsTests test)
        {
            Sim = new RaceSimulator(new RaceSimulation
            {
                Level = 0, Seed = 2, Laps = 1,
                OnLoaded = s =>
                {
                    // Set while the scene loads, before the first step, so whatever the keeper
                    // writes during the race lands in the test's folder.
                    RunKeeper keeper = s.Manager.GetComponent<RunKeeper>()!;
                    keeper.ghosts = test.Store;
                    keeper.replays = new ReplayStore(Path.Combine(test._dir, "replays"));
                },
            });
            // Loaded and stepped by hand instead of Run, to stop at the first step that gives the
            // player a place; 300 simulated seconds end the loop if that never comes.
            Sim.Load();
            while (Sim.Manager.WinPosts == 0 && Sim.SimulatedSeconds < 300) Sim.Step();
            Assert.True(Sim.Manager.WinPosts > 0, "the player did not finish");
            // The names get builders that only add to Loads, so a load is seen without the real
            // scene being built.
            foreach (string scene in new[] { TimeTrialScene.Name, ReplayViewerScene.Name }) Sim.App.Scenes.Register(scene, _ => Loads.Add(scene));
            Endgame = (EndgameController)Sim.Manager.endgameController!;
            Ways = Endgame.GetComponent<RaceAfterwards>()!;
            PlayerFinish = Sim.Manager.PlayerFinishSeconds;
            // Read before either way is taken, so a test can expect exactly one BaseCash on top of
            // it.
            Coins = PlayerPrefsManager.UserCoins;
        }

        public RaceSimulator Sim { get; }
        public EndgameController Endgame { get; }
        public RaceAfterwards Ways { get; }
        public float PlayerFinish { get; }
        public int Coins { get; }
        public List<string> Loads { get; } = [];

        /// <summary>
        /// The results are on screen by now, so the whole app is ticked at the race's frame time;
        /// the tests look at Loads only after these frames.
        /// </summary>
        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Sim.App.Tick(RaceSimulator.FrameTime);
        }

        public void Dispose() => Sim.Dispose();
    }

    [Fact]
    public void Race_your_ghost_pays_the_race_once_moves_the_level_on_and_races_this_races_own_run()
    {
        string ghost;
        using (var race = new FinishedRace(this))
        {
            // Both are asked for in the same frame. The first one wins: a single BaseCash is paid
            // and only the time trial scene is loaded.
            race.Ways.RaceGhost();
            race.Ways.WatchReplay();
            race.Frames(10);

            Assert.Equal(race.Coins + PlayerPrefsManager.BaseCash, PlayerPrefsManager.UserCoins);
            Assert.True(PlayerPrefsManager.isUpdateRank);
            Assert.Equal((1, (int)LevelState.COMPLETED), (PlayerPrefsManager.CurrentLevel, PlayerPrefsManager.LevelState[0]));
            Assert.Equal([TimeTrialScene.Name], race.Loads);
            // Level 0 with an empty rival file and name: the trial is against the player's own
            // run, not a rival's.
            Assert.Equal((0, "", ""), (PlayerPrefsManager.TimeTrialLevel, PlayerPrefsManager.TimeTrialRivalFile, PlayerPrefsManager.TimeTrialRivalName));
            ghost = PlayerPrefsManager.TimeTrialRaceFile;
            Assert.Equal(Store.RaceFileFor(0), ghost);
            // The ghost to race keeps the race's own finish time, not the clock at the end of the frame it was noted in.
            Assert.Equal(race.PlayerFinish, GhostStore.Seconds(RecordingFormat.ReadFile(ghost)));
        }

        TimeTrialRun? run = null;
        var splits = new List<Split>();
        using var trial = new RaceSimulator(new RaceSimulation
        {
            Level = 0, Seed = 2, Laps = 1, TimeTrial = true, Driver = "passive",
            OnLoaded = s =>
            {
                run = s.Manager.GetComponent<TimeTrialRun>()!;
                run.ghosts = Store;
                run.ownFile = ghost;
                s.Manager.GetComponent<RunKeeper>()!.ghosts = Store;
                // Subscribed before the race starts, so the list holds the splits from the first
                // to the one at the finish, which is compared below.
                run.SplitTaken += splits.Add;
            },
        });
        Assert.True(trial.Run().Finished);
        Assert.True(run!.OwnIsRace);
        // The ghost raced is the one in the file: its finish time is the very same number.
        Assert.Equal(RecordingFormat.ReadFile(ghost).Player!.FinishSeconds, run.BestGhost!.Run!.FinishSeconds);
        // The splits are against the race's run, the ghost the player came to beat.
        Assert.Equal(run.Result!.Seconds - GhostStore.Seconds(RecordingFormat.ReadFile(ghost)), splits[^1].Delta, 0.02f);
    }

    [Fact]
    public void Watch_replay_opens_this_race_with_every_car_and_comes_back_to_the_menu()
    {
        using var race = new FinishedRace(this);
        race.Ways.WatchReplay();
        race.Frames(10);

        Assert.Equal([ReplayViewerScene.Name], race.Loads);
        // The path comes from the prefs, where the viewer scene would be told which replay to
        // open.
        Recording replay = RecordingFormat.ReadFile(PlayerPrefsManager.ReplayFile);
        Assert.Equal((RecordingKind.Replay, 4), (replay.Kind, replay.Cars.Count));
        Assert.Equal(RaceScene.Name, PlayerPrefsManager.ReplayReturnScene);
        Assert.Equal(race.Coins + PlayerPrefsManager.BaseCash, PlayerPrefsManager.UserCoins);
    }

    [Fact]
    public void Once_the_reward_is_claimed_the_two_stand_aside_and_the_claim_leads_on()
    {
        using var race = new FinishedRace(this);
        // Takes the reward first; the two calls after it must then neither load a scene nor pay a
        // second time.
        race.Endgame.HideWinGame();
        race.Ways.RaceGhost();
        race.Ways.WatchReplay();
        race.Frames(10);

        Assert.Empty(race.Loads);
        Assert.Equal(race.Coins + PlayerPrefsManager.BaseCash, PlayerPrefsManager.UserCoins);
        // RaceGhost did not even leave its race file behind.
        Assert.False(File.Exists(Store.RaceFileFor(0)));
    }
}
