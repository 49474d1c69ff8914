namespace NitroLoop.Engine.Rendering;

/// <summary>
/// What the host needs to draw the current frame: the enabled renderers, cameras, lights and
/// particle systems of every loaded scene, and the scene's look (<see cref="RenderSettings"/>).
/// </summary>
public sealed class RenderState
{
    public RenderList<MeshRenderer> Renderers { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<Light> Lights { get; } = new();
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>The sky drawn behind everything; null leaves the camera's background colour.</summary>
    public SkyMaterial? Skybox { get; set; } = SkyMaterial.Default();

    /// <summary>Light from the sky above, added to every lit surface.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.52f, 0.58f, 0.68f);

    /// <summary>Light bounced from the ground, for surfaces facing down.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.30f, 0.27f, 0.24f);

    public bool Fog { get; set; } = true;

    /// <summary>Colour distant surfaces fade to; null takes the sky's horizon colour so the two meet.</summary>
    public Color? FogColor { get; set; }

    public float FogStartDistance { get; set; } = 120f;
    public float FogEndDistance { get; set; } = 900f;

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (Light l in Lights.AsSpan())
                if (best is null || l.Intensity > best.Intensity) best = l;
            return best;
        }
    }

    /// <summary>
    /// The camera the scene is drawn from: one tagged "MainCamera" if enabled, else the enabled
    /// camera with the highest <see cref="Camera.Depth"/> (the earliest enabled on a tie).
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in Cameras.AsSpan())
            {
                bool tagged = c.CompareTag(Camera.MainCameraTag);
                bool bestTagged = best is not null && best.CompareTag(Camera.MainCameraTag);
                if (best is null || (tagged && !bestTagged) || (tagged == bestTagged && c.Depth > best.Depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>
    /// The views of a split screen: the enabled cameras with a viewport, in depth order (give each
    /// view its own depth), as many as <paramref name="into"/> holds; 0 when the window shows the
    /// main camera alone.
    /// </summary>
    public int CollectViews(Camera[] into)
    {
        int n = 0;
        foreach (Camera c in Cameras.AsSpan())
        {
            if (c.Viewport is null || n == into.Length) continue;
            int at = n++;
            while (at > 0 && into[at - 1].Depth > c.Depth)
            {
                into[at] = into[at - 1];
                at--;
            }
            into[at] = c;
        }
        return n;
    }

    public Color EffectiveFogColor => FogColor ?? Skybox?.HorizonColor ?? Color.Gray;

    /// <summary>A new scene starts with the default look; its builder sets its own.</summary>
    internal void ResetSettings()
    {
        Skybox = SkyMaterial.Default();
        AmbientSkyColor = new(0.52f, 0.58f, 0.68f);
        AmbientGroundColor = new(0.30f, 0.27f, 0.24f);
        Fog = true;
        FogColor = null;
        FogStartDistance = 120f;
        FogEndDistance = 900f;
    }
}
