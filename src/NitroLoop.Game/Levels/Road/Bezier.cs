using NitroLoop.Engine.Logging;

namespace NitroLoop.Game.Levels.Road;

/// <summary>
/// The road builder's curve: anchor, control, control, anchor, ... (3 × segments + 1 points);
/// neighbouring segments share their anchor. Arithmetic is single precision throughout, so the
/// arc-length tables and ring positions come out the same on every machine.
/// </summary>
internal sealed class Bezier
{
    /// <summary>Parameter step of the arc-length tables.</summary>
    public const float TableStep = 0.0025f;

    public List<Vector3> points = [];

    /// <summary>Per segment, the number of tile copies completed inside it.</summary>
    public List<int> NumMeshesPerSegment = [];

    /// <summary>Total number of complete tile copies along the curve.</summary>
    public int NumMeshes;

    /// <summary>The last tangent computed by <see cref="GetTangent"/>.</summary>
    public Vector3 tangent;

    /// <summary>Raised after edits that change the shape.</summary>
    public event Action? UpdateMeshEvent;

    public Bezier() { }

    /// <summary>A one-segment curve starting at <paramref name="start"/>.</summary>
    public Bezier(Vector3 start)
    {
        points = [start, start + new Vector3(10, 20, 0), start + new Vector3(30, 20, 0), start + new Vector3(40, 0, 0)];
    }

    public int NumPoints => points.Count;
    public int NumSegments => (NumPoints - 4) / 3 + 1;
    public int NumAnchorPoints => NumSegments + 1;

    /// <summary>The points whose index is a multiple of 3; setting writes them back and raises <see cref="UpdateMeshEvent"/>.</summary>
    public IReadOnlyList<Vector3> AnchorPoints
    {
        get
        {
            var anchors = new List<Vector3>(NumPoints / 3 + 1);
            for (int i = 0; i < points.Count; i += 3) anchors.Add(points[i]);
            return anchors;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            int count = (points.Count + 2) / 3;
            if (value.Count != count) throw new ArgumentException($"The curve has {count} anchors; {value.Count} were given.", nameof(value));
            for (int a = 0; a < count; a++) points[a * 3] = value[a];
            RaiseUpdateMesh();
        }
    }

    public Vector3[] GetPointsInSegment(int i)
    {
        CheckSegment(i);
        return [points[i * 3], points[i * 3 + 1], points[i * 3 + 2], points[i * 3 + 3]];
    }

    /// <summary>The cubic at any t (no clamping).</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 GetPoint(Vector3[] segment, float t) => GetPoint(segment[0], segment[1], segment[2], segment[3], t);

