using NitroLoop.Backend.Boards;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>Real runs: a headless race of the game with its best scripted driver, and the ghost file the game's own recorder made of the player's run.</summary>
internal static class RecordedRuns
{
    private static readonly Dictionary<int, Lazy<(byte[] File, GhostRun Run)>> s_runs = [];

    /// <summary>The run of level <paramref name="level"/> as the backend reads it, raced once per test run.</summary>
    public static GhostRun Of(int level) => Get(level).Run;

    /// <summary>The ghost file of that run.</summary>
    public static byte[] FileOf(int level) => Get(level).File;

    private static (byte[] File, GhostRun Run) Get(int level)
    {
        Lazy<(byte[], GhostRun)> run;
        lock (s_runs)
        {
            if (!s_runs.TryGetValue(level, out run!)) s_runs[level] = run = new(() => Race(level));
        }
        return run.Value;
    }

    private static (byte[], GhostRun) Race(int level)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = 7, Driver = "best", FullControl = false });
        sim.Load();
        while (sim.Manager.PlayerFinishSeconds < 0f && sim.SimulatedSeconds < 600) sim.Step();
        if (sim.Manager.PlayerFinishSeconds < 0f) throw new InvalidOperationException($"the scripted driver did not finish level {level}");
        // The recorder keeps the coast past the line for a few seconds.
        for (int i = 0; i < 4 * 60; i++) sim.Step();
        byte[] file = RecordingFormat.Write(sim.Recording(RecordingKind.Ghost)!);
        return (file, new RecordingGhosts().Decode(file));
    }
}
