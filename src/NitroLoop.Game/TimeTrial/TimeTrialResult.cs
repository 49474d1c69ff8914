namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// How a time trial ended: the time and laps, the best before it (its time and laps; NaN and empty
/// with none), whether it is the new best, the medal won and the level's medal times.
/// </summary>
internal sealed record TimeTrialResult(
    int Level, float Seconds, IReadOnlyList<float> Laps, float PreviousBest, IReadOnlyList<float> PreviousLaps,
    bool NewBest, string? SaveProblem, Medal Medal, MedalTimes? Medals)
{
    /// <summary>The index of the fastest lap of this run.</summary>
    public int BestLap => Laps.Count == 0 ? -1 : Laps.Select((t, i) => (t, i)).MinBy(p => p.t).i;
}
