using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Levels.Road;

/// <summary>
/// Bends copies of a short source tile along a <see cref="Bezier"/>: reads the tile, finds the
/// ring frames along the curve and places every copy's vertices on them. Shared by the authoring
/// builder and the track builder so both produce the same geometry.
/// </summary>
internal static class RoadExtrusion
{
    /// <summary>Vertices closer than this along the axis belong to the same ring.</summary>
    public const float RingTolerance = 0.001f;

    public static float ExtrusionCoordinate(Vector3 v, ExtrusionAxis axis) => axis == ExtrusionAxis.X ? v.X : v.Z;

    public static Vector3 WithExtrusionCoordinate(Vector3 v, ExtrusionAxis axis, float value)
    {
        if (axis == ExtrusionAxis.X) v.X = value;
        else v.Z = value;
        return v;
    }

    /// <summary>Reads the tile: shifted vertices, distinct ring positions and its size (it is assumed to straddle its origin).</summary>
    public static TileProfile ReadTile(Mesh source, ExtrusionAxis axis)
    {
        ArgumentNullException.ThrowIfNull(source);
        Vector3[] vertices = source.Vertices;
        if (vertices.Length == 0) throw new ArgumentException($"The tile mesh \"{source.Name}\" has no vertices.", nameof(source));
        float e = float.MaxValue;
        float wMin = float.MaxValue, wMax = -float.MaxValue, hMin = float.MaxValue, hMax = -float.MaxValue;
        foreach (Vector3 v in vertices)
        {
            float w = axis == ExtrusionAxis.X ? v.Z : v.X;
            e = MathF.Min(e, ExtrusionCoordinate(v, axis));
            wMin = MathF.Min(wMin, w);
            wMax = MathF.Max(wMax, w);
            hMin = MathF.Min(hMin, v.Y);
            hMax = MathF.Max(hMax, v.Y);
        }
        var positions = new List<float>(vertices.Length);
        var offsets = new List<Vector3>(vertices.Length);
        foreach (Vector3 v in vertices)
        {
            float o = Bezier.RoundTo4(ExtrusionCoordinate(v, axis) - e);
            positions.Add(o);
            offsets.Add(WithExtrusionCoordinate(v, axis, o));
        }
        List<float> distinct = [.. positions.Distinct().Order()];
        return new TileProfile
        {
            DistinctVertexPositions = distinct,
            VerticesOffset = offsets,
            MeshLength = distinct[^1],
            MeshWidth = MathF.Abs(wMax) + MathF.Abs(wMin),
            MeshHeight = MathF.Abs(hMax) + MathF.Abs(hMin),
        };
    }

    /// <summary>The ring frames along the curve for a tile with these distinct positions; sets the curve's copy counts.</summary>
    public static SampleRings GetPointsAndTangents(Bezier bezier, IReadOnlyList<float> distinctPositions)
    {
        ArgumentNullException.ThrowIfNull(bezier);
        List<List<float>> tables = bezier.ReferenceLengths();
        List<float> lengths = [.. tables.Select(t => t[^1])];
        List<List<float>> ringDistances = bezier.MeshLengthsOnCurve(distinctPositions, lengths);

        var points = new List<Vector3>();
        var raw = new List<Vector3>();
        for (int s = 0; s < ringDistances.Count; s++)
        {
            Vector3[] segment = bezier.GetPointsInSegment(s);
            foreach (float d in ringDistances[s])
            {
                float t = Bezier.CalculatetValue(tables[s], d);
                points.Add(Bezier.GetPoint(segment, t));
                raw.Add(bezier.GetTangent(segment, t));
            }
        }

        int n = raw.Count;
        var averaged = new List<Vector3>(n);
        for (int i = 0; i < n; i++)
            averaged.Add(i == 0 || i == n - 1 ? raw[i].Normalized : (raw[i - 1] + raw[i]).Normalized);
        var binorms = new List<Vector3>(n);
        var normals = new List<Vector3>(n);
        foreach (Vector3 t in averaged)
        {
            Vector3 b = GetBinormal(t);
            binorms.Add(b);
            normals.Add(GetNormal(t, b));
        }
        return new SampleRings { Points = points, Tangents = averaged, TangentsAveraged = averaged, Binorms = binorms, Normals = normals };
    }

