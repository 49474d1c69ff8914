namespace NitroLoop.Engine;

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

    public override string ToString() => Name;
}
