using System.Numerics;
using NitroLoop.Engine.Core;

namespace NitroLoop.Engine.Rendering;

/// <summary>
/// The scene's sun. Its rays travel along the object's forward axis, so a light turned
/// <c>Quaternion.Euler(50, -30, 0)</c> shines down and ahead at an angle. The ambient fill lives in
/// <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour, IRenderListed
{
    private int _renderSlot = -1;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    int IRenderListed.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    protected internal override void OnEnable() => App.Current.Rendering.Lights.Add(this);
    protected internal override void OnDisable() => App.Current.Rendering.Lights.Remove(this);
}
