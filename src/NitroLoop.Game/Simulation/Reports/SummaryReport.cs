/*
 * Carries the totals of a table of races into JSON, copied unrounded from the simulation summary,
 * under a fixed label that tells this line from a race's.
 */
namespace NitroLoop.Game.Simulation.Reports;

/// <summary>The closing line of a table of races.</summary>
internal sealed record SummaryReport(
    string Summary, int Races, int Finished, int RacesWithOneWin, double ShortestSeconds, double LongestSeconds,
    double MeanRespawnsPerCar, int MostRespawnsOfOneCar, double WallSeconds, int Jobs)
{
    public static SummaryReport Of(RaceSimulationSummary s) => new(
        "all races", s.Races, s.Finished, s.RacesWithOneWin, s.ShortestSeconds, s.LongestSeconds, s.MeanRespawnsPerCar, s.MostRespawnsOfOneCar,
        s.WallSeconds, s.Jobs);
}