    public static Vector3 GetBinormal(Vector3 tangent) => Vector3.Cross(Vector3.UnitY, tangent).Normalized;

    public static Vector3 GetNormal(Vector3 tangent, Vector3 binormal) => Vector3.Cross(tangent, binormal).Normalized;

    /// <summary>The frame a ring's tile slice is turned into: along the tangent for a Z tile, along the left binormal for an X tile.</summary>
    public static Quaternion GetOrientation(Vector3 tangent, Vector3 binormal, ExtrusionAxis axis)
    {
        Vector3 n = Vector3.Cross(tangent, binormal).Normalized;
        return axis == ExtrusionAxis.Z ? Quaternion.LookRotation(tangent, n) : Quaternion.LookRotation(-binormal, n);
    }

    /// <summary>
    /// Builds the road mesh: for each complete copy, every source vertex turned by its ring's frame
    /// and placed on the ring's point, relative to <paramref name="origin"/>; triangles, UVs and
    /// colours repeated per copy.
    /// </summary>
    public static Mesh PlaceMeshesAlongPath(Mesh source, TileProfile tile, SampleRings rings, int numMeshes, ExtrusionAxis axis, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(rings);
        List<float> v = tile.DistinctVertexPositions;
        int m = v.Count;
        int sourceCount = tile.VerticesOffset.Count;
        if (sourceCount != source.VertexCount) throw new ArgumentException("The tile was read from a different mesh.", nameof(tile));
        if (numMeshes > 0 && numMeshes * (m - 1) >= rings.Count) throw new ArgumentException("There are fewer rings than the copies need.", nameof(rings));

        var frames = new Quaternion[rings.Count];
        for (int i = 0; i < frames.Length; i++) frames[i] = GetOrientation(rings.Tangents[i], rings.Binorms[i], axis);

        var ringOf = new int[sourceCount];
        var flat = new Vector3[sourceCount];
        for (int s = 0; s < sourceCount; s++)
        {
            float e = ExtrusionCoordinate(tile.VerticesOffset[s], axis);
            int r = 0;
            for (int j = 0; j < m; j++)
            {
                if (MathF.Abs(e - v[j]) < RingTolerance) r = j;
            }
            ringOf[s] = r;
            flat[s] = WithExtrusionCoordinate(tile.VerticesOffset[s], axis, 0f);
        }

        Vector3[] sourceNormals = source.Normals.Length == sourceCount ? source.Normals : new Vector3[sourceCount];
        bool hasUv = source.Uv.Length == sourceCount;
        bool hasColors = source.Colors.Length == sourceCount;
        int[] sourceTriangles = source.Triangles;

        var vertices = new Vector3[numMeshes * sourceCount];
        var normals = new Vector3[vertices.Length];
        var uv = hasUv ? new Vector2[vertices.Length] : [];
        var colors = hasColors ? new Color[vertices.Length] : [];
        var triangles = new int[numMeshes * sourceTriangles.Length];
        for (int c = 0; c < numMeshes; c++)
        {
            int baseVertex = c * sourceCount;
            for (int s = 0; s < sourceCount; s++)
            {
                int g = ringOf[s] + c * (m - 1);
                Quaternion q = frames[g];
                vertices[baseVertex + s] = q.Rotate(flat[s]) + rings.Points[g] - origin;
                normals[baseVertex + s] = q.Rotate(sourceNormals[s]);
            }
            if (hasUv) Array.Copy(source.Uv, 0, uv, baseVertex, sourceCount);
            if (hasColors) Array.Copy(source.Colors, 0, colors, baseVertex, sourceCount);
            int baseIndex = c * sourceTriangles.Length;
            for (int k = 0; k < sourceTriangles.Length; k++) triangles[baseIndex + k] = sourceTriangles[k] + baseVertex;
        }
        return new Mesh
        {
            Name = source.Name + " along curve",
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
            Colors = colors,
            Triangles = triangles,
        };
    }
}
