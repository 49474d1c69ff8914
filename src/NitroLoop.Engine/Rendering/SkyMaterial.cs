namespace NitroLoop.Engine.Rendering;

/// <summary>
/// A sky: a vertical gradient from the zenith through the horizon to the ground below, an
/// optional panorama texture, a glow around the sun and, for the space tracks, a starfield.
/// Loadable as a data record (colours as "#RRGGBB").
/// </summary>
public sealed class SkyMaterial
{
    public string Name { get; set; } = "Sky";
    public Color TopColor { get; set; } = new(0.20f, 0.42f, 0.78f);
    public Color HorizonColor { get; set; } = new(0.78f, 0.86f, 0.94f);
    public Color BottomColor { get; set; } = new(0.42f, 0.44f, 0.46f);

    /// <summary>Higher values keep the horizon colour in a thinner band.</summary>
    public float HorizonSharpness { get; set; } = 2.2f;

    /// <summary>Equirectangular panorama under data/ (a PNG), tinted by the gradient; null for none.</summary>
    public string? Texture { get; set; }

    /// <summary>How strongly the sun's glow shows (0 hides the sun disc).</summary>
    public float SunGlow { get; set; } = 1f;

    /// <summary>0 for none; about 1 for a dense field of stars.</summary>
    public float StarDensity { get; set; }

    public Color StarColor { get; set; } = Color.White;

    public SkyMaterial Clone() => (SkyMaterial)MemberwiseClone();

    public static SkyMaterial Default() => new();

    /// <summary>A clear afternoon over a race circuit.</summary>
    public static SkyMaterial Day() => new()
    {
        Name = "Day",
        TopColor = new(0.16f, 0.38f, 0.80f),
        HorizonColor = new(0.74f, 0.85f, 0.96f),
        BottomColor = new(0.36f, 0.40f, 0.38f),
    };

    /// <summary>A warm haze over dunes.</summary>
    public static SkyMaterial Sand() => new()
    {
        Name = "Sand",
        TopColor = new(0.34f, 0.52f, 0.78f),
        HorizonColor = new(0.98f, 0.82f, 0.58f),
        BottomColor = new(0.72f, 0.56f, 0.36f),
        HorizonSharpness = 1.6f,
    };

    /// <summary>Deep space above a lit track.</summary>
    public static SkyMaterial Space() => new()
    {
        Name = "Space",
        TopColor = new(0.01f, 0.01f, 0.04f),
        HorizonColor = new(0.16f, 0.10f, 0.32f),
        BottomColor = new(0.02f, 0.02f, 0.05f),
        HorizonSharpness = 3.5f,
        SunGlow = 0.4f,
        StarDensity = 1f,
    };

    /// <summary>A night city glow for the neon tracks.</summary>
    public static SkyMaterial Neon() => new()
    {
        Name = "Neon",
        TopColor = new(0.04f, 0.02f, 0.12f),
        HorizonColor = new(0.85f, 0.20f, 0.62f),
        BottomColor = new(0.05f, 0.03f, 0.10f),
        HorizonSharpness = 4f,
        SunGlow = 0.2f,
        StarDensity = 0.35f,
    };

    public override string ToString() => Name;
}
