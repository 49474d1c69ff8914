using Jitter2.Collision.Shapes;

namespace NitroLoop.Engine;

internal sealed class ColliderTriangleShape(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
