/*
 * Pushes only when Push is called, using the transform and rigid body found in Awake.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Game.Vehicles.Legacy;

/// <summary>Presses the car onto the road harder the faster it goes.</summary>
public sealed class DownForce : Behaviour
{
    public float downForce = 40f;
    public Transform? carTransform;
    public Rigidbody? carRigidbody;

    protected override void Awake()
    {
        carTransform = Transform;
        carRigidbody = GetComponent<Rigidbody>();
    }

    public void Push()
    {
        if (carRigidbody is null || carTransform is null) return;
        // Acts along the car's own down axis, so it follows the car's tilt; at speed 20 the
        // default gives 800, at standstill nothing.
        carRigidbody.AddForce(-carTransform.Up * downForce * carRigidbody.Speed, ForceMode.Force);
    }
}
