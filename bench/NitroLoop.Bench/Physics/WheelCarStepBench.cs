using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Bench;

/// <summary>
/// One physics step with six wheel-collider cars (24 wheels) lapping the 4800-triangle ring road:
/// each wheel casts for the ground, springs and grips every step, with torque and steering on.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WheelCarStepBench
{
    private static readonly float[] Lanes = [-4f, -2f, 0f, 2f, 4f, 1f];
    private App _app = null!;
    private readonly Rigidbody[] _cars = new Rigidbody[6];
    private readonly WheelCollider[][] _wheels = new WheelCollider[6][];

    [GlobalSetup]
    public void Setup()
    {
        _app = new App(new AppOptions { InMemoryPrefs = true, Seed = 1 });
        BenchRingRoad.Build(segments: 400);
        for (int i = 0; i < _cars.Length; i++)
        {
            float angle = i * 0.06f;
            var car = new GameObject($"Car{i}");
            car.Transform.SetPositionAndRotation(BenchRingRoad.Point(angle, Lanes[i]) + Vector3.UnitY * 0.05f,
                Quaternion.LookRotation(BenchRingRoad.Tangent(angle), Vector3.UnitY));
            var shell = new GameObject("Shell");
            shell.Transform.SetParent(car.Transform, false);
            BoxCollider box = shell.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.8f, 0.8f, 4f);
            box.Center = new Vector3(0f, 0.9f, 0f);
            Rigidbody rb = car.AddComponent<Rigidbody>();
            rb.Mass = 1000f;
            _cars[i] = rb;
            _wheels[i] = new WheelCollider[4];
            (float x, float z)[] mounts = [(-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f)];
            for (int w = 0; w < 4; w++)
            {
                var go = new GameObject($"Wheel{w}");
                go.Transform.SetParent(car.Transform, false);
                go.Transform.LocalPosition = new Vector3(mounts[w].x, 0.7f, mounts[w].z);
                _wheels[i][w] = go.AddComponent<WheelCollider>();
            }
        }
        // Up to speed, with every buffer grown to its working size.
        for (int i = 0; i < 500; i++) Step();
        // A car that rolled over or left its lane would measure something else.
        for (int i = 0; i < _cars.Length; i++)
        {
            Vector3 p = _cars[i].Position;
            float lateral = MathF.Sqrt(p.X * p.X + p.Z * p.Z) - BenchRingRoad.Radius;
            if (_cars[i].Speed < 15f || MathF.Abs(lateral - Lanes[i]) > 2f || _cars[i].Transform.Up.Y < 0.95f)
                throw new InvalidOperationException($"car {i} is not lapping: speed {_cars[i].Speed}, lateral {lateral}, up {_cars[i].Transform.Up}");
        }
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _cars.Length; i++) Drive(_cars[i], _wheels[i], Lanes[i]);
        _app.Physics.Simulate(0.02f);
    }

    // Torque up to 20 units/s and steering that holds the lane on the ring (which turns left).
    private static void Drive(Rigidbody car, WheelCollider[] wheels, float lane)
    {
        Vector3 p = car.Position;
        float angle = MathF.Atan2(p.Z, p.X);
        float lateral = MathF.Sqrt(p.X * p.X + p.Z * p.Z) - BenchRingRoad.Radius;
        Vector3 tangent = BenchRingRoad.Tangent(angle);
        float heading = MathF.Atan2(Vector3.Dot(Vector3.Cross(tangent, car.Transform.Forward), Vector3.UnitY), Vector3.Dot(tangent, car.Transform.Forward));
        float steer = Math.Clamp(-2f - (lateral - lane) * 3f - heading * 57f, -25f, 25f);
        float torque = Vector3.Dot(car.Velocity, tangent) < 20f ? 400f : 0f;
        for (int w = 0; w < 4; w++)
        {
            wheels[w].MotorTorque = torque;
            if (w < 2) wheels[w].SteerAngle = steer;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
