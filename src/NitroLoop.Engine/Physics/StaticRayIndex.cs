using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// A flat grid over the triangles of the static meshes (the road and its walls), for rays. The
/// library's tree holds those thousands of triangles together with everything that moves, and a
/// short ray under a car walks dozens of its overlapping boxes; here the ray steps through the
/// few cells under its path, nearest first, and stops once a hit is nearer than the next cell.
/// Each triangle is tested with the library's own ray test, so a hit reads the same as through the
/// tree. A mesh whose body is moved after it joined leaves the grid and is cast through the tree.
/// The grid is rebuilt on the first ray after meshes came or went.
/// </summary>
internal sealed class StaticRayIndex
{
    // A triangle that would cover more cells than this is kept on a list every ray tests.
    private const int MaxCellsPerTriangle = 256;
    private const float MinCell = 1f;
    private const float MaxCell = 64f;
    private const float BoxPad = 1e-3f;

    private readonly List<PhysicsBody> _bodies = [];
    private bool _dirty;

    // Built grid: triangles, the collider each belongs to, and the cells as ranges into _cellItems.
    private ColliderTriangleShape[] _shapes = [];
    private Box[] _boxes = [];
    private int[] _colliderOf = [];
    private int[] _seen = [];
    private Collider[] _colliders = [];
    private bool[] _accepted = [];
    private int[] _cellStart = [];
    private int[] _cellItems = [];
    private int[] _big = [];
    private int _nx, _nz;
    private float _cell, _invCell;
    private JVector _min, _max;
    private int _rayStamp;

    /// <summary>Bodies whose triangles the grid holds.</summary>
    public int BodyCount => _bodies.Count;

    public void Add(PhysicsBody body)
    {
        if (body.RayIndex is not null) return;
        body.RayIndex = this;
        _bodies.Add(body);
        _dirty = true;
    }

    public void Remove(PhysicsBody body)
    {
        if (body.RayIndex != this) return;
        body.RayIndex = null;
        _bodies.Remove(body);
        _dirty = true;
    }

    /// <summary>
    /// Nearest triangle the ray meets with lambda below <paramref name="best"/>, on a collider
    /// <paramref name="accept"/> takes, whose hit <paramref name="acceptHit"/> takes; lowers
    /// <paramref name="best"/> and fills the hit when one is found.
    /// </summary>
    public bool Cast(in JVector origin, in JVector dir, ref float best, Func<Collider, bool> accept,
        DynamicTree.RayCastFilterPost acceptHit, ref IDynamicTreeProxy? proxy, ref JVector normal)
    {
        if (_dirty) Build();
        if (_shapes.Length == 0) return false;
        bool any = false;
        for (int i = 0; i < _colliders.Length; i++) any |= _accepted[i] = accept(_colliders[i]);
        if (!any) return false;
        if (++_rayStamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _rayStamp = 1;
        }

        bool found = false;
        for (int i = 0; i < _big.Length; i++) found |= Test(_big[i], origin, dir, ref best, acceptHit, ref proxy, ref normal);
        if (!Clip(origin, dir, best, out float t0, out float t1)) return found;

        // Step through the cells under the ray (on the ground plane), in the order the ray enters them.
        float px = origin.X + dir.X * t0, pz = origin.Z + dir.Z * t0;
        int ix = Math.Clamp((int)MathF.Floor((px - _min.X) * _invCell), 0, _nx - 1);
        int iz = Math.Clamp((int)MathF.Floor((pz - _min.Z) * _invCell), 0, _nz - 1);
        int stepX = dir.X > 0f ? 1 : dir.X < 0f ? -1 : 0;
        int stepZ = dir.Z > 0f ? 1 : dir.Z < 0f ? -1 : 0;
        float nextX = stepX == 0 ? float.PositiveInfinity : (_min.X + (ix + (stepX > 0 ? 1 : 0)) * _cell - origin.X) / dir.X;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : (_min.Z + (iz + (stepZ > 0 ? 1 : 0)) * _cell - origin.Z) / dir.Z;
        float deltaX = stepX == 0 ? float.PositiveInfinity : _cell / MathF.Abs(dir.X);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : _cell / MathF.Abs(dir.Z);
        float enter = t0;
        while (true)
        {
            // A hit lies in the cell its point is in: none in a cell entered beyond the best so far is nearer.
            if (enter >= best || enter > t1) break;
            int cell = iz * _nx + ix;
            for (int k = _cellStart[cell], end = _cellStart[cell + 1]; k < end; k++)
                found |= Test(_cellItems[k], origin, dir, ref best, acceptHit, ref proxy, ref normal);
            if (nextX < nextZ)
            {
                ix += stepX;
                if ((uint)ix >= (uint)_nx) break;
                enter = nextX;
                nextX += deltaX;
            }
            else
            {
                if (stepZ == 0) break;
                iz += stepZ;
                if ((uint)iz >= (uint)_nz) break;
                enter = nextZ;
                nextZ += deltaZ;
            }
        }
        return found;
    }