    /// <summary>Unit direction of the curve at t clamped to [0, 1], by de Casteljau; also kept in <see cref="tangent"/>.</summary>
    public Vector3 GetTangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Mathf.Clamp01(t);
        Vector3 q0 = Vector3.Lerp(p0, p1, t), q1 = Vector3.Lerp(p1, p2, t), q2 = Vector3.Lerp(p2, p3, t);
        Vector3 r0 = Vector3.Lerp(q0, q1, t), r1 = Vector3.Lerp(q1, q2, t);
        tangent = (r1 - r0).Normalized;
        return tangent;
    }

    public Vector3 GetTangent(Vector3[] segment, float t) => GetTangent(segment[0], segment[1], segment[2], segment[3], t);

    /// <summary>Appends a segment that carries on the last control direction in equal steps.</summary>
    public void AddSegment()
    {
        if (points.Count < 2) throw new InvalidOperationException("A curve needs two points before a segment can be added.");
        for (int k = 0; k < 3; k++) points.Add(2f * points[^1] - points[^2]);
    }

    /// <summary>Removes points 3s + 1 .. 3s + 3. The only segment of a curve stays: a curve needs one.</summary>
    public void RemoveSegment(int s)
    {
        CheckSegment(s);
        if (NumSegments <= 1) throw new InvalidOperationException("The only segment of a curve can't be removed.");
        points.RemoveRange(s * 3 + 1, 3);
    }

    public void MovePoint(int i, Vector3 pos) => points[i] = pos;

    public void MoveStartingPositionOfSegment(int s, Vector3 pos)
    {
        points[s * 3] = pos;
        RaiseUpdateMesh();
    }

    /// <summary>Moves the whole curve (the builder object moved).</summary>
    public void PositionChanged(Vector3 delta)
    {
        for (int i = 0; i < points.Count; i++) points[i] += delta;
    }

    /// <summary>Makes the curve tangent-continuous where segment s starts, keeping the control arm's length.</summary>
    public void StraightenControlPoints(int s)
    {
        if (s < 1 || s >= NumSegments) throw new ArgumentOutOfRangeException(nameof(s), s, "Only a segment that follows another can be straightened.");
        Vector3 anchor = points[s * 3];
        Vector3 direction = (anchor - points[s * 3 - 1]).Normalized;
        float arm = Vector3.Distance(anchor, points[s * 3 + 1]);
        points[s * 3 + 1] = anchor + arm * direction;
    }

    /// <summary>
    /// Lines a segment up with its first anchor: "Z" keeps it in the anchor's x (running along Z),
    /// "Y" flattens it to the anchor's height, "X" keeps it in the anchor's z. Other text changes nothing.
    /// </summary>
    public void StraightenSegment(int s, string axis)
    {
        CheckSegment(s);
        Vector3 a = points[s * 3];
        for (int i = s * 3; i <= s * 3 + 3; i++)
        {
            Vector3 p = points[i];
            switch (axis)
            {
                case "Z": p.X = a.X; break;
                case "Y": p.Y = a.Y; break;
                case "X": p.Z = a.Z; break;
            }
            points[i] = p;
        }
        RaiseUpdateMesh();
    }

    public void StraightenCurve(string axis)
    {
        for (int s = 0; s < NumSegments; s++) StraightenSegment(s, axis);
        RaiseUpdateMesh();
    }

    /// <summary>Centre of the axis-aligned box around all points.</summary>
    public Vector3 GetCenterPivot()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min + max) * 0.5f;
    }

    /// <summary>Turns every point by <paramref name="angle"/> degrees about the vertical through the centre pivot.</summary>
    public void RotatePoints(int angle)
    {
        Vector3 pivot = GetCenterPivot();
        Quaternion turn = Quaternion.Euler(0f, angle, 0f);
        for (int i = 0; i < points.Count; i++) points[i] = pivot + turn.Rotate(points[i] - pivot);
    }

    /// <summary>
    /// One cumulative arc-length table per segment, sampled every <see cref="TableStep"/> of t until
    /// t ≥ 1 (401 steps in single precision, so 402 entries ending just past the end anchor). The
    /// first step of a later segment measures from the previous segment's last sample.
    /// </summary>
    public List<List<float>> ReferenceLengths()
    {
        var tables = new List<List<float>>(NumSegments);
        if (points.Count == 0) return tables;
        Vector3 prev = points[0];
        for (int s = 0; s < NumSegments; s++)
        {
            Vector3 p0 = points[s * 3], p1 = points[s * 3 + 1], p2 = points[s * 3 + 2], p3 = points[s * 3 + 3];
            var table = new List<float>(402) { 0f };
            float sum = 0f, t = 0f;
            do
            {
                t += TableStep;
                Vector3 p = GetPoint(p0, p1, p2, p3, t);
                sum += (p - prev).Length();
                table.Add(sum);
                prev = p;
            }
            while (t < 1f);
            tables.Add(table);
        }
        return tables;
    }

    /// <summary>
    /// The curve parameter at which a table reaches <paramref name="length"/>: entry i stands for
    /// t = i / (n − 1); between entries the parameter is interpolated and rounded to 4 decimals.
    /// </summary>
    public static float CalculatetValue(IReadOnlyList<float> table, float length)
    {
        ArgumentNullException.ThrowIfNull(table);
        int n = table.Count;
        if (n < 2) throw new ArgumentException("An arc-length table needs at least two entries.", nameof(table));
        int best = 0;
        float bestDiff = MathF.Abs(table[0] - length);
        for (int i = 1; i < n; i++)
        {
            float diff = MathF.Abs(table[i] - length);
            if (diff < bestDiff)
            {
                bestDiff = diff;
                best = i;
            }
        }
        if (table[best] == length) return Parameter(best, n);
        int lower = length < table[best] ? best - 1 : best;
        // Outside the table's range the parameter holds at the nearest end.
        if (lower < 0) return Parameter(0, n);
        if (lower + 1 >= n) return Parameter(n - 1, n);
        float span = table[lower + 1] - table[lower];
        float fraction = span != 0f ? Mathf.Clamp01((length - table[lower]) / span) : 0f;
        float a = Parameter(lower, n), b = Parameter(lower + 1, n);
        return RoundTo4(a + (b - a) * fraction);
    }

    /// <summary>
    /// Lays the tile's rings along the segments without gaps: the step between two rings is the gap
    /// between two consecutive distinct positions, and copy boundaries share a ring. Returns the ring
    /// distances of each segment from its start; sets <see cref="NumMeshes"/> and <see cref="NumMeshesPerSegment"/>.
    /// </summary>
    public List<List<float>> MeshLengthsOnCurve(IReadOnlyList<float> distinctPositions, IReadOnlyList<float> segmentLengths)
    {
        ArgumentNullException.ThrowIfNull(distinctPositions);
        ArgumentNullException.ThrowIfNull(segmentLengths);
        int m = distinctPositions.Count;
        // A tile without length would never advance along the curve.
        if (m < 2) throw new ArgumentException("The tile has no length along its extrusion axis.", nameof(distinctPositions));
        NumMeshes = 0;
        NumMeshesPerSegment = [];
        var rings = new List<List<float>>(segmentLengths.Count);
        int i = 1;
        float carry = 0f;
        bool continuing = false;
        for (int j = 0; j < segmentLengths.Count; j++)
        {
            float segmentLength = segmentLengths[j];
            List<float> r = j == 0 ? [0f] : [];
            int k = 0;
            float sum = 0f, step;
            while (true)
            {
                if (i == m)
                {
                    NumMeshes++;
                    k++;
                    i = 1;
                }
                step = distinctPositions[i] - distinctPositions[i - 1];
                sum = (continuing ? -carry : sum) + step;
                if (sum < 0f)
                {
                    Debug.LogWarning("currentDistance less than 0. Set Remainder to zero");
                    carry = 0f;
                }
                if (sum > 0f && sum <= segmentLength)
                {
                    r.Add(sum);
                    i++;
                    continuing = false;
                }
                else
                {
                    break;
                }
            }
            carry = segmentLength - (sum - step);
            rings.Add(r);
            NumMeshesPerSegment.Add(k);
            continuing = true;
        }
        return rings;
    }

    /// <summary>Multiply by 10000, round half to even, divide by 10000 (single precision).</summary>
    public static float RoundTo4(float value) => MathF.Round(value * 10000f, MidpointRounding.ToEven) / 10000f;

    private static float Parameter(int i, int n) => (float)i / (n - 1);

    private void RaiseUpdateMesh() => UpdateMeshEvent?.Invoke();

    private void CheckSegment(int s)
    {
        if (s < 0 || s >= NumSegments) throw new ArgumentOutOfRangeException(nameof(s), s, $"The curve has {NumSegments} segments.");
    }
}
