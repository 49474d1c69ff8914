namespace NitroLoop.Engine.Replays;

/// <summary>A ghost is one car's run; a replay holds every car of a race.</summary>
public enum RecordingKind : byte
{
    Ghost = 1,
    Replay = 2,
}
