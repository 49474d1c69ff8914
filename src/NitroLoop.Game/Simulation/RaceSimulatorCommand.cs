using System.Diagnostics;
using System.Globalization;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation.Drivers;

namespace NitroLoop.Game.Simulation;

/// <summary>
/// The simulate command's races: one level's race printed as JSON (its replay written to a file when
/// asked), or a table: one JSON line per race (seeds outer, levels inner) and a summary line, or for
/// the win-rate study the tables of wins, places and gaps. A table races on several copies of the game
/// side by side when the executable says how to start them; the lines are the same, in the same
/// order, as on one. Exit code 0 when every car of every race finished in time; the executable reads
/// the options (<see cref="SimulateOptions"/>).
/// </summary>
public static class RaceSimulatorCommand
{
    /// <summary>The drivers <c>--driver</c> takes, from the laziest habit to the best found.</summary>
    public static IReadOnlyList<string> DriverNames => RaceDriver.Names;

    /// <summary>Exit code when the workers of a many-core run failed.</summary>
    public const int WorkerFailure = 70;

    public static int Run(SimulateOptions options, TextWriter output, TextWriter error, SimulateWorkerLaunch? workers = null, ISimulateReport? report = null)
    {
        int code = Race(options, output, error, workers, out List<RaceSimulationResult> races);
        if (options.Report is not { } folder || report is null || code is not (0 or 1) || options.Worker is not null) return code;
        return DrawReport(options, folder, races, report, output, error) ?? code;
    }

    /// <summary>
    /// The report's pictures: the first race of the run raced again with its trace, the run's races,
    /// and the coins every level pays. Null when written, else the exit code of what went wrong.
    /// </summary>
    private static int? DrawReport(SimulateOptions options, string folder, List<RaceSimulationResult> races, ISimulateReport report, TextWriter output, TextWriter error)
    {
        RaceSimulation first = options.Race(options.Level ?? options.Levels?.First ?? 0, options.SeedBand.First, options.Driver, options.FullControl);
        using var sim = new RaceSimulator(new RaceSimulation
        {
            Level = first.Level, Seed = first.Seed, Laps = first.Laps, MaxSeconds = first.MaxSeconds, FullControl = first.FullControl,
            DataDirectory = first.DataDirectory, Driver = first.Driver, Difficulty = first.Difficulty, Trace = true,
        });
        sim.Run();
        int levels = LevelDataManager.Instance.GetLength();
        var coins = new List<int>(levels);
        for (int level = 0; level < levels; level++) coins.Add(CoinsOf(level));
        try
        {
            foreach (string file in report.Write(folder, sim.Trace, races, coins)) error.WriteLine($"nitroloop simulate: wrote {file}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"nitroloop simulate: the report can't be written to {folder} ({e.Message})");
            return 73;
        }
    }

    // The coin table's rule: a level past its end pays entry 0.
    private static int CoinsOf(int level)
    {
        CashRatio[] table = CalculateCoinSO.Instance.cashRatioBaseLevel;
        if (table.Length == 0) return 0;
        return table[level >= 0 && level < table.Length ? level : 0].value;
    }

    private static int Race(SimulateOptions options, TextWriter output, TextWriter error, SimulateWorkerLaunch? workers, out List<RaceSimulationResult> races)
    {
        races = [];
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            int length;
            using (var probe = new RaceSimulator(options.Race(0, options.Seed, options.Driver, options.FullControl)))
                length = LevelDataManager.Instance.GetLength();
            (int first, int last) = options.LevelBand(length);
            if (first >= length || last >= length)
            {
                error.WriteLine($"nitroloop simulate: there is no level {(first >= length ? first : last)}; the catalogue (data/LevelDataManager.json) holds levels 0 to {length - 1}");
                return 64;
            }
            if (!options.IsTable)
            {
                using var sim = new RaceSimulator(options.Race(first, options.Seed, options.Driver, options.FullControl));
                RaceSimulationResult result = sim.Run();
                races.Add(result);
                output.WriteLine(result.ToJson());
                if (options.Record is { } record && !WriteReplay(sim, record, error)) return 73;
                return result.Finished ? 0 : 1;
            }
            List<RaceSimulation> plan = options.Plan(length);
            if (options.Worker is { } w) return RunShare(plan, w.Index, w.Count, options.CameraScan, output);
            if (options.CameraScan) return RunCameraScan(plan, options, workers, output, error);
            return RunTable(plan, options, workers, output, error, races);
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

    /// <summary>Every race filmed: one line a race and a summary; exit 1 when the car was out of view longer than allowed.</summary>
    private static int RunCameraScan(List<RaceSimulation> plan, SimulateOptions options, SimulateWorkerLaunch? launch, TextWriter output, TextWriter error)
    {
        var scans = new CameraScan?[plan.Count];
        string? failure = RaceLines(plan, options, launch, race => CameraScan.Run(race).ToJsonLine(), (i, line) =>
        {
            scans[i] = CameraScan.FromJsonLine(line);
            output.WriteLine(line);
        });
        if (failure is not null)
        {
            error.WriteLine($"nitroloop simulate: {failure}");
            return WorkerFailure;
        }
        List<CameraScan> all = [.. scans.Select(s => s!)];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"summary\":\"camera scan\",\"races\":{all.Count},\"passed\":{all.Count(s => s.Passed)},\"blockedFrames\":{all.Sum(s => s.BlockedFrames)},\"frames\":{all.Sum(s => s.Frames)},\"longestBlockedSeconds\":{(all.Count == 0 ? 0 : all.Max(s => s.LongestBlockedSeconds))}}}"));
        return all.TrueForAll(s => s.Passed) ? 0 : 1;
    }

