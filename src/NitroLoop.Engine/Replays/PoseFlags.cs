namespace NitroLoop.Engine.Replays;

/// <summary>What was true of a car at a recorded pose.</summary>
[Flags]
public enum PoseFlags : byte
{
    None = 0,
    /// <summary>A nitro boost was running.</summary>
    Nitro = 1,
    /// <summary>The car jumped here (a respawn put it back on the road): playback holds the previous pose until this one instead of sliding between them.</summary>
    Cut = 2,
    /// <summary>The car was being put back on the road.</summary>
    Respawning = 4,
    /// <summary>The car had crossed the finish line.</summary>
    Finished = 8,
}
