namespace NitroLoop.Desktop.Rendering;

/// <summary>A mesh's copy on the GPU: one or more Raylib meshes (16-bit indices cap each at 65535 vertices).</summary>
internal sealed class GpuMesh
{
    public required Raylib_cs.Mesh[] Chunks { get; init; }
    public required int Version { get; init; }

    /// <summary>Bounding sphere in the mesh's own space, for skipping what the camera can't see.</summary>
    public Vector3 Centre { get; init; }
    public float Radius { get; init; }

    /// <summary>Each chunk's own bounding sphere (a long road's stretch, a row of the sand), so a view skips the parts it can't see.</summary>
    public Vector3[] ChunkCentres { get; init; } = [];
    public float[] ChunkRadii { get; init; } = [];
    public int LastUsedFrame { get; set; }
}
