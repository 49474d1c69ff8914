using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Bench;

/// <summary>
/// A frame of a race's effects: nitro flames, speed lines and finish confetti, each at its working
/// particle count. Expected: no allocation per frame once the buffers have grown.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ParticleBench
{
    private App _app = null!;

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        Effect("Nitro", 120f, 0.5f, ParticleSimulationSpace.Local);
        Effect("Speed lines", 200f, 0.6f, ParticleSimulationSpace.World);
        ParticleSystem confetti = Effect("Confetti", 300f, 4f, ParticleSimulationSpace.World);
        confetti.GravityModifier = 0.2f;
        confetti.Drag = 0.5f;
        confetti.StartSpin = 360f;
        // Up to the steady particle counts, with every buffer grown.
        for (int i = 0; i < 400; i++) _app.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark]
    public void Frame() => _app.Tick(1f / 60f);

    private static ParticleSystem Effect(string name, float rate, float life, ParticleSimulationSpace space)
    {
        var go = new GameObject(name);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetimeMin = life * 0.8f;
        ps.StartLifetimeMax = life;
        ps.MaxParticles = 2000;
        ps.SimulationSpace = space;
        return ps;
    }
}
