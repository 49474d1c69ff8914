namespace NitroLoop.Engine.Cameras;

/// <summary>
/// One input-driven axis of an orbiting camera: a value in degrees kept in [<see cref="MinValue"/>,
/// <see cref="MaxValue"/>] (wrapped or clamped), moved by a named input axis at <see cref="MaxSpeed"/>.
/// </summary>
public sealed class AxisState
{
    public AxisState(string inputAxisName, float minValue, float maxValue, bool wrap)
    {
        InputAxisName = inputAxisName;
        MinValue = minValue;
        MaxValue = maxValue;
        Wrap = wrap;
    }

    public float Value { get; set; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; }
    public bool Wrap { get; set; }
    public bool Invert { get; set; }

    /// <summary>Degrees per second per unit of input.</summary>
    public float MaxSpeed { get; set; } = 300f;

    /// <summary>The input axis read through the camera system's axis provider; empty reads nothing.</summary>
    public string InputAxisName { get; set; }

    /// <summary>Moves the value by <paramref name="input"/> for <paramref name="dt"/> seconds and keeps it in range.</summary>
    public void Update(float input, float dt)
    {
        if (Invert) input = -input;
        Value = Range(Value + input * MaxSpeed * dt);
    }

    /// <summary>The value brought into range: wrapped around a full turn, or clamped.</summary>
    public float Range(float value)
    {
        if (!Wrap) return Mathf.Clamp(value, MinValue, MaxValue);
        float span = MaxValue - MinValue;
        if (span <= 0f) return MinValue;
        return MinValue + Mathf.Repeat(value - MinValue, span);
    }
}
