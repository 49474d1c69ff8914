using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Race.Drivers;

namespace NitroLoop.Game.Race;

/// <summary>
/// The simulate command's races: one level's race printed as JSON, or every level of the catalogue
/// (one JSON line per level and a summary line); one race's replay written to a file when asked. Exit code 0 when every car of every race finished
/// in time; the executable reads the options (<see cref="SimulateOptions"/>).
/// </summary>
public static class RaceSimulatorCommand
{
    /// <summary>The drivers <c>--driver</c> takes, from the laziest habit to the best found.</summary>
    public static IReadOnlyList<string> DriverNames => RaceDriver.Names;

    public static int Run(SimulateOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        int level = options.Level ?? 0;
        bool allLevels = options.AllLevels;
        try
        {
            RaceSimulation Race(int n) => new()
            {
                Level = n, Seed = options.Seed, Laps = options.Laps, MaxSeconds = options.MaxSeconds, FullControl = options.FullControl,
                DataDirectory = options.DataDirectory, Results = options.Results, Driver = options.Driver,
            };
            if (!allLevels)
            {
                using var sim = new RaceSimulator(Race(level));
                int length = LevelDataManager.Instance.GetLength();
                if (level >= length)
                {
                    error.WriteLine($"nitroloop simulate: there is no level {level}; the catalogue (data/LevelDataManager.json) holds levels 0 to {length - 1}");
                    return 64;
                }
                RaceSimulationResult result = sim.Run();
                output.WriteLine(result.ToJson());
                if (options.Record is { } record && !WriteReplay(sim, record, error)) return 73;
                return result.Finished ? 0 : 1;
            }
            return RunAllLevels(Race, output);
        }
        catch (Exception e) when (e is DataRecordException or LevelDataException)
        {
            error.WriteLine($"nitroloop simulate: {e.Message}; the game's data files are damaged: restore the file or reinstall the game");
            return 65;
        }
    }

    private static bool WriteReplay(RaceSimulator sim, string path, TextWriter error)
    {
        if (sim.Recording(RecordingKind.Replay) is not { } replay)
        {
            error.WriteLine($"nitroloop simulate: the race never started, so there is no replay to write to {path}");
            return false;
        }
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            AtomicFile.Replace(path, RecordingFormat.Write(replay));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"nitroloop simulate: the replay can't be written to {path} ({e.Message})");
            return false;
        }
    }

    // Every race is an app of its own; the first one's catalogue says how many levels there are.
    private static int RunAllLevels(Func<int, RaceSimulation> race, TextWriter output)
    {
        var results = new List<RaceSimulationResult>();
        for (int n = 0, count = 1; n < count; n++)
        {
            using var sim = new RaceSimulator(race(n));
            if (n == 0) count = LevelDataManager.Instance.GetLength();
            RaceSimulationResult r = sim.Run();
            results.Add(r);
            output.WriteLine(r.ToJsonLine());
        }
        output.WriteLine(RaceSimulationSummary.Of(results).ToJsonLine());
        return results.TrueForAll(r => r.Finished) ? 0 : 1;
    }
}
