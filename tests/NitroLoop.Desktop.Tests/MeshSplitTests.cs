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
}
