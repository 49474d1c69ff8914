using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// The physics of one scene, stepped inside the app's fixed step after FixedUpdate and the fixed
/// routines. A step: teleport bodies whose transforms the game moved, turn pushes, gravity and drag
/// into velocity, solve, write poses back to transforms, then call trigger and contact hooks.
/// Single-threaded and deterministic: the same scene built the same way gives bit-identical motion,
/// also across processes. A fresh world is made for every scene.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly SphereMeshContacts _sphereMeshContacts;
    private int _nextBodyId;
    private int _nextColliderId;
    private bool _disposed;

    public PhysicsWorld()
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Gravity is added with the game's pushes and drag, in the order the car tuning expects.
            Gravity = JVector.Zero,
        };
        _world.NarrowPhaseFilter = new TriggerContactFilter(this, _world.NarrowPhaseFilter ?? new TriangleEdgeCollisionFilter());
        _world.BroadPhaseFilter = new LayerCollisionFilter(this);
        // Static shapes never touch each other, yet the tree would pair every road triangle with the
        // wall triangles beside it: thousands of pairs the collision pass walks every step for the
        // first seconds of a race, and a pair table that stays grown. Keep them out from the start.
        Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> pairs = _world.DynamicTree.Filter;
        // Asked for every triangle near a moving body: the sphere-on-mesh test rejects most pairs, so it goes first.
        _world.DynamicTree.Filter = (a, b) => !SphereMeshContacts.Handles(a, b) && !(IsStaticShape(a) && IsStaticShape(b)) && pairs(a, b);
        _sphereMeshContacts = new SphereMeshContacts(_world, this);
        PairTableSize.TryShrink(_world.DynamicTree);
        _onBeginCollide = OnBeginCollide;
        _rayPre = AcceptProxy;
        _rayPost = AcceptRayHit;
        _sweepPre = AcceptProxy;
        _sweepPost = AcceptSweepHit;
        _acceptCollider = AcceptCollider;
    }

    /// <summary>Number of steps taken.</summary>
    public long Steps { get; private set; }

    /// <summary>Gravity of this scene, applied to dynamic bodies with <see cref="Rigidbody.UseGravity"/>.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bodies in the world: one per rigidbody and one per collider without a rigidbody.</summary>
    public int BodyCount => _bodies.Count;

    internal World Jitter => _world;

    /// <summary>
    /// Steps the world by <paramref name="dt"/> seconds outside the frame loop, hooks included, for
    /// tools and benchmarks. The app already steps the active scene's world every fixed step.
    /// </summary>
    public void Simulate(float dt) => Step(dt);

    internal void Step(float dt)
    {
        if (_disposed || dt <= 0f) return;
        Steps++;
        Vector3 gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(dt, gravity);

        _triggersNow.Clear();
        _triggerKeysNow.Clear();
        _sphereMeshContacts.Generate(_bodies);
        _world.Step(dt, false);

        for (int i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
        FindKinematicTriggerOverlaps();
        FindTriggerChanges();
        FindContactChanges();
        Dispatch();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (PhysicsBody body in _bodies)
        {
            body.Removed = true;
            if (body.Rigidbody is { } rb) rb.Body = null;
            foreach (Collider c in body.Colliders)
            {
                c.Body = null;
                c.Shapes.Clear();
            }
            foreach (HingeJoint h in body.Joints.ToArray()) h.Detach();
        }
        _bodies.Clear();
        _world.Dispose();
    }
}
