using NitroLoop.Game.Race.Reports;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Race;

/// <summary>The outcome of a headless race.</summary>
public sealed record RaceSimulationResult(
    int Level, int Seed, int Laps, bool ControlDirect, bool Finished, int WinPosts, int PlayerPosition,
    IReadOnlyList<RaceCarResult> Cars, double SimulatedSeconds, double WallSeconds, int Frames)
{
    /// <summary>The results flow's payout, when it was asked for.</summary>
    public RaceResultsOutcome? Results { get; init; }

    /// <summary>The scripted driver that drove the player's car; null for the plain autopilot.</summary>
    public string? Driver { get; init; }

    public string ToJson() => Write(indented: true);

    /// <summary>The same object on one line, for a table of races.</summary>
    public string ToJsonLine() => Write(indented: false);

    private string Write(bool indented) => RaceReportJson.Write(RaceReport.Of(this), RaceReportJson.Default.RaceReport, indented);
}
