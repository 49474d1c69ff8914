using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Road;

namespace NitroLoop.Bench.Road;

/// <summary>Building a 20-segment track at level start: tile bent along the curve, colliders, path.</summary>
[MemoryDiagnoser]
public class RoadExtrusionBench
{
    private App? _app;
    private TrackData _track = null!;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        // A wobbly oval of 20 anchors, about 1000 units round, with a little rise and fall.
        var anchors = new Vector3[20];
        for (int i = 0; i < anchors.Length; i++)
        {
            float a = i * MathF.Tau / anchors.Length;
            float r = 1f + 0.12f * MathF.Sin(3f * a);
            anchors[i] = new Vector3(190f * r * MathF.Sin(a), 3f * MathF.Sin(2f * a), 130f * r * MathF.Cos(a));
        }
        _track = new TrackData { name = "Bench", anchors = anchors };
    }

    [GlobalCleanup]
    public void Cleanup() => _app?.Dispose();

    [Benchmark]
    public int BuildTwentySegmentTrack()
    {
        GameObject root = TrackBuilder.Build(_track);
        int vertices = root.GetComponent<RoadTrack>()!.SurfaceMesh!.VertexCount;
        EngineObject.DestroyImmediate(root);
        return vertices;
    }
}
