namespace NitroLoop.Engine.Time;

/// <summary>The clock of one app: scaled game time, unscaled real time, fixed steps and frames.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private double _time, _unscaledTime, _fixedTime;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number ≥ 0.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Largest scaled time one frame may add, so a stall does not run hundreds of steps.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)(InFixedStep ? _fixedTime : _time);
    public float UnscaledTime => (float)_unscaledTime;
    public float FixedTime => (float)_fixedTime;
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;
    public double UnscaledTimeAsDouble => _unscaledTime;
    public float RealtimeSinceStartup => (float)_unscaledTime;
    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        _unscaledTime += realSeconds;
        float scaled = MathF.Min(realSeconds * _timeScale, MaximumDeltaTime);
        FrameDeltaTime = scaled;
        _time += scaled;
        Accumulator += scaled;
    }

    internal bool TryTakeFixedStep()
    {
        // A little slack so 0.02 s frames take exactly one step despite rounding.
        if (Accumulator + 1e-7 < FixedDeltaTime) return false;
        Accumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        FixedStepCount++;
        return true;
    }

    internal void EndFrame() => FrameCount++;
}
