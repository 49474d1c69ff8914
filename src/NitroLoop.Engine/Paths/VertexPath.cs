using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Paths;

/// <summary>
/// A Bézier path sampled into evenly spaced vertices. The vertices are kept in the local space of
/// <see cref="Space"/> (the transform of the road that carries the path); every query takes and
/// returns world space, so a road placed, turned or moved after the path was built still answers
/// with points on the road. Without a space transform local and world are the same. Scale should
/// be uniform: closest-point queries are answered in local space.
/// </summary>
public sealed class VertexPath
{
    private readonly Vector3[] _points;
    private readonly Vector3[] _tangents;
    // Distance along the path at each vertex; one extra entry (the total) for the closing edge of a loop.
    private readonly float[] _cumulative;
    private readonly Vector3[] _segDelta;
    private readonly float[] _segInvLenSq;
    private readonly int _segmentCount;
    private readonly SegmentGrid _grid;

    private Matrix4x4 _toWorld = Matrix4x4.Identity;
    private Matrix4x4 _toLocal = Matrix4x4.Identity;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>Samples <paramref name="bezier"/> with vertices about <paramref name="spacing"/> apart along its length.</summary>
    public VertexPath(BezierPath bezier, Transform? space = null, float spacing = 1f)
    {
        ArgumentNullException.ThrowIfNull(bezier);
        if (!(spacing > 0f) || !float.IsFinite(spacing)) throw new ArgumentOutOfRangeException(nameof(spacing), "The vertex spacing must be a positive number.");
        IsClosedLoop = bezier.IsClosed;
        Space = space;
        (_points, _tangents) = Sample(bezier, spacing);
        _segmentCount = IsClosedLoop ? _points.Length : _points.Length - 1;
        (_cumulative, _segDelta, _segInvLenSq) = Measure(_points, _segmentCount);
        _grid = new SegmentGrid(_points, _segDelta, _segmentCount);
    }

