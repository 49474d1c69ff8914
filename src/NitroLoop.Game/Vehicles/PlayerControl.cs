using System.Collections;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Cameras;
using NitroLoop.Game.Accessibility;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// The player's car: turns the input manager's two numbers into throttle and steering (direct
/// buttons or a dragged lane), boosts on nitro, shapes the engine sound and the speed lines, and
/// takes its driving values from the player's stats asset.
/// </summary>
public sealed class PlayerControl : CarControl, IPlayerCar
{
    /// <summary>Seconds one nitro charge lasts.</summary>
    public const float BoostSeconds = 3f;
    /// <summary>The share of the speed lines drawn with reduced motion on.</summary>
    public const float ReducedSpeedLines = 0.25f;
    /// <summary>Extra forward acceleration while boosting, units/s².</summary>
    public const float BoostAcceleration = 50f;

    public PlayerStatsSO statsSO = PlayerStatsSO.Instance;
    public CarSpeedSO speedSO = CarSpeedSO.Instance;
    public LapSO lapSO = LapSO.Instance;
    public CarWindFX? _carWindFX;
    public bool isPlayingWindFx;
    public float _minPitch = 0.5f;
    public float _maxPitch = 1f;
    public float _currentPitch;
    public float _pitch;
    public float _minVolume;
    public float _maxVolume = 0.5f;
    public float _currentVolume;
    public float _volume;
    public bool isBoosting;
    public float timeRemaining;
    public PlayerState playerState = PlayerState.NONE;
    public float offsetInput;
    public float currentOffset;
    public float offset;
    public Vector3 relativeVector;
    public float targetSteerInput;
    public float velocity;

    /// <summary>
    /// Full-lock yaw step, degrees a physics step, when the car steers itself along the dragged
    /// lane: the car's own self-steering, the one its bot twin drives with. Lane control cuts the
    /// throttle by the steering it asks for, so a car steering with less than the bots asked for
    /// more through every bend, paid more speed for it and swung wider out of its lane; the stats'
    /// steering stays the direct-control buttons'.
    /// </summary>
    public float laneSteerAmount = PlayerStatsSO.DefaultSteerAmount;

    /// <summary>A party player's own input; null reads the race scene's input manager (the one player's).</summary>
    public InputManager? driveInput;

    /// <summary>Where this car's nitro charges are: the stored ones, or a party guest's own.</summary>
    public NitroTank nitro = NitroTank.Stored;

    /// <summary>Whether this car plays the engine note (one car does: a party's guests drive silently beside player 1).</summary>
    public bool engineSound = true;

    /// <summary>True for a party player's car: it boosts when its own player fires nitro, not on the race's shared press.</summary>
    public bool ownNitroPresses;

    /// <summary>The engine-sound player from the audio manager (none in a headless race).</summary>
    public AudioSource? _source;
    private Action<object?>? _boost;
    private Action? _statsChanged;
    // Speed-line parameters are refreshed at most this often; the effect's own fade smooths between.
    private const float WindRefreshSeconds = 1f;
    private float _windRefreshAt;

    /// <summary>Engine pitch and volume as the audio side should play them.</summary>
    public float EnginePitch => _currentPitch;
    public float EngineVolume => _currentVolume;

    public bool IsBoosting => isBoosting;
    public int CurrentLapSO { set => lapSO.CurrentLap = value; }
    public PlayerState CurrentState { get => playerState; set => playerState = value; }

    protected override void OnEnable()
    {
        _boost ??= BoostSpeed;
        _statsChanged ??= ChangeStats;
        if (!ownNitroPresses) EventDispatcher.Instance.RegisterListener(EventID.OnNitroBoosted, _boost);
        statsSO.OnStatsChanged += _statsChanged;
    }

    protected override void OnDisable()
    {
        // Lines shown again after a deactivation are refreshed at once.
        isPlayingWindFx = false;
        if (_boost is not null) EventDispatcher.Instance.RemoveListener(EventID.OnNitroBoosted, _boost);
        if (_statsChanged is not null) statsSO.OnStatsChanged -= _statsChanged;
    }

