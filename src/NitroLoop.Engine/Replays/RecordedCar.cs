namespace NitroLoop.Engine.Replays;

/// <summary>
/// One car's run: which car of the catalogue it was (-1 when unknown), who drove it, its finish
/// and lap times on the race clock, its poses in time order and its moments.
/// </summary>
public sealed class RecordedCar
{
    public int CarIndex { get; init; } = -1;
    public bool IsPlayer { get; init; }
    /// <summary>The car's name as the race showed it (at most <see cref="RecordingFormat.MaxNameBytes"/> bytes of UTF-8).</summary>
    public string Name { get; init; } = string.Empty;
    /// <summary>Race-clock seconds at the finish line; null when the recording stopped before it.</summary>
    public float? FinishSeconds { get; init; }
    /// <summary>Each completed lap's time; for a finished car they add up to <see cref="FinishSeconds"/>.</summary>
    public float[] LapSeconds { get; init; } = [];
    public PoseSample[] Samples { get; init; } = [];
    public RecordingEvent[] Events { get; init; } = [];

    /// <summary>Race-clock seconds of the last pose (0 with none).</summary>
    public float DurationSeconds => Samples.Length == 0 ? 0f : Samples[^1].Seconds;

    /// <summary>The seconds of the checkpoint with this index, or NaN when the run never reached it.</summary>
    public float CheckpointSeconds(int index)
    {
        foreach (RecordingEvent e in Events)
            if (e.Kind == RecordingEventKind.Checkpoint && e.Index == index) return e.Seconds;
        return float.NaN;
    }
}
