using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Physics;

/// <summary>
/// A physics wheel on the rigidbody of its object or a parent. Every physics step, before the solver,
/// it casts a ray from its own position down the body's up axis (as long as the suspension travel plus
/// the radius) against <see cref="GroundMask"/>; on ground it pushes the body with a spring and damper
/// along the suspension, then with tyre friction along and across its rolling direction (turned by
/// <see cref="SteerAngle"/>) at the contact point: motor and brake torque through the forward curve,
/// side slip through the sideways curve, both bounded by the wheel's load. The wheel's own spin is
/// visual: <see cref="Rpm"/> and <see cref="GetWorldPose"/> follow the ground speed.
/// </summary>
public sealed class WheelCollider : Component
{
    private float _motorTorque;
    private Rigidbody? _rigidbody;
    private bool _grounded;
    private RaycastHit _ground;
    private float _load;
    private float _forwardSlip;
    private float _sidewaysSlip;
    private Vector3 _forwardDir;
    private Vector3 _sidewaysDir;
    // Suspension length below the mount point in the last step, and the wheel's spin.
    private float _travel = -1f;
    private float _angularVelocity;
    private float _spinDegrees;

    public float Radius { get; set; } = 0.4f;
    /// <summary>Travel of the suspension below the wheel's mount point.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;
    /// <summary>Spring rate in newtons per unit of compression.</summary>
    public float Spring { get; set; } = 35000f;
    /// <summary>Damper rate in newtons per unit/s of compression speed.</summary>
    public float Damper { get; set; } = 4500f;
    /// <summary>Mass of the wheel, for its spin while airborne.</summary>
    public float Mass { get; set; } = 20f;
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;
    /// <summary>Layers the wheel drives on.</summary>
    public int GroundMask { get; set; } = Physics.AllLayers;

