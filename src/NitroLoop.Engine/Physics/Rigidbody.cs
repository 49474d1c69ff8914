using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// A body moved by physics (or, when kinematic, by the game). Colliders on the object and its
/// children move with it. Every physics step, before the solver, a dynamic body's velocity gets
/// v += (gravity + force / mass + acceleration)·dt and then v *= max(0, 1 − dt·<see cref="Drag"/>);
/// after the step its pose is written to the transform. Setting the transform from game code
/// teleports the body at the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    // Continuous pushes gathered since the last step; turned into a velocity change right before it.
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal bool HasRotateTarget;
    internal Quaternion MoveTargetRotation;
    // Physics wheels on this body or its children; they push it every step before the solver.
    internal readonly List<WheelCollider> Wheels = [];

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            Body?.RefreshMass();
        }
    }

    /// <summary>Linear drag: every step v *= max(0, 1 − dt·drag).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag: every step ω *= max(0, 1 − dt·angularDrag).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>
    /// A kinematic body ignores forces, gravity and drag, moves only by its velocity or by
    /// <see cref="MovePosition"/>/<see cref="MoveRotation"/>, and pushes dynamic bodies. Making it
    /// dynamic again keeps its current velocity; zero <see cref="Velocity"/> first for a standing start.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.RefreshMotionType();
        }
    }

    /// <summary>Pulled by the world's gravity while dynamic.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Blocks every rotation from contacts and forces (the body only slides).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Body?.RefreshMotionType();
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            Body?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.SetAngularVelocity(value);
        }
    }

    /// <summary>Speed in world units per second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>
    /// World position of the body. Setting it teleports the body and its transform at once (no
    /// sweep, contacts restart); for a kinematic body that should push things, use <see cref="MovePosition"/>.
    /// </summary>
    public Vector3 Position
    {
        get => Body is { } b && !b.TransformChangedByGame ? b.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            Body?.SyncFromTransform();
        }
    }

    /// <summary>World rotation of the body; setting it turns body and transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body is { } b && !b.TransformChangedByGame ? b.Rotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.SyncFromTransform();
        }
    }

    /// <summary>True while the body rests and the solver skips it; any push or contact wakes it.</summary>
    public bool IsSleeping => Body is { } b && b.IsSleeping;

    /// <summary>True while the body is part of the scene's physics world.</summary>
    public bool IsRegistered => Body is not null;

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over
    /// the next physics step (v += F/m·dt or a·dt); <see cref="ForceMode.Impulse"/> and
    /// <see cref="ForceMode.VelocityChange"/> change the velocity at once. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        Body?.Wake();
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/>. A kinematic body travels there during the next
    /// step (sweeping dynamic bodies out of its way); a dynamic body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Body is not null)
        {
            HasMoveTarget = true;
            MoveTargetPosition = position;
            return;
        }
        Transform.Position = position;
        Body?.SyncFromTransform();
    }

    /// <summary>Turns the body to <paramref name="rotation"/>, over the next step for a kinematic body, at once otherwise.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (_isKinematic && Body is not null)
        {
            HasRotateTarget = true;
            MoveTargetRotation = rotation;
            return;
        }
        Transform.Rotation = rotation;
        Body?.SyncFromTransform();
    }

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep() => Body?.Sleep();

    public void WakeUp() => Body?.Wake();

    internal override void OnOwnerActivated()
    {
        if (Body is not null || IsDestroyed || !GameObject.ActiveInHierarchy || !GameObject.Live || !App.HasCurrent) return;
        App.Current.Physics.AddRigidbody(this);
    }

    internal override void OnOwnerDeactivated() => Leave();

    internal override void OnComponentDestroyed() => Leave();

    private void Leave()
    {
        if (Body is null) return;
        // Keep the motion so a re-activated body carries on as it left.
        _velocity = Body.Velocity;
        _angularVelocity = Body.AngularVelocity;
        World?.RemoveRigidbody(this);
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
