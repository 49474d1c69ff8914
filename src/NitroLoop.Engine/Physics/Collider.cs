using System.Numerics;
using Jitter2.Collision.Shapes;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// A shape that takes part in physics, or only reports overlaps when it is a trigger. It joins the
/// scene's physics world when its object becomes active and leaves it when the object is deactivated
/// or destroyed. Without a rigidbody on the object or a parent it is a static, immovable body.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private float _friction = 0.5f;
    private float _bounciness;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = [];
    /// <summary>Stable number of this collider in <see cref="World"/>; orders callbacks deterministically.</summary>
    internal int Id;

    /// <summary>A disabled collider is out of the world until enabled again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) TryRegister();
            else Unregister();
        }
    }

    /// <summary>A trigger reports enter and exit to both objects but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rebuild(); } }
    }

    /// <summary>Sliding friction (0 = ice). A contact uses the larger value of its two sides.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _friction = value;
            Body?.RefreshMaterial();
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1. A contact uses the larger value of its two sides.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            Body?.RefreshMaterial();
        }
    }

    /// <summary>The body this shape moves with: the nearest rigidbody on the object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>True while the collider is part of the scene's physics world.</summary>
    public bool IsRegistered => Body is not null;

    /// <summary>Builds this collider's shapes in the frame of a body whose origin sits at <paramref name="bodyToCollider"/>.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Re-creates the shapes after a size change, if the collider is in a world.</summary>
    protected void Rebuild()
    {
        if (Body is null || World is null) return;
        PhysicsWorld world = World;
        world.RemoveCollider(this);
        world.AddCollider(this);
    }

    internal override void OnOwnerActivated() => TryRegister();

    internal override void OnOwnerDeactivated() => Unregister();

    internal override void OnComponentDestroyed() => Unregister();

    internal bool CanRegister => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    private void TryRegister()
    {
        if (Body is not null || !CanRegister || !GameObject.Live || !App.HasCurrent) return;
        App.Current.Physics.AddCollider(this);
    }

    private void Unregister()
    {
        if (Body is not null) World?.RemoveCollider(this);
    }
}
