using System.Numerics;

namespace NitroLoop.Engine.Paths;

/// <summary>
/// A chain of cubic Bézier segments: anchor, control, control, anchor, ... Neighbouring segments
/// share their anchor. An open chain holds 3 × segments + 1 points; a closed one holds
/// 3 × segments, and its last segment runs from the last anchor back to point 0.
/// </summary>
public sealed class BezierPath
{
    private readonly Vector3[] _points;

    public BezierPath(IEnumerable<Vector3> points, bool isClosed)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points = [.. points];
        IsClosed = isClosed;
        if (isClosed)
        {
            if (_points.Length < 6 || _points.Length % 3 != 0)
                throw new ArgumentException($"A closed Bézier path needs 3 points per segment and at least two segments; got {_points.Length} points.", nameof(points));
        }
        else if (_points.Length < 4 || (_points.Length - 1) % 3 != 0)
        {
            throw new ArgumentException($"An open Bézier path needs 3 points per segment plus one; got {_points.Length} points.", nameof(points));
        }
        foreach (Vector3 p in _points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException("A Bézier path point is not a finite number.", nameof(points));
        }
    }

    public bool IsClosed { get; }
    public int NumPoints => _points.Length;
    public int NumSegments => IsClosed ? _points.Length / 3 : (_points.Length - 1) / 3;
    public int NumAnchors => IsClosed ? NumSegments : NumSegments + 1;
    public ReadOnlySpan<Vector3> Points => _points;
    public Vector3 this[int index] => _points[index];

    public Vector3 GetAnchor(int anchor) => _points[anchor * 3 % _points.Length];

    /// <summary>The four points of one segment (the closing segment of a loop ends at point 0).</summary>
    public (Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3) GetSegment(int segment)
    {
        if ((uint)segment >= (uint)NumSegments) throw new ArgumentOutOfRangeException(nameof(segment));
        int i = segment * 3;
        return (_points[i], _points[i + 1], _points[i + 2], _points[(i + 3) % _points.Length]);
    }

    public Vector3 Evaluate(int segment, float t)
    {
        var (p0, p1, p2, p3) = GetSegment(segment);
        return Evaluate(p0, p1, p2, p3, t);
    }

    public Vector3 EvaluateDerivative(int segment, float t)
    {
        var (p0, p1, p2, p3) = GetSegment(segment);
        return EvaluateDerivative(p0, p1, p2, p3, t);
    }

    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 EvaluateDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    /// <summary>Axis-aligned bounds of the points (the curve lies inside them).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Vector3 min = _points[0], max = _points[0];
            foreach (Vector3 p in _points)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
    }

    /// <summary>
    /// A smooth chain through the anchors: each anchor's control arms point along the line from its
    /// previous to its next anchor, each arm <paramref name="armFraction"/> of the distance to that neighbour.
    /// </summary>
    public static BezierPath FromAnchors(IReadOnlyList<Vector3> anchors, bool isClosed, float armFraction = 0.35f)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        int n = anchors.Count;
        if (n < 2) throw new ArgumentException("A Bézier path needs at least two anchors.", nameof(anchors));
        var points = new List<Vector3>(n * 3 + 1);
        int segments = isClosed ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = anchors[s], b = anchors[(s + 1) % n];
            float chord = Vector3.Distance(a, b);
            points.Add(a);
            points.Add(a + AnchorDirection(anchors, s, isClosed) * chord * armFraction);
            points.Add(b - AnchorDirection(anchors, (s + 1) % n, isClosed) * chord * armFraction);
        }
        if (!isClosed) points.Add(anchors[n - 1]);
        return new BezierPath(points, isClosed);
    }

    private static Vector3 AnchorDirection(IReadOnlyList<Vector3> anchors, int i, bool isClosed)
    {
        int n = anchors.Count;
        Vector3 prev = i > 0 ? anchors[i - 1] : isClosed ? anchors[n - 1] : anchors[0];
        Vector3 next = i < n - 1 ? anchors[i + 1] : isClosed ? anchors[0] : anchors[n - 1];
        return (next - prev).Normalized;
    }
}
