using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

/// <summary>
/// A 1000 kg car body on four physics wheels standing on a flat slab: the body's origin is its floor,
/// the wheels hang from mounts 0.7 above it. Index 0 and 1 are the front left and right wheels.
/// </summary>
internal sealed class WheelCarFixture
{
    public const float Radius = 0.4f;
    public const float Travel = 0.3f;
    public const float MountHeight = 0.7f;

    private WheelCarFixture(Rigidbody body, WheelCollider[] wheels)
    {
        Body = body;
        Wheels = wheels;
    }

    public Rigidbody Body { get; }
    public WheelCollider[] Wheels { get; }

    /// <summary>Height of the body's origin when the springs carry it at rest: the mount sits radius + travel − sag above the road.</summary>
    public static float RestHeight(float spring = 35000f) => Radius + Travel - 1000f * 9.81f / 4f / spring - MountHeight;

    public static GameObject Slab()
    {
        var ground = new GameObject("Slab");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 800f);
        return ground;
    }

    public static WheelCarFixture Build(Vector3 position, float stiffness = 1f)
    {
        var car = new GameObject("Wheel Car");
        car.Transform.Position = position;
        var shell = new GameObject("Shell");
        shell.Transform.SetParent(car.Transform, false);
        BoxCollider box = shell.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 0.8f, 4f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        body.AngularDrag = 0.05f;
        (float x, float z)[] mounts = [(-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f)];
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject($"Wheel {i}");
            go.Transform.SetParent(car.Transform, false);
            go.Transform.LocalPosition = new Vector3(mounts[i].x, MountHeight, mounts[i].z);
            WheelCollider w = go.AddComponent<WheelCollider>();
            w.Radius = Radius;
            w.SuspensionDistance = Travel;
            WheelFrictionCurve f = w.ForwardFriction, s = w.SidewaysFriction;
            f.Stiffness = stiffness;
            s.Stiffness = stiffness;
            w.ForwardFriction = f;
            w.SidewaysFriction = s;
            wheels[i] = w;
        }
        return new WheelCarFixture(body, wheels);
    }

    public void Torque(float front, float rear)
    {
        Wheels[0].MotorTorque = Wheels[1].MotorTorque = front;
        Wheels[2].MotorTorque = Wheels[3].MotorTorque = rear;
    }

    public void Brake(float torque)
    {
        foreach (WheelCollider w in Wheels) w.BrakeTorque = torque;
    }

    public void Steer(float degrees) => Wheels[0].SteerAngle = Wheels[1].SteerAngle = degrees;

    public Vector3 Forward => Body.Transform.Forward;
}
