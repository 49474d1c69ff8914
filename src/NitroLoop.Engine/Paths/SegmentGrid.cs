using System.Numerics;

namespace NitroLoop.Engine.Paths;

/// <summary>
/// A uniform grid over the ground plane (x, z) listing, per cell, the path edges whose footprint
/// touches it, so a closest-point query looks at a handful of edges near the car instead of all.
/// Heights are ignored for bucketing only; distances are still measured in 3D.
/// </summary>
internal sealed class SegmentGrid
{
    private const int MaxCellsPerAxis = 256;

    public SegmentGrid(Vector3[] points, Vector3[] delta, int segments)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        double edgeLength = 0;
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = points[s], b = a + delta[s];
            minX = MathF.Min(minX, MathF.Min(a.X, b.X));
            maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
            minZ = MathF.Min(minZ, MathF.Min(a.Z, b.Z));
            maxZ = MathF.Max(maxZ, MathF.Max(a.Z, b.Z));
            edgeLength += delta[s].Length();
        }
        float width = MathF.Max(maxX - minX, 1e-3f), depth = MathF.Max(maxZ - minZ, 1e-3f);
        // About one cell per edge over the area, never finer than two edges, never too many cells.
        float meanEdge = (float)(edgeLength / Math.Max(segments, 1));
        float cell = MathF.Max(MathF.Sqrt(width * depth / Math.Max(segments, 1)), 2f * meanEdge);
        cell = MathF.Max(cell, MathF.Max(width, depth) / MaxCellsPerAxis);
        if (!(cell > 0f)) cell = 1f;
        CellSize = cell;
        MinX = minX;
        MinZ = minZ;
        CountX = Math.Clamp((int)(width / cell) + 1, 1, MaxCellsPerAxis + 1);
        CountZ = Math.Clamp((int)(depth / cell) + 1, 1, MaxCellsPerAxis + 1);

        Start = new int[CountX * CountZ + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            int[]? fill = pass == 1 ? new int[CountX * CountZ] : null;
            if (pass == 1)
            {
                for (int c = 0; c < CountX * CountZ; c++) Start[c + 1] += Start[c];
                Items = new int[Start[^1]];
                Array.Copy(Start, fill!, fill!.Length);
            }
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = points[s], b = a + delta[s];
                int x0 = CellX(MathF.Min(a.X, b.X)), x1 = CellX(MathF.Max(a.X, b.X));
                int z0 = CellZ(MathF.Min(a.Z, b.Z)), z1 = CellZ(MathF.Max(a.Z, b.Z));
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        int c = z * CountX + x;
                        if (fill is null) Start[c + 1]++;
                        else Items[fill[c]++] = s;
                    }
                }
            }
        }
    }

    public float CellSize { get; }
    public float MinX { get; }
    public float MinZ { get; }
    public int CountX { get; }
    public int CountZ { get; }

    /// <summary>Offsets into <see cref="Items"/>: cell c holds Items[Start[c] .. Start[c + 1]).</summary>
    public int[] Start { get; }

    public int[] Items { get; private set; } = [];

    public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, CountX - 1);
    public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, CountZ - 1);
}
