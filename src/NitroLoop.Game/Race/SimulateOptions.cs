using System.Globalization;
using NitroLoop.Game.Race.Drivers;

namespace NitroLoop.Game.Race;

/// <summary>What a simulate command line asks for; every refusal is a <see cref="FormatException"/> naming the option.</summary>
internal sealed class SimulateOptions
{
    public int? Level { get; private set; }
    public (int First, int Last)? LevelRange { get; private set; }
    public bool AllLevels { get; private set; }
    public int FirstSeed { get; private set; } = 1;
    public int LastSeed { get; private set; } = 1;
    public bool SeedRange { get; private set; }
    public int? Laps { get; private set; }
    public float MaxSeconds { get; private set; } = 300f;
    public bool? FullControl { get; private set; }
    public bool Results { get; private set; }
    public string? Driver { get; private set; }
    public Difficulty Difficulty { get; private set; } = Difficulty.Standard;
    public bool WinRates { get; private set; }
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public (int Index, int Count)? Worker { get; private set; }

    /// <summary>A table of races rather than one race printed whole.</summary>
    public bool IsTable => AllLevels || LevelRange is not null || SeedRange || WinRates || Worker is not null;

    public static SimulateOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SimulateOptions();
        bool seedGiven = false;
        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value");
            switch (name)
            {
                case "--level": o.Level = ParseInt(name, Value(), 0); break;
                case "--levels": o.LevelRange = Range(name, Value(), 0); break;
                case "--all-levels": o.AllLevels = true; break;
                case "--results": o.Results = true; break;
                case "--win-rates": o.WinRates = true; break;
                case "--seed": o.FirstSeed = o.LastSeed = ParseInt(name, Value(), int.MinValue); seedGiven = true; break;
                case "--seeds":
                    (o.FirstSeed, o.LastSeed) = Range(name, Value(), int.MinValue);
                    o.SeedRange = seedGiven = true;
                    break;
                case "--laps": o.Laps = ParseInt(name, Value(), 1); break;
                case "--jobs": o.Jobs = ParseInt(name, Value(), 1); break;
                case "--worker":
                    string w = Value();
                    string[] parts = w.Split('/');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int k)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || k >= n)
                        throw new FormatException($"--worker takes K/N with K below N, not \"{w}\"");
                    o.Worker = (k, n);
                    break;
                case "--max-seconds":
                    string t = Value();
                    if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float max) || !(max > 0f))
                        throw new FormatException($"--max-seconds takes a positive number of seconds, not \"{t}\"");
                    o.MaxSeconds = max;
                    break;
                case "--control":
                    string c = Value();
                    o.FullControl = c switch
                    {
                        "lane" => false,
                        "direct" => true,
                        _ => throw new FormatException($"--control takes lane or direct, not \"{c}\""),
                    };
                    break;
                case "--difficulty":
                    string h = Value();
                    o.Difficulty = DifficultySetting.Parse(h) ?? throw new FormatException($"--difficulty takes {string.Join(", ", DifficultySetting.Names)}, not \"{h}\"");
                    break;
                case "--driver":
                    string d = Value();
                    if (RaceDriver.Create(d) is null) throw new FormatException($"--driver takes {string.Join(", ", RaceDriver.Names)}, not \"{d}\"");
                    o.Driver = d;
                    break;
                default: throw new FormatException($"unknown option \"{name}\"");
            }
        }
        int levelChoices = (o.Level is null ? 0 : 1) + (o.LevelRange is null ? 0 : 1) + (o.AllLevels ? 1 : 0);
        if (levelChoices > 1) throw new FormatException("--level, --levels and --all-levels can't be used together");
        if (o.WinRates && (o.Driver is not null || o.FullControl is not null))
            throw new FormatException("--win-rates races every driver in both modes: leave out --driver and --control");
        if (o.WinRates && !seedGiven) (o.FirstSeed, o.LastSeed) = (1, 20);
        if (o.Results && o.IsTable) throw new FormatException("--results plays the results flow of one race: use it with --level");
        return o;
    }

    /// <summary>The first and last level raced; all of them unless --level or --levels says otherwise.</summary>
    public (int First, int Last) Levels(int catalogueLength)
    {
        if (Level is { } one) return (one, one);
        if (LevelRange is { } range) return range;
        if (AllLevels || WinRates) return (0, catalogueLength - 1);
        return (0, 0);
    }

    public RaceSimulation Race(int level, int seed, string? driver, bool? full, string? dataDirectory) => new()
    {
        Level = level, Seed = seed, Laps = Laps, MaxSeconds = MaxSeconds, FullControl = full, DataDirectory = dataDirectory, Results = Results, Driver = driver,
        Difficulty = Difficulty,
    };

    /// <summary>The races of a table in the order they are printed: seeds outer, levels inner; for win rates, drivers and modes around those.</summary>
    public List<RaceSimulation> Plan(int first, int last, string? dataDirectory)
    {
        var plan = new List<RaceSimulation>();
        IEnumerable<(string? Driver, bool? Full)> players = WinRates
            ? RaceDriver.Names.SelectMany(d => new[] { ((string?)d, (bool?)false), (d, true) })
            : [(Driver, FullControl)];
        foreach ((string? driver, bool? full) in players)
            for (long seed = FirstSeed; seed <= LastSeed; seed++)
                for (int level = first; level <= last; level++)
                    plan.Add(Race(level, (int)seed, driver, full, dataDirectory));
        return plan;
    }

    /// <summary>The command line a worker gets: this one without --jobs (the worker adds its --worker).</summary>
    public IReadOnlyList<string> ArgumentsForWorkers(IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--jobs") { i++; continue; }
            kept.Add(args[i]);
        }
        return kept;
    }

    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new FormatException($"{name} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\"");
        return v;
    }

    /// <summary>"7" is 7 alone, "3-9" is 3 to 9.</summary>
    private static (int, int) Range(string name, string text, int min)
    {
        int dash = text.IndexOf('-', 1);
        string a = dash < 0 ? text : text[..dash], b = dash < 0 ? text : text[(dash + 1)..];
        if (int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int x) && x >= min
            && int.TryParse(b, NumberStyles.Integer, CultureInfo.InvariantCulture, out int y) && y >= x)
            return (x, y);
        throw new FormatException($"{name} takes a number or a range like 1-20, not \"{text}\"");
    }
}
