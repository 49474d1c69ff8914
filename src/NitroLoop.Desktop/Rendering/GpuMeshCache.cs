using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using Raylib_cs;
using EngineMesh = NitroLoop.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// Uploads each game mesh to the GPU once and keeps it until the mesh's <see cref="EngineMesh.Version"/>
/// changes (then it is uploaded again) or it has gone unused for a while (a scene was left).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Vertices a chunk holds at most: well within 16-bit indices.</summary>
    private const int MaxChunkVertices = 8192;

    /// <summary>
    /// About how many vertices a chunk of a big mesh (the road, the sand, the scenery of a whole
    /// level) holds: it is cut into patches of the ground this size, so each view, and the sun's
    /// small square, draws only the patches it sees; four split-screen views would each shade
    /// the whole of it otherwise, and a software renderer shades vertices on one thread.
    /// </summary>
    internal const int PatchVertices = 2048;

    private const int EvictAfterFrames = 600;

    /// <summary>
    /// Keyed by object identity, so a mesh whose contents change still finds its old entry.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = [];
    private int _lastSweep;

    public int Count => _meshes.Count;
    public int Uploads { get; private set; }

    public GpuMesh Get(EngineMesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? gpu) || gpu.Version != mesh.Version)
        {
            if (gpu is not null) Unload(gpu);
            gpu = Upload(mesh);
            _meshes[mesh] = gpu;
            Uploads++;
        }
        // Stamped on request, not on drawing, so a mesh asked for but then culled stays cached.
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees meshes nobody drew for a while; cheap to call every frame.</summary>
    public void Sweep(int frame)
    {
        // With a call per frame, an unused mesh goes 601 to 1200 frames after its last request,
        // depending on where the sweep falls.
        if (frame - _lastSweep < EvictAfterFrames) return;
        _lastSweep = frame;
        foreach ((EngineMesh mesh, GpuMesh gpu) in _meshes)
            if (frame - gpu.LastUsedFrame > EvictAfterFrames) _evict.Add(mesh);
        foreach (EngineMesh mesh in _evict)
        {
            Unload(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        _evict.Clear();
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        Vector3[] v = mesh.Vertices;
        int[] tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i++)
        {
            if ((uint)tris[i] >= (uint)v.Length)
            {
                Log.Write(LogLevel.Error, $"Mesh \"{mesh.Name}\" has triangle index {tris[i]} at {i} but only {v.Length} vertices; it is not drawn.");
                return new GpuMesh { Chunks = [], Version = mesh.Version };
            }
        }
        (Vector3 min, Vector3 max) = mesh.Bounds;
        Vector3[] normals = mesh.Normals.Length == v.Length ? mesh.Normals : SmoothNormals(v, tris);
        var chunks = new List<RlMesh>();
        var centres = new List<Vector3>();
        var radii = new List<float>();
        if (v.Length <= PatchVertices)
        {
            chunks.Add(Build(mesh, normals, tris, 0, tris.Length - tris.Length % 3, null));
            centres.Add((min + max) * 0.5f);
            radii.Add((max - min).Length() * 0.5f);
        }
        else
        {
            foreach (int[] patch in Patches(v, tris, PatchVertices))
            {
                foreach ((int from, int to, Dictionary<int, int> remap) in Split(patch, MaxChunkVertices))
                {
                    chunks.Add(Build(mesh, normals, patch, from, to, remap));
                    Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
                    foreach (int source in remap.Keys)
                    {
                        lo = Vector3.Min(lo, v[source]);
                        hi = Vector3.Max(hi, v[source]);
                    }
                    centres.Add((lo + hi) * 0.5f);
                    radii.Add((hi - lo).Length() * 0.5f);
                }
            }
        }
        return new GpuMesh
        {
            Chunks = [.. chunks],
            Version = mesh.Version,
            Centre = (min + max) * 0.5f,
            Radius = (max - min).Length() * 0.5f,
            ChunkCentres = [.. centres],
            ChunkRadii = [.. radii],
        };
    }

    /// <summary>
    /// Cuts a mesh's triangles into patches of a grid laid over its two widest axes, each triangle
    /// in the cell of its middle, with about <paramref name="perPatch"/> vertices a cell on average
    /// (a level's scenery is spread unevenly, so some hold more); the triangles keep their order
    /// within a patch and empty cells are left out. Returned as each patch's own triangle list.
    /// </summary>
    internal static List<int[]> Patches(Vector3[] v, int[] tris, int perPatch)
    {
        int end = tris.Length - tris.Length % 3;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < end; i++)
        {
            lo = Vector3.Min(lo, v[tris[i]]);
            hi = Vector3.Max(hi, v[tris[i]]);
        }
        Vector3 size = Vector3.Max(hi - lo, new Vector3(1e-3f));
        // The two widest axes: a ground's or a road's are x and z, a wall's may not be.
        int thin = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        int a = thin == 0 ? 1 : 0, b = thin == 2 ? 1 : 2;
        float ea = size[a], eb = size[b];
        int cells = Math.Max(1, (v.Length + perPatch - 1) / perPatch);
        // A long strip is cut along its length only (never into more cells than asked for).
        int na = Math.Clamp((int)MathF.Round(MathF.Sqrt(cells * ea / eb)), 1, Math.Min(cells, MaxCellsAcross));
        int nb = Math.Clamp((cells + na - 1) / na, 1, MaxCellsAcross);
        var lists = new List<int>?[na * nb];
        for (int t = 0; t < end; t += 3)
        {
            Vector3 mid = (v[tris[t]] + v[tris[t + 1]] + v[tris[t + 2]]) / 3f;
            int ca = Math.Clamp((int)((mid[a] - lo[a]) / ea * na), 0, na - 1);
            int cb = Math.Clamp((int)((mid[b] - lo[b]) / eb * nb), 0, nb - 1);
            List<int> list = lists[cb * na + ca] ??= [];
            list.Add(tris[t]);
            list.Add(tris[t + 1]);
            list.Add(tris[t + 2]);
        }
        var patches = new List<int[]>();
        foreach (List<int>? list in lists)
            if (list is not null) patches.Add([.. list]);
        return patches;
    }

    /// <summary>Cells along one axis at most: a draw call each costs too, and a level is only so wide.</summary>
    private const int MaxCellsAcross = 24;

    /// <summary>
    /// Long roads exceed 16-bit indices: splits the triangle list into runs [From, To) that each
    /// touch at most <paramref name="maxVertices"/> vertices, with each run's map from mesh vertex to its own.
    /// </summary>
    internal static List<(int From, int To, Dictionary<int, int> Remap)> Split(int[] tris, int maxVertices)
    {
        var runs = new List<(int, int, Dictionary<int, int>)>();
        var remap = new Dictionary<int, int>();
        int start = 0, end = tris.Length - tris.Length % 3;
        for (int t = 0; t < end; t += 3)
        {
            // Counts distinct new vertices, so a degenerate triangle (7, 7, 9) on an empty map
            // adds 2, not 3.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!remap.ContainsKey(tris[t + k]) && (k == 0 || tris[t + k] != tris[t]) && (k < 2 || tris[t + 2] != tris[t + 1])) fresh++;
            // With a limit of 4, triangles 0 1 2, 2 1 3, 3 4 5 fill the map to 3, then 4; the
            // third would make 6, so run [0, 6) closes and vertex 3 is numbered again in the next.
            if (remap.Count + fresh > maxVertices)
            {
                runs.Add((start, t, remap));
                // A new dictionary, not Clear, because the finished run still holds the old one.
                remap = [];
                start = t;
            }
            for (int k = 0; k < 3; k++) remap.TryAdd(tris[t + k], remap.Count);
        }
        if (start < end) runs.Add((start, end, remap));
        return runs;
    }

    /// <summary>
    /// A null remap keeps the mesh's own indices; otherwise it must hold every index in [from, to).
    /// </summary>
    private static RlMesh Build(EngineMesh src, Vector3[] normals, int[] tris, int from, int to, Dictionary<int, int>? remap)
    {
        bool identity = remap is null;
        int count = identity ? src.Vertices.Length : remap!.Count;
        var m = new RlMesh(count, (to - from) / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        bool colours = src.Colors.Length == src.Vertices.Length;
        if (colours) m.AllocColors();
        Span<Vector3> pos = m.VerticesAs<Vector3>();
        Span<Vector3> nor = m.NormalsAs<Vector3>();
        Span<Vector2> uv = m.TexCoordsAs<Vector2>();
        Span<RlColor> col = colours ? m.ColorsAs<RlColor>() : default;
        Span<ushort> idx = m.IndicesAs<ushort>();
        // Which source vertex each uploaded vertex comes from.
        int[] source = new int[count];
        if (identity)
            for (int i = 0; i < count; i++) source[i] = i;
        else
            foreach ((int s, int d) in remap!) source[d] = s;
        for (int d = 0; d < count; d++)
        {
            int s = source[d];
            pos[d] = src.Vertices[s];
            nor[d] = normals[s];
            uv[d] = s < src.Uv.Length ? src.Uv[s] : Vector2.Zero;
            if (colours) col[d] = RaylibSpace.ToRaylib(src.Colors[s]);
        }
        // The ushort cast loses nothing: a chunk has at most 65535 vertices, so the highest index
        // is 65534.
        for (int t = from; t < to; t++) idx[t - from] = (ushort)(identity ? tris[t] : remap![tris[t]]);
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static Vector3[] SmoothNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // Left unnormalised on purpose: its length is twice the triangle's area, so larger
            // faces weigh more in the sum.
            Vector3 f = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            n[tris[i]] += f;
            n[tris[i + 1]] += f;
            n[tris[i + 2]] += f;
        }
        // Vertices no triangle uses, or whose faces cancel out, have no direction to normalise and
        // point up instead.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (RlMesh m in gpu.Chunks) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }
}
