namespace NitroLoop.Game.Accessibility;

/// <summary>
/// One pad's stick dead zone (travel that reads as nothing) and sensitivity (the response
/// curve past it: above 1 the car answers sooner near the centre, below 1 more finely; full
/// travel is always full steer).
/// </summary>
public readonly record struct PadTuning(float DeadZone, float Sensitivity)
{
    public const float MinDeadZone = 0.05f, MaxDeadZone = 0.5f;
    public const float MinSensitivity = 0.5f, MaxSensitivity = 2f;

    /// <summary>The game's own values: a fifth of the travel dead, a straight response.</summary>
    public static PadTuning Default { get; } = new(0.2f, 1f);

    /// <summary>Values out of range are brought inside it; values that are no number read as the default.</summary>
    public PadTuning Clamped() => new(
        float.IsFinite(DeadZone) ? Math.Clamp(DeadZone, MinDeadZone, MaxDeadZone) : Default.DeadZone,
        float.IsFinite(Sensitivity) ? Math.Clamp(Sensitivity, MinSensitivity, MaxSensitivity) : Default.Sensitivity);

    /// <summary>A stick's travel in one direction (0 … 1) as the game reads it.</summary>
    public float Apply(float travel)
    {
        if (travel <= DeadZone) return 0f;
        float t = MathF.Min(1f, (travel - DeadZone) / (1f - DeadZone));
        return Sensitivity == 1f ? t : MathF.Pow(t, 1f / Sensitivity);
    }
}
