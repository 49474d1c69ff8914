using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

// Ray and sphere casts against the colliders of this world.
public sealed partial class PhysicsWorld
{
    private const float VertexNudge = 1e-3f;
    private const float SkinDistance = 1e-4f;
    private const int MaxLooseShapesPerRay = 64;

    // Ray filters are made once; the query's settings travel in fields so a ray allocates nothing.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly Func<Collider, bool> _acceptCollider;
    private readonly StaticRayIndex _rayIndex = new();
    private int _queryMask;

    /// <summary>Rays meet static meshes through their grid (off: everything through the library's tree, to compare).</summary>
    internal bool UseRayIndex { get; set; } = true;
    private bool _queryTriggers;

    /// <summary>
    /// Nearest collider front face hit by a ray, within <paramref name="maxDistance"/>, on a layer in
    /// <paramref name="layerMask"/>. Colliders the ray starts inside are skipped (a car's ray from its
    /// own centre does not hit itself); triggers only count with <paramref name="queryTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool queryTriggers = false)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        Vector3 dir = direction / length;
        _queryMask = layerMask;
        _queryTriggers = queryTriggers;
        if (!CastRay(origin, dir, maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda))
        {
            // A ray exactly through a mesh vertex (or, rarely, along a shared edge) slips between the
            // triangles; a second ray a hair to the side catches it. Centre-line rays meet this often.
            Vector3 side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            Vector3 side2 = Vector3.Cross(dir, side);
            if (!CastRay(origin + (side + side2) * VertexNudge, dir, maxDistance, out proxy, out normal, out lambda)) return false;
        }
        var collider = ((IColliderShape)proxy!).Owner;
        hit = new RaycastHit(origin + dir * lambda, Vector3.Normalize(normal), lambda, collider);
        return true;
    }

    private bool CastRay(Vector3 origin, Vector3 dir, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        if (UseRayIndex && _rayIndex.BodyCount > 0 && TryCastThroughIndex(origin, dir, maxDistance, out bool found, out proxy, out normal, out lambda))
            return found;
        return float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
    }

    /// <summary>
    /// The ray against the static meshes' grid and every other shape directly: those are few in a
    /// race (cars, balls, gates, props). False, with nothing cast, in a scene with more of them,
    /// which goes through the library's tree as a whole.
    /// </summary>
    private bool TryCastThroughIndex(JVector origin, JVector dir, float maxDistance, out bool found,
        out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        proxy = null;
        normal = JVector.Zero;
        lambda = 0f;
        found = false;
        float best = maxDistance;
        int loose = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody b = _bodies[i];
            if (b.RayIndex is not null) continue;
            var shapes = b.Body.Shapes;
            if ((loose += shapes.Count) > MaxLooseShapesPerRay) return false;
            for (int k = 0; k < shapes.Count; k++)
            {
                RigidBodyShape shape = shapes[k];
                if (!StaticRayIndex.MayHit(shape.WorldBoundingBox, origin, dir, best)) continue;
                if (!AcceptProxy(shape) || shape is not IRayCastable cast) continue;
                if (!cast.RayCast(origin, dir, out JVector n, out float l) || !(l < best)) continue;
                if (!AcceptRayHit(new DynamicTree.RayCastResult { Entity = shape, Lambda = l, Normal = n })) continue;
                best = l;
                proxy = shape;
                normal = n;
                found = true;
            }
        }
        found |= _rayIndex.Cast(origin, dir, ref best, _acceptCollider, _rayPost, ref proxy, ref normal);
        if (found) lambda = best;
        return true;
    }

    /// <summary>
    /// Sweeps a ball of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/>; the hit distance is how far the ball's centre travelled.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool queryTriggers = false)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f) || !(radius > 0f) || !IsFinite(origin)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        JVector dir = direction / length;
        JVector position = origin;
        _queryMask = layerMask;
        _queryTriggers = queryTriggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, in position, in dir, _sweepPre, _sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : _world.DynamicTree.SweepCastSphere(radius, in position, in dir, maxDistance, _sweepPre, _sweepPost,
                out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is null) return false;
        // Jitter's sweep normal points from the swept ball into the obstacle; a hit normal faces the caster.
        Vector3 n = -(Vector3)normal;
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        hit = new RaycastHit(pointB, n, lambda, ((IColliderShape)proxy).Owner);
        return true;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape s && AcceptCollider(s.Owner);

    private bool AcceptCollider(Collider c)
    {
        uint layer = (uint)c.GameObject.Layer;
        return layer < 32 && (_queryMask & (1 << (int)layer)) != 0 && (_queryTriggers || !c.IsTrigger);
    }

    // A zero normal means the ray started inside the shape; a hit at once means it started on the
    // skin (a car's alignment ray starts on top of its own sphere). Neither counts, as for a caster.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero && result.Lambda > SkinDistance;

    // Like rays: what the ball already overlaps at the start is not a hit.
    private static bool AcceptSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > SkinDistance;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
