using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation.Drivers;

namespace NitroLoop.Game.Simulation;

/// <summary>
/// What the simulate command was asked for: one level's race, or a table of races (every level, a
/// band of levels, a range of seeds, or the win-rate study of every driver in both modes).
/// </summary>
public sealed record SimulateOptions
{
    /// <summary>The level to race; null is level 0, or every level with <see cref="AllLevels"/>.</summary>
    public int? Level { get; init; }
    public bool AllLevels { get; init; }
    /// <summary>A band of levels, first and last (from 0).</summary>
    public (int First, int Last)? Levels { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>A range of seeds, first and last; the table races each level once for each.</summary>
    public (int First, int Last)? Seeds { get; init; }
    /// <summary>True for the four buttons, false for the dragged lane, null for the designer's choice.</summary>
    public bool? FullControl { get; init; }
    /// <summary>Laps to race; null races the level's own number of laps.</summary>
    public int? Laps { get; init; }
    public float MaxSeconds { get; init; } = 300f;
    /// <summary>After the race, play the results flow (claim, no video) and report what it paid.</summary>
    public bool Results { get; init; }
    /// <summary>The scripted driver at the player's controls (<see cref="RaceSimulatorCommand.DriverNames"/>); null for the plain autopilot.</summary>
    public string? Driver { get; init; }
    /// <summary>How hard the bots race.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Standard;
    /// <summary>Race every driver in both modes over the levels and seeds (seeds 1–20 unless given) and print the win-rate tables.</summary>
    public bool WinRates { get; init; }
    /// <summary>Folder for the report's pictures (one race's places and gap, the table's win rates, the reward curve); null draws none.</summary>
    public string? Report { get; init; }
    /// <summary>Film every race with the race cameras and report how long the player's car was out of view.</summary>
    public bool CameraScan { get; init; }
    /// <summary>Threads racing a table side by side; every core by default.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;
    /// <summary>Where to write the race's replay (every car); null writes none.</summary>
    public string? Record { get; init; }
    /// <summary>Folder of the game's data records; null for the default next to the program.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A table of races rather than one race printed whole.</summary>
    public bool IsTable => AllLevels || Levels is not null || Seeds is not null || WinRates || CameraScan;

    /// <summary>The first and last level raced: all of them for a table without --level or --levels.</summary>
    public (int First, int Last) LevelBand(int catalogueLength)
    {
        if (Level is { } one) return (one, one);
        if (Levels is { } band) return band;
        return IsTable ? (0, catalogueLength - 1) : (0, 0);
    }

    public (int First, int Last) SeedBand => Seeds ?? (WinRates ? (1, 20) : (Seed, Seed));

    public RaceSimulation Race(int level, int seed, string? driver, bool? full) => new()
    {
        Level = level, Seed = seed, Laps = Laps, MaxSeconds = MaxSeconds, FullControl = full, DataDirectory = DataDirectory,
        Results = Results, Driver = driver, Difficulty = Difficulty, Cameras = CameraScan,
    };

    /// <summary>The races of a table in the order they are printed: seeds outer, levels inner; for win rates, drivers and modes around those.</summary>
    public List<RaceSimulation> Plan(int catalogueLength)
    {
        (int first, int last) = LevelBand(catalogueLength);
        (int firstSeed, int lastSeed) = SeedBand;
        IEnumerable<(string? Driver, bool? Full)> players = WinRates
            ? RaceDriver.Names.SelectMany(d => new[] { ((string?)d, (bool?)false), (d, true) })
            : CameraScan && FullControl is null ? [(Driver, false), (Driver, true)] : [(Driver, FullControl)];
        var plan = new List<RaceSimulation>();
        foreach ((string? driver, bool? full) in players)
            for (long seed = firstSeed; seed <= lastSeed; seed++)
                for (int level = first; level <= last; level++)
                    plan.Add(Race(level, (int)seed, driver, full));
        return plan;
    }
}
