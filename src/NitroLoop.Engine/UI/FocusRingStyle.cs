using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.UI;

/// <summary>
/// How the focus ring looks: a band of <paramref name="Width"/> drawn <paramref name="Padding"/>
/// outside the focused control, following its corner radius (round controls get a round ring),
/// edged on both sides by <paramref name="EdgeWidth"/> of <paramref name="Edge"/> so it stands out on
/// a light card and a dark plate alike, and pulsing by <paramref name="Pulse"/> of its opacity
/// <paramref name="PulseRate"/> times a second. Sizes are canvas reference pixels, so the ring
/// scales with the screen.
/// </summary>
public readonly record struct FocusRingStyle(Color Color, float Width = 6f, float Padding = 8f, float Pulse = 0.3f, float PulseRate = 1.2f,
    Color Edge = default, float EdgeWidth = 0f)
{
    public static FocusRingStyle Default => new(new Color(1f, 0.85f, 0.2f, 1f));
}
