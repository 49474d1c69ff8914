using System.Text.Json.Serialization;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Simulation.Reports;

/// <summary>
/// A headless race as the simulate command prints it; the properties' order is the text's. The
/// driver and the difficulty are written only when they are not the default, the wall time not in
/// a table (it is the machine's, not the race's), the results only when they were played.
/// </summary>
internal sealed record RaceReport(
    int Level, int Seed, int Laps, string Control,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Driver,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Difficulty,
    bool Finished, int WinPosts, int PlayerPosition, IReadOnlyList<CarReport> Cars, double SimulatedSeconds,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? WallSeconds,
    int Frames,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] ResultsReport? Results)
{
    public static RaceReport Of(RaceSimulationResult r, bool wall) => new(
        r.Level, r.Seed, r.Laps, r.ControlDirect ? "direct" : "lane", r.Driver,
        r.Difficulty == Race.Difficulty.Standard ? null : DifficultySetting.Name(r.Difficulty),
        r.Finished, r.WinPosts, r.PlayerPosition, [.. r.Cars.Select(CarReport.Of)], Math.Round(r.SimulatedSeconds, 3),
        wall ? Math.Round(r.WallSeconds, 3) : null, r.Frames, r.Results is { } paid ? ResultsReport.Of(paid) : null);

    /// <summary>The race a printed line stands for; its wall time and results flow are not kept.</summary>
    public RaceSimulationResult ToResult() =>
        new(Level, Seed, Laps, Control == "direct", Finished, WinPosts, PlayerPosition, [.. Cars.Select(c => c.ToResult())], SimulatedSeconds, 0, Frames)
        {
            Driver = Driver,
            Difficulty = DifficultySetting.Parse(Difficulty) ?? Race.Difficulty.Standard,
        };
}