    /// <summary>From now on the car boosts only through <see cref="BoostSpeed"/> called for it (a party player's nitro).</summary>
    public void TakeOwnNitroPresses()
    {
        ownNitroPresses = true;
        if (_boost is not null) EventDispatcher.Instance.RemoveListener(EventID.OnNitroBoosted, _boost);
    }

    private InputManager? Input => driveInput ?? InputManager.Instance;

    protected override void Start()
    {
        ApplyStats();
        base.Start();
        speedSO.acceleration = motorForce;
        speedSO.MaxSpeed = motorForce * (1f - Time.FixedDeltaTime * groundDrag) / MathF.Max(groundDrag, 0.01f);
        _currentPitch = _minPitch;
        _currentVolume = _minVolume;
        _source = engineSound ? SoundCues.CarAudio() : null;
        if (_source is not null)
        {
            _source.Pitch = _minPitch;
            _source.Volume = _minVolume;
            _source.Stop();
        }
    }

    public override void Race()
    {
        base.Race();
        _source?.Play();
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        speedSO.Speed = sphereRigidbody.Speed;
    }

    public override void UpdateAccelInput()
    {
        if (!isRacing) return;
        InputManager? input = Input;
        float v = input is null ? 0f : input.Vertical;
        float dt = Time.DeltaTime;
        accelInput = v;
        float a = v >= 0f ? v * motorForce : v * 0.5f * motorForce;
        if (GameSettings.FullControl)
        {
            speed = a;
            currentSpeed = Mathf.SmoothStepPerSecond(currentSpeed, a, speed == 0f ? deaccelSpeed : accelSpeed, dt);
            HandleCarSound(currentSpeed);
        }
        else
        {
            a *= 1.1f - MathF.Abs(steerInput);
            speed = a;
            currentSpeed = Mathf.SmoothStepPerSecond(currentSpeed, a, speed == 0f ? deaccelSpeed : accelSpeed, dt);
            // The engine note follows the throttle in both modes, so a lane-control race is not silent.
            HandleCarSound(currentSpeed);
        }
        speed = 0f;
    }

    public override void UpdateSteerInput()
    {
        if (!isRacing) return;
        InputManager? input = Input;
        float h = input is null ? 0f : input.Horizontal;
        float dt = Time.DeltaTime;
        if (GameSettings.FullControl)
        {
            // The steering assist (the Accessibility page) follows the road where the player does not steer; not in reverse.
            if (AccessibilityPreferences.SteeringAssist && currentSpeed > 6f) h = SteeringAssist.Blend(h, FollowRoad());
            steerInput = h;
            rotate = MathF.Abs(currentSpeed) > 6f ? h * steerAmount : 0f;
            currentRotate = Mathf.LerpPerSecond(currentRotate, rotate, steerSpeed, dt);
        }
        else
        {
            UpdateOffsetInput(h, dt);
            Vector3 target = GetPosition();
            Vector3 local = carTransform.InverseTransformPoint(target);
            float length = local.Length();
            relativeVector = length > 1e-6f ? local / length : Vector3.Zero;
            targetSteerInput = 2f * relativeVector.X;
            // Smoothing time one frame at 60 frames a second: at other rates it stays 1/60 s, not one frame.
            steerInput = Mathf.Clamp(Mathf.SmoothDamp(steerInput, targetSteerInput, ref velocity, Mathf.ReferenceFrameTime, dt), -1f, 1f);
            rotate = steerInput * laneSteerAmount;
            currentRotate = Mathf.LerpPerSecond(currentRotate, rotate, 4f, dt);
        }
        rotate = 0f;
    }

    /// <summary>The steering that keeps the car along the road in the lane it is in now, −1 … 1.</summary>
    public float FollowRoad()
    {
        float limit = GameSettings.OffsetLimit;
        float lane = GameplayManager.Instance is { } m ? Mathf.Clamp(m.GetOffset(carTransform), -limit, limit) : 0f;
        Vector3 local = carTransform.InverseTransformPoint(AimPoint(lane));
        float length = local.Length();
        return length > 1e-6f ? Mathf.Clamp(2f * local.X / length, -1f, 1f) : 0f;
    }