    /// <summary>A path straight through the given local points (a loop joins the last back to the first).</summary>
    public VertexPath(IReadOnlyList<Vector3> localPoints, bool isClosedLoop, Transform? space = null)
    {
        ArgumentNullException.ThrowIfNull(localPoints);
        if (localPoints.Count < (isClosedLoop ? 3 : 2)) throw new ArgumentException("Too few points for a path.", nameof(localPoints));
        IsClosedLoop = isClosedLoop;
        Space = space;
        _points = [.. localPoints];
        int n = _points.Length;
        _tangents = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 prev = i > 0 ? _points[i - 1] : isClosedLoop ? _points[n - 1] : _points[0];
            Vector3 next = i < n - 1 ? _points[i + 1] : isClosedLoop ? _points[0] : _points[n - 1];
            _tangents[i] = (next - prev).Normalized;
        }
        _segmentCount = isClosedLoop ? n : n - 1;
        (_cumulative, _segDelta, _segInvLenSq) = Measure(_points, _segmentCount);
        _grid = new SegmentGrid(_points, _segDelta, _segmentCount);
    }

    public bool IsClosedLoop { get; }

    /// <summary>The transform whose local space holds the vertices, or null when they are in world space.</summary>
    public Transform? Space { get; }

    /// <summary>Total length in local units (the road's world units when its scale is 1).</summary>
    public float Length => _cumulative[_segmentCount];

    public int NumPoints => _points.Length;

    public Vector3 GetLocalPoint(int index) => _points[index];

    public Vector3 GetPoint(int index) => ToWorldPoint(_points[index]);

    /// <summary>Distance along the path of vertex <paramref name="index"/>.</summary>
    public float GetDistanceAtVertex(int index) => _cumulative[index];

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        int seg = Locate(Wrap(distance, end), out float frac);
        return ToWorldPoint(Vector3.Lerp(_points[seg], _points[Next(seg)], frac));
    }

    public Vector3 GetPointAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetPointAtDistance(t * Length, end);

    /// <summary>Unit direction of travel at a distance, smoothed between vertex tangents.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        int seg = Locate(Wrap(distance, end), out float frac);
        return ToWorldDirection(LocalTangent(seg, frac));
    }

    public Vector3 GetDirectionAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetDirectionAtDistance(t * Length, end);

    /// <summary>Forward (+Z) along the path, up as close to world up as the slope allows.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        Quaternion.LookRotation(GetDirectionAtDistance(distance, end), Vector3.UnitY);

    public Quaternion GetRotationAtTime(float t, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        GetRotationAtDistance(t * Length, end);

    /// <summary>Distance along the path of the path point nearest to a world point, in [0, Length).</summary>
    public float GetClosestDistanceAlongPath(Vector3 worldPoint)
    {
        int seg = Closest(ToLocalPoint(worldPoint), out float t);
        float d = _cumulative[seg] + t * (_cumulative[seg + 1] - _cumulative[seg]);
        return IsClosedLoop && d >= Length ? d - Length : d;
    }

    public float GetClosestTimeOnPath(Vector3 worldPoint) => Length > 0f ? GetClosestDistanceAlongPath(worldPoint) / Length : 0f;

    public Vector3 GetClosestPointOnPath(Vector3 worldPoint)
    {
        int seg = Closest(ToLocalPoint(worldPoint), out float t);
        return ToWorldPoint(_points[seg] + _segDelta[seg] * t);
    }

    /// <summary>Brings a distance into [0, Length] by the end-of-path rule.</summary>
    public float Wrap(float distance, EndOfPathInstruction end)
    {
        float length = Length;
        if (!(length > 0f) || !float.IsFinite(distance)) return 0f;
        switch (end)
        {
            case EndOfPathInstruction.Loop:
                float r = distance % length;
                return r < 0f ? r + length : r;
            case EndOfPathInstruction.Reverse:
                float p = distance % (2f * length);
                if (p < 0f) p += 2f * length;
                return p > length ? 2f * length - p : p;
            default:
                return Math.Clamp(distance, 0f, length);
        }
    }

    private int Next(int seg) => seg + 1 == _points.Length ? 0 : seg + 1;

    private Vector3 LocalTangent(int seg, float frac)
    {
        Vector3 a = _tangents[seg], b = _tangents[Next(seg)];
        Vector3 t = Vector3.Lerp(a, b, frac);
        float sq = t.LengthSquared();
        if (sq > 1e-12f) return t / MathF.Sqrt(sq);
        Vector3 d = _segDelta[seg];
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    // Segment holding distance d (already in [0, Length]) and the fraction along it.
    private int Locate(float d, out float frac)
    {
        float length = Length;
        int last = _segmentCount - 1;
        int i = length > 0f ? Math.Clamp((int)(d / length * _segmentCount), 0, last) : 0;
        while (i > 0 && _cumulative[i] > d) i--;
        while (i < last && _cumulative[i + 1] < d) i++;
        float a = _cumulative[i], span = _cumulative[i + 1] - a;
        frac = span > 0f ? Math.Clamp((d - a) / span, 0f, 1f) : 0f;
        return i;
    }

    private int Closest(Vector3 p, out float bestT)
    {
        float bestSq = float.PositiveInfinity;
        int best = 0;
        bestT = 0f;
        SegmentGrid g = _grid;
        int cx = g.CellX(p.X), cz = g.CellZ(p.Z);
        int maxRing = Math.Max(Math.Max(cx, g.CountX - 1 - cx), Math.Max(cz, g.CountZ - 1 - cz));
        for (int ring = 0; ring <= maxRing; ring++)
        {
            if (ring == 0)
            {
                TestCell(cx, cz, p, ref bestSq, ref best, ref bestT);
                continue;
            }
            // Cells of this ring lie at least (ring - 1) cells away across the ground, and no nearer
            // than the edge of the block already searched on each side the grid goes on.
            float bound = MathF.Max((ring - 1) * g.CellSize, RingGap(g, p, cx, cz, ring));
            if (bestSq <= bound * bound) break;
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            for (int x = Math.Max(x0, 0); x <= Math.Min(x1, g.CountX - 1); x++)
            {
                if (z0 >= 0) TestCell(x, z0, p, ref bestSq, ref best, ref bestT);
                if (z1 < g.CountZ) TestCell(x, z1, p, ref bestSq, ref best, ref bestT);
            }
            for (int z = Math.Max(z0 + 1, 0); z <= Math.Min(z1 - 1, g.CountZ - 1); z++)
            {
                if (x0 >= 0) TestCell(x0, z, p, ref bestSq, ref best, ref bestT);
                if (x1 < g.CountX) TestCell(x1, z, p, ref bestSq, ref best, ref bestT);
            }
        }
        return best;
    }

    /// <summary>
    /// How far across the ground <paramref name="p"/> is from every cell of <paramref name="ring"/>
    /// around its own cell, a little short of it so rounding never skips a nearer edge.
    /// </summary>
    private static float RingGap(SegmentGrid g, Vector3 p, int cx, int cz, int ring)
    {
        float gap = float.PositiveInfinity, cell = g.CellSize;
        if (cx - ring >= 0) gap = MathF.Min(gap, p.X - (g.MinX + (cx - ring + 1) * cell));
        if (cx + ring < g.CountX) gap = MathF.Min(gap, g.MinX + (cx + ring) * cell - p.X);
        if (cz - ring >= 0) gap = MathF.Min(gap, p.Z - (g.MinZ + (cz - ring + 1) * cell));
        if (cz + ring < g.CountZ) gap = MathF.Min(gap, g.MinZ + (cz + ring) * cell - p.Z);
        return float.IsFinite(gap) ? gap * 0.9999f - 1e-4f : 0f;
    }

    private void TestCell(int x, int z, Vector3 p, ref float bestSq, ref int best, ref float bestT)
    {
        SegmentGrid g = _grid;
        // Every edge point filed in this cell lies in its square: a square farther than the best so
        // far holds nothing nearer (the edge's nearest point is in one of its cells), less a hair for rounding.
        float left = g.MinX + x * g.CellSize, near = g.MinZ + z * g.CellSize;
        float dx = MathF.Max(0f, MathF.Max(left - p.X, p.X - (left + g.CellSize)));
        float dz = MathF.Max(0f, MathF.Max(near - p.Z, p.Z - (near + g.CellSize)));
        float gap = MathF.Sqrt(dx * dx + dz * dz) - 1e-3f;
        if (gap > 0f && gap * gap > bestSq) return;
        int cell = z * g.CountX + x;
        int[] items = _grid.Items;
        for (int k = _grid.Start[cell], end = _grid.Start[cell + 1]; k < end; k++)
        {
            int s = items[k];
            Vector3 a = _points[s], ab = _segDelta[s];
            float t = Math.Clamp(Vector3.Dot(p - a, ab) * _segInvLenSq[s], 0f, 1f);
            float sq = Vector3.DistanceSquared(p, a + ab * t);
            if (sq < bestSq || (sq == bestSq && s < best))
            {
                bestSq = sq;
                best = s;
                bestT = t;
            }
        }
    }

    private Vector3 ToWorldPoint(Vector3 local)
    {
        if (Space is null) return local;
        Refresh();
        return Vector3.Transform(local, _toWorld);
    }

    private Vector3 ToWorldDirection(Vector3 local)
    {
        if (Space is null) return local;
        Refresh();
        return Vector3.Transform(local, _rotation);
    }

    private Vector3 ToLocalPoint(Vector3 world)
    {
        if (Space is null) return world;
        Refresh();
        return Vector3.Transform(world, _toLocal);
    }

    // The inverse is only recomputed when the road has moved since the last query.
    private void Refresh()
    {
        Matrix4x4 m = Space!.LocalToWorldMatrix;
        if (m == _toWorld) return;
        _toWorld = m;
        Matrix4x4.Invert(m, out _toLocal);
        _rotation = Space.Rotation;
    }

    private static (float[] Cumulative, Vector3[] Delta, float[] InvLenSq) Measure(Vector3[] points, int segments)
    {
        var cumulative = new float[segments + 1];
        var delta = new Vector3[segments];
        var inv = new float[segments];
        double sum = 0;
        for (int s = 0; s < segments; s++)
        {
            Vector3 d = points[(s + 1) % points.Length] - points[s];
            delta[s] = d;
            float sq = d.LengthSquared();
            inv[s] = sq > 0f ? 1f / sq : 0f;
            sum += MathF.Sqrt(sq);
            cumulative[s + 1] = (float)sum;
        }
        return (cumulative, delta, inv);
    }

    private static (Vector3[] Points, Vector3[] Tangents) Sample(BezierPath bezier, float spacing)
    {
        // Dense samples first, measured by chords, then vertices placed at even distances along them.
        int segments = bezier.NumSegments;
        var denseT = new List<float>(segments * 64);
        var denseLen = new List<double>(segments * 64);
        var denseSeg = new List<int>(segments * 64);
        double total = 0;
        Vector3 prev = bezier.Evaluate(0, 0f);
        denseT.Add(0f);
        denseLen.Add(0);
        denseSeg.Add(0);
        for (int s = 0; s < segments; s++)
        {
            var (p0, p1, p2, p3) = bezier.GetSegment(s);
            float polygon = Vector3.Distance(p0, p1) + Vector3.Distance(p1, p2) + Vector3.Distance(p2, p3);
            int steps = Math.Clamp((int)MathF.Ceiling(polygon / spacing * 8f), 16, 65536);
            for (int k = 1; k <= steps; k++)
            {
                float t = (float)k / steps;
                Vector3 p = BezierPath.Evaluate(p0, p1, p2, p3, t);
                total += Vector3.Distance(prev, p);
                prev = p;
                denseT.Add(t);
                denseLen.Add(total);
                denseSeg.Add(s);
            }
        }

        bool closed = bezier.IsClosed;
        int count = closed ? Math.Max(3, (int)Math.Round(total / spacing)) : Math.Max(2, (int)Math.Round(total / spacing) + 1);
        double step = closed ? total / count : total / (count - 1);
        var points = new Vector3[count];
        var tangents = new Vector3[count];
        int j = 1;
        for (int v = 0; v < count; v++)
        {
            double target = v * step;
            while (j < denseLen.Count - 1 && denseLen[j] < target) j++;
            double a = denseLen[j - 1], b = denseLen[j];
            float f = b > a ? (float)Math.Clamp((target - a) / (b - a), 0, 1) : 0f;
            int seg = denseSeg[j];
            // A dense sample that starts a segment carries t = 1 of the previous one.
            float t0 = denseSeg[j - 1] == seg ? denseT[j - 1] : 0f;
            float t = t0 + (denseT[j] - t0) * f;
            if (v == count - 1 && !closed)
            {
                seg = segments - 1;
                t = 1f;
            }
            points[v] = bezier.Evaluate(seg, t);
            Vector3 d = bezier.EvaluateDerivative(seg, t);
            tangents[v] = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
        }
        // Where a control point sits on its anchor the derivative vanishes: use the neighbours instead.
        for (int v = 0; v < count; v++)
        {
            if (tangents[v] != Vector3.Zero) continue;
            Vector3 before = v > 0 ? points[v - 1] : closed ? points[count - 1] : points[0];
            Vector3 after = v < count - 1 ? points[v + 1] : closed ? points[0] : points[count - 1];
            tangents[v] = (after - before).Normalized;
        }
        return (points, tangents);
    }
}
