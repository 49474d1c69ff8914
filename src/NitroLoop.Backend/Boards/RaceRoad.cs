using NitroLoop.Engine.Paths;

namespace NitroLoop.Backend.Boards;

/// <summary>The road a level is raced on: its centre line in world space, its drivable width, and the laps of a race.</summary>
internal sealed record RaceRoad(int Level, string Track, int Laps, VertexPath Path, float RoadWidth);
