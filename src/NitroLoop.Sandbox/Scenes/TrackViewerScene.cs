using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Levels.Road;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>
/// A look at a track on its own: the road under a clear sky and a low sun, a camera circling it,
/// and a striped ball dropped on the road that rolls away downhill. Used to check the road,
/// lighting and physics together in the real window.
/// </summary>
internal static class TrackViewerScene
{
    public const string Name = "Track Viewer";
    public const string TestTrack = LevelRoadTemplates.TestTrack;

    /// <summary>How far along the road from the start line the grandstand stands.</summary>
    private const float GrandstandAlong = 40f;

    public static void Build(Scene scene)
    {
        RenderSettings.Skybox = SkyMaterial.Day();
        RenderSettings.AmbientSkyColor = new Color(0.50f, 0.58f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.32f, 0.30f, 0.24f);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 250f;
        RenderSettings.FogEndDistance = 2600f;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Quaternion.Euler(42f, -35f, 0f);

        (Vector3 centre, float extent, VertexPath path, Vector3 dropPoint, Vector3 downhill) = BuildRoad();
        BuildGround(centre);

        // The camera circles outside the track and keeps the ball in view, so the road it rolls on,
        // the infield and the far side of the circuit line up behind it.
        float toDrop = MathF.Atan2(dropPoint.X - centre.X, dropPoint.Z - centre.Z) * 180f / MathF.PI;
        float orbitRadius = Vector3.Distance(dropPoint with { Y = 0f }, centre) + 38f;
        BuildScenery(centre, extent, path, orbitRadius);
        Transform ball = DropBall(dropPoint, downhill);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 4000f;
        TrackViewerOrbit orbit = camera.AddComponent<TrackViewerOrbit>();
        orbit.Centre = centre;
        orbit.Radius = orbitRadius;
        orbit.Height = 13f;
        orbit.Speed = 4f;
        orbit.StartAngle = toDrop - 14f;
        orbit.Target = ball;
    }

    /// <summary>A ball tossed onto the road, already rolling the way the road falls.</summary>
    private static Transform DropBall(Vector3 at, Vector3 downhill)
    {
        var ball = new GameObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = at + new Vector3(0f, 6f, 0f);
        Mesh mesh = MeshFactory.Paint(MeshFactory.Sphere(1.5f, 40), (p, _) =>
        {
            // Six coloured segments round the ball, so its roll shows.
            float a = MathF.Atan2(p.Z, p.X) / (2f * MathF.PI) + 0.5f;
            return (int)(a * 6f) % 2 == 0 ? new Color(0.95f, 0.22f, 0.18f) : new Color(0.97f, 0.95f, 0.90f);
        });
        ball.AddComponent<MeshFilter>().Mesh = mesh;
        ball.AddComponent<MeshRenderer>().Material = new Material("Ball", Color.White) { Specular = 0.55f, Shininess = 48f };
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Velocity = downhill * 5f;
        ball.AddComponent<SphereCollider>().Radius = 1.5f;
        return ball.Transform;
    }