    private bool Test(int i, in JVector origin, in JVector dir, ref float best, DynamicTree.RayCastFilterPost acceptHit,
        ref IDynamicTreeProxy? proxy, ref JVector normal)
    {
        if (_seen[i] == _rayStamp) return false;
        _seen[i] = _rayStamp;
        if (!_accepted[_colliderOf[i]]) return false;
        // Most triangles of a cell lie beside the ray: their box turns it away before the exact test.
        ref readonly Box box = ref _boxes[i];
        if (!MayHit(box.Min, box.Max, origin, dir, best)) return false;
        ColliderTriangleShape shape = _shapes[i];
        if (!((IRayCastable)shape).RayCast(origin, dir, out JVector n, out float lambda) || !(lambda < best)) return false;
        if (!acceptHit(new DynamicTree.RayCastResult { Entity = shape, Lambda = lambda, Normal = n })) return false;
        best = lambda;
        proxy = shape;
        normal = n;
        return true;
    }

    /// <summary>
    /// Whether the ray may meet <paramref name="box"/> (grown well past rounding) before
    /// <paramref name="best"/>; false only where the exact test of what is inside cannot hit.
    /// </summary>
    public static bool MayHit(in JBoundingBox box, in JVector origin, in JVector dir, float best)
    {
        var pad = new JVector(BoxPad);
        return MayHit(box.Min - pad, box.Max + pad, origin, dir, best);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool MayHit(in JVector min, in JVector max, in JVector origin, in JVector dir, float best)
    {
        float t0 = 0f, t1 = best;
        return Slab(origin.X, dir.X, min.X, max.X, ref t0, ref t1)
            && Slab(origin.Z, dir.Z, min.Z, max.Z, ref t0, ref t1)
            && Slab(origin.Y, dir.Y, min.Y, max.Y, ref t0, ref t1);
    }

    /// <summary>The part [t0, t1] of the ray within [0, best) that lies inside the grid's box.</summary>
    private bool Clip(in JVector origin, in JVector dir, float best, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = best;
        return Slab(origin.X, dir.X, _min.X, _max.X, ref t0, ref t1)
            && Slab(origin.Y, dir.Y, _min.Y, _max.Y, ref t0, ref t1)
            && Slab(origin.Z, dir.Z, _min.Z, _max.Z, ref t0, ref t1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (d == 0f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    private void Build()
    {
        _dirty = false;
        var shapes = new List<ColliderTriangleShape>();
        var colliders = new List<Collider>();
        var colliderOf = new List<int>();
        foreach (PhysicsBody body in _bodies)
        {
            int before = shapes.Count;
            foreach (RigidBodyShape s in body.Body.Shapes)
                if (s is ColliderTriangleShape t) shapes.Add(t);
            if (shapes.Count == before) continue;
            colliders.Add(body.StaticCollider!);
            for (int i = before; i < shapes.Count; i++) colliderOf.Add(colliders.Count - 1);
        }
        _shapes = [.. shapes];
        _colliderOf = [.. colliderOf];
        _colliders = [.. colliders];
        _accepted = new bool[_colliders.Length];
        _seen = new int[_shapes.Length];
        _boxes = new Box[_shapes.Length];
        // Padded well past rounding, so the box never turns away a ray the exact test would let hit.
        var boxPad = new JVector(BoxPad);
        for (int i = 0; i < _shapes.Length; i++)
        {
            JBoundingBox b = _shapes[i].WorldBoundingBox;
            _boxes[i] = new Box(b.Min - boxPad, b.Max + boxPad);
        }
        _rayStamp = 0;
        if (_shapes.Length == 0)
        {
            _cellStart = [0];
            _cellItems = [];
            _big = [];
            return;
        }

        JVector min = new(float.MaxValue), max = new(float.MinValue);
        double extent = 0;
        foreach (ColliderTriangleShape s in _shapes)
        {
            JBoundingBox b = s.WorldBoundingBox;
            min = JVector.Min(min, b.Min);
            max = JVector.Max(max, b.Max);
            extent += MathF.Max(b.Max.X - b.Min.X, b.Max.Z - b.Min.Z);
        }
        // Pad so a ray grazing the outer triangles still starts inside the box.
        var pad = new JVector(1e-3f);
        _min = min - pad;
        _max = max + pad;
        float width = _max.X - _min.X, depth = _max.Z - _min.Z;
        // About half a triangle across per cell, with no more cells than a few per triangle.
        _cell = Math.Clamp(0.5f * (float)(extent / _shapes.Length), MinCell, MaxCell);
        while ((double)Cells(width) * Cells(depth) > 8.0 * _shapes.Length + 1024) _cell *= 1.5f;
        _invCell = 1f / _cell;
        _nx = Cells(width);
        _nz = Cells(depth);

        var counts = new int[_nx * _nz + 1];
        var big = new List<int>();
        for (int i = 0; i < _shapes.Length; i++)
        {
            CellRange(_shapes[i].WorldBoundingBox, out int x0, out int x1, out int z0, out int z1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerTriangle)
            {
                big.Add(i);
                continue;
            }
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) counts[z * _nx + x]++;
        }
        _big = [.. big];
        _cellStart = new int[_nx * _nz + 1];
        for (int c = 0; c < _nx * _nz; c++) _cellStart[c + 1] = _cellStart[c] + counts[c];
        _cellItems = new int[_cellStart[^1]];
        var fill = new int[_nx * _nz];
        Array.Copy(_cellStart, fill, fill.Length);
        for (int i = 0; i < _shapes.Length; i++)
        {
            CellRange(_shapes[i].WorldBoundingBox, out int x0, out int x1, out int z0, out int z1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerTriangle) continue;
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) _cellItems[fill[z * _nx + x]++] = i;
        }
    }

    private int Cells(float size) => Math.Max(1, (int)MathF.Ceiling(size / _cell));

    private void CellRange(in JBoundingBox b, out int x0, out int x1, out int z0, out int z1)
    {
        // A little wider than the triangle, so a hit on its very border is found from either side.
        float pad = 1e-3f * _cell;
        x0 = Math.Clamp((int)MathF.Floor((b.Min.X - pad - _min.X) * _invCell), 0, _nx - 1);
        x1 = Math.Clamp((int)MathF.Floor((b.Max.X + pad - _min.X) * _invCell), 0, _nx - 1);
        z0 = Math.Clamp((int)MathF.Floor((b.Min.Z - pad - _min.Z) * _invCell), 0, _nz - 1);
        z1 = Math.Clamp((int)MathF.Floor((b.Max.Z + pad - _min.Z) * _invCell), 0, _nz - 1);
    }

    private readonly record struct Box(JVector Min, JVector Max);
}
