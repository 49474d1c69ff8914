using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// One body in the physics world: a rigidbody with its colliders, or a single static collider.
/// Keeps the body and the game transform in step both ways.
/// </summary>
internal sealed class PhysicsBody
{
    private uint _ownStamp;
    private uint _parentStamp;
    private bool _awakeRequested;

    public PhysicsBody(RigidBody body, int id, Rigidbody? rigidbody, Collider? staticCollider)
    {
        Body = body;
        Id = id;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        body.Tag = this;
        body.Damping = (0f, 0f);
    }

    public RigidBody Body { get; }
    public int Id { get; }
    public Rigidbody? Rigidbody { get; }
    public Collider? StaticCollider { get; }
    public List<Collider> Colliders { get; } = [];
    public List<HingeJoint> Joints { get; } = [];
    public bool Removed { get; set; }
    /// <summary>Slot in the world's body list, for O(1) removal.</summary>
    public int Slot { get; set; } = -1;
    /// <summary>Every solid collider of the body is a sphere: it may roll frictionless on road meshes.</summary>
    public bool RollsOnSpheres { get; private set; }
    public bool IsStatic => Rigidbody is null;
    /// <summary>The ray grid that holds this static mesh's triangles, if any.</summary>
    public StaticRayIndex? RayIndex { get; set; }
    /// <summary>Awake when the last step began; a body that sleeps or wakes within a step is not collision-tested in full.</summary>
    public bool AwakeBeforeStep { get; private set; }
    /// <summary>Awake through the whole last step, so the solver really tested its contacts.</summary>
    public bool WasSolved => AwakeBeforeStep && Body.IsActive;
    /// <summary>Its trigger overlaps were tested in the last step (kinematic bodies are tested by the world itself).</summary>
    public bool WasTested => WasSolved || Rigidbody is { IsKinematic: true };

    // Motion at the start of the step, for the closing speed of new contacts.
    public Vector3 PreVelocity;
    public Vector3 PreAngularVelocity;
    public Vector3 PrePosition;
    private Vector3 _kinematicVelocity;
    private Vector3 _kinematicAngular;
    private bool _restoreKinematic;

    /// <summary>The transform whose pose the body carries.</summary>
    public Transform Transform => Rigidbody is { } rb ? rb.Transform : StaticCollider!.Transform;

    /// <summary>The collider reported as "the other side" in contact callbacks.</summary>
    public Collider? PrimaryCollider
    {
        get
        {
            foreach (Collider c in Colliders)
                if (!c.IsTrigger) return c;
            return Colliders.Count > 0 ? Colliders[0] : null;
        }
    }

    public Vector3 Velocity => Body.Velocity;
    public Vector3 AngularVelocity => Body.AngularVelocity;
    public Vector3 Position => Body.Position;
    public Quaternion Rotation => Body.Orientation;
    public bool IsSleeping => !Body.IsActive && !_awakeRequested;

    public void SetVelocity(Vector3 v)
    {
        if (IsStatic) return;
        Body.Velocity = v;
        if (Rigidbody!.IsKinematic) _kinematicVelocity = v;
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (IsStatic) return;
        Body.AngularVelocity = w;
        if (Rigidbody!.IsKinematic) _kinematicAngular = w;
    }

    public void Wake()
    {
        if (IsStatic) return;
        Body.SetActivationState(true);
        _awakeRequested = true;
    }

    public void Sleep()
    {
        if (IsStatic) return;
        Body.SetActivationState(false);
        _awakeRequested = false;
    }

    /// <summary>Places the body where its transform is and remembers the transform's stamps.</summary>
    public void SyncFromTransform()
    {
        Transform t = Transform;
        Place(t.Position, t.Rotation);
        RememberStamps(t);
    }

    /// <summary>Changes whenever the body is placed; never 0, so a cache keyed on it starts out stale.</summary>
    public uint PoseStamp { get; private set; } = 1;

    private void Place(Vector3 position, Quaternion rotation)
    {
        if (++PoseStamp == 0) PoseStamp = 1;
        Body.Position = position;
        if (IsStatic || (Quaternion)Body.Orientation != rotation) Body.Orientation = rotation;
        // Jitter wakes a static body it moves and then keeps it awake: its proxies (every road
        // triangle) would get their bounds refreshed each step. Put it back to rest.
        if (IsStatic) Body.SetActivationState(false);
        // The grid filed the triangles where they were; a mesh that moves is cast through the tree.
        RayIndex?.Remove(this);
    }

    private void RememberStamps(Transform t)
    {
        _ownStamp = t.ChangeStamp;
        _parentStamp = ParentStamp(t);
    }

