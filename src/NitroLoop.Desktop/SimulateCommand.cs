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
    public SimulateCommand(bool keepProfile = false) : base(Name, "Race a level (or every level) without a window and print the race as JSON; exit 1 when a car did not finish in time.")
    {
        _keepProfile = keepProfile;
        Add(Int("--level", "N", "the level to race, from 0", 0, int.MaxValue, "a whole number of at least 0"), (o, v) => o with { Level = v });
        Add(Flag("--all-levels", "race every level of the catalogue with its own laps: one JSON line each and a summary line"), (o, v) => o with { AllLevels = v });
        Add(Int("--seed", "S", "seed of the race's random source (1 by default)", int.MinValue, int.MaxValue, "a whole number"), (o, v) => o with { Seed = v });
        Add(Choice("--control", "lane control or direct control (the level's own by default)", "lane", "direct"), (o, v) => o with { FullControl = v == "direct" });
        Add(Int("--laps", "L", "laps to race (the level's own by default)", 1, int.MaxValue, "a whole number of at least 1"), (o, v) => o with { Laps = v });
        Add(Float("--max-seconds", "T", "give up a race after T game seconds (300 by default)", t => t > 0f, "a positive number of seconds"), (o, v) => o with { MaxSeconds = v });
        Add(Choice("--driver", "a scripted player at the controls (the plain autopilot by default)", [.. RaceSimulatorCommand.DriverNames]), (o, v) => o with { Driver = v });
        Add(Flag("--results", "then play the results flow and add what it paid"), (o, v) => o with { Results = v });
        Add(Of<string>("--record", "FILE", "also write the race's replay (every car) to FILE", "a file name", Text), (o, v) => o with { Record = v });
    }

    protected override SimulateOptions Defaults => new();

    protected override SimulateOptions Check(SimulateOptions o) => o switch
    {
        { AllLevels: true, Level: not null } => throw new SettingsException("--level and --all-levels can't be used together"),
        { AllLevels: true, Record: not null } => throw new SettingsException("--record writes one race's replay: use it with --level"),
        _ => o,
    };

    private static bool Text(string value, out string result)
    {
        result = value;
        return value.Trim().Length > 0;
    }

    protected override int Run(SimulateOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (_keepProfile) StartupProfile.Start(DataPaths.DefaultCacheDirectory(), Name);
        return RaceSimulatorCommand.Run(options, stdout, stderr);
    }
}
