using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NitroLoop.Engine;

/// <summary>
/// The physics of one scene, stepped inside the app's fixed step after FixedUpdate and the fixed
/// routines. A step: teleport bodies whose transforms the game moved, turn pushes, gravity and drag
/// into velocity, solve, write poses back to transforms, then call trigger and contact hooks.
/// Single-threaded and deterministic: the same scene built the same way gives bit-identical motion,
/// also across processes. A fresh world is made for every scene.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private const float VertexNudge = 1e-3f;
    private const float SkinDistance = 1e-4f;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly SphereMeshContacts _sphereMeshContacts;
    private int _nextBodyId;
    private int _nextColliderId;
    private bool _disposed;

    // Layer pairs that never collide (bit b of entry a), and collider pairs paired off by hand.
    private readonly int[] _ignoredLayers = new int[32];
    private readonly HashSet<long> _ignoredPairs = [];

    // Trigger overlaps of the current and previous step; lists keep a reproducible order, sets answer "was it there".
    private List<TriggerPair> _triggersNow = [];
    private List<TriggerPair> _triggersBefore = [];
    private HashSet<long> _triggerKeysNow = [];
    private HashSet<long> _triggerKeysBefore = [];
    private readonly List<TriggerPair> _triggerEnters = [];
    private readonly List<TriggerPair> _triggerExits = [];
    private readonly List<IDynamicTreeProxy> _overlapCandidates = [];

    private List<ContactPair> _contactsNow = [];
    private List<ContactPair> _contactsBefore = [];
    private Dictionary<long, int> _contactIndexNow = [];
    private Dictionary<long, int> _contactIndexBefore = [];
    private readonly List<ContactPair> _contactEnters = [];
    private readonly List<ContactPair> _contactExits = [];
    private readonly Collision _collisionA = new();
    private readonly Collision _collisionB = new();

    // Ray filters are made once; the query's settings travel in fields so a ray allocates nothing.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private int _queryMask;
    private bool _queryTriggers;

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
        _world.DynamicTree.Filter = (a, b) => pairs(a, b) && !(IsStaticShape(a) && IsStaticShape(b)) && !SphereMeshContacts.Handles(a, b);
        _sphereMeshContacts = new SphereMeshContacts(_world, this);
        PairTableSize.TryShrink(_world.DynamicTree);
        _onBeginCollide = OnBeginCollide;
        _rayPre = AcceptProxy;
        _rayPost = AcceptRayHit;
        _sweepPre = AcceptProxy;
        _sweepPost = AcceptSweepHit;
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

    // ---- Registration -------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (c.Body is not null || !c.CanRegister) return;
        AssignId(c);
        Rigidbody? rb = c is MeshCollider ? null : ActiveRigidbodyOf(c);
        if (rb is not null)
        {
            if (rb.Body is null) AddRigidbody(rb); // attaches c with the rest of its colliders
            else Attach(rb.Body, c);
            return;
        }
        if (c is MeshCollider && ActiveRigidbodyOf(c) is not null)
            Debug.LogWarning($"{c.Name}: a mesh collider is always static; it does not move with its rigidbody.");

        c.Shapes.Clear();
        Transform t = c.Transform;
        c.BuildShapes(c.Shapes, Vector3.Zero, Quaternion.Identity, t.LossyScale);
        RigidBody jb = _world.CreateRigidBody();
        PhysicsBody body = NewBody(jb, null, c);
        body.Colliders.Add(c);
        c.Body = body;
        // Static and placed before the shapes go in, so the tree files them as resting proxies;
        // otherwise every road triangle would have its bounds refreshed every step.
        body.RefreshMotionType();
        body.SyncFromTransform();
        body.AddShapes(c);
        body.RefreshMaterial();
    }

    internal void RemoveCollider(Collider c)
    {
        PhysicsBody? body = c.Body;
        if (body is null) return;
        c.Body = null;
        if (_disposed || body.Removed)
        {
            c.Shapes.Clear();
            return;
        }
        body.Colliders.Remove(c);
        if (body.IsStatic)
        {
            RemoveBody(body);
        }
        else
        {
            body.RemoveShapes(c);
            body.RefreshMaterial();
            body.RefreshMass();
        }
        c.Shapes.Clear();
    }

    internal PhysicsBody AddRigidbody(Rigidbody rb)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (rb.Body is { } existing) return existing;
        RigidBody jb = _world.CreateRigidBody();
        PhysicsBody body = NewBody(jb, rb, null);
        rb.Body = body;
        rb.World = this;
        body.RefreshMotionType();
        body.SyncFromTransform();
        foreach (Collider c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c is MeshCollider || !c.CanRegister || ActiveRigidbodyOf(c) != rb) continue;
            if (c.Body is not null) RemoveCollider(c);
            AssignId(c);
            Attach(body, c, refresh: false);
        }
        body.RefreshMaterial();
        body.RefreshMass();
        body.SetVelocity(rb.StoredVelocity);
        body.SetAngularVelocity(rb.StoredAngularVelocity);
        return body;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        PhysicsBody? body = rb.Body;
        if (body is null) return;
        rb.Body = null;
        if (_disposed || body.Removed) return;
        Collider[] colliders = [.. body.Colliders];
        foreach (Collider c in colliders)
        {
            c.Body = null;
            c.Shapes.Clear();
        }
        body.Colliders.Clear();
        RemoveBody(body);
        // Colliders that stay active fall back to being static (or join a rigidbody further up).
        foreach (Collider c in colliders)
            if (c.CanRegister) AddCollider(c);
    }

    internal void AddHinge(HingeJoint hinge)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Rigidbody? own = hinge.GetComponent<Rigidbody>();
        if (own is null || own.IsDestroyed)
        {
            Debug.LogWarning($"{hinge.Name}: a hinge needs a rigidbody on its own object.");
            return;
        }
        PhysicsBody body = own.Body ?? AddRigidbody(own);
        PhysicsBody? other = null;
        if (hinge.ConnectedBody is { } connected)
        {
            if (connected.IsDestroyed || !connected.GameObject.ActiveInHierarchy)
            {
                Debug.LogWarning($"{hinge.Name}: the connected body is inactive; the hinge waits until both are active.");
                return;
            }
            other = connected.Body ?? AddRigidbody(connected);
        }
        Transform t = hinge.Transform;
        Vector3 anchor = t.TransformPoint(hinge.Anchor);
        Vector3 axis = t.TransformDirection(hinge.Axis);
        if (axis.LengthSquared() < 1e-12f) axis = t.Right;
        var joint = new Jitter2.Dynamics.Constraints.HingeJoint(_world, other?.Body ?? _world.NullBody, body.Body,
            anchor, Vector3.Normalize(axis), Jitter2.Dynamics.Constraints.JointDrive.None);
        hinge.Attach(this, joint, body, other);
        body.Joints.Add(hinge);
        other?.Joints.Add(hinge);
        body.Wake();
    }

    internal void RemoveHinge(HingeJoint hinge, Jitter2.Dynamics.Constraints.HingeJoint joint, PhysicsBody body, PhysicsBody? other)
    {
        body.Joints.Remove(hinge);
        other?.Joints.Remove(hinge);
        if (_disposed || body.Removed || other is { Removed: true }) return;
        joint.Remove();
        body.Wake();
        other?.Wake();
    }

    internal void AssignId(Collider c)
    {
        if (c.World == this && c.Id != 0) return;
        c.World = this;
        c.Id = ++_nextColliderId;
    }

    private void Attach(PhysicsBody body, Collider c, bool refresh = true)
    {
        Transform bt = body.Transform, ct = c.Transform;
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (ct != bt)
        {
            Quaternion inv = Quaternion.Inverse(bt.Rotation);
            offset = Vector3.Transform(ct.Position - bt.Position, inv);
            rotation = Quaternion.Normalize(inv * ct.Rotation);
        }
        c.Shapes.Clear();
        c.BuildShapes(c.Shapes, offset, rotation, ct.LossyScale);
        body.Colliders.Add(c);
        c.Body = body;
        body.AddShapes(c);
        if (!refresh) return;
        body.RefreshMaterial();
        body.RefreshMass();
    }

    private PhysicsBody NewBody(RigidBody jb, Rigidbody? rb, Collider? staticCollider)
    {
        var body = new PhysicsBody(jb, ++_nextBodyId, rb, staticCollider) { Slot = _bodies.Count };
        _bodies.Add(body);
        jb.BeginCollide += _onBeginCollide;
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.Removed) return;
        foreach (HingeJoint h in body.Joints.ToArray()) h.Detach();
        body.Removed = true;
        int slot = body.Slot;
        int last = _bodies.Count - 1;
        if (slot != last)
        {
            _bodies[slot] = _bodies[last];
            _bodies[slot].Slot = slot;
        }
        _bodies.RemoveAt(last);
        body.Slot = -1;
        body.Body.BeginCollide -= _onBeginCollide;
        _world.Remove(body.Body);
    }

    private static Rigidbody? ActiveRigidbodyOf(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is null) continue;
            return rb.GameObject.ActiveInHierarchy && rb.GameObject.Live ? rb : null;
        }
        return null;
    }

    // ---- Collision filtering ------------------------------------------------------------------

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

    // ---- Triggers and contacts ----------------------------------------------------------------

    internal void RecordTriggerOverlap(Collider trigger, Collider other)
    {
        long key = TriggerPair.MakeKey(trigger, other);
        if (_triggerKeysNow.Add(key)) _triggersNow.Add(new TriggerPair(key, trigger, other));
    }

    private void FindTriggerChanges()
    {
        _triggerEnters.Clear();
        _triggerExits.Clear();
        foreach (TriggerPair p in _triggersBefore)
        {
            if (_triggerKeysNow.Contains(p.Key)) continue;
            if (!IsIn(p.Trigger) || !IsIn(p.Other)) continue; // left the world: no exit call
            // Nothing awake on either side (asleep, or waking this very step) means the pair was not
            // tested, not that it parted.
            if (!p.Trigger.Body!.WasTested && !p.Other.Body!.WasTested)
            {
                _triggerKeysNow.Add(p.Key);
                _triggersNow.Add(p);
                continue;
            }
            _triggerExits.Add(p);
        }
        foreach (TriggerPair p in _triggersNow)
            if (!_triggerKeysBefore.Contains(p.Key)) _triggerEnters.Add(p);
        _triggerEnters.Sort();
        _triggerExits.Sort();
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        (_triggerKeysBefore, _triggerKeysNow) = (_triggerKeysNow, _triggerKeysBefore);
    }

    /// <summary>
    /// The solver never tests a kinematic body against static or kinematic ones, yet a parked or
    /// respawning car (kinematic) must still meet gates and hazards: test those trigger pairs here.
    /// </summary>
    private void FindKinematicTriggerOverlaps()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            if (body.Rigidbody is not { IsKinematic: true }) continue;
            ReadOnlyList<RigidBodyShape> shapes = body.Body.Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                RigidBodyShape shape = shapes[k];
                if (shape is not IColliderShape own) continue;
                JBoundingBox box = shape.WorldBoundingBox;
                _overlapCandidates.Clear();
                _world.DynamicTree.Query(_overlapCandidates, in box);
                foreach (IDynamicTreeProxy proxy in _overlapCandidates)
                {
                    if (proxy is not RigidBodyShape other || other is not IColliderShape theirs) continue;
                    if (other.RigidBody is not { } otherBody || otherBody == body.Body) continue;
                    Collider a = own.Owner, b = theirs.Owner;
                    if (a.IsTrigger == b.IsTrigger || !ShouldCollide(a, b)) continue;
                    // Awake dynamic bodies are tested by the solver's own pass.
                    if (otherBody.MotionType == MotionType.Dynamic && otherBody.IsActive) continue;
                    Collider trigger = a.IsTrigger ? a : b, touched = a.IsTrigger ? b : a;
                    // One overlapping road triangle is enough; skip the exact test for the rest.
                    if (_triggerKeysNow.Contains(TriggerPair.MakeKey(trigger, touched))) continue;
                    JQuaternion qa = body.Body.Orientation, qb = otherBody.Orientation;
                    JVector pa = body.Body.Position, pb = otherBody.Position;
                    if (!NarrowPhase.Overlap(in shape, in other, in qa, in qb, in pa, in pb)) continue;
                    RecordTriggerOverlap(trigger, touched);
                }
            }
        }
        _overlapCandidates.Clear();
    }

    private bool IsIn(Collider c) => c.Body is { Removed: false } && c.World == this;

    private void FindContactChanges()
    {
        _contactsNow.Clear();
        _contactIndexNow.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            if (body.IsStatic) continue;
            foreach (Arbiter arbiter in body.Body.Contacts) NoteContact(arbiter);
        }

        _contactEnters.Clear();
        _contactExits.Clear();
        foreach (ContactPair p in _contactsBefore)
        {
            if (_contactIndexNow.ContainsKey(p.Key)) continue;
            if (p.A.Removed || p.B.Removed) continue;
            if (!p.A.WasSolved && !p.B.WasSolved)
            {
                _contactIndexNow[p.Key] = _contactsNow.Count;
                _contactsNow.Add(p);
                continue;
            }
            ContactPair exit = p;
            exit.RelativeVelocity = VelocityAt(p.A, p.Point, false) - VelocityAt(p.B, p.Point, false);
            _contactExits.Add(exit);
        }
        foreach (ContactPair p in _contactsNow)
        {
            if (_contactIndexBefore.ContainsKey(p.Key)) continue;
            ContactPair enter = p;
            // Motion from before the solver: the closing speed at the moment of impact.
            enter.RelativeVelocity = VelocityAt(p.A, p.Point, true) - VelocityAt(p.B, p.Point, true);
            _contactEnters.Add(enter);
        }
        _contactEnters.Sort();
        _contactExits.Sort();
        (_contactsBefore, _contactsNow) = (_contactsNow, _contactsBefore);
        (_contactIndexBefore, _contactIndexNow) = (_contactIndexNow, _contactIndexBefore);
    }

    private void NoteContact(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        // Low bits: contacts valid now; high bits: contacts the solver just used (a resting contact may show only these).
        uint valid = (cd.UsageMask | (cd.UsageMask >> 4)) & ContactData.MaskContactAll;
        if (valid == 0) return;
        if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2 || b1 == b2) return;
        ref ContactData.Contact contact = ref cd.Contact0;
        if ((valid & ContactData.MaskContact0) == 0)
        {
            if ((valid & ContactData.MaskContact1) != 0) contact = ref cd.Contact1;
            else if ((valid & ContactData.MaskContact2) != 0) contact = ref cd.Contact2;
            else contact = ref cd.Contact3;
        }
        Vector3 point = (Vector3)arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 normal = contact.Normal;
        PhysicsBody a = b1.Id < b2.Id ? b1 : b2, b = a == b1 ? b2 : b1;
        if (Vector3.Dot(normal, a.Position - point) < 0f) normal = -normal;
        long key = ContactPair.MakeKey(a, b);
        var pair = new ContactPair(key, a, b, point, normal, cd.Key);
        if (_contactIndexNow.TryGetValue(key, out int index))
        {
            // Several triangles touch: keep the same one every run, whatever order the contacts come in.
            ArbiterKey kept = _contactsNow[index].Arbiter;
            if (cd.Key.Key1 < kept.Key1 || (cd.Key.Key1 == kept.Key1 && cd.Key.Key2 < kept.Key2)) _contactsNow[index] = pair;
            return;
        }
        _contactIndexNow[key] = _contactsNow.Count;
        _contactsNow.Add(pair);
    }

    private static Vector3 VelocityAt(PhysicsBody body, Vector3 point, bool beforeStep)
    {
        if (body.IsStatic) return Vector3.Zero;
        return beforeStep
            ? body.PreVelocity + Vector3.Cross(body.PreAngularVelocity, point - body.PrePosition)
            : body.Velocity + Vector3.Cross(body.AngularVelocity, point - body.Position);
    }

    private void Dispatch()
    {
        foreach (TriggerPair p in _triggerEnters)
        {
            if (!IsIn(p.Trigger) || !IsIn(p.Other)) continue;
            SendTrigger(p.Trigger, p.Other, enter: true);
            SendTrigger(p.Other, p.Trigger, enter: true);
        }
        foreach (TriggerPair p in _triggerExits)
        {
            SendTrigger(p.Trigger, p.Other, enter: false);
            SendTrigger(p.Other, p.Trigger, enter: false);
        }
        foreach (ContactPair p in _contactEnters) SendContact(p, enter: true);
        foreach (ContactPair p in _contactExits) SendContact(p, enter: false);
        _triggerEnters.Clear();
        _triggerExits.Clear();
        _contactEnters.Clear();
        _contactExits.Clear();
    }

    private static void SendTrigger(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed) return;
        GameObject go = self.GameObject;
        SendTriggerTo(go, other, enter);
        if (self.Body?.Rigidbody is { } rb && rb.GameObject != go) SendTriggerTo(rb.GameObject, other, enter);
    }

    private static void SendTriggerTo(GameObject go, Collider other, bool enter)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e) when (App.Current.AbsorbException(e, b))
            {
            }
        }
    }

    private void SendContact(in ContactPair p, bool enter)
    {
        if (p.A.Removed || p.B.Removed) return;
        Collider? ca = p.A.PrimaryCollider, cb = p.B.PrimaryCollider;
        if (ca is null || cb is null) return;
        _collisionA.Set(cb, p.RelativeVelocity, p.Point, p.Normal);
        SendContactTo(p.A, ca, _collisionA, enter);
        _collisionB.Set(ca, -p.RelativeVelocity, p.Point, -p.Normal);
        SendContactTo(p.B, cb, _collisionB, enter);
    }

    private static void SendContactTo(PhysicsBody body, Collider own, Collision collision, bool enter)
    {
        GameObject? bodyObject = body.Rigidbody?.GameObject;
        if (bodyObject is not null) SendContactTo(bodyObject, collision, enter);
        if (!own.IsDestroyed && own.GameObject != bodyObject) SendContactTo(own.GameObject, collision, enter);
    }

    private static void SendContactTo(GameObject go, Collision collision, bool enter)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.OnCollisionEnter(collision);
                else b.OnCollisionExit(collision);
            }
            catch (Exception e) when (App.Current.AbsorbException(e, b))
            {
            }
        }
    }

    // ---- Queries ------------------------------------------------------------------------------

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
        return float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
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

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        Collider c = s.Owner;
        uint layer = (uint)c.GameObject.Layer;
        return layer < 32 && (_queryMask & (1 << (int)layer)) != 0 && (_queryTriggers || !c.IsTrigger);
    }

    // A zero normal means the ray started inside the shape; a hit at once means it started on the
    // skin (a car's alignment ray starts on top of its own sphere). Neither counts, as for a caster.
    private static bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero && result.Lambda > SkinDistance;

    // Like rays: what the ball already overlaps at the start is not a hit.
    private static bool AcceptSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > SkinDistance;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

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
