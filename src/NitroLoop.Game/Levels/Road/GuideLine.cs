using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Levels.Road;

/// <summary>A line a debug view draws over the road builder (ring normals, tangents, binormals).</summary>
internal readonly record struct GuideLine(Vector3 From, Vector3 To, Color Color);
