using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// Sits on a car's detached parts (the driving sphere and the collision body) so that gates,
/// pickups and hazards that touch a part find the car it belongs to.
/// </summary>
internal sealed class CarPartLink : Behaviour
{
    public CarControl? car;

    /// <summary>The car a collider belongs to, or null for anything else.</summary>
    public static CarControl? CarOf(Collider collider)
    {
        if (collider.GetComponent<CarPartLink>() is { car: { } linked }) return linked;
        if (collider.AttachedRigidbody?.GetComponent<CarPartLink>() is { car: { } viaBody }) return viaBody;
        return collider.GetComponentInParent<CarControl>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (car && car!.sphereRigidbody && GetComponent<Rigidbody>() == car.sphereRigidbody) car.OnCarTriggerEnter(other);
    }
}
