using NitroLoop.Game.Simulation.Reports;

namespace NitroLoop.Game.Simulation;

/// <summary>What a run over many levels adds up to: the line a reviewer reads first.</summary>
internal sealed record RaceSimulationSummary(
    int Races, int Finished, int RacesWithOneWin, double ShortestSeconds, double LongestSeconds,
    double MeanRespawnsPerCar, int MostRespawnsOfOneCar, double WallSeconds, int Jobs)
{
    /// <summary>The summary of <paramref name="results"/>, raced in <paramref name="wallSeconds"/> on <paramref name="jobs"/> copies of the game.</summary>
    public static RaceSimulationSummary Of(IReadOnlyList<RaceSimulationResult> results, double wallSeconds, int jobs)
    {
        var lengths = results.Select(r => r.Cars.Max(c => c.FinishSeconds ?? r.SimulatedSeconds)).ToList();
        var respawns = results.SelectMany(r => r.Cars.Select(c => c.Respawns)).ToList();
        return new RaceSimulationSummary(
            results.Count,
            results.Count(r => r.Finished),
            results.Count(r => r.WinPosts == 1),
            lengths.Count > 0 ? Math.Round(lengths.Min(), 3) : 0,
            lengths.Count > 0 ? Math.Round(lengths.Max(), 3) : 0,
            respawns.Count > 0 ? Math.Round(respawns.Average(), 3) : 0,
            respawns.Count > 0 ? respawns.Max() : 0,
            Math.Round(wallSeconds, 3),
            jobs);
    }

    public string ToJsonLine() => RaceReportJson.Write(SummaryReport.Of(this), RaceReportJson.Default.SummaryReport, indented: false);
}
