using System.Collections;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// A bot car: follows the waypoint ring on its lane, dodges what is ahead with three rays, steers
/// at a point on its lane and drives with a motor acceleration set relative to the player's by
/// the speed commands its behaviour picks.
/// </summary>
public sealed class BotControl : CarControl
{
    public const float FrontRayLength = 120f;
    public const float SideRayLength = 100f;

    public CarSpeedSO playerSpeedSO = CarSpeedSO.Instance;
    public BotState botState = BotState.START;
    public int avoidableLayer = RaceLayers.AvoidableMask;
    public float defaultAccelSpeed;
    public Vector3 relativeVector;
    public float targetSteerModifier;
    public float steerModifier;
    public float velocity;
    public float offset;
    public RaycastHit raycastHit;
    public float offsetModifier;
    public float currentOffset;
    public float respawnOffset;
    public bool isAvoiding;
    public bool isAvoidingLeft;
    public bool isAvoidingRight;
    public bool IsAttacking;
    /// <summary>Factors of the player's acceleration the bot chases and waits at: the difficulty's, 1.25 and 0.75 on Standard.</summary>
    public float chaseRate = DifficultyTuning.Standard.ChaseRate;
    public float waitRate = DifficultyTuning.Standard.WaitRate;

    private readonly WaitForSeconds _oneSecond = new(1f);
    private CarBodyBox? _ownBody;

    public BotState CurrentState { get => botState; set => botState = value; }

    protected override void Start()
    {
        base.Start();
        botState = BotState.START;
        isAvoiding = isAvoidingLeft = isAvoidingRight = IsAttacking = false;
        defaultAccelSpeed = motorForce;
        DifficultyTuning tuning = DifficultyTuning.For(DifficultySetting.Current, GameSettings.FullControl);
        chaseRate = tuning.ChaseRate;
        waitRate = tuning.WaitRate;
    }

    protected override void Update()
    {
        if (isUpdateProcessing) return;
        isUpdateProcessing = true;
        try
        {
            UpdateOffset();
            FrameUpdate();
        }
        finally
        {
            isUpdateProcessing = false;
        }
    }

    /// <summary>The bot's lane: both the assigned and the dodging offset, clamped to the road.</summary>
    public void SetOffset(float newOffset)
    {
        float limit = GameSettings.OffsetLimit;
        offset = offsetModifier = Mathf.Clamp(newOffset, -limit, limit);
    }

    /// <summary>Three forward rays shift the lane away from what is ahead; with nothing ahead the dodge lane becomes the lane.</summary>
    public void UpdateOffset()
    {
        if (!isRacing || IsAttacking) return;
        Vector3 c = carTransform.Position, u = carTransform.Up, r = carTransform.Right, f = carTransform.Forward;
        float limit = GameSettings.OffsetLimit;
        if (Ray(c + 0.25f * u, f, FrontRayLength))
        {
            float d = Measure(limit);
            if (offset > 0f && !isAvoidingRight)
            {
                offsetModifier = d - 2f > -limit ? d - 2f : d + 2f;
                isAvoidingLeft = true;
                isAvoidingRight = false;
            }
            else if (offset < 0f && !isAvoidingLeft)
            {
                offsetModifier = d + 2f < limit ? d + 2f : d - 2f;
                isAvoidingLeft = false;
                isAvoidingRight = true;
            }
            isAvoiding = true;
            return;
        }
        if (Ray(c + 0.5f * r + 0.25f * u, f, SideRayLength))
        {
            float d = Measure(limit);
            offsetModifier = d - 1.5f > -limit ? d - 1.5f : -limit + 0.5f;
            isAvoiding = true;
            return;
        }
        if (Ray(c - 0.5f * r + 0.25f * u, f, SideRayLength))
        {
            float d = Measure(limit);
            offsetModifier = d + 1.5f < limit ? d + 1.5f : limit - 0.5f;
            isAvoiding = true;
            return;
        }
        NothingAhead();
    }

    private void NothingAhead()
    {
        isAvoiding = isAvoidingLeft = isAvoidingRight = false;
        offset = offsetModifier;
    }

