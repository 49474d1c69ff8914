using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>A collider's shape placed off the body's origin (a centre offset, or a child object of the rigidbody).</summary>
internal sealed class ColliderOffsetShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>A solid ball placed off the origin (taken when built, as a collider that turns trigger is built anew).</summary>
    public bool SolidSphere { get; } = shape is SphereShape && !owner.IsTrigger;
}
