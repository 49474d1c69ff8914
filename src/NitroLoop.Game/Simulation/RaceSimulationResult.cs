using System.Text.Json;
using NitroLoop.Game.Simulation.Reports;
using NitroLoop.Game.Race.Results;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation;

/// <summary>The outcome of a headless race.</summary>
public sealed record RaceSimulationResult(
    int Level, int Seed, int Laps, bool ControlDirect, bool Finished, int WinPosts, int PlayerPosition,
    IReadOnlyList<RaceCarResult> Cars, double SimulatedSeconds, double WallSeconds, int Frames)
{
    /// <summary>The results flow's payout, when it was asked for.</summary>
    public RaceResultsOutcome? Results { get; init; }

    /// <summary>The scripted driver that drove the player's car; null for the plain autopilot.</summary>
    public string? Driver { get; init; }

    /// <summary>How hard the bots raced; written only when it is not the default.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Standard;

    public string ToJson() => Write(indented: true);

    /// <summary>
    /// The same object on one line, for a table of races. A table leaves the wall time out: it is
    /// the machine's, not the race's, so a table raced on many cores reads the same as on one.
    /// </summary>
    public string ToJsonLine() => Write(indented: false, wall: false);

    private string Write(bool indented, bool wall = true) =>
        RaceReportJson.Write(RaceReport.Of(this, wall), RaceReportJson.Default.RaceReport, indented);

    /// <summary>Reads back what <see cref="ToJsonLine"/> wrote (the results flow is not read back).</summary>
    public static RaceSimulationResult FromJsonLine(string line) =>
        (JsonSerializer.Deserialize(line, RaceReportJson.Default.RaceReport) ?? throw new JsonException("a race line is null")).ToResult();
}
