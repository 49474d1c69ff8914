using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// Contacts between moving spheres and static triangle meshes: the driving spheres and balls on the
/// road and against its walls, which is most of what a race's physics does. They come from an exact
/// closest-point test on each touching triangle instead of the library's general convex solver and
/// seam filter, and the pairs stay out of the broad phase's pair table: a fast sphere otherwise
/// drags hundreds of stale triangle pairs along that every step walks again.
/// Exact closest points also give true normals at seams, and the seams themselves are kept from
/// pushing: an edge contact whose normal falls outside the wedge between the edge's two faces is
/// the neighbour's face seen from the wrong side and is dropped, and an edge or corner contact is
/// dropped when a face (of any mesh: road pieces meet at seams too) already holds the sphere up
/// along nearly the same normal. Either would stop a fast sphere at a crease and launch it.
/// </summary>
internal sealed class SphereMeshContacts
{
    // Edge and corner normals within about 25° of a face contact's normal are that face's seam, not a real edge.
    private const float SeamCos = 0.9f;
    private const int MaxTouches = 32;
    // A closest point on a border whose normal is the face's own (within about 0.8°) is a face contact.
    private const float FaceCos = 0.9999f;
    private const float PlaneReachSlack = 1.0001f;

    private readonly World _world;
    private readonly PhysicsWorld _owner;
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private Collider? _askedMesh;
    private bool _meshCollides;

    public SphereMeshContacts(World world, PhysicsWorld owner)
    {
        _world = world;
        _owner = owner;
    }

