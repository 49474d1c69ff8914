/*
 * Copies a race result into a flat record for JSON, where a null Driver or Results leaves its key
 * out instead of writing null.
 */
using System.Text.Json.Serialization;

namespace NitroLoop.Game.Race.Reports;

/// <summary>A headless race as the simulate command prints it; the properties' order is the text's.</summary>
internal sealed record RaceReport(
    int Level, int Seed, int Laps, string Control,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Driver,
    bool Finished, int WinPosts, int PlayerPosition, IReadOnlyList<CarReport> Cars, double SimulatedSeconds, double WallSeconds, int Frames,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] ResultsReport? Results)
{
    /// <summary>
    /// Both durations are rounded to three decimals, so 61.23456 becomes 61.235; a null Results
    /// stays null, which drops its key.
    /// </summary>
    public static RaceReport Of(RaceSimulationResult r) => new(
        r.Level, r.Seed, r.Laps, r.ControlDirect ? "direct" : "lane", r.Driver, r.Finished, r.WinPosts, r.PlayerPosition,
        [.. r.Cars.Select(CarReport.Of)], Math.Round(r.SimulatedSeconds, 3), Math.Round(r.WallSeconds, 3), r.Frames,
        r.Results is { } paid ? ResultsReport.Of(paid) : null);
}