    private static uint ParentStamp(Transform t)
    {
        // Stamps only grow, so the sum over an unchanged parent chain grows exactly when one of them moved.
        uint sum = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent) sum += p.ChangeStamp;
        return sum;
    }

    /// <summary>Game code moved the transform since the last step; the body follows at the next one.</summary>
    public bool TransformChangedByGame => TransformMoved(Transform);

    private bool TransformMoved(Transform t) => t.ChangeStamp != _ownStamp || ParentStamp(t) != _parentStamp;

    public void RefreshMass()
    {
        if (Rigidbody is not { } rb) return;
        if (HasSolidShape()) Body.SetMassInertia(rb.Mass);
        else
        {
            // No solid shape: inertia of a half-unit ball, so the body still turns sensibly.
            JSymmetricMatrix inertia = JSymmetricMatrix.Identity * (0.1f * rb.Mass);
            Body.SetMassInertia(in inertia, rb.Mass, false);
        }
    }

    private bool HasSolidShape()
    {
        foreach (Collider c in Colliders)
            if (c is not MeshCollider && c.Shapes.Count > 0) return true;
        return false;
    }

    public void RefreshMotionType()
    {
        if (Rigidbody is not { } rb)
        {
            Body.MotionType = MotionType.Static;
            return;
        }
        MotionType wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != wanted)
        {
            Vector3 v = Body.Velocity, w = Body.AngularVelocity;
            Body.MotionType = wanted;
            // Jitter keeps velocities across the switch already; restate them so both directions agree.
            Body.Velocity = v;
            Body.AngularVelocity = w;
            _kinematicVelocity = v;
            _kinematicAngular = w;
            Wake();
        }
        Body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        Body.AffectedByGravity = false;
    }

    public void RefreshMaterial()
    {
        float friction = 0f, restitution = 0f;
        bool any = false, allSpheres = true;
        foreach (Collider c in Colliders)
        {
            if (c.IsTrigger) continue;
            if (!any)
            {
                friction = c.Friction;
                restitution = c.Bounciness;
                any = true;
            }
            else
            {
                friction = MathF.Max(friction, c.Friction);
                restitution = MathF.Max(restitution, c.Bounciness);
            }
            if (c is not SphereCollider) allSpheres = false;
        }
        Body.Friction = any ? friction : 0.5f;
        Body.Restitution = restitution;
        RollsOnSpheres = any && allSpheres;
    }

    public void AddShapes(Collider c)
    {
        foreach (RigidBodyShape s in c.Shapes) Body.AddShape(s, MassInertiaUpdateMode.Preserve);
    }

    public void RemoveShapes(Collider c)
    {
        foreach (RigidBodyShape s in c.Shapes)
            if (s.RigidBody == Body) Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Teleports after game moves, then turns pushes, gravity and drag into velocity.</summary>
    public void BeforeStep(float dt, Vector3 gravity)
    {
        _awakeRequested = false;
        AwakeBeforeStep = !IsStatic && Body.IsActive;
        Transform t = Transform;
        if (TransformMoved(t))
        {
            Place(t.Position, t.Rotation);
            RememberStamps(t);
        }
        if (Rigidbody is not { } rb) return;

        if (rb.IsKinematic)
        {
            PreVelocity = Body.Velocity;
            PreAngularVelocity = Body.AngularVelocity;
            if (rb.HasMoveTarget || rb.HasRotateTarget)
            {
                _restoreKinematic = true;
                _kinematicVelocity = PreVelocity;
                _kinematicAngular = PreAngularVelocity;
                if (rb.HasMoveTarget) Body.Velocity = (rb.MoveTargetPosition - (Vector3)Body.Position) / dt;
                if (rb.HasRotateTarget) Body.AngularVelocity = AngularStep(Body.Orientation, rb.MoveTargetRotation, dt);
                PreVelocity = Body.Velocity;
                PreAngularVelocity = Body.AngularVelocity;
            }
            PrePosition = Body.Position;
            return;
        }

        bool pushed = rb.PendingForce != Vector3.Zero || rb.PendingAcceleration != Vector3.Zero;
        if (Body.IsActive || pushed)
        {
            Vector3 v = Body.Velocity;
            Vector3 a = rb.PendingForce / rb.Mass + rb.PendingAcceleration;
            if (rb.UseGravity) a += gravity;
            v += a * dt;
            v *= MathF.Max(0f, 1f - dt * rb.Drag);
            // Straight into the body's state: the property setter would restart the sleep timer every step.
            ref RigidBodyData data = ref Body.Data;
            if (!Body.IsActive) Body.Velocity = v; // a push wakes a sleeping body
            else data.Velocity = v;
            if (rb.AngularDrag > 0f) data.AngularVelocity *= MathF.Max(0f, 1f - dt * rb.AngularDrag);
        }
        rb.PendingForce = Vector3.Zero;
        rb.PendingAcceleration = Vector3.Zero;
        if (Body.IsActive && rb.World is { } world) WheelSolver.Step(world, Body, rb.Wheels, rb.Mass, dt);
        PreVelocity = Body.Velocity;
        PreAngularVelocity = Body.AngularVelocity;
        PrePosition = Body.Position;
    }

    /// <summary>Writes the solved pose back to the game transform.</summary>
    public void AfterStep()
    {
        if (Rigidbody is not { } rb) return;
        if (!Body.IsActive && !rb.IsKinematic)
        {
            // Asleep means at rest; drop the push of the step in which it dozed off, without waking it.
            ref RigidBodyData data = ref Body.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
        if (_restoreKinematic)
        {
            _restoreKinematic = false;
            // The step carried the body to its target; setting the pose here would drop its contacts.
            if (rb.HasMoveTarget) Body.Velocity = _kinematicVelocity;
            if (rb.HasRotateTarget) Body.AngularVelocity = _kinematicAngular;
            rb.HasMoveTarget = false;
            rb.HasRotateTarget = false;
        }
        if (!Body.IsActive && PreVelocity == Vector3.Zero && PreAngularVelocity == Vector3.Zero) return;
        Transform t = rb.Transform;
        t.SetPositionAndRotation(Body.Position, Body.Orientation);
        RememberStamps(t);
    }

    private static Vector3 AngularStep(JQuaternion from, Quaternion to, float dt)
    {
        Quaternion q = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (q.W < 0f) q = -q;
        float sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        return new Vector3(q.X, q.Y, q.Z) / sinHalf * (angle / dt);
    }
}
