namespace NitroLoop.Engine.Cameras;

/// <summary>
/// Frame-rate independent damping shared by the camera bodies and aims. A damping time is how long
/// the camera takes to close all but one percent of the gap to where it wants to be; 0 is rigid.
/// </summary>
internal static class CameraDamping
{
    // ln(0.01): one percent of the gap is left after one damping time.
    private const float LogResidual = -4.6051702f;

    /// <summary>The fraction of the remaining gap to close in <paramref name="dt"/> seconds.</summary>
    public static float Fraction(float dampingTime, float dt)
    {
        if (dampingTime <= 0f) return 1f;
        if (dt <= 0f) return 0f;
        return 1f - MathF.Exp(LogResidual * dt / dampingTime);
    }
}
