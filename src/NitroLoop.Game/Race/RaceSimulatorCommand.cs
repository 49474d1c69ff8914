using System.Globalization;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Race.Drivers;

namespace NitroLoop.Game.Race;

/// <summary>
/// The "simulate" command line: simulate --level N --seed S [--control lane|direct] [--laps L]
/// [--max-seconds T] prints the race as JSON; simulate --all-levels --seed S [...] races every level
/// of the catalogue and prints one JSON line per level and a summary line. Exit code 0 when every
/// car of every race finished in time.
/// </summary>
public static class RaceSimulatorCommand
{
    public const string Usage = "usage: simulate (--level N | --all-levels) --seed S [--control lane|direct] [--laps L] [--max-seconds T] [--results] [--driver passive|tidy|nitro-late|best]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string? dataDirectory = null)
    {
        int level = 0, seed = 1;
        int? laps = null;
        float maxSeconds = 300f;
        bool? full = null;
        bool allLevels = false, levelGiven = false, results = false;
        string? driver = null;
        try
        {
            for (int i = 1; i < args.Count; i++)
            {
                string name = args[i];
                string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value");
                switch (name)
                {
                    case "--level": level = ParseInt(name, Value(), 0); levelGiven = true; break;
                    case "--all-levels": allLevels = true; break;
                    case "--results": results = true; break;
                    case "--driver":
                        driver = Value();
                        if (RaceDriver.Create(driver) is null)
                            throw new FormatException($"--driver takes {string.Join(", ", RaceDriver.Names)}, not \"{driver}\"");
                        break;
                    case "--seed": seed = ParseInt(name, Value(), int.MinValue); break;
                    case "--laps": laps = ParseInt(name, Value(), 1); break;
                    case "--max-seconds":
                        string t = Value();
                        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out maxSeconds) || !(maxSeconds > 0f))
                            throw new FormatException($"--max-seconds takes a positive number of seconds, not \"{t}\"");
                        break;
                    case "--control":
                        string c = Value();
                        full = c switch
                        {
                            "lane" => false,
                            "direct" => true,
                            _ => throw new FormatException($"--control takes lane or direct, not \"{c}\""),
                        };
                        break;
                    default: throw new FormatException($"unknown option \"{name}\"");
                }
            }
            if (allLevels && levelGiven) throw new FormatException("--level and --all-levels can't be used together");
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
            RaceSimulation Race(int n) => new()
            {
                Level = n, Seed = seed, Laps = laps, MaxSeconds = maxSeconds, FullControl = full, DataDirectory = dataDirectory, Results = results, Driver = driver,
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
                return result.Finished ? 0 : 1;
            }
            return RunAllLevels(Race, output);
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

    // The catalogue is read by the first race, so its length is known once level 0 has run.
    private static int RunAllLevels(Func<int, RaceSimulation> race, TextWriter output)
    {
        var results = new List<RaceSimulationResult>();
        for (int n = 0; n == 0 || n < LevelDataManager.Instance.GetLength(); n++)
        {
            RaceSimulationResult r = RaceSimulator.Simulate(race(n));
            results.Add(r);
            output.WriteLine(r.ToJsonLine());
        }
        output.WriteLine(RaceSimulationSummary.Of(results).ToJsonLine());
        return results.TrueForAll(r => r.Finished) ? 0 : 1;
    }

    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new FormatException($"{name} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\"");
        return v;
    }
}
