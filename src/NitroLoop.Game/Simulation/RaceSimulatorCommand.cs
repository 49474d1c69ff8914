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
/// the win-rate study the tables of wins, places and gaps. A table races on several threads side by
/// side, each race a fresh app of its own; the lines are the same, in the same order, as on one.
/// Exit code 0 when every car of every race finished in time; the executable reads the options
/// (<see cref="SimulateOptions"/>).
/// </summary>
public static class RaceSimulatorCommand
{
    /// <summary>The drivers <c>--driver</c> takes, from the laziest habit to the best found.</summary>
    public static IReadOnlyList<string> DriverNames => RaceDriver.Names;

    public static int Run(SimulateOptions options, TextWriter output, TextWriter error, ISimulateReport? report = null)
    {
        int code = Race(options, output, error, out List<RaceSimulationResult> races);
        if (options.Report is not { } folder || report is null || code is not (0 or 1)) return code;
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

    private static int Race(SimulateOptions options, TextWriter output, TextWriter error, out List<RaceSimulationResult> races)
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
            if (options.CameraScan) return RunCameraScan(plan, options, output);
            return RunTable(plan, options, output, races);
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
    private static int RunCameraScan(List<RaceSimulation> plan, SimulateOptions options, TextWriter output)
    {
        var scans = new CameraScan?[plan.Count];
        RaceLines(plan, options, race => CameraScan.Run(race).ToJsonLine(), (i, line) =>
        {
            scans[i] = CameraScan.FromJsonLine(line);
            output.WriteLine(line);
        });
        List<CameraScan> all = [.. scans.Select(s => s!)];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"summary\":\"camera scan\",\"races\":{all.Count},\"passed\":{all.Count(s => s.Passed)},\"blockedFrames\":{all.Sum(s => s.BlockedFrames)},\"frames\":{all.Sum(s => s.Frames)},\"longestBlockedSeconds\":{(all.Count == 0 ? 0 : all.Max(s => s.LongestBlockedSeconds))}}}"));
        return all.TrueForAll(s => s.Passed) ? 0 : 1;
    }

    /// <summary>Stack of a racing thread: a race's scene build goes deep, as on the main thread.</summary>
    private const int RaceThreadStack = 16 << 20;

    /// <summary>
    /// Every line of a plan, handed to <paramref name="take"/> in the plan's order (one call at a
    /// time): raced here on one job, else on that many threads that each take the next race not yet
    /// taken, so a long race holds up no thread's share. Threads, not copies of the game: a copy
    /// compiles the game and reads its data again before its first race, which cost more than a
    /// table of a few hundred races gains from it. The first race runs alone before the others
    /// start: while it runs, the race's hot code is compiled to its fast form once, where fifteen
    /// threads starting together would all race on the slow first form until it was (a tenth of
    /// the processor time of a 200-race table on fifteen).
    /// </summary>
    private static void RaceLines(List<RaceSimulation> plan, SimulateOptions options, Func<RaceSimulation, string> one, Action<int, string> take)
    {
        int jobs = Math.Min(options.Jobs, plan.Count);
        if (jobs <= 1)
        {
            for (int i = 0; i < plan.Count; i++) take(i, one(plan[i]));
            return;
        }
        take(0, one(plan[0]));
        var lines = new string?[plan.Count];
        var gate = new Lock();
        int next = 1, claimed = 0;
        Exception? failure = null;
        var threads = new Thread[jobs];
        for (int t = 0; t < jobs; t++)
        {
            threads[t] = new Thread(() =>
            {
                try
                {
                    int i;
                    while ((i = Interlocked.Increment(ref claimed)) < plan.Count)
                    {
                        string line = one(plan[i]);
                        lock (gate)
                        {
                            lines[i] = line;
                            while (next < lines.Length && lines[next] is { } ready) take(next++, ready);
                        }
                    }
                }
                catch (Exception e)
                {
                    // The other threads stop after the race they are on; the first fault is the run's.
                    Interlocked.Exchange(ref claimed, plan.Count);
                    lock (gate) failure ??= e;
                }
            }, RaceThreadStack) { IsBackground = true, Name = $"simulate {t + 1}/{jobs}" };
            threads[t].Start();
        }
        foreach (Thread thread in threads) thread.Join();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    private static int RunTable(List<RaceSimulation> plan, SimulateOptions options, TextWriter output, List<RaceSimulationResult> races)
    {
        var watch = Stopwatch.StartNew();
        var results = new RaceSimulationResult?[plan.Count];
        RaceLines(plan, options, race => RaceSimulator.Simulate(race).ToJsonLine(), (i, line) =>
        {
            results[i] = RaceSimulationResult.FromJsonLine(line);
            if (!options.WinRates) output.WriteLine(line);
        });
        watch.Stop();
        List<RaceSimulationResult> all = [.. results.Select(r => r!)];
        races.AddRange(all);
        if (options.WinRates) output.Write(WinRateReport.Of(all).ToMarkdown());
        else output.WriteLine(RaceSimulationSummary.Of(all, watch.Elapsed.TotalSeconds, Math.Max(1, Math.Min(options.Jobs, plan.Count))).ToJsonLine());
        return all.TrueForAll(r => r.Finished) ? 0 : 1;
    }
}
