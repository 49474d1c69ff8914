using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

internal sealed class ColliderTriangleShape(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderShape
{
    private uint _geometryPose;
    private JVector _a, _b, _c, _normal;

    public Collider Owner { get; } = owner;

    /// <summary>Pushes what it touches: taken when built, as a collider that turns trigger is built anew.</summary>
    public bool Solid { get; } = !owner.IsTrigger;

    /// <summary>
    /// World corners and face normal of the triangle on its static body at <paramref name="pose"/>
    /// (the body's <see cref="PhysicsBody.PoseStamp"/>), worked out once per pose: the road never
    /// moves, yet every sphere near a triangle asked for them each step.
    /// </summary>
    public void WorldGeometry(uint pose, out JVector a, out JVector b, out JVector c, out JVector normal)
    {
        if (_geometryPose != pose)
        {
            GetWorldVertices(out _a, out _b, out _c);
            _normal = JVector.Transform(Mesh.Indices[Index].Normal, RigidBody!.Orientation);
            _geometryPose = pose;
        }
        a = _a;
        b = _b;
        c = _c;
        normal = _normal;
    }
}
