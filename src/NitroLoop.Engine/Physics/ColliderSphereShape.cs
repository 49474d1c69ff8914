using Jitter2.Collision.Shapes;

namespace NitroLoop.Engine.Physics;

internal sealed class ColliderSphereShape(float radius, Collider owner) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>Pushes what it touches: taken when built, as a collider that turns trigger is built anew.</summary>
    public bool Solid { get; } = !owner.IsTrigger;
}
