using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Templates;

/// <summary>
/// The scenery of every track, indexed by <see cref="LevelRoad"/> value: desert, space, race
/// circuit or neon, laid out round that track's own road so nothing stands on the asphalt. Each
/// is built at the world origin, the same place the level's road is.
/// </summary>
internal static class SceneryTemplates
{
    public static Template[] CreateAll(GameDataManager data)
    {
        ArgumentNullException.ThrowIfNull(data);
        LevelRoad[] roads = Enum.GetValues<LevelRoad>();
        var table = new Template[roads.Max(r => (int)r) + 1];
        foreach (LevelRoad road in roads) table[(int)road] = Create(road, data.TrackOf(road));
        return table;
    }

    public static SceneryTheme ThemeOf(LevelRoad road) => (int)road switch
    {
        >= 1 and <= 5 => SceneryTheme.Desert,
        >= 6 and <= 10 => SceneryTheme.Space,
        >= 16 and <= 20 => SceneryTheme.Neon,
        _ => SceneryTheme.Circuit,
    };

    public static Template Create(LevelRoad road, string track) => new($"Scenery {road}", () =>
    {
        var site = SceneryTrackSite.Of(track);
        var root = new GameObject($"Environment {road}");
        int salt = (int)road * 97;
        switch (ThemeOf(road))
        {
            case SceneryTheme.Desert: SceneryDesert.Build(root.Transform, site, salt); break;
            case SceneryTheme.Space: ScenerySpace.Build(root.Transform, site, salt); break;
            case SceneryTheme.Neon: SceneryNeon.Build(root.Transform, site, salt); break;
            default: SceneryCircuit.Build(root.Transform, site, salt); break;
        }
        return root;
    });

    /// <summary>The sun of a theme: a directional light at a theme's angle and colour.</summary>
    public static void Sun(Transform parent, Color color, float intensity, float pitch, float yaw)
    {
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(parent, false);
        Light light = sun.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        sun.Transform.Rotation = Quaternion.Euler(pitch, yaw, 0f);
    }

    /// <summary>A wide ground sheet just under the road, coloured by <paramref name="colorAt"/>.</summary>
    public static void Ground(Transform parent, SceneryTrackSite site, string name, Func<Vector3, Color> colorAt, float size = 7000f, float specular = 0.02f)
    {
        Mesh plane = MeshFactory.Paint(MeshFactory.Plane(size, size, 80, 80), (p, _) => colorAt(p + site.Centre));
        SceneryKit.Floor(name, plane, SceneryKit.Lit(name, specular), parent, new Vector3(site.Centre.X, -0.6f, site.Centre.Z));
    }
}
