/*
 * Defines the command line for racing without a window and passes the checked options on to
 * RaceSimulatorCommand, which does the racing and printing. The constructor ties each flag to a
 * function that returns a changed copy of the options record. Check then refuses combinations that
 * contradict each other, and Run starts the optional profile before the simulator. Options left
 * out stay unset where that has its own meaning, such as racing with the level's own laps or
 * control.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Race;
using static NitroLoop.Desktop.CommandLine.OptionValues;

namespace NitroLoop.Desktop;

/// <summary>
/// <c>NitroLoop simulate</c>: the real race scene without a window at a fixed frame time, for
/// designers, tools and tests (no settings file is read).
/// </summary>
internal sealed class SimulateCommand : ToolCommand<SimulateOptions>
{
    public const string Name = "simulate";

    private readonly bool _keepProfile;

    /// <param name="keepProfile">Keep a profile of the compiled methods for the next run (the executable; not tests).</param>
    public SimulateCommand(bool keepProfile = false) : base(Name, "Race a level (or a table of levels and seeds) without a window and print the races as JSON; exit 1 when a car did not finish in time.")
    {
        _keepProfile = keepProfile;
        // Level 0 is a real level, so Check tells "not given" by null and not by 0.
        Add(Int("--level", "N", "the level to race, from 0", 0, int.MaxValue, "a whole number of at least 0"), (o, v) => o with { Level = v });
        Add(Flag("--all-levels", "race every level of the catalogue with its own laps: one JSON line each and a summary line"), (o, v) => o with { AllLevels = v });
        Add(Range("--levels", "race a band of levels (3-9), one JSON line each and a summary line", 0, "a level or a range like 3-9"), (o, v) => o with { Levels = v });
        Add(Range("--seeds", "race each level once for every seed of the range (1-20)", 0, "a seed or a range like 1-20"), (o, v) => o with { Seeds = v });
        Add(Int("--seed", "S", "seed of the race's random source (1 by default)", int.MinValue, int.MaxValue, "a whole number"), (o, v) => o with { Seed = v });
        // Holds three states: true for direct, false for lane, and null when the flag is left out,
        // which keeps the level's own control. Check relies on that null too.
        Add(Choice("--control", "lane control or direct control (the level's own by default)", "lane", "direct"), (o, v) => o with { FullControl = v == "direct" });
        Add(Int("--laps", "L", "laps to race (the level's own by default)", 1, int.MaxValue, "a whole number of at least 1"), (o, v) => o with { Laps = v });
        // NaN is refused as well, since comparing it with 0 gives false.
        Add(Float("--max-seconds", "T", "give up a race after T game seconds (300 by default)", t => t > 0f, "a positive number of seconds"), (o, v) => o with { MaxSeconds = v });
        // The accepted names come from the simulator's own list, so the flag follows when a driver
        // is added there.
        Add(Choice("--driver", "a scripted player at the controls (the plain autopilot by default)", [.. RaceSimulatorCommand.DriverNames]), (o, v) => o with { Driver = v });
        Add(Flag("--results", "then play the results flow and add what it paid"), (o, v) => o with { Results = v });
        // The ! holds because the choices offered are DifficultySetting.Names. Parse has to know
        // each of those names, or this setter throws.
        Add(Choice("--difficulty", "how hard the bots race (standard by default)", [.. DifficultySetting.Names]), (o, v) => o with { Difficulty = DifficultySetting.Parse(v)!.Value });
        Add(Flag("--win-rates", "race every driver in both modes over the levels and seeds (all levels, seeds 1-20 unless given) and print the win-rate tables"), (o, v) => o with { WinRates = v });
        Add(Int("--jobs", "N", "race a table on N threads side by side (every core by default); the lines are those of one", 1, 1024, "a whole number from 1 to 1024"), (o, v) => o with { Jobs = v });
        Add(Flag("--camera-scan", "film every race (both modes unless --control) with the race cameras and report how long the car was out of view; exit 1 past 0.2 s"), (o, v) => o with { CameraScan = v });
        Add(Folder("--report", "also draw PNG plots into DIR: the first race's places and gap to the leader, the win rate by level and driver, the coins each level pays"), (o, v) => o with { Report = v });
        // Text is the parser here: it refuses a blank file name before any race is run.
        Add(Of<string>("--record", "FILE", "also write the race's replay (every car) to FILE", "a file name", Text), (o, v) => o with { Record = v });
    }

    protected override SimulateOptions Defaults => new();

    /// <summary>
    /// The arms are tried from top to bottom and the first match gives the message. With
    /// --all-levels --level 3 --record x the first arm answers, about --level. An arm placed above
    /// another therefore has to be the more telling one, and options that match none are returned
    /// unchanged.
    /// </summary>
    protected override SimulateOptions Check(SimulateOptions o) => o switch
    {
        { AllLevels: true, Level: not null } => throw new SettingsException("--level and --all-levels can't be used together"),
        { AllLevels: true, Record: not null } => throw new SettingsException("--record writes one race's replay: use it with --level"),
        { Level: not null, Levels: not null } or { AllLevels: true, Levels: not null } => throw new SettingsException("--level, --levels and --all-levels can't be used together"),
        { IsTable: true, Record: not null } => throw new SettingsException("--record writes one race's replay: use it with --level"),
        { IsTable: true, Results: true } => throw new SettingsException("--results plays the results flow of one race: use it with --level"),
        { WinRates: true, Driver: not null } or { WinRates: true, FullControl: not null } => throw new SettingsException("--win-rates races every driver in both modes: leave out --driver and --control"),
        _ => o,
    };

    /// <summary>
    /// Trim is used only for the test; the value is handed on as typed, with any spaces around it,
    /// since a file name may contain them.
    /// </summary>
    private static bool Text(string value, out string result)
    {
        result = value;
        return value.Trim().Length > 0;
    }

    protected override int Run(SimulateOptions options, TextWriter stdout, TextWriter stderr)
    {
        // Started before the simulator, so that methods compiled during the races come after the
        // profile has begun. The command's name is passed along with the cache folder.
        if (_keepProfile) StartupProfile.Start(DataPaths.DefaultCacheDirectory(), Name);
        // The simulator's return value becomes the exit code. The plot writer is passed whether or
        // not --report was given.
        return RaceSimulatorCommand.Run(options, stdout, stderr, new SimulateReportPlots());
    }
}
