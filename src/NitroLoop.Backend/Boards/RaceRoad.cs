using NitroLoop.Engine.Paths;
using NitroLoop.Game.Replays;

namespace NitroLoop.Backend.Boards;

/// <summary>The road a level is raced on: its centre line in world space, its drivable width, and the laps of a race.</summary>
internal sealed record RaceRoad(int Level, string Track, int Laps, VertexPath Path, float RoadWidth)
{
    /// <summary>The game's fingerprint of the road's shape, which its ghosts carry.</summary>
    public uint Fingerprint { get; } = RoadFingerprint.Of(Path);
}
