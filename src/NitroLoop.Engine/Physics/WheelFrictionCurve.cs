namespace NitroLoop.Engine.Physics;

/// <summary>
/// How much grip a tyre gives for a slip speed (units/s): it rises to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/>, falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays
/// there. Values are multiples of the wheel's load; <see cref="Stiffness"/> scales the whole curve (brakes
/// and drifts move it at run time).
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>A road tyre along its rolling direction.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f);

    /// <summary>A road tyre across its rolling direction.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f);

    /// <summary>Grip (times the load, before stiffness) at a slip speed; the curve is symmetric in the sign of the slip.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        if (slip <= ExtremumSlip) return ExtremumSlip <= 0f ? ExtremumValue : ExtremumValue * Smooth(slip / ExtremumSlip);
        if (slip >= AsymptoteSlip) return AsymptoteValue;
        float t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * Smooth(t);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