    /// <summary>One avoidance ray: through the race's screen of cars and obstacles, or straight through physics before the race has one.</summary>
    private bool Ray(Vector3 origin, Vector3 direction, float length)
    {
        if (GameplayManager.Instance?.Avoidance is { } screen)
        {
            _ownBody ??= colliderTransform?.GetComponent<CarBodyBox>();
            return screen.Raycast(origin, direction, length, _ownBody, out raycastHit);
        }
        return Physics.Raycast(origin, direction, out raycastHit, length, avoidableLayer, queryTriggers: true);
    }

    private float Measure(float limit)
    {
        float raw = GameplayManager.Instance is { } m ? m.GetOffset(carTransform) : 0f;
        currentOffset = Mathf.Clamp(raw, -limit, limit);
        return currentOffset;
    }

    /// <summary>The point on the bot's lane at its current waypoint; far ahead on the final approach.</summary>
    public Vector3 GetPosition() => AimPoint(isAvoiding ? offsetModifier : offset);

    public override void UpdateSteerInput()
    {
        if (!isRacing) return;
        float dt = Time.DeltaTime;
        Vector3 local = carTransform.InverseTransformPoint(GetPosition());
        float length = local.Length();
        relativeVector = length > 1e-6f ? local / length : Vector3.Zero;
        targetSteerModifier = 2f * relativeVector.X;
        // Smoothing time one frame at 60 frames a second: at other rates it stays 1/60 s, not one frame.
        steerModifier = Mathf.Clamp(Mathf.SmoothDamp(steerModifier, targetSteerModifier, ref velocity, Mathf.ReferenceFrameTime, dt), -1f, 1f);
        rotate = sphereRigidbody.Speed > 5f ? steerAmount * steerModifier : 0f;
        currentRotate = Mathf.LerpPerSecond(currentRotate, rotate, 4f, dt);
        rotate = 0f;
    }

    public override void UpdateAccelInput()
    {
        if (!isRacing) return;
        float dt = Time.DeltaTime;
        float a = Vector3.Dot(carTransform.Forward, sphereRigidbody.Velocity) >= 0f ? motorForce : 0.5f * motorForce;
        a *= 1.1f - MathF.Abs(steerModifier);
        speed = a;
        currentSpeed = Mathf.SmoothStepPerSecond(currentSpeed, a, 12f, dt);
        speed = 0f;
    }

    public void FollowPlayer() => motorForce = playerSpeedSO.acceleration;

    public void DefaultSpeed() => motorForce = defaultAccelSpeed;

    public void StartSpeed() => motorForce = playerSpeedSO.acceleration * Random.Range(0.9f, 1.1f);

    public void ChasePlayer() => motorForce = playerSpeedSO.acceleration * chaseRate;

    public void WaitPlayer() => motorForce = playerSpeedSO.acceleration * waitRate;

    public void ChangeSpeedRelativeToPlayer(float rate) => motorForce = playerSpeedSO.acceleration * rate;

    /// <summary>Level with the player (a party race's leading human): drive at its acceleration on a lane one unit past its side.</summary>
    public void AttackPlayer()
    {
        FollowPlayer();
        float p = GameplayManager.Instance is { } m ? m.GetTargetOffset() : 0f;
        SetOffset(offset > p ? p - 1f : p + 1f);
    }

    public override IEnumerator RespawnRoutine()
    {
        respawning = true;
        sphereRigidbody.IsKinematic = true;
        sphereRigidbody.Velocity = Vector3.Zero;
        sphereRigidbody.AngularVelocity = Vector3.Zero;
        respawnOffset = GameplayManager.Instance!.GetRespawnOffset();
        if (currentWaypoint is { } target)
        {
            respawnOffset = ClearLane(target, respawnOffset);
            PlaceAt(target, respawnOffset);
            SetOffset(respawnOffset);
            carTransform.Rotation = Quaternion.LookRotation(target.Transform.Forward);
        }
        yield return _oneSecond;
        FinishRespawn();
    }
}
