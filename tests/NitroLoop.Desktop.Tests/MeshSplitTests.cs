using NitroLoop.Desktop.Rendering;

namespace NitroLoop.Desktop.Tests;

public sealed class MeshSplitTests
{
    [Theory]
    [InlineData(10, 4)]
    [InlineData(10, 6)]
    [InlineData(1, 65535)]
    public void A_long_strip_splits_into_runs_that_fit_short_indices_and_keep_every_triangle(int quads, int maxVertices)
    {
        // A road-like strip: quad i uses vertices 2i..2i+3, so neighbours share an edge.
        var tris = new List<int>();
        for (int i = 0; i < quads; i++)
        {
            int a = 2 * i;
            tris.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
        }
        int[] all = [.. tris];

        var runs = GpuMeshCache.Split(all, maxVertices);

        Assert.Equal(0, runs[0].From);
        Assert.Equal(all.Length, runs[^1].To);
        for (int r = 0; r < runs.Count; r++)
        {
            (int from, int to, Dictionary<int, int> remap) = runs[r];
            if (r > 0) Assert.Equal(runs[r - 1].To, from);
            Assert.Equal(0, (to - from) % 3);
            Assert.InRange(remap.Count, 3, maxVertices);
            // Every index of the run is mapped, to a distinct slot below the run's vertex count.
            for (int t = from; t < to; t++) Assert.InRange(remap[all[t]], 0, remap.Count - 1);
            Assert.Equal(remap.Count, remap.Values.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(100, 100, 2048)]  // a square ground
    [InlineData(400, 10, 2048)]   // a long strip of road
    [InlineData(8, 8, 2048)]      // small enough for one patch
    public void A_big_ground_is_cut_into_compact_patches_that_keep_every_triangle_once(int across, int along, int perPatch)
    {
        // A flat grid in x and z (y the thin axis), one unit a cell, two triangles a cell.
        var v = new List<Vector3>();
        for (int j = 0; j <= along; j++)
            for (int i = 0; i <= across; i++) v.Add(new Vector3(i, 0.01f * ((i + j) % 3), j));
        var tris = new List<int>();
        int row = across + 1;
        for (int j = 0; j < along; j++)
            for (int i = 0; i < across; i++)
            {
                int a = j * row + i;
                tris.AddRange([a, a + row, a + 1, a + 1, a + row, a + row + 1]);
            }
        Vector3[] vertices = [.. v];

        List<int[]> patches = GpuMeshCache.Patches(vertices, [.. tris], perPatch);

        // Every triangle once, in one patch, with its corners in their order.
        var seen = patches.SelectMany(p => p.Chunk(3)).Select(t => (t[0], t[1], t[2])).ToList();
        Assert.Equal(tris.Count / 3, seen.Count);
        Assert.Equal(tris.Chunk(3).Select(t => (t[0], t[1], t[2])).Order(), seen.Order());
        int expected = Math.Max(1, (vertices.Length + perPatch - 1) / perPatch);
        Assert.InRange(patches.Count, 1, 2 * expected);
        // Each patch covers its share of the ground, not a stretch across it.
        float whole = across * along;
        foreach (int[] patch in patches)
        {
            float w = patch.Max(i => vertices[i].X) - patch.Min(i => vertices[i].X);
            float d = patch.Max(i => vertices[i].Z) - patch.Min(i => vertices[i].Z);
            Assert.InRange(w * d, 0f, 3f * whole / patches.Count);
        }
    }
}
