using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Vehicles.Cameras;

/// <summary>
/// What a camera can see through: every triangle the level draws (road, ground, dunes, rocks,
/// trees, arches, hazards), fixed where it stood when the race was built, in a bounding-volume
/// tree so a sight line costs a few dozen box tests. Cars and pickups move and are left out; the
/// cars have their own boxes. Triangles count from both sides: a camera inside a dune looks out
/// through its inside.
/// </summary>
internal sealed class SceneSight
{
    private const int LeafSize = 6;

    private readonly Vector3[] _a, _b, _c;
    private readonly string[] _owners;
    private readonly int[] _ownerOf;
    private readonly int[] _order;
    private readonly List<Node> _nodes = [];

    private SceneSight(List<(Vector3, Vector3, Vector3)> triangles, List<string> owners, List<int> ownerOf)
    {
        int n = triangles.Count;
        _owners = [.. owners];
        _ownerOf = [.. ownerOf];
        _a = new Vector3[n];
        _b = new Vector3[n];
        _c = new Vector3[n];
        _order = new int[n];
        var centres = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            (_a[i], _b[i], _c[i]) = triangles[i];
            centres[i] = (_a[i] + _b[i] + _c[i]) / 3f;
            _order[i] = i;
        }
        if (n > 0) Build(0, n, centres);
    }

    public int TriangleCount => _a.Length;

    /// <summary>The sight of everything drawn under the scene's renderers, but for cars and pickups.</summary>
    public static SceneSight Of(IEnumerable<MeshRenderer> renderers)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        var owners = new List<string>();
        var ownerOf = new List<int>();
        foreach (MeshRenderer r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || Moves(r.Transform)) continue;
            owners.Add(r.GameObject.Name);
            Matrix4x4 m = r.Transform.LocalToWorldMatrix;
            Vector3[] v = mesh.Vertices;
            int[] t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                triangles.Add((Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m)));
                ownerOf.Add(owners.Count - 1);
            }
        }
        return new SceneSight(triangles, owners, ownerOf);
    }

    private static bool Moves(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<CarControl>() is not null || p.GameObject.CompareTag("Pickup") || p.GameObject.CompareTag("Ball")) return true;
        return false;
    }

    /// <summary>The distance along <paramref name="dir"/> (unit) from <paramref name="origin"/> to the first triangle within <paramref name="length"/>, or null.</summary>
    public float? Raycast(Vector3 origin, Vector3 dir, float length) => Raycast(origin, dir, length, out _);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, float)"/>, naming the object of the triangle hit.</summary>
    public float? Raycast(Vector3 origin, Vector3 dir, float length, out string? what)
    {
        what = null;
        if (_nodes.Count == 0) return null;
        Vector3 inv = new(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        float best = length;
        bool hit = false;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            Node node = _nodes[stack[--top]];
            if (!Slabs(node.Min, node.Max, origin, inv, best)) continue;
            if (node.Count > 0)
            {
                for (int k = node.Start; k < node.Start + node.Count; k++)
                {
                    int i = _order[k];
                    if (Triangle(origin, dir, _a[i], _b[i], _c[i]) is { } d && d < best)
                    {
                        best = d;
                        hit = true;
                        what = _owners[_ownerOf[i]];
                    }
                }
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = node.Left;
            stack[top++] = node.Right;
        }
        return hit ? best : null;
    }

    private int Build(int start, int count, Vector3[] centres)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue), cmin = new(float.MaxValue), cmax = new(float.MinValue);
        for (int k = start; k < start + count; k++)
        {
            int i = _order[k];
            min = Vector3.Min(min, Vector3.Min(_a[i], Vector3.Min(_b[i], _c[i])));
            max = Vector3.Max(max, Vector3.Max(_a[i], Vector3.Max(_b[i], _c[i])));
            cmin = Vector3.Min(cmin, centres[i]);
            cmax = Vector3.Max(cmax, centres[i]);
        }
        int index = _nodes.Count;
        _nodes.Add(new Node(min, max, start, count, -1, -1));
        if (count <= LeafSize) return index;
        Vector3 extent = cmax - cmin;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        Array.Sort(_order, start, count, Comparer<int>.Create((x, y) => Axis(centres[x], axis).CompareTo(Axis(centres[y], axis))));
        int half = count / 2;
        int left = Build(start, half, centres);
        int right = Build(start + half, count - half, centres);
        _nodes[index] = new Node(min, max, start, 0, left, right);
        return index;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static bool Slabs(Vector3 min, Vector3 max, Vector3 o, Vector3 inv, float length)
    {
        float t1 = (min.X - o.X) * inv.X, t2 = (max.X - o.X) * inv.X;
        float enter = MathF.Min(t1, t2), exit = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * inv.Y; t2 = (max.Y - o.Y) * inv.Y;
        enter = MathF.Max(enter, MathF.Min(t1, t2)); exit = MathF.Min(exit, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * inv.Z; t2 = (max.Z - o.Z) * inv.Z;
        enter = MathF.Max(enter, MathF.Min(t1, t2)); exit = MathF.Min(exit, MathF.Max(t1, t2));
        // NaN from a zero direction inside a slab reads as no limit.
        return !(exit < MathF.Max(enter, 0f)) && !(enter > length);
    }

    // Möller–Trumbore, both faces.
    private static float? Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        float f = 1f / det;
        Vector3 s = o - a;
        float u = f * Vector3.Dot(s, p);
        if (u < 0f || u > 1f) return null;
        Vector3 q = Vector3.Cross(s, e1);
        float v = f * Vector3.Dot(d, q);
        if (v < 0f || u + v > 1f) return null;
        float t = f * Vector3.Dot(e2, q);
        return t > 1e-4f ? t : null;
    }

    private readonly record struct Node(Vector3 Min, Vector3 Max, int Start, int Count, int Left, int Right);
}
