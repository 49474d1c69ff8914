using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace NitroLoop.Engine.Physics;

// Which pairs may collide: layer pairs, collider pairs paired off by hand, and the friction rule for spheres on roads.
public sealed partial class PhysicsWorld
{
    // Layer pairs that never collide (bit b of entry a), and collider pairs paired off by hand.
    private readonly int[] _ignoredLayers = new int[32];
    private readonly HashSet<long> _ignoredPairs = [];

    private static bool IsStaticShape(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } };

    internal void SetLayerCollision(int a, int b, bool ignore)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _ignoredLayers[a] |= 1 << b;
            _ignoredLayers[b] |= 1 << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1 << b);
            _ignoredLayers[b] &= ~(1 << a);
        }
        WakeAll();
    }

    internal bool IsLayerCollisionIgnored(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_ignoredLayers[a] & (1 << b)) != 0;
    }

    internal void SetPairCollision(Collider a, Collider b, bool ignore)
    {
        AssignId(a);
        AssignId(b);
        long key = PairKey(a.Id, b.Id);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
        a.Body?.Body.ClearContactCache();
        b.Body?.Body.ClearContactCache();
    }

    internal bool ShouldCollide(Collider a, Collider b)
    {
        int la = a.GameObject.Layer & 31, lb = b.GameObject.Layer & 31;
        if ((_ignoredLayers[la] & (1 << lb)) != 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a.Id, b.Id));
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    private void WakeAll()
    {
        foreach (PhysicsBody b in _bodies)
        {
            b.Body.ClearContactCache();
            b.Wake();
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // A sphere rolling on a triangle mesh with friction hops on the seams; on roads it slides instead.
        if (arbiter.Body1.Tag is not PhysicsBody a || arbiter.Body2.Tag is not PhysicsBody b) return;
        if ((a.RollsOnSpheres && IsSmoothMesh(b)) || (b.RollsOnSpheres && IsSmoothMesh(a)))
            arbiter.Handle.Data.Friction = 0f;
    }

    private static bool IsSmoothMesh(PhysicsBody body) => body.StaticCollider is MeshCollider { FrictionlessSpheres: true };
}
