using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

/// <summary>
/// Pushes its sphere along the test road like a car's motor: a mass-independent acceleration along
/// the road's direction, plus a gentle pull back to a lane so the curve does not carry it into a wall.
/// </summary>
internal sealed class RoadDriver : Behaviour
{
    public float Acceleration { get; set; } = 100f;
    public float Lane { get; set; }
    public Rigidbody Body { get; private set; } = null!;

    protected internal override void Awake() => Body = GetComponent<Rigidbody>()!;

    protected internal override void FixedUpdate()
    {
        if (Body.IsKinematic) return;
        (float s, float lateral) = RoadFixture.Locate(Body.Position);
        Vector3 right = RoadFixture.Right(s);
        float lateralSpeed = Vector3.Dot(Body.Velocity, right);
        Vector3 steer = right * (-(lateral - Lane) * 4f - lateralSpeed * 4f);
        Body.AddForce(RoadFixture.Tangent(s) * Acceleration + steer, ForceMode.Acceleration);
    }
}
