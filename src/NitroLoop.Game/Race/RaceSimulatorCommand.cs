using System.Diagnostics;
using System.Globalization;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Race.Drivers;

namespace NitroLoop.Game.Race;

/// <summary>
/// The "simulate" command line. simulate --level N --seed S [--control lane|direct] [--laps L]
/// [--max-seconds T] [--driver NAME] prints one race as JSON. --all-levels, --levels A-B or
/// --seeds A-B race a table: one JSON line per race (seeds outer, levels inner) and a summary line.
/// --win-rates races every driver in both modes over the levels and seeds (all levels, seeds 1–20
/// unless given) and prints the win-rate tables. --jobs N (default: every core) races a table on N
/// copies of the game side by side; the lines are the same, in the same order, as on one.
/// Exit code 0 when every car of every race finished in time.
/// </summary>
public static class RaceSimulatorCommand
{
    public const string Usage = "usage: simulate (--level N | --all-levels | --levels A-B) (--seed S | --seeds A-B) [--control lane|direct] "
        + "[--laps L] [--max-seconds T] [--results] [--driver passive|tidy|nitro-late|best] [--win-rates] [--jobs N] [--difficulty relaxed|standard|hard]";

    /// <summary>Exit code when the workers of a many-core run failed.</summary>
    public const int WorkerFailure = 70;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string? dataDirectory = null, SimulateWorkerLaunch? workers = null)
    {
        SimulateOptions o;
        try
        {
            o = SimulateOptions.Parse(args);
        }
        catch (FormatException e)
        {
            error.WriteLine($"nitroloop simulate: {e.Message}");
            error.WriteLine(Usage);
            return 64;
        }

        bool logWas = Log.Enabled;
        Log.Enabled = false;
        try
        {
            int length;
            using (var probe = new RaceSimulator(o.Race(0, o.FirstSeed, o.Driver, o.FullControl, dataDirectory)))
                length = LevelDataManager.Instance.GetLength();
            (int first, int last) = o.Levels(length);
            if (first >= length || last >= length)
            {
                error.WriteLine($"nitroloop simulate: there is no level {(first >= length ? first : last)}; the catalogue (data/LevelDataManager.json) holds levels 0 to {length - 1}");
                return 64;
            }
            if (!o.IsTable)
            {
                using var sim = new RaceSimulator(o.Race(first, o.FirstSeed, o.Driver, o.FullControl, dataDirectory));
                RaceSimulationResult result = sim.Run();
                output.WriteLine(result.ToJson());
                return result.Finished ? 0 : 1;
            }
            List<RaceSimulation> plan = o.Plan(first, last, dataDirectory);
            if (o.Worker is { } w) return RunShare(plan, w.Index, w.Count, output);
            return RunTable(plan, o, args, workers, output, error);
        }
        catch (Exception e) when (e is DataRecordException or LevelDataException)
        {
            error.WriteLine($"nitroloop simulate: {e.Message}; the game's data files are damaged: restore the file or reinstall the game");
            return 65;
        }
        finally
        {
            Log.Enabled = logWas;
        }
    }

    /// <summary>A worker's share: every count-th race from index, each line after its index and a tab.</summary>
    private static int RunShare(List<RaceSimulation> plan, int index, int count, TextWriter output)
    {
        bool all = true;
        for (int i = index; i < plan.Count; i += count)
        {
            RaceSimulationResult r = RaceSimulator.Simulate(plan[i]);
            all &= r.Finished;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i}\t{r.ToJsonLine()}"));
            output.Flush();
        }
        return all ? 0 : 1;
    }

    private static int RunTable(List<RaceSimulation> plan, SimulateOptions o, IReadOnlyList<string> args, SimulateWorkerLaunch? launch, TextWriter output, TextWriter error)
    {
        var watch = Stopwatch.StartNew();
        var lines = new string?[plan.Count];
        var results = new RaceSimulationResult?[plan.Count];
        int printed = 0;
        void Take(int i, string line)
        {
            if (i < 0 || i >= lines.Length) return;
            lines[i] = line;
            results[i] = RaceSimulationResult.FromJsonLine(line);
            if (o.WinRates) return;
            while (printed < lines.Length && lines[printed] is { } next)
            {
                output.WriteLine(next);
                printed++;
            }
        }

        int jobs = launch is null ? 1 : Math.Min(o.Jobs, plan.Count);
        if (jobs <= 1)
        {
            for (int i = 0; i < plan.Count; i++) Take(i, RaceSimulator.Simulate(plan[i]).ToJsonLine());
        }
        else
        {
            string? failure = RaceWorkers.Run(launch!, o.ArgumentsForWorkers(args), jobs, Take);
            if (failure is null && Array.IndexOf(lines, null) is int missing and >= 0) failure = $"no worker raced race {missing}";
            if (failure is not null)
            {
                error.WriteLine($"nitroloop simulate: {failure}");
                return WorkerFailure;
            }
        }
        watch.Stop();
        List<RaceSimulationResult> all = [.. results.Select(r => r!)];
        if (o.WinRates) output.Write(WinRateReport.Of(all).ToMarkdown());
        else output.WriteLine(RaceSimulationSummary.Of(all, watch.Elapsed.TotalSeconds, jobs).ToJsonLine());
        return all.TrueForAll(r => r.Finished) ? 0 : 1;
    }
}
