using NitroLoop.Engine.Paths;
using NitroLoop.Game.Replays;

namespace NitroLoop.Backend.Boards;

/// <summary>
/// The road a level is raced on: its centre line in world space, its drivable width, the laps of a
/// race, and the time of the target ghost the level ships with (null without one).
/// </summary>
internal sealed record RaceRoad(int Level, string Track, int Laps, VertexPath Path, float RoadWidth, long? TargetMs = null)
{
    /// <summary>The game's fingerprint of the road's shape, which its ghosts carry.</summary>
    public uint Fingerprint { get; } = RoadFingerprint.Of(Path);
}
