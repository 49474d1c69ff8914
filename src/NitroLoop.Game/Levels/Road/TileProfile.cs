namespace NitroLoop.Game.Levels.Road;

/// <summary>What the extrusion needs to know of a source tile, read once per tile.</summary>
internal sealed class TileProfile
{
    /// <summary>Sorted distinct positions of the vertices along the extrusion axis, starting at 0.</summary>
    public List<float> DistinctVertexPositions { get; init; } = [];

    /// <summary>The vertices with the extrusion coordinate shifted to start at 0 and rounded to 4 decimals.</summary>
    public List<Vector3> VerticesOffset { get; init; } = [];

    public float MeshWidth { get; init; }
    public float MeshLength { get; init; }
    public float MeshHeight { get; init; }
}
