using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Levels.Data;

/// <summary>A sky and the colour of texts drawn over it, with the light that goes with it.</summary>
public sealed class Combo
{
    public SkyMaterial skybox = SkyMaterial.Day();
    public Color textColor = Color.White;
    public Color ambientSky = new(0.50f, 0.58f, 0.72f);
    public Color ambientGround = new(0.32f, 0.30f, 0.24f);
    public Color fogColor = new(0.74f, 0.85f, 0.96f);
    public float fogStart = 300f;
    public float fogEnd = 2600f;
}
