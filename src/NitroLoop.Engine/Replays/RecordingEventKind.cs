namespace NitroLoop.Engine.Replays;

/// <summary>The moments of a run that a recording keeps apart from the poses.</summary>
public enum RecordingEventKind : byte
{
    /// <summary>A lap ended; the index is the lap's number (1 for the first).</summary>
    Lap = 1,
    /// <summary>A split point along the road was reached; the index counts them from the race start (0 for the first).</summary>
    Checkpoint = 2,
    /// <summary>The car was put back on the road.</summary>
    Respawn = 3,
    /// <summary>The car crossed the finish line.</summary>
    Finish = 4,
}
