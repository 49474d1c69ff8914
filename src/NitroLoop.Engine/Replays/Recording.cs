namespace NitroLoop.Engine.Replays;

/// <summary>
/// A recorded race or time trial: what it was (level, laps, control mode, the road it ran on, the
/// game that made it) and each car's run. <see cref="RecordingFormat"/> writes and reads it.
/// </summary>
public sealed class Recording
{
    public RecordingKind Kind { get; init; } = RecordingKind.Replay;
    /// <summary>The level's index in the catalogue (0 for the first).</summary>
    public int Level { get; init; }
    public int Laps { get; init; } = 1;
    /// <summary>True for direct control (steering and throttle), false for lane control.</summary>
    public bool DirectControl { get; init; }
    /// <summary>Length of the road's centre line, in world units.</summary>
    public float RoadLength { get; init; }
    /// <summary>A fingerprint of the road's shape: a ghost made on another road no longer fits this one.</summary>
    public uint RoadFingerprint { get; init; }
    /// <summary>The seed of the race's random source.</summary>
    public int Seed { get; init; }
    /// <summary>Milliseconds between the regular poses (more are kept at the moments that matter).</summary>
    public int SampleIntervalMs { get; init; } = 50;
    /// <summary>The game version that recorded it (at most <see cref="RecordingFormat.MaxVersionBytes"/> bytes).</summary>
    public string GameVersion { get; init; } = string.Empty;
    public IReadOnlyList<RecordedCar> Cars { get; init; } = [];

    /// <summary>The player's run, or the first car's when no car is marked as the player.</summary>
    public RecordedCar? Player
    {
        get
        {
            foreach (RecordedCar car in Cars) if (car.IsPlayer) return car;
            return Cars.Count > 0 ? Cars[0] : null;
        }
    }

    /// <summary>Race-clock seconds of the last pose of any car.</summary>
    public float DurationSeconds
    {
        get
        {
            float d = 0f;
            foreach (RecordedCar car in Cars) d = MathF.Max(d, car.DurationSeconds);
            return d;
        }
    }
}
