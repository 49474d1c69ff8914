using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Bench.Engine;

/// <summary>One frame of a scene with many plain behaviours: the cost of the frame loop itself.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private App _app = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        for (int i = 0; i < Behaviours; i++)
            new GameObject("b" + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) _app.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    /// <summary>A 60 Hz frame: every behaviour's Update and LateUpdate, about one fixed step.</summary>
    [Benchmark]
    public void Frame() => _app.Tick(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void Update() => _angle += Time.DeltaTime * 90f;

        protected internal override void FixedUpdate() => _angle *= 0.999f;
    }
}
