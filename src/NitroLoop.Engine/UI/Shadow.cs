using System.Numerics;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.UI;

/// <summary>A soft drop shadow drawn under the graphic of the same object.</summary>
public sealed class Shadow : UiBehaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Offset of the shadow in canvas units (y up: a negative y drops it below).</summary>
    public Vector2 EffectDistance { get; set; } = new(0f, -6f);

    /// <summary>How far the shadow's edge fades out, in canvas units; 0 draws a hard copy.</summary>
    public float Softness { get; set; } = 12f;

    private protected override void Link(RectTransform rt, bool attach) => rt.Shadow = attach ? this : null;
}
