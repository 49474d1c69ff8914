using NitroLoop.Backend.Boards;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>Real runs: a headless race of the game with its best scripted driver, the player's poses taken every 50 ms of the race clock.</summary>
internal static class RecordedRuns
{
    private static readonly Dictionary<int, Lazy<GhostRun>> s_runs = [];

    /// <summary>The run of level <paramref name="level"/>, raced once per test run.</summary>
    public static GhostRun Of(int level)
    {
        Lazy<GhostRun> run;
        lock (s_runs)
        {
            if (!s_runs.TryGetValue(level, out run!)) s_runs[level] = run = new Lazy<GhostRun>(() => Race(level));
        }
        return run.Value;
    }

    private static GhostRun Race(int level)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = 7, Driver = "best", FullControl = false });
        sim.Load();
        var poses = new List<GhostPose>();
        long next = 0;
        while (sim.SimulatedSeconds < 600)
        {
            sim.Step();
            GameplayManager m = sim.Manager;
            if (!m.RaceStarted || m.timeLap is not { } clock || GameplayManager.Player is not PlayerControl player) continue;
            long ms = (long)Math.Round(clock.timer * 1000.0);
            if (ms >= next && (poses.Count == 0 || ms > poses[^1].Ms))
            {
                poses.Add(new GhostPose(ms, player.sphereRigidbody.Position, player.sphereRigidbody.Speed, player.isBoosting, player.respawning));
                next = ms + 50;
            }
            if (m.PlayerFinishSeconds >= 0f) break;
        }
        GameplayManager done = sim.Manager;
        if (done.PlayerFinishSeconds < 0f) throw new InvalidOperationException($"the scripted driver did not finish level {level}");
        long[] laps = [.. Enumerable.Range(0, done.lapTimes.Count).Select(i => (long)Math.Round(done.lapTimes.Lap(i) * 1000.0))];
        return new GhostRun(JsonGhosts.Version, level, 0, (long)Math.Round(done.PlayerFinishSeconds * 1000.0), laps, poses);
    }
}