    /// <summary>A worker's share: every count-th race (or scan) from index, each line after its index and a tab.</summary>
    private static int RunShare(List<RaceSimulation> plan, int index, int count, bool cameraScan, TextWriter output)
    {
        bool all = true;
        for (int i = index; i < plan.Count; i += count)
        {
            string line;
            if (cameraScan)
            {
                CameraScan scan = CameraScan.Run(plan[i]);
                all &= scan.Passed;
                line = scan.ToJsonLine();
            }
            else
            {
                RaceSimulationResult r = RaceSimulator.Simulate(plan[i]);
                all &= r.Finished;
                line = r.ToJsonLine();
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i}\t{line}"));
            output.Flush();
        }
        return all ? 0 : 1;
    }

    /// <summary>
    /// Every line of a plan, handed to <paramref name="take"/> in the plan's order: raced here on one
    /// job, else on the workers (their lines wait until the ones before them are in). Null when every
    /// line came, else what went wrong.
    /// </summary>
    private static string? RaceLines(List<RaceSimulation> plan, SimulateOptions options, SimulateWorkerLaunch? launch, Func<RaceSimulation, string> one, Action<int, string> take)
    {
        int jobs = Jobs(plan, options, launch);
        if (jobs <= 1)
        {
            for (int i = 0; i < plan.Count; i++) take(i, one(plan[i]));
            return null;
        }
        var lines = new string?[plan.Count];
        int next = 0;
        string? failure = RaceWorkers.Run(launch!, options.WorkerArguments(), jobs, (i, line) =>
        {
            if (i < 0 || i >= lines.Length) return;
            lines[i] = line;
            while (next < lines.Length && lines[next] is { } ready) take(next++, ready);
        });
        if (failure is null && Array.IndexOf(lines, null) is int missing and >= 0) failure = $"no worker raced race {missing}";
        return failure;
    }

    private static int Jobs(List<RaceSimulation> plan, SimulateOptions options, SimulateWorkerLaunch? launch) =>
        launch is null ? 1 : Math.Min(options.Jobs, plan.Count);

    private static int RunTable(List<RaceSimulation> plan, SimulateOptions options, SimulateWorkerLaunch? launch, TextWriter output, TextWriter error, List<RaceSimulationResult> races)
    {
        var watch = Stopwatch.StartNew();
        var results = new RaceSimulationResult?[plan.Count];
        string? failure = RaceLines(plan, options, launch, race => RaceSimulator.Simulate(race).ToJsonLine(), (i, line) =>
        {
            results[i] = RaceSimulationResult.FromJsonLine(line);
            if (!options.WinRates) output.WriteLine(line);
        });
        if (failure is not null)
        {
            error.WriteLine($"nitroloop simulate: {failure}");
            return WorkerFailure;
        }
        watch.Stop();
        List<RaceSimulationResult> all = [.. results.Select(r => r!)];
        races.AddRange(all);
        if (options.WinRates) output.Write(WinRateReport.Of(all).ToMarkdown());
        else output.WriteLine(RaceSimulationSummary.Of(all, watch.Elapsed.TotalSeconds, Jobs(plan, options, launch)).ToJsonLine());
        return all.TrueForAll(r => r.Finished) ? 0 : 1;
    }
}
