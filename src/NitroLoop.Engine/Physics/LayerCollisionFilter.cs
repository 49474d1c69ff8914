using Jitter2.Collision;

namespace NitroLoop.Engine.Physics;

/// <summary>Broad-phase hook: skips pairs whose layers are set to ignore each other, or that were paired off by hand.</summary>
internal sealed class LayerCollisionFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        return world.ShouldCollide(sa.Owner, sb.Owner);
    }
}
