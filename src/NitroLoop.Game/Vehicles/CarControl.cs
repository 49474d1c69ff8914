using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// The ball-driven car every racer uses. An invisible sphere carries the motion; the visible car
/// follows it, turns by a yaw step per physics step, lines itself up with the road below, rolls in
/// fast turns and spins its wheels. Its jobs are a file each: the motion of the sphere and the body
/// (<c>CarControl.Motion.cs</c>), lining up with the road (<c>CarControl.Alignment.cs</c>), the
/// progress along the track (<c>CarControl.Progress.cs</c>) and the respawns
/// (<c>CarControl.Respawn.cs</c>); this file holds its parts, the frame order and the start and stop
/// of racing.
/// </summary>
public partial class CarControl : Behaviour
{
    public CarControl() => new CarTuning().ApplyTo(this);

    public Transform carTransform = null!;
    public Transform? carBody;
    public Transform sphereTransform = null!;
    public Rigidbody sphereRigidbody = null!;
    public Transform? colliderTransform;
    private Transform? _bodyBoxOf;
    private CarBodyBox? _bodyBox;
    public Rigidbody? colliderRigidbody;
    public Transform?[] frontWheelsParent = new Transform?[2];
    public Transform?[] frontWheels = new Transform?[2];
    public Transform?[] rearWheels = new Transform?[2];
    public float heightModifier;
    public ParticleSystem? smoke;
    public List<ParticleSystem?> flamesArr = [];
    public bool isRacing;
    public bool isUpdateProcessing;
    public bool isFixedProcessing;

    public bool IsRacing => isRacing;

    protected override void Start()
    {
        SetUpPhysics();
        SetUpEffects();
    }

    protected override void Update()
    {
        if (isUpdateProcessing) return;
        isUpdateProcessing = true;
        try
        {
            FrameUpdate();
        }
        finally
        {
            isUpdateProcessing = false;
        }
    }

    /// <summary>The per-frame work in its fixed order.</summary>
    protected void FrameUpdate()
    {
        UpdateWaypoint();
        UpdateAccelInput();
        UpdateSteerInput();
        UpdatePositioning();
        CheckDirection();
        CheckGrounded();
    }

    protected override void FixedUpdate()
    {
        if (isFixedProcessing) return;
        isFixedProcessing = true;
        try
        {
            PhysicsStep();
        }
        finally
        {
            isFixedProcessing = false;
        }
    }

    /// <summary>The per-physics-step work in its fixed order.</summary>
    protected virtual void PhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        UpdatePosition();
        HandleAlignment(dt);
        if (isGrounded) HandleTilting(dt);
        HandleGravity();
        if (isRacing) HandleSteer();
        if (isRacing && isGrounded) HandleAccel();
        UpdateWheels(dt);
    }

    public virtual void SetUpPhysics()
    {
        sphereTransform.SetParent(null, true);
        colliderTransform?.SetParent(null, true);
        sphereRigidbody.UseGravity = false;
        sphereRigidbody.IsKinematic = true;
        sphereRigidbody.Mass = mass;
        if (colliderRigidbody is not null)
        {
            // The car's own sphere sits inside its collision body; they must not push each other.
            foreach (Collider own in colliderRigidbody.GameObject.GetComponents<Collider>())
                foreach (Collider ball in sphereRigidbody.GameObject.GetComponents<Collider>())
                    Physics.IgnoreCollision(own, ball);
            colliderRigidbody.IsKinematic = true;
            colliderRigidbody.UseGravity = false;
        }
    }

    public virtual void SetUpEffects()
    {
        smoke?.Play();
        foreach (ParticleSystem? flame in flamesArr) flame?.Stop();
    }

    /// <summary>The box of <see cref="colliderTransform"/>, looked up again only when that changes.</summary>
    public CarBodyBox? BodyBox
    {
        get
        {
            Transform? t = colliderTransform;
            if (t != _bodyBoxOf || _bodyBox is { IsDestroyed: true })
            {
                _bodyBox = t is null || t.IsDestroyed ? null : t.GameObject.GetComponent<CarBodyBox>();
                _bodyBoxOf = t;
            }
            return _bodyBox;
        }
    }

    /// <summary>Starts driving: physics takes the sphere and the start smoke stops.</summary>
    public virtual void Race()
    {
        isRacing = true;
        sphereRigidbody.Velocity = Vector3.Zero;
        sphereRigidbody.AngularVelocity = Vector3.Zero;
        sphereRigidbody.IsKinematic = false;
        smoke?.Stop();
    }

    /// <summary>Stops racing; the car coasts under gravity and drag.</summary>
    public virtual void Stop()
    {
        if (isRacing)
        {
            hasFinished = true;
            // Cars that finished stay ahead of every car still racing, in the order they crossed.
            if (GameplayManager.Instance is { } manager)
                distanceTravelledAlongPath = GameplayManager.TotalLength * (CurrentLap + 1) + GameplayManager.FinishMargin - manager.TakeFinishOrder();
        }
        isRacing = false;
        smoke?.Stop();
    }

    protected override void OnDestroy()
    {
        if (sphereTransform is not null && sphereTransform.GameObject) Destroy(sphereTransform.GameObject);
        if (colliderTransform is not null && colliderTransform.GameObject) Destroy(colliderTransform.GameObject);
    }
}
