/*
 * Runs whole time-trial races without a display and checks the times, splits, stored ghost and
 * player totals they leave behind. The tests go through Run, which points the race at a ghost
 * store in a temporary folder, lets the simulator play it out and copies the outcome into a Trial
 * before the simulator is disposed. Assertions then read the same folder back through Store. Two
 * runs inside one test share that folder, so the best of the first becomes the ghost of the
 * second. xUnit makes a new instance per test, so tests do not see one another's ghosts.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Replays;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>Headless time trials: the player alone under the race's rules, splits against the ghost, the best kept.</summary>
public sealed class TimeTrialTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-trial-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Builds a new store object on every read, so the race and the assertions hold different
    /// instances with just the folder path in common.
    /// </summary>
    private GhostStore Store => new(Path.Combine(_dir, "ghosts"));

    private sealed record Trial(RaceSimulationResult Race, TimeTrialResult? Result, List<Split> Splits, int Cars, int Passes, (int Coins, int Points) Before, (int Coins, int Points) After, string? BestGhostName)
    {
        /// <summary>The finish time and laps the race's results give.</summary>
        public float RaceFinish { get; init; }
        public float[] RaceLaps { get; init; } = [];
    }

    private Trial Run(string? driver, int seed = 1, float frameTime = RaceSimulator.FrameTime)
    {
        var splits = new List<Split>();
        TimeTrialRun? run = null;
        (int, int) before = default;
        // The hook must run before the race does: it swaps in the temporary store on both the
        // component that compares against the ghost and the one that keeps runs, and it sets the
        // run variable that is read after the race.
        var options = new RaceSimulation
        {
            Level = 0, Seed = seed, Driver = driver, TimeTrial = true, FrameTime = frameTime,
            OnLoaded = sim =>
            {
                run = sim.Manager.GetComponent<TimeTrialRun>()!;
                run.ghosts = Store;
                sim.Manager.GetComponent<RunKeeper>()!.ghosts = Store;
                run.SplitTaken += splits.Add;
                // Taken once the level has loaded, so the later comparison covers the race itself
                // and not what loading did.
                before = (PlayerPrefsManager.UserCoins, PlayerPrefsManager.CurrentPoint);
            },
        };
        using var sim = new RaceSimulator(options);
        RaceSimulationResult race = sim.Run();
        RaceLapTimes laps = sim.Manager.lapTimes;
        return new Trial(race, run!.Result, splits, sim.Manager.cars.Count, PlayerPrefsManager.LevelHasPass, before,
            (PlayerPrefsManager.UserCoins, PlayerPrefsManager.CurrentPoint), run.BestGhost?.Run?.Name)
        {
            RaceFinish = sim.Manager.PlayerFinishSeconds,
            RaceLaps = [.. Enumerable.Range(0, laps.Count).Select(laps.Lap)],
        };
    }

    [Fact]
    public void Alone_on_the_track_the_first_run_sets_the_best_and_a_faster_one_beats_it_split_by_split()
    {
        Trial first = Run(driver: "passive");
        Assert.True(first.Race.Finished);
        Assert.Equal(1, first.Cars);
        Assert.NotNull(first.Result);
        Assert.True(first.Result!.NewBest);
        // NaN stands for "no earlier best", so the check needs IsNaN and not a number.
        Assert.True(float.IsNaN(first.Result.PreviousBest));
        Assert.Equal(3, first.Result.Laps.Count);
        Assert.Equal(first.Result.Seconds, first.Result.Laps.Sum(), 0.01f);
        // No best yet: the splits are against the level's target ghost.
        Assert.Null(first.BestGhostName);
        Assert.Equal(3 * SplitPoints.PerLap, first.Splits.Count);
        Assert.All(first.Splits, s => Assert.True(s.HasDelta));
        // The last split falls on the finish line, so its delta is the whole race's lead or lag. A
        // 62 s run against a 60 s gold time would give +2.
        Assert.Equal(first.Result.Seconds - first.Result.Medals!.gold, first.Splits[^1].Delta, 0.02f);
        Recording stored = Store.BestOn(0).Best!;
        Assert.Equal(first.Result.Seconds, GhostStore.Seconds(stored));

        Trial second = Run(driver: "best", seed: 2);
        Assert.NotNull(second.BestGhostName);
        Assert.Equal(3 * SplitPoints.PerLap, second.Splits.Count);
        Assert.All(second.Splits, s => Assert.True(s.HasDelta));
        // Each split is the time against the ghost's time at that point.
        Split line = second.Splits[^1];
        Assert.Equal(second.Result!.Seconds - first.Result.Seconds, line.Delta, 0.02f);
        // Does not presume that the second driver is faster: the flag just has to agree with the
        // two times, whichever way they fall.
        Assert.Equal(second.Result.Seconds < first.Result.Seconds, second.Result.NewBest);
        Assert.Equal(first.Result.Laps, second.Result.PreviousLaps);
    }

    [Fact]
    public void At_a_slow_frame_rate_the_card_and_the_stored_best_give_the_race_s_own_finish_and_laps()
    {
        // The car crosses the line in a physics step: the clock's reading at that frame's end is a
        // frame later than the time the race counts.
        Trial trial = Run(driver: "passive", frameTime: 1f / 30f);

        // Guards the equalities below, which would also hold if the values were all left at zero.
        Assert.True(trial.RaceFinish > 0f);
        Assert.Equal(trial.RaceFinish, trial.Result!.Seconds);
        Assert.Equal(trial.RaceLaps, trial.Result.Laps);
        RecordedCar stored = Store.BestOn(0).Best!.Player!;
        Assert.Equal(trial.RaceFinish, stored.FinishSeconds);
        Assert.Equal(trial.RaceLaps, stored.LapSeconds);
        // The last split point of lap 3 is the finish line, so the time stored there must be the
        // finish time itself, with no tolerance.
        Assert.Equal(trial.RaceFinish, stored.CheckpointSeconds(SplitPoints.Index(3, SplitPoints.PerLap - 1)));
        Assert.Equal(trial.RaceFinish, trial.Splits[^1].Seconds);
        Assert.Equal(trial.RaceFinish, Assert.Single(trial.Race.Cars).FinishSeconds);
    }

    [Fact]
    public void A_damaged_best_ghost_is_listed_and_the_trial_runs_without_it_then_replaces_it()
    {
        Directory.CreateDirectory(Store.Folder);
        File.WriteAllBytes(Store.FileFor(0, 0), [78, 76, 82, 67, 1, 0, 1, 0, 0]);
        // The message prints the level from one and the car from zero: level 0, car 0 gives
        // level-01-car-00.
        Assert.Contains("level-01-car-00.ghost ends early", Assert.Single(Store.BestOn(0).Unreadable), StringComparison.Ordinal);

        Trial trial = Run(driver: "passive");

        Assert.Null(trial.BestGhostName);
        Assert.True(trial.Result!.NewBest);
        // An empty list shows that the new best took the damaged file's place; saved beside it,
        // the old file would still be reported.
        Assert.Empty(Store.BestOn(0).Unreadable);
        Assert.NotNull(Store.BestOn(0).Best);
    }

    [Fact]
    public void A_time_trial_pays_nothing_and_counts_no_race()
    {
        Trial trial = Run(driver: null);
        Assert.True(trial.Race.Finished);
        Assert.Equal(0, trial.Passes);
        // Compares coins and points together as a tuple, so a change in either fails the test.
        Assert.Equal(trial.Before, trial.After);
    }
}
