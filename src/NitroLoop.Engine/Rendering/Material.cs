namespace NitroLoop.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture from data/, and whether it is lit.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Texture file under data/ (a PNG), or null for plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Unlit surfaces (glow strips, the sky) ignore the sun.</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off on its own, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Strength of the sun's highlight (0 for matte asphalt, about 0.6 for car paint).</summary>
    public float Specular { get; set; } = 0.15f;

    /// <summary>Tightness of the highlight; higher is a smaller, sharper spot.</summary>
    public float Shininess { get; set; } = 24f;

    /// <summary>Draw both faces (thin signs, flags); otherwise faces turned away are skipped.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// Strength of a fine mottling laid over the colour in world space (grass, gravel, asphalt grain),
    /// so large plain surfaces don't look like flat paint; 0 for none, about 0.3 for grass.
    /// </summary>
    public float Detail { get; set; }

    /// <summary>Texture repeats per UV unit, so one road texture can tile along a long track.</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    public override string ToString() => Name;
}
