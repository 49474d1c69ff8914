using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Frontend;

namespace NitroLoop.Game.Scenes;

/// <summary>
/// The garage's set: a dark studio floor, a lit turntable with a glowing rim, a curved backdrop with
/// light panels, the sun as key light, and the camera's starting pose. Returns the turntable (the
/// display models' parent) and the camera's start point.
/// </summary>
internal static class GarageStudio
{
    public const float TurntableRadius = 3.8f;

    public static (Transform Turntable, Transform StartPoint) Build()
    {
        RenderSettings.Skybox = new SkyMaterial { Name = "Studio", TopColor = UiTheme.Night, HorizonColor = UiTheme.Navy, BottomColor = UiTheme.Night, SunGlow = 0f };
        RenderSettings.AmbientSkyColor = new Color(0.42f, 0.46f, 0.62f);
        RenderSettings.AmbientGroundColor = new Color(0.16f, 0.15f, 0.22f);
        RenderSettings.Fog = false;

        var sun = new GameObject("Key Light");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 1.15f;
        sun.Transform.Rotation = Quaternion.Euler(52f, 28f, 0f);

        Solid("Floor", MeshFactory.Paint(MeshFactory.Cylinder(60f, 0.2f, 96), (p, _) =>
            Color.Lerp(new Color(0.20f, 0.22f, 0.32f), new Color(0.07f, 0.08f, 0.14f), MathF.Min(1f, new Vector2(p.X, p.Z).Length() / 26f))),
            new Vector3(0f, -0.35f, 0f), new Material("Studio Floor", Color.White) { Specular = 0.35f, Shininess = 40f });

        Backdrop();

        var turntable = new GameObject("Turntable");
        Solid("Turntable Top", MeshFactory.Paint(MeshFactory.Cylinder(TurntableRadius, 0.24f, 72), (p, n) =>
        {
            if (n.Y < 0.5f) return new Color(0.12f, 0.13f, 0.2f);
            // Faint spokes, so a turn of the table shows.
            float a = MathF.Atan2(p.Z, p.X) / (2f * MathF.PI) * 12f;
            return (int)MathF.Floor(a + 12f) % 2 == 0 ? new Color(0.36f, 0.39f, 0.52f) : new Color(0.30f, 0.33f, 0.45f);
        }), new Vector3(0f, -0.12f, 0f), new Material("Turntable", Color.White) { Specular = 0.5f, Shininess = 60f }, turntable.Transform);
        Solid("Turntable Rim", MeshFactory.Cylinder(TurntableRadius + 0.12f, 0.08f, 72), new Vector3(0f, -0.2f, 0f),
            new Material("Rim Glow", UiTheme.Cyan) { Emission = UiTheme.Cyan * 0.9f, Unlit = true });

        var start = new GameObject("Start Point");
        // A three-quarter view of the car's nose, from a little above.
        var eye = new Vector3(-5.4f, 2.7f, 7.6f);
        start.Transform.SetPositionAndRotation(eye, Quaternion.LookRotation(Vector3.Normalize(new Vector3(0.2f, 0.9f, 0f) - eye), Vector3.UnitY));
        return (turntable.Transform, start.Transform);
    }

    // A curved wall behind the car, dark at the floor and bluer above, with a row of light panels.
    private static void Backdrop()
    {
        Mesh wall = MeshFactory.Paint(MeshFactory.Cylinder(30f, 24f, 96), (p, n) =>
            n.Y != 0f ? UiTheme.Navy : Color.Lerp(new Color(0.10f, 0.12f, 0.24f), new Color(0.30f, 0.38f, 0.70f), Mathf.Clamp01((p.Y + 12f) / 24f)));
        Solid("Backdrop", wall, new Vector3(0f, 11.6f, 0f), new Material("Backdrop", Color.White) { DoubleSided = true, Specular = 0f });
        var panelMaterial = new Material("Light Panel", Color.White) { Emission = new Color(0.85f, 0.9f, 1f), Unlit = true };
        for (int i = -3; i <= 3; i++)
        {
            float angle = i * 17f * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(angle) * 29.4f, 9f, MathF.Cos(angle) * 29.4f);
            GameObject panel = Solid("Light Panel", MeshFactory.Box(new Vector3(5f, 0.5f, 0.2f)), at, panelMaterial);
            panel.Transform.Rotation = Quaternion.Euler(0f, i * 17f, 0f);
        }
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 at, Material material, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