    /// <summary>Pairs this class answers for; the broad phase must never pair them itself.</summary>
    /// <remarks>
    /// The broad phase asks this for every triangle a moving body's bounds reach, so the cheap
    /// type test on the triangle side comes first and the sphere side is only looked at after it.
    /// </remarks>
    public static bool Handles(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is ColliderTriangleShape ta
        ? IsSolidTriangle(ta) && IsMovingSphere(b)
        : b is ColliderTriangleShape tb && IsSolidTriangle(tb) && IsMovingSphere(a);

    private static bool IsMovingSphere(IDynamicTreeProxy p) => p switch
    {
        ColliderSphereShape s => s.Solid && s.RigidBody is { MotionType: not MotionType.Static },
        ColliderOffsetShape o => o.SolidSphere && o.RigidBody is { MotionType: not MotionType.Static },
        _ => false,
    };

    private static bool IsSolidTriangle(ColliderTriangleShape t) => t.Solid && t.RigidBody is { MotionType: MotionType.Static };

    private static bool IsSphere(RigidBodyShape shape) => shape is ColliderSphereShape or ColliderOffsetShape { OriginalShape: SphereShape };

    /// <summary>Centre and radius of a collider sphere, plain or placed off its body's origin.</summary>
    private static bool SphereOf(RigidBodyShape shape, out JVector centre, out float radius)
    {
        switch (shape)
        {
            case ColliderSphereShape s:
                centre = s.RigidBody is { } b ? b.Position : JVector.Zero;
                radius = s.Radius;
                return true;
            case ColliderOffsetShape { OriginalShape: SphereShape inner } o:
                centre = o.RigidBody is { } body ? body.Position + JVector.Transform(o.Translation, body.Orientation) : o.Translation;
                radius = inner.Radius;
                return true;
            default:
                centre = JVector.Zero;
                radius = 0f;
                return false;
        }
    }

    /// <summary>Registers this step's contacts for every awake dynamic body's spheres.</summary>
    public void Generate(List<PhysicsBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody jb = bodies[i].Body;
            if (jb.MotionType != MotionType.Dynamic || !jb.IsActive) continue;
            ReadOnlyList<RigidBodyShape> shapes = jb.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                RigidBodyShape shape = shapes[k];
                if (!IsSphere(shape) || !SphereOf(shape, out JVector centre, out float radius)) continue;
                Collider owner = ((IColliderShape)shape).Owner;
                if (!owner.IsTrigger) Collide(shape, owner, centre, radius);
            }
        }
    }

    private void Collide(RigidBodyShape sphere, Collider sphereOwner, JVector centre, float radius)
    {
        _askedMesh = null;
        JBoundingBox box = new(centre - new JVector(radius), centre + new JVector(radius));
        // The contacts are registered in the order the tree lists the triangles: it moves the solver's results.
        var sink = new TouchSink(this, sphereOwner, centre, radius);
        TreeBoxWalk.Visit(_world.DynamicTree, in box, ref sink);
        int count = sink.Count;
        if (count == 0) return;

        for (int i = 0; i < count; i++)
        {
            ref Touch t = ref _touches[i];
            if (t.OnFace) continue;
            // A seam between two faces is not an edge: the face already carries the sphere.
            for (int j = 0; j < count; j++)
            {
                ref Touch f = ref _touches[j];
                if (f.OnFace && JVector.Dot(f.Normal, t.Normal) > SeamCos)
                {
                    t.Dropped = true;
                    break;
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            ref Touch t = ref _touches[i];
            if (t.Dropped) continue;
            // One contact manifold per sphere and mesh: the sphere rolls from triangle to triangle
            // without a new manifold (and a new begin-contact) at every seam.
            ulong meshKey = t.Mesh.Shapes[0].ShapeId;
            JVector towardMesh = -t.Normal;
            JVector onSphere = centre + towardMesh * radius;
            _world.RegisterContact(sphere.ShapeId, meshKey, sphere.RigidBody, t.Body, in onSphere, in t.Point, in towardMesh);
        }
    }

    private void Consider(ColliderTriangleShape tri, Collider sphereOwner, in JVector centre, float radius, ref int count)
    {
        if (!tri.Solid || tri.RigidBody is not { MotionType: MotionType.Static } body) return;
        tri.WorldGeometry(((PhysicsBody)body.Tag!).PoseStamp, out JVector a, out JVector b, out JVector c, out JVector faceNormal);
        // Triangles are solid from the front only: a centre behind the plane has gone through.
        float height = JVector.Dot(centre - a, faceNormal);
        if (height < 0f) return;
        // Most triangles the box query returns are out of reach above their plane already; the
        // margin keeps a sphere that touches within rounding for the exact test below.
        if (height > radius * PlaneReachSlack + 1e-5f) return;
        // The triangles of one query mostly share a mesh: its layer rule is asked once.
        if (tri.Owner != _askedMesh)
        {
            _askedMesh = tri.Owner;
            _meshCollides = _owner.ShouldCollide(sphereOwner, tri.Owner);
        }
        if (!_meshCollides) return;
        JVector q = ClosestPointOnTriangle(centre, a, b, c, out TriangleFeature feature);
        JVector d = centre - q;
        float distSq = d.LengthSquared();
        if (distSq >= radius * radius) return;
        float dist = MathF.Sqrt(distSq);
        JVector normal = feature == TriangleFeature.Face || dist < 1e-6f ? faceNormal : d * (1f / dist);
        // A centre right above a border of the face still rests on the face.
        bool onFace = feature == TriangleFeature.Face || JVector.Dot(normal, faceNormal) > FaceCos;
        if (!onFace)
        {
            ref readonly TriangleMesh.Triangle own = ref tri.Mesh.Indices[tri.Index];
            int across = NeighbourAcross(own, feature);
            if (across >= 0)
            {
                JVector neighbourFace = JVector.Transform(tri.Mesh.Indices[across].Normal, body.Orientation);
                if (!InsideEdgeWedge(normal, faceNormal, neighbourFace)) return;
            }
        }
        var touch = new Touch { Mesh = tri.Owner, Body = body, Point = q, Normal = normal, Depth = radius - dist, OnFace = onFace };
        if (count < MaxTouches)
        {
            _touches[count++] = touch;
            return;
        }
        // More touches than room (a big ball on a fine mesh): keep the deepest ones.
        int shallowest = 0;
        for (int i = 1; i < count; i++)
            if (_touches[i].Depth < _touches[shallowest].Depth) shallowest = i;
        if (touch.Depth > _touches[shallowest].Depth) _touches[shallowest] = touch;
    }

    /// <summary>
    /// The point of triangle abc nearest to p (Voronoi regions of the vertices, edges and face), and
    /// which of those features it lies on.
    /// </summary>
    internal static JVector ClosestPointOnTriangle(in JVector p, in JVector a, in JVector b, in JVector c, out TriangleFeature feature)
    {
        JVector ab = b - a, ac = c - a, ap = p - a;
        float d1 = JVector.Dot(ab, ap), d2 = JVector.Dot(ac, ap);
        feature = TriangleFeature.VertexA;
        if (d1 <= 0f && d2 <= 0f) return a;

        JVector bp = p - b;
        float d3 = JVector.Dot(ab, bp), d4 = JVector.Dot(ac, bp);
        feature = TriangleFeature.VertexB;
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        feature = TriangleFeature.EdgeAB;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        JVector cp = p - c;
        float d5 = JVector.Dot(ab, cp), d6 = JVector.Dot(ac, cp);
        feature = TriangleFeature.VertexC;
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        feature = TriangleFeature.EdgeAC;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        feature = TriangleFeature.EdgeBC;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        feature = TriangleFeature.Face;
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// An edge shared with a neighbouring triangle can only push along normals between the two
    /// faces' normals. One outside that wedge is the neighbour's face seen from the wrong side of
    /// the seam: at speed it stops the sphere as if the road had a step, and launches it.
    /// </summary>
    internal static bool InsideEdgeWedge(in JVector normal, in JVector ownFace, in JVector neighbourFace)
    {
        const float Slack = 1e-4f;
        float faces = JVector.Dot(ownFace, neighbourFace);
        return JVector.Dot(normal, ownFace) >= faces - Slack && JVector.Dot(normal, neighbourFace) >= faces - Slack;
    }

    /// <summary>The neighbour across the edge a closest point lies on, or -1 (a corner, the face, or a mesh border).</summary>
    private static int NeighbourAcross(in TriangleMesh.Triangle t, TriangleFeature feature) => feature switch
    {
        TriangleFeature.EdgeAB => t.NeighborC,
        TriangleFeature.EdgeAC => t.NeighborB,
        TriangleFeature.EdgeBC => t.NeighborA,
        _ => -1,
    };

    private struct Touch
    {
        public Collider Mesh;
        public RigidBody Body;
        public JVector Point;
        public JVector Normal;
        public float Depth;
        public bool OnFace;
        public bool Dropped;
    }

    private struct TouchSink(SphereMeshContacts owner, Collider sphereOwner, JVector centre, float radius) : ISink<IDynamicTreeProxy>
    {
        public int Count;

        public void Add(in IDynamicTreeProxy item)
        {
            if (item is ColliderTriangleShape tri) owner.Consider(tri, sphereOwner, centre, radius, ref Count);
        }
    }
}
