using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Levels.Data;

/// <summary>
/// The four skies (data/SkyboxSO.json) and which 1-based level numbers use each: sand, space,
/// race circuit and neon, checked in that order; a level in none of the lists gets a random one.
/// </summary>
public sealed class SkyboxSO : SingletonDataAsset<SkyboxSO>
{
    public Combo[] combos = [];
    public List<int> sandLevel = [.. Range(1, 5), .. Range(31, 35)];
    public List<int> spaceLevel = [.. Range(6, 10), .. Range(26, 30), .. Range(42, 46)];
    public List<int> raceLevel = [.. Range(11, 15), .. Range(21, 25), 41];
    public List<int> neonLevel = [.. Range(16, 20), .. Range(36, 40), .. Range(47, 50)];

    /// <summary>The combo the last <see cref="ChangeSkybox"/> chose, or -1.</summary>
    public int SelectedCombo { get; private set; } = -1;

    /// <summary>Puts the current level's sky (and its light and haze) on the scene; returns the combo used.</summary>
    public Combo? ChangeSkybox() => ChangeSkybox(PlayerPrefsManager.CurrentLevel);

    /// <summary>As <see cref="ChangeSkybox()"/> for <paramref name="level"/> (a time trial's).</summary>
    public Combo? ChangeSkybox(int level)
    {
        if (combos.Length == 0) return null;
        int n = level + 1;
        int index = sandLevel.Contains(n) ? 0
            : spaceLevel.Contains(n) ? 1
            : raceLevel.Contains(n) ? 2
            : neonLevel.Contains(n) ? 3
            : Random.Range(0, combos.Length);
        // Fewer combos than lists: fall back to a random one rather than read past the end.
        if (index >= combos.Length) index = Random.Range(0, combos.Length);
        SelectedCombo = index;
        Combo combo = combos[index];
        RenderSettings.Skybox = combo.skybox;
        RenderSettings.AmbientSkyColor = combo.ambientSky;
        RenderSettings.AmbientGroundColor = combo.ambientGround;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = combo.fogColor;
        RenderSettings.FogStartDistance = combo.fogStart;
        RenderSettings.FogEndDistance = combo.fogEnd;
        return combo;
    }

    protected override void OnCreate() => combos = DefaultCombos();

    /// <summary>The built-in skies: sand haze, deep space, a clear circuit day and a neon night.</summary>
    public static Combo[] DefaultCombos() =>
    [
        new() { skybox = SkyMaterial.Sand(), textColor = new Color(0.35f, 0.20f, 0.08f), ambientSky = new(0.72f, 0.62f, 0.50f), ambientGround = new(0.50f, 0.38f, 0.24f), fogColor = new(0.96f, 0.80f, 0.58f), fogStart = 250f, fogEnd = 2200f },
        new() { skybox = SkyMaterial.Space(), textColor = new Color(0.80f, 0.90f, 1f), ambientSky = new(0.30f, 0.30f, 0.48f), ambientGround = new(0.12f, 0.10f, 0.20f), fogColor = new(0.10f, 0.07f, 0.22f), fogStart = 600f, fogEnd = 4000f },
        new() { skybox = SkyMaterial.Day(), textColor = new Color(0.10f, 0.16f, 0.30f), ambientSky = new(0.50f, 0.58f, 0.72f), ambientGround = new(0.32f, 0.30f, 0.24f), fogColor = new(0.74f, 0.85f, 0.96f), fogStart = 300f, fogEnd = 2600f },
        new() { skybox = SkyMaterial.Neon(), textColor = new Color(1f, 0.45f, 0.90f), ambientSky = new(0.30f, 0.18f, 0.42f), ambientGround = new(0.10f, 0.06f, 0.16f), fogColor = new(0.30f, 0.08f, 0.30f), fogStart = 350f, fogEnd = 2400f },
    ];

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
