using System.Numerics;
using NitroLoop.Engine.Core;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// Hinges this object's rigidbody to <see cref="ConnectedBody"/>, or to the world when that is null:
/// the body keeps <see cref="Anchor"/> in place and may only turn about <see cref="Axis"/>. No motor,
/// no limits. Changing a setting rebuilds the hinge from the current poses.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private PhysicsWorld? _world;
    private JitterHinge? _joint;
    private PhysicsBody? _body;
    private PhysicsBody? _other;

    /// <summary>The body at the other end of the hinge; null hinges to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    /// <summary>Hinge point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    /// <summary>Turning axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Rebuild(); }
    }

    /// <summary>True while the hinge holds in the physics world.</summary>
    public bool IsActive => _joint is not null;

    /// <summary>Current swing angle in degrees from where the hinge was made.</summary>
    public float Angle => _joint is null ? 0f : (float)_joint.HingeAngle.Angle * (180f / MathF.PI);

    internal void Attach(PhysicsWorld world, JitterHinge joint, PhysicsBody body, PhysicsBody? other)
    {
        _world = world;
        _joint = joint;
        _body = body;
        _other = other;
    }

    internal void Detach()
    {
        if (_joint is null || _world is null || _body is null) return;
        JitterHinge joint = _joint;
        _joint = null;
        _world.RemoveHinge(this, joint, _body, _other);
        _body = null;
        _other = null;
    }

    private void Rebuild()
    {
        if (_joint is null || _world is null) return;
        PhysicsWorld world = _world;
        Detach();
        world.AddHinge(this);
    }

    internal override void OnOwnerActivated()
    {
        if (_joint is not null || IsDestroyed || !GameObject.Live || !App.HasCurrent) return;
        App.Current.Physics.AddHinge(this);
    }

    internal override void OnOwnerDeactivated() => Detach();

    internal override void OnComponentDestroyed() => Detach();
}
