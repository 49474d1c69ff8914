namespace NitroLoop.Engine.Maths;

/// <summary>Scalar helpers with the conventions game code expects (degrees, clamped interpolation).</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = float.Epsilon;
    public const float Infinity = float.PositiveInfinity;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));
    public static float Abs(float v) => MathF.Abs(v);
    public static int Abs(int v) => Math.Abs(v);
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Pow(float v, float p) => MathF.Pow(v, p);
    public static float Sin(float r) => MathF.Sin(r);
    public static float Cos(float r) => MathF.Cos(r);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Floor(float v) => MathF.Floor(v);
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>Rounds half to even, as the original engine does.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Hermite ease between from and to: 3t² − 2t³ on clamped t.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return to * t + from * (1f - t);
    }

    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference between two angles in degrees, in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>The frame time the game's per-frame smoothing rules were tuned at: 60 frames a second.</summary>
    public const float ReferenceFrameTime = 1f / 60f;

    /// <summary>
    /// The interpolation factor of a per-frame smoothing rule written as t = dt × <paramref name="rate"/>,
    /// made to act per second: the factor k = rate / 60 that the rule takes at 60 frames a second
    /// becomes 1 − (1 − k)^(60·dt), so the same time covers the same share of the way at any frame
    /// rate. At 60 frames a second it is the rule's own dt × rate, exactly.
    /// </summary>
    public static float FrameRateFactor(float rate, float dt)
    {
        if (IsReferenceFrame(dt)) return dt * rate;
        return PerFrameShare(Clamp01(rate * ReferenceFrameTime), dt);
    }

    /// <summary>Lerp by a per-frame rule t = dt × rate, acting per second (see <see cref="FrameRateFactor"/>).</summary>
    public static float LerpPerSecond(float a, float b, float rate, float dt) => Lerp(a, b, FrameRateFactor(rate, dt));

    /// <summary>
    /// SmoothStep(from, to, dt × rate) as a per-frame rule acting per second: the share 3t² − 2t³
    /// it covers at 60 frames a second is spread over time like <see cref="FrameRateFactor"/>.
    /// </summary>
    public static float SmoothStepPerSecond(float from, float to, float rate, float dt)
    {
        if (IsReferenceFrame(dt)) return SmoothStep(from, to, dt * rate);
        float t = Clamp01(rate * ReferenceFrameTime);
        return from + (to - from) * PerFrameShare(t * t * (3f - 2f * t), dt);
    }

    private static bool IsReferenceFrame(float dt) => MathF.Abs(dt - ReferenceFrameTime) < 1e-6f;

    private static float PerFrameShare(float k, float dt)
    {
        if (dt <= 0f) return 0f;
        if (k >= 1f) return 1f;
        return 1f - MathF.Pow(1f - k, dt / ReferenceFrameTime);
    }

    /// <summary>Critically damped spring towards target; the caller keeps the velocity between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // A frame of no time (the race paused) moves nothing; on the target it would make the velocity 0/0.
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            currentVelocity = (output - originalTo) / deltaTime;
        }
        return output;
    }
}
