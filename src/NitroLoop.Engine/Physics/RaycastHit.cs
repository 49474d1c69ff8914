using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Physics;

/// <summary>Where a ray or sphere sweep met a collider: world point, unit surface normal facing the caster, distance along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
}