    /// <summary>The drag distance becomes a lane across the road.</summary>
    public void UpdateOffsetInput(float h, float dt)
    {
        offsetInput = h;
        float limit = GameSettings.OffsetLimit;
        offset = Mathf.Clamp(h * GameSettings.Sensitivity, -limit, limit);
        currentOffset = Mathf.LerpPerSecond(currentOffset, offset, 4f, dt);
    }

    /// <summary>The point the car steers at: the current waypoint, on the chosen lane; far ahead on the final approach.</summary>
    public Vector3 GetPosition() => AimPoint(currentOffset);

    /// <summary>A nitro charge: three seconds of extra push; a press during a boost restarts the three seconds.</summary>
    public void BoostSpeed(object? param)
    {
        timeRemaining = BoostSeconds;
        if (isBoosting) return;
        isBoosting = true;
        StartCoroutine(BoostRoutine());
    }

    private IEnumerator BoostRoutine()
    {
        foreach (ParticleSystem? flame in flamesArr) flame?.Play();
        while (timeRemaining > 0f)
        {
            if (isGrounded) sphereRigidbody.AddForce(carTransform.Forward * BoostAcceleration, ForceMode.Acceleration);
            timeRemaining -= Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }
        foreach (ParticleSystem? flame in flamesArr) flame?.Stop();
        _carWindFX?.windVFX?.Stop();
        isBoosting = false;
    }

    /// <summary>Engine pitch and volume follow the applied acceleration; releasing the throttle drops them quickly.</summary>
    public void HandleCarSound(float engine)
    {
        float dt = Time.DeltaTime;
        float t = motorForce > 0f ? Mathf.Clamp01(engine / motorForce) : 0f;
        float m = isBoosting ? 1.3f : 1f;
        _pitch = _minPitch + t * (_maxPitch * m - _minPitch);
        _currentPitch = Mathf.LerpPerSecond(_currentPitch, _pitch, speed == 0f ? 4f : 0.5f, dt);
        _volume = _minVolume + t * (_maxVolume * m - _minVolume);
        _currentVolume = Mathf.LerpPerSecond(_currentVolume, _volume, speed == 0f ? 3f : 0.5f, dt);
        if (_source is not null)
        {
            _source.Pitch = _currentPitch;
            _source.Volume = _currentVolume;
        }
        UpdateSpeedLines();
    }

    /// <summary>Speed lines scale with the applied acceleration and are off below 16 or when not racing.</summary>
    private void UpdateSpeedLines()
    {
        if (_carWindFX is not { windVFX: { } fx } wind) return;
        if (currentSpeed < 16f || !isRacing)
        {
            if (fx.IsPlaying) fx.Stop();
            if (wind.GameObject.ActiveSelf) wind.GameObject.SetActive(false);
            return;
        }
        if (!wind.GameObject.ActiveSelf) wind.GameObject.SetActive(true);
        if (!fx.IsPlaying) fx.Play();
        // A clock rather than a routine: a race refreshes the lines 80 times, and a routine is a new object each time.
        if (isPlayingWindFx && Time.GameTime < _windRefreshAt) return;
        isPlayingWindFx = true;
        _windRefreshAt = Time.GameTime + WindRefreshSeconds;
        wind.HandleSpeedline(currentSpeed / motorForce * (AccessibilityPreferences.ReducedMotion ? ReducedSpeedLines : 1f));
    }

    public void ChangeStats() => ApplyStats();

    private void ApplyStats()
    {
        motorForce = statsSO.motorForce;
        accelSpeed = statsSO.accelSpeed;
        deaccelSpeed = statsSO.deaccelSpeed;
        steerAmount = statsSO.steerAmount;
        steerSpeed = statsSO.steerSpeed;
        groundDrag = statsSO.groundDrag;
        airDrag = statsSO.airDrag;
        mass = statsSO.mass;
        if (sphereRigidbody is not null && mass > 0f) sphereRigidbody.Mass = mass;
    }
}
