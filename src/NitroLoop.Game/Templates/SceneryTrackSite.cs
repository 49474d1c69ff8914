using System.Collections.Concurrent;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Levels.Road;

namespace NitroLoop.Game.Templates;

/// <summary>
/// Where a track lies, for laying scenery round it: its centre line sampled every few units, its
/// middle and size, and a quick test of how far a point is from the road.
/// </summary>
internal sealed class SceneryTrackSite
{
    private const float Step = 6f;
    private const float Cell = 24f;
    private static readonly ConcurrentDictionary<string, SceneryTrackSite> s_sites = new(StringComparer.Ordinal);
    private readonly Dictionary<(int, int), List<Vector3>> _grid = [];

    private SceneryTrackSite(VertexPath path)
    {
        Path = path;
        int n = Math.Max(8, (int)(path.Length / Step));
        var points = new Vector3[n];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = path.GetPointAtDistance(i * path.Length / n);
            points[i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
            if (!_grid.TryGetValue(key, out List<Vector3>? list)) _grid[key] = list = [];
            list.Add(p);
        }
        Points = points;
        Centre = ((min + max) * 0.5f) with { Y = 0f };
        Extent = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;
        Min = min;
        Max = max;
    }

    public VertexPath Path { get; }
    public Vector3[] Points { get; }
    public Vector3 Centre { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>Half the larger side of the track's bounds.</summary>
    public float Extent { get; }

    /// <summary>The site of a track record, worked out once per process.</summary>
    public static SceneryTrackSite Of(string track) => s_sites.GetOrAdd(track, name =>
        new SceneryTrackSite(new VertexPath(TrackBuilder.Load(name).ToBezierPath())));

    /// <summary>Whether a ground point is at least <paramref name="clearance"/> from the centre line (checked up to 3 cells away).</summary>
    public bool IsClear(Vector3 p, float clearance)
    {
        int reach = (int)MathF.Ceiling(clearance / Cell);
        int cx = (int)MathF.Floor(p.X / Cell), cz = (int)MathF.Floor(p.Z / Cell);
        float c2 = clearance * clearance;
        for (int x = cx - reach; x <= cx + reach; x++)
            for (int z = cz - reach; z <= cz + reach; z++)
            {
                if (!_grid.TryGetValue((x, z), out List<Vector3>? list)) continue;
                foreach (Vector3 q in list)
                {
                    float dx = q.X - p.X, dz = q.Z - p.Z;
                    if (dx * dx + dz * dz < c2) return false;
                }
            }
        return true;
    }

    /// <summary>A point beside the road: <paramref name="side"/> units to the right of the centre line at a distance along it.</summary>
    public Vector3 Beside(float distance, float side, out Quaternion rotation)
    {
        rotation = Path.GetRotationAtDistance(distance);
        return Path.GetPointAtDistance(distance) + rotation.Rotate(Vector3.Right) * side;
    }

    /// <summary>Scatter points: a golden-angle spiral out from the middle, kept clear of the road.</summary>
    public IEnumerable<Vector3> Scatter(int count, float inner, float outer, float clearance, int salt)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = i * 2.39996f + salt;
            float f = SceneryKit.Hash(i, salt);
            float r = inner + (outer - inner) * MathF.Sqrt(f);
            var p = new Vector3(Centre.X + MathF.Cos(angle) * r, 0f, Centre.Z + MathF.Sin(angle) * r);
            if (IsClear(p, clearance)) yield return p;
        }
    }
}
