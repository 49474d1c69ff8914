using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine;

/// <summary>A collider's shape placed off the body's origin (a centre offset, or a child object of the rigidbody).</summary>
internal sealed class ColliderOffsetShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}
