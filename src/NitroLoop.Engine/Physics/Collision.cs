using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// What a contact hook learns about the other side of a contact. One call per pair of bodies,
/// however many triangles of a road touch. The engine reuses this record after the hook returns:
/// copy what you need instead of keeping it.
/// </summary>
public sealed class Collision
{
    private Collider? _collider;

    internal Collision() { }

    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Set(collider, relativeVelocity, point, normal);
    }

    /// <summary>The other side's collider (for a body with several, its first solid one).</summary>
    public Collider Collider => _collider ?? throw new InvalidOperationException("This collision record is empty.");
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// The receiver's velocity minus the other side's, at the contact point. On enter it is taken
    /// just before the bodies were pushed apart, so its length is the impact speed.
    /// </summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit contact normal pointing from the other side toward the receiver.</summary>
    public Vector3 Normal { get; private set; }

    internal void Set(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        _collider = collider;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }
}
