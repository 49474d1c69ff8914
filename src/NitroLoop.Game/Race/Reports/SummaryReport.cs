/*
 * Flattens the totals over all races into one record, its leading Summary text setting it apart
 * from a race's record.
 */
namespace NitroLoop.Game.Race.Reports;

/// <summary>The closing line of a run over every level.</summary>
internal sealed record SummaryReport(
    string Summary, int Races, int Finished, int RacesWithOneWin, double ShortestSeconds, double LongestSeconds,
    double MeanRespawnsPerCar, int MostRespawnsOfOneCar, double WallSeconds)
{
    /// <summary>
    /// Arguments go by position and neighbours share types, so a swap would still compile; seconds
    /// are copied unrounded, unlike in RaceReport.Of.
    /// </summary>
    public static SummaryReport Of(RaceSimulationSummary s) => new(
        "all levels", s.Races, s.Finished, s.RacesWithOneWin, s.ShortestSeconds, s.LongestSeconds, s.MeanRespawnsPerCar, s.MostRespawnsOfOneCar, s.WallSeconds);
}
