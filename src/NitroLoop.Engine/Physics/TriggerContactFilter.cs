using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// Narrow-phase hook: a pair with a trigger is noted as an overlap and dropped, so triggers never
/// push; every other pair goes on to the mesh edge filter that smooths triangle seams.
/// </summary>
internal sealed class TriggerContactFilter(PhysicsWorld world, INarrowPhaseFilter inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape sa && shapeB is IColliderShape sb)
        {
            Collider a = sa.Owner, b = sb.Owner;
            bool ta = a.IsTrigger, tb = b.IsTrigger;
            if (ta || tb)
            {
                // Two triggers never report each other; a car's own trigger would count every gate twice.
                if (ta != tb && penetration >= 0f) world.RecordTriggerOverlap(ta ? a : b, ta ? b : a);
                return false;
            }
        }
        return inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
