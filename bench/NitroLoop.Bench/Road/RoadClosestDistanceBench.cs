/*
 * Times the lookups that turn a position into a distance along a path, and a distance back into a
 * position and rotation. Setup samples one curve twice, as a bare path and through a moved and
 * turned road object, and scatters query points round each. The benchmarks loop over these and
 * return a sum, so the work can't be optimised away.
 */
using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Levels.Road;

namespace NitroLoop.Bench.Road;

/// <summary>What every car pays every frame: its distance along the track from its position.</summary>
[MemoryDiagnoser]
public class RoadClosestDistanceBench
{
    /// <summary>
    /// Also given to OperationsPerInvoke, so the reported figures are per lookup; the loops must
    /// make exactly this many.
    /// </summary>
    private const int Queries = 256;
    private App? _app;
    private VertexPath _worldPath = null!;
    private VertexPath _roadPath = null!;
    private readonly Vector3[] _points = new Vector3[Queries];
    private readonly Vector3[] _roadPoints = new Vector3[Queries];

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        TrackData data = TrackBuilder.Load("TestTrack");
        BezierPath curve = data.ToBezierPath();
        // This path serves only to measure the curve: a length of 1000 would give a vertex every
        // 0.5 units below.
        float length = new VertexPath(curve).Length;
        // 2000 vertices, as on a long track sampled every half unit.
        _worldPath = new VertexPath(curve, spacing: length / 2000f);
        var road = new GameObject("Road");
        road.Transform.Position = new Vector3(30, 2, -40);
        road.Transform.Rotation = Quaternion.Euler(0, 30, 0);
        _roadPath = road.AddComponent<PathCreator>().SetBezierPath(curve, length / 2000f);
        if (_worldPath.NumPoints != 2000) throw new InvalidOperationException($"{_worldPath.NumPoints} vertices");

        // Cars on the road: anywhere along it, up to the kerbs either side, a little above it.
        var random = new System.Random(3);
        for (int i = 0; i < Queries; i++)
        {
            float d = (float)random.NextDouble() * length;
            // NextDouble lies in [0, 1), so this spans -6 up to 6: a draw of 0.75 gives 3.
            float lateral = ((float)random.NextDouble() * 2f - 1f) * 6f;
            var offset = new Vector3(lateral, 0.5f, 0f);
            _points[i] = _worldPath.GetPointAtDistance(d) + _worldPath.GetRotationAtDistance(d).Rotate(offset);
            // Both paths get the same distance and offset, so their benchmarks differ by the
            // road's placement, not by their queries.
            _roadPoints[i] = _roadPath.GetPointAtDistance(d) + _roadPath.GetRotationAtDistance(d).Rotate(offset);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _app?.Dispose();

    [Benchmark(OperationsPerInvoke = Queries)]
    public float ClosestDistance2000Vertices()
    {
        float sum = 0f;
        foreach (Vector3 p in _points) sum += _worldPath.GetClosestDistanceAlongPath(p);
        return sum;
    }

    /// <summary>The same through a placed road object's transform, as the race asks it.</summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public float ClosestDistanceOnPlacedRoad()
    {
        float sum = 0f;
        foreach (Vector3 p in _roadPoints) sum += _roadPath.GetClosestDistanceAlongPath(p);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public Vector3 PointAndRotationAtDistance()
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < Queries; i++)
        {
            float d = i * 3.7f;
            sum += _roadPath.GetPointAtDistance(d) + _roadPath.GetRotationAtDistance(d).Rotate(Vector3.UnitZ);
        }
        return sum;
    }
}