    /// <summary>Drive torque in newton-units; positive drives forward. Setting a torque wakes a resting car.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set
        {
            _motorTorque = float.IsFinite(value) ? value : 0f;
            if (_motorTorque != 0f) _rigidbody?.WakeUp();
        }
    }

    /// <summary>Brake torque (not negative); it slows the wheel's ground speed toward 0 and never reverses it.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees about the body's up; positive turns right.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded => _grounded;

    /// <summary>Revolutions per minute of the wheel, signed (positive rolling forward).</summary>
    public float Rpm => _angularVelocity * 60f / MathF.Tau;

    /// <summary>How far the spring is pressed in the last step, from 0 (fully out) to 1 (at the stop) or beyond.</summary>
    public float Compression => _travel < 0f || SuspensionDistance <= 0f ? 0f : 1f - _travel / SuspensionDistance;

    public Rigidbody? AttachedRigidbody => _rigidbody;

    /// <summary>The ground under the wheel in the last step, with the load and the slips there.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _grounded ? new WheelHit(_ground.Point, _ground.Normal, _forwardDir, _sidewaysDir, _load, _forwardSlip, _sidewaysSlip, _ground.Collider) : default;
        return _grounded;
    }

    /// <summary>Where the wheel's centre is and how the wheel is turned (steer, then spin about its axle), for its mesh.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Transform;
        Quaternion body = _rigidbody is { } rb ? rb.Transform.Rotation : t.Rotation;
        float travel = _travel < 0f ? SuspensionDistance : _travel;
        position = t.Position - Vector3.Transform(Vector3.UnitY, body) * travel;
        rotation = body * Quaternion.AngleAxis(SteerAngle, Vector3.UnitY) * Quaternion.AngleAxis(_spinDegrees, Vector3.UnitX);
    }

    internal override void OnOwnerActivated()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        Rigidbody? rb = GetComponentInParent<Rigidbody>();
        if (rb == _rigidbody) return;
        Leave();
        _rigidbody = rb;
        rb?.Wheels.Add(this);
    }

    internal override void OnOwnerDeactivated() => Leave();

    internal override void OnComponentDestroyed() => Leave();

    private void Leave()
    {
        _rigidbody?.Wheels.Remove(this);
        _rigidbody = null;
        _grounded = false;
    }

    // Set up by Prepare for the friction passes of one step.
    private Vector3 _r;
    private float _forwardMass;
    private float _sideMass;
    private float _sideLimit;
    private float _brakeLimit;
    private float _sideImpulse;
    private float _brakeImpulse;
    private float _drive;

    /// <summary>
    /// Casts for the ground, pushes with the spring and damper and the motor, and sets up the limits of
    /// the friction passes; false when the wheel is in the air.
    /// </summary>
    internal bool Prepare(PhysicsWorld world, ref RigidBodyData data, float inverseMass, in JSymmetricMatrix inverseInertia, float dt)
    {
        Quaternion q = data.Orientation;
        Vector3 centre = data.Position;
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 mount = Transform.Position;
        float reach = SuspensionDistance + Radius;
        _sideImpulse = _brakeImpulse = 0f;

        _grounded = world.Raycast(mount, -up, out _ground, reach, GroundMask);
        if (!_grounded)
        {
            _travel = SuspensionDistance;
            _load = _forwardSlip = _sidewaysSlip = 0f;
            SpinFree(dt);
            return false;
        }
        _travel = Math.Clamp(_ground.Distance - Radius, 0f, SuspensionDistance);
        Vector3 r = _ground.Point - centre;
        _r = r;

        // Spring and damper; the damper may stop the wheel's point along the suspension but never fling it back.
        float compression = reach - _ground.Distance;
        float upMass = InverseMass(inverseMass, in inverseInertia, r, up);
        float pointSpeed = Vector3.Dot(PointVelocity(ref data, r), up);
        float springImpulse = Spring * compression * dt;
        float stopImpulse = MathF.Abs(pointSpeed) / upMass;
        float damperImpulse = Math.Clamp(-Damper * pointSpeed * dt, -stopImpulse, stopImpulse);
        float suspension = MathF.Max(0f, springImpulse + damperImpulse);
        Apply(ref data, inverseMass, in inverseInertia, r, up * suspension);
        _load = suspension / dt;

        Vector3 n = _ground.Normal;
        Vector3 rolling = Vector3.Transform(Vector3.UnitZ, q * Quaternion.AngleAxis(SteerAngle, Vector3.UnitY));
        Vector3 forward = rolling - n * Vector3.Dot(rolling, n);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Transform(Vector3.UnitZ, q);
        forward = Vector3.Normalize(forward);
        _forwardDir = forward;
        _sidewaysDir = Vector3.Cross(n, forward);
        _forwardMass = InverseMass(inverseMass, in inverseInertia, r, forward);
        _sideMass = InverseMass(inverseMass, in inverseInertia, r, _sidewaysDir);

        // The motor pushes through the forward curve: all of its torque while the tyre grips, the
        // curve's grip at the slip it makes once it spins the wheel.
        Vector3 v = PointVelocity(ref data, r);
        float across = Vector3.Dot(v, _sidewaysDir);
        WheelFrictionCurve fc = ForwardFriction, sc = SidewaysFriction;
        float forwardScale = fc.Stiffness * _load * dt, sideScale = sc.Stiffness * _load * dt;
        float wanted = _motorTorque / Radius * dt;
        float peak = fc.ExtremumValue * forwardScale;
        if (MathF.Abs(wanted) <= peak) _forwardSlip = peak > 0f ? fc.ExtremumSlip * MathF.Abs(wanted) / peak : 0f;
        else
        {
            _forwardSlip = fc.ExtremumSlip + (MathF.Abs(wanted) - peak) * _forwardMass;
            wanted = MathF.Sign(wanted) * fc.Evaluate(_forwardSlip) * forwardScale;
        }
        _drive = wanted;
        Apply(ref data, inverseMass, in inverseInertia, r, forward * wanted);
        float grip = MathF.Max(0f, forwardScale * fc.ExtremumValue - MathF.Abs(wanted));
        _brakeLimit = MathF.Min(BrakeTorque / Radius * dt, grip);

        // Across the tyre: it holds up to its peak while the slip is small, and slides with the curve's grip beyond.
        _sidewaysSlip = across;
        float slip = MathF.Abs(across);
        _sideLimit = (slip <= sc.ExtremumSlip ? sc.ExtremumValue : sc.Evaluate(slip)) * sideScale;
        return true;
    }

    /// <summary>One friction pass: the brake and the side grip each take what they need toward no slip, within their limits.</summary>
    internal void Solve(ref RigidBodyData data, float inverseMass, in JSymmetricMatrix inverseInertia)
    {
        Vector3 v = PointVelocity(ref data, _r);
        if (_brakeLimit > 0f)
        {
            float total = Math.Clamp(_brakeImpulse - Vector3.Dot(v, _forwardDir) / _forwardMass, -_brakeLimit, _brakeLimit);
            float delta = total - _brakeImpulse;
            _brakeImpulse = total;
            Apply(ref data, inverseMass, in inverseInertia, _r, _forwardDir * delta);
            v = PointVelocity(ref data, _r);
        }
        float side = Math.Clamp(_sideImpulse - Vector3.Dot(v, _sidewaysDir) / _sideMass, -_sideLimit, _sideLimit);
        float change = side - _sideImpulse;
        _sideImpulse = side;
        Apply(ref data, inverseMass, in inverseInertia, _r, _sidewaysDir * change);
    }

    /// <summary>After the passes: the wheel's spin follows its ground speed, plus the slip of a spinning tyre.</summary>
    internal void Finish(ref RigidBodyData data, float dt)
    {
        float ground = Vector3.Dot(PointVelocity(ref data, _r), _forwardDir);
        float spinning = _forwardSlip > ForwardFriction.ExtremumSlip ? _forwardSlip * MathF.Sign(_drive) : 0f;
        _angularVelocity = (ground + spinning) / Radius;
        _spinDegrees = Spin(_spinDegrees, _angularVelocity, dt);
    }

    private void SpinFree(float dt)
    {
        float inertia = MathF.Max(1e-4f, 0.5f * Mass * Radius * Radius);
        float torque = _motorTorque - MathF.Sign(_angularVelocity) * BrakeTorque;
        float next = _angularVelocity + torque / inertia * dt;
        // Brakes stop a free wheel; they do not spin it backwards.
        if (BrakeTorque > 0f && MathF.Sign(next) != MathF.Sign(_angularVelocity)) next = 0f;
        _angularVelocity = next * 0.995f;
        _spinDegrees = Spin(_spinDegrees, _angularVelocity, dt);
    }

    private static float Spin(float degrees, float angularVelocity, float dt)
    {
        degrees += angularVelocity * dt * (180f / MathF.PI);
        degrees %= 360f;
        return degrees;
    }

    private static Vector3 PointVelocity(ref RigidBodyData data, Vector3 r) =>
        (Vector3)data.Velocity + Vector3.Cross(data.AngularVelocity, r);

    private static float InverseMass(float inverseMass, in JSymmetricMatrix inverseInertia, Vector3 r, Vector3 dir)
    {
        JVector turn = JVector.Transform(Vector3.Cross(r, dir), inverseInertia);
        return inverseMass + Vector3.Dot(Vector3.Cross(turn, r), dir);
    }

    private static void Apply(ref RigidBodyData data, float inverseMass, in JSymmetricMatrix inverseInertia, Vector3 r, Vector3 impulse)
    {
        data.Velocity += impulse * inverseMass;
        data.AngularVelocity += JVector.Transform(Vector3.Cross(r, impulse), inverseInertia);
    }
}
