using Jitter2.Collision.Shapes;

namespace NitroLoop.Engine;

internal sealed class ColliderSphereShape(float radius, Collider owner) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}
