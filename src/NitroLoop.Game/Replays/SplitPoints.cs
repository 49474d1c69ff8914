namespace NitroLoop.Game.Replays;

/// <summary>
/// Where along each lap splits are taken: the middle and end lap gates, three more points between
/// them, and the line itself. A run's checkpoint index counts them from the race start, so the
/// same index on two runs is the same place on the same lap.
/// </summary>
internal static class SplitPoints
{
    /// <summary>Fractions of the lap, in order; the last one is the line (the lap's end).</summary>
    public static ReadOnlySpan<float> Fractions => [0.2f, 0.35f, 0.55f, 0.7f, 0.85f, 1f];

    public static int PerLap => Fractions.Length;

    /// <summary>The index of point <paramref name="k"/> of lap <paramref name="lap"/> (lap 1 is the first).</summary>
    public static int Index(int lap, int k) => (lap - 1) * PerLap + k;

    /// <summary>The lap (1 for the first) of a checkpoint index.</summary>
    public static int LapOf(int index) => index / PerLap + 1;

    /// <summary>Whether the checkpoint is a lap's end (the line) rather than a point along the road.</summary>
    public static bool IsLapEnd(int index) => index % PerLap == PerLap - 1;
}