    private static void BuildGround(Vector3 centre)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(centre.X, -0.6f, centre.Z);
        Mesh grass = MeshFactory.Paint(MeshFactory.Plane(9000f, 9000f, 90, 90), (p, _) =>
        {
            // Mown patches: two slow waves of lighter and darker green.
            float w = 0.5f + 0.25f * MathF.Sin(p.X * 0.031f + MathF.Cos(p.Z * 0.017f) * 2f) + 0.25f * MathF.Sin(p.Z * 0.043f);
            return Color.Lerp(new Color(0.26f, 0.47f, 0.18f), new Color(0.40f, 0.62f, 0.26f), w);
        });
        ground.AddComponent<MeshFilter>().Mesh = grass;
        ground.AddComponent<MeshRenderer>().Material = new Material("Grass", Color.White) { Specular = 0.02f, Detail = 0.22f };
    }

    /// <summary>Trees round the circuit, a start gantry and far hills on the horizon; laid out by rule, not by chance, so every run looks the same.</summary>
    private static void BuildScenery(Vector3 centre, float extent, VertexPath path, float orbitRadius)
    {
        Mesh tree = TreeMesh();
        var treeMaterial = new Material("Tree", Color.White) { Specular = 0.05f, Detail = 0.15f };
        for (int i = 0; i < 90; i++)
        {
            float angle = i * 137.508f * MathF.PI / 180f;
            // Rings outside the track and a clump in the infield, clear of the road.
            float ring = i % 3 == 0 ? 0.35f + 0.2f * ((i * 7) % 5) / 5f : 1.35f + 0.9f * ((i * 13) % 11) / 11f;
            Vector3 at = centre + new Vector3(MathF.Cos(angle) * extent * ring, -0.6f, MathF.Sin(angle) * extent * ring);
            // Clear of the road and of the camera's circle.
            Vector3 road = path.GetClosestPointOnPath(at);
            if (Vector3.Distance(road with { Y = 0f }, at with { Y = 0f }) < 16f) continue;
            if (MathF.Abs(Vector3.Distance(at with { Y = 0f }, centre) - orbitRadius) < 14f) continue;
            if (Vector3.Distance(at with { Y = 0f }, path.GetPointAtDistance(GrandstandAlong) with { Y = 0f }) < 36f) continue;
            var go = new GameObject($"Tree {i}");
            go.Transform.Position = at;
            float scale = 0.8f + 0.5f * ((i * 5) % 7) / 7f;
            go.Transform.LocalScale = new Vector3(scale, scale, scale);
            go.Transform.Rotation = Quaternion.Euler(0f, i * 47f, 0f);
            go.AddComponent<MeshFilter>().Mesh = tree;
            go.AddComponent<MeshRenderer>().Material = treeMaterial;
        }

        Mesh hill = MeshFactory.Paint(MeshFactory.Sphere(1f, 24), (p, _) =>
            Color.Lerp(new Color(0.22f, 0.40f, 0.20f), new Color(0.42f, 0.55f, 0.32f), p.Y));
        var hillMaterial = new Material("Hills", Color.White) { Specular = 0f };
        for (int i = 0; i < 28; i++)
        {
            float angle = i * (2f * MathF.PI / 28f) + 0.12f * MathF.Sin(i * 2.1f);
            float dist = 1500f + 250f * MathF.Sin(i * 1.7f);
            var go = new GameObject($"Hill {i}");
            go.Transform.Position = centre + new Vector3(MathF.Cos(angle) * dist, -30f, MathF.Sin(angle) * dist);
            go.Transform.LocalScale = new Vector3(360f + 120f * MathF.Sin(i * 3.3f), 70f + 45f * MathF.Cos(i * 1.3f), 300f);
            go.Transform.Rotation = Quaternion.Euler(0f, i * 31f, 0f);
            go.AddComponent<MeshFilter>().Mesh = hill;
            go.AddComponent<MeshRenderer>().Material = hillMaterial;
        }

        // A start gantry over the front straight with confetti drifting from it.
        var gantry = new GameObject("Start Gantry");
        gantry.Transform.SetPositionAndRotation(path.GetPointAtDistance(0f), Quaternion.Euler(0f, path.GetRotationAtDistance(0f).EulerAngles.Y, 0f));
        Mesh frame = MeshFactory.Combine("Gantry",
            (MeshFactory.Box(new Vector3(1.2f, 9f, 1.2f), new Color(0.85f, 0.86f, 0.88f)), Matrix4x4.CreateTranslation(-9.5f, 4.5f, 0f)),
            (MeshFactory.Box(new Vector3(1.2f, 9f, 1.2f), new Color(0.85f, 0.86f, 0.88f)), Matrix4x4.CreateTranslation(9.5f, 4.5f, 0f)),
            (MeshFactory.Box(new Vector3(20.2f, 2.2f, 1.6f), new Color(0.10f, 0.12f, 0.16f)), Matrix4x4.CreateTranslation(0f, 9.4f, 0f)));
        gantry.AddComponent<MeshFilter>().Mesh = frame;
        gantry.AddComponent<MeshRenderer>().Material = new Material("Gantry", Color.White) { Specular = 0.4f };
        var banner = new GameObject("Gantry Banner");
        banner.Transform.SetParent(gantry.Transform, false);
        banner.Transform.LocalPosition = new Vector3(0f, 9.4f, 0f);
        banner.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(18f, 1.4f, 1.7f));
        banner.AddComponent<MeshRenderer>().Material = new Material("Banner", new Color(1f, 0.55f, 0.08f)) { Emission = new Color(0.35f, 0.16f, 0f) };

        BuildGrandstand(path);

        var confetti = new GameObject("Confetti");
        confetti.Transform.SetParent(gantry.Transform, false);
        confetti.Transform.LocalPosition = new Vector3(0f, 10.5f, 0f);
        confetti.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        ParticleSystem ps = confetti.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 35f;
        ps.ShapeRadius = 8f;
        ps.EmissionRate = 40f;
        ps.StartSpeedMin = 2f;
        ps.StartSpeedMax = 6f;
        ps.StartLifetimeMin = 3f;
        ps.StartLifetimeMax = 5f;
        ps.StartSizeMin = 0.35f;
        ps.StartSizeMax = 0.6f;
        ps.StartColorPalette =
        [
            new Color(1f, 0.85f, 0.1f), new Color(0.15f, 0.55f, 1f), new Color(1f, 0.25f, 0.35f),
            new Color(0.3f, 0.9f, 0.4f), new Color(1f, 1f, 1f),
        ];
        ps.StartSpin = 360f;
        ps.GravityModifier = 0.12f;
        ps.Drag = 0.6f;
        ps.Sprite = ParticleSprite.Square;
        ps.FadeOut = true;
    }

    /// <summary>A covered stand beside the start straight, its steps full of spectators in bright shirts.</summary>
    private static void BuildGrandstand(VertexPath path)
    {
        Vector3 at = path.GetPointAtDistance(GrandstandAlong);
        Vector3 forward = (path.GetDirectionAtDistance(GrandstandAlong) with { Y = 0f }).Normalized;
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        var stand = new GameObject("Grandstand");
        // On the left of the road, its steps rising away from it.
        stand.Transform.SetPositionAndRotation(at - right * 17f + new Vector3(0f, -0.6f, 0f), Quaternion.LookRotation(-right, Vector3.UnitY));

        var concrete = new Color(0.72f, 0.72f, 0.74f);
        ReadOnlySpan<Color> shirts =
        [
            new(0.9f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.9f), new(0.95f, 0.8f, 0.2f),
            new(0.95f, 0.95f, 0.95f), new(0.25f, 0.7f, 0.35f), new(0.95f, 0.5f, 0.15f),
        ];
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int step = 0; step < 6; step++)
        {
            float h = 0.8f * (step + 1);
            parts.Add((MeshFactory.Box(new Vector3(32f, h, 1.3f), concrete), Matrix4x4.CreateTranslation(0f, h * 0.5f, 1.3f * step)));
            // A row of spectators, one small block each; a scrambled seat number picks the shirt or an empty seat.
            for (int seat = 0; seat < 40; seat++)
            {
                uint mix = (uint)(seat * 2654435761u) ^ (uint)(step * 40503u + 977u);
                mix ^= mix >> 13;
                int pick = (int)(mix % 8u);
                if (pick >= shirts.Length) continue;
                float x = -15.5f + seat * 0.8f;
                parts.Add((MeshFactory.Box(new Vector3(0.5f, 0.9f, 0.4f), shirts[pick]), Matrix4x4.CreateTranslation(x, h + 0.45f, 1.3f * step + 0.1f)));
            }
        }
        var steel = new Color(0.35f, 0.38f, 0.42f);
        foreach (float x in (ReadOnlySpan<float>)[-15.5f, 0f, 15.5f])
            parts.Add((MeshFactory.Box(new Vector3(0.4f, 9f, 0.4f), steel), Matrix4x4.CreateTranslation(x, 4.5f, 7.6f)));
        parts.Add((MeshFactory.Box(new Vector3(33f, 0.3f, 9.5f), new Color(0.85f, 0.2f, 0.15f)), Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0f, 9.2f, 3.4f)));
        stand.AddComponent<MeshFilter>().Mesh = MeshFactory.Combine("Grandstand", [.. parts]);
        stand.AddComponent<MeshRenderer>().Material = new Material("Grandstand", Color.White) { Specular = 0.1f };
    }

    /// <summary>A low-poly tree: a brown trunk and two tiers of green, as one mesh so a forest is cheap to draw.</summary>
    private static Mesh TreeMesh()
    {
        var trunk = new Color(0.40f, 0.27f, 0.16f);
        var leaves = new Color(0.18f, 0.42f, 0.16f);
        var light = new Color(0.26f, 0.52f, 0.20f);
        return MeshFactory.Combine("Tree",
            (MeshFactory.Cylinder(0.45f, 4f, 8, trunk), Matrix4x4.CreateTranslation(0f, 2f, 0f)),
            (MeshFactory.Sphere(1f, 10, leaves), Matrix4x4.CreateScale(3.2f, 2.8f, 3.2f) * Matrix4x4.CreateTranslation(0f, 5.6f, 0f)),
            (MeshFactory.Sphere(1f, 10, light), Matrix4x4.CreateScale(2.2f, 2.2f, 2.2f) * Matrix4x4.CreateTranslation(0.3f, 8f, 0.2f)));
    }

    /// <summary>Builds the test track; returns the middle of the track, its size, its centre line, the steepest spot on the road and the way it falls there.</summary>
    private static (Vector3 Centre, float Extent, VertexPath Path, Vector3 Drop, Vector3 Downhill) BuildRoad()
    {
        GameObject root = TrackBuilder.Build(TestTrack);
        RoadTrack track = root.GetComponent<RoadTrack>()!;
        (Vector3 min, Vector3 max) = track.SurfaceMesh!.Bounds;
        Vector3 centre = ((min + max) * 0.5f) with { Y = 0f };
        float extent = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;

        // The steepest stretch of road, so the ball has somewhere to roll.
        VertexPath path = root.GetComponent<PathCreator>()!.Path!;
        float best = 0f, bestDrop = float.MinValue, sign = 1f;
        for (float d = 0f; d < path.Length; d += 5f)
        {
            float drop = path.GetPointAtDistance(d).Y - path.GetPointAtDistance(d + 15f).Y;
            if (MathF.Abs(drop) > bestDrop)
            {
                bestDrop = MathF.Abs(drop);
                best = d;
                sign = drop >= 0f ? 1f : -1f;
            }
        }
        Vector3 downhill = path.GetDirectionAtDistance(best) * sign;
        return (centre, extent, path, path.GetPointAtDistance(best), downhill);
    }
}
