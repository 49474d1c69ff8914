using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Bench;

/// <summary>
/// One physics step of a race: four driving spheres lapping a 4800-triangle ring road at speed,
/// twenty static boxes beside it and three trigger gates across it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBench
{
    private static readonly float[] Lanes = [-3f, -1f, 1f, 3f];
    private App _app = null!;
    private readonly Rigidbody[] _cars = new Rigidbody[4];

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        BenchRingRoad.Build(segments: 400);
        for (int i = 0; i < 20; i++)
        {
            var box = new GameObject($"Box{i}");
            box.Transform.Position = BenchRingRoad.Point(i * MathF.Tau / 20f, i % 2 == 0 ? -10f : 10f) + Vector3.UnitY;
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        for (int i = 0; i < 3; i++)
        {
            var gate = new GameObject($"Gate{i}");
            float angle = i * MathF.Tau / 3f + 0.3f;
            gate.Transform.Position = BenchRingRoad.Point(angle, 0f) + Vector3.UnitY * 2f;
            gate.Transform.Rotation = Quaternion.LookRotation(BenchRingRoad.Tangent(angle), Vector3.UnitY);
            BoxCollider trigger = gate.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(14f, 4f, 4f);
            trigger.IsTrigger = true;
        }
        for (int i = 0; i < _cars.Length; i++)
        {
            var car = new GameObject($"Car{i}");
            car.Transform.Position = BenchRingRoad.Point(i * 0.02f, Lanes[i]) + Vector3.UnitY;
            car.AddComponent<SphereCollider>().Radius = 1f;
            Rigidbody rb = car.AddComponent<Rigidbody>();
            rb.Mass = 5f;
            rb.Drag = 2f;
            _cars[i] = rb;
        }
        // Up to racing speed, with every buffer grown to its working size.
        for (int i = 0; i < 500; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _cars.Length; i++) BenchRingRoad.Drive(_cars[i], Lanes[i], 100f);
        _app.Physics.Simulate(0.02f);
    }

    /// <summary>A frame's queries of the four cars: a ground ray each and three avoidance rays each.</summary>
    [Benchmark]
    public int CarRays()
    {
        int hits = 0;
        foreach (Rigidbody car in _cars)
        {
            Vector3 p = car.Position, forward = Vector3.Normalize(car.Velocity);
            Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
            if (Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out _, 2f)) hits++;
            if (Physics.Raycast(p + Vector3.UnitY * 0.25f, forward, out _, 120f)) hits++;
            if (Physics.Raycast(p + right * 0.5f + Vector3.UnitY * 0.25f, forward, out _, 100f)) hits++;
            if (Physics.Raycast(p - right * 0.5f + Vector3.UnitY * 0.25f, forward, out _, 100f)) hits++;
        }
        return hits;
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
