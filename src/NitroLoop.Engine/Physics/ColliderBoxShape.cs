/*
 * A Jitter box that remembers the collider it was built from.
 */
using Jitter2.LinearMath;
using Jitter2.Collision.Shapes;

namespace NitroLoop.Engine;

internal sealed class ColliderBoxShape(JVector size, Collider owner) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}
