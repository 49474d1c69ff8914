/*
 * Builds a closed oval road with one hill, and everything around it, from code alone. Build sets
 * the global render settings and the sun, then calls BuildRoad before the other builders, because
 * the centre, extent and drop point it returns place the ground, trees, hills, camera orbit and
 * ball. The extent is the oval's longer half-axis, and the tree rings and camera distances are
 * fractions of it. The hills and the gantry use fixed distances instead, so a change to the road's
 * shape has to be checked against them.
 */
namespace NitroLoop.Game;

/// <summary>
/// A look at a track on its own: the road under a clear sky and a low sun, a camera circling it,
/// and a striped ball dropped on the road that rolls away downhill. Used to check the road,
/// lighting and physics together in the real window.
/// </summary>
public static class TrackViewerScene
{
    public const string Name = "Track Viewer";

    public static void Build(Scene scene)
    {
        RenderSettings.Skybox = SkyMaterial.Day();
        RenderSettings.AmbientSkyColor = new Color(0.50f, 0.58f, 0.72f);
        RenderSettings.AmbientGroundColor = new Color(0.32f, 0.30f, 0.24f);
        RenderSettings.Fog = true;
        // Fog thickens from 250 to 2600 units, so the hills, 1250 to 1750 from the centre, show
        // partly faded.
        RenderSettings.FogStartDistance = 250f;
        RenderSettings.FogEndDistance = 2600f;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 1.05f;
        sun.Transform.Rotation = Quaternion.Euler(42f, -35f, 0f);

        (Vector3 centre, float extent, Vector3 dropPoint) = BuildRoad();
        BuildGround(centre);
        BuildScenery(centre, extent);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 4000f;
        TrackViewerOrbit orbit = camera.AddComponent<TrackViewerOrbit>();
        orbit.Centre = centre;
        // With an extent of 140 the next three values come to 98, 14 and -8.4, so the view scales
        // with the track.
        orbit.Radius = extent * 0.7f;
        orbit.Height = extent * 0.1f;
        orbit.AimHeight = -extent * 0.06f;
        orbit.StartAngle = -25f;

        DropBall(dropPoint);
    }

    private static void DropBall(Vector3 at)
    {
        var ball = new GameObject("Ball") { Tag = "Ball" };
        // The drop point is road point 50, about 9.2 high. The ball's middle starts 6 above it, so
        // with a radius of 1.5 it falls roughly 4.5 before it touches and rolls.
        ball.Transform.Position = at + new Vector3(0f, 6f, 0f);
        Mesh mesh = MeshFactory.Paint(MeshFactory.Sphere(1.5f, 40), (p, _) =>
        {
            // Six coloured segments round the ball, so its roll shows.
            float a = MathF.Atan2(p.Z, p.X) / (2f * MathF.PI) + 0.5f;
            // The angle round the vertical axis becomes a value from 0 to 1: 0.4 gives segment 2,
            // even, so red, and 0.6 gives segment 3, so white. Exactly 1 gives 6, also red, which
            // matches segment 0 on the other side of the seam.
            return (int)(a * 6f) % 2 == 0 ? new Color(0.95f, 0.22f, 0.18f) : new Color(0.97f, 0.95f, 0.90f);
        });
        ball.AddComponent<MeshFilter>().Mesh = mesh;
        ball.AddComponent<MeshRenderer>().Material = new Material("Ball", Color.White) { Specular = 0.55f, Shininess = 48f };
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.Mass = 2f;
        // Has to equal the radius of the drawn sphere, or the ball would seem to float above the
        // road or sink into it.
        ball.AddComponent<SphereCollider>().Radius = 1.5f;
    }

    private static void BuildGround(Vector3 centre)
    {
        var ground = new GameObject("Ground");
        // Lies 0.6 below zero so the flat half of the road, at height 0, does not share a plane
        // with the grass and flicker.
        ground.Transform.Position = new Vector3(centre.X, -0.6f, centre.Z);
        Mesh grass = MeshFactory.Paint(MeshFactory.Plane(9000f, 9000f, 90, 90), (p, _) =>
        {
            // Mown patches: two slow waves of lighter and darker green.
            float w = 0.5f + 0.25f * MathF.Sin(p.X * 0.031f + MathF.Cos(p.Z * 0.017f) * 2f) + 0.25f * MathF.Sin(p.Z * 0.043f);
            // The blend stays between 0 and 1, since each wave moves it at most 0.25 either way
            // from 0.5.
            return Color.Lerp(new Color(0.26f, 0.47f, 0.18f), new Color(0.40f, 0.62f, 0.26f), w);
        });
        ground.AddComponent<MeshFilter>().Mesh = grass;
        ground.AddComponent<MeshRenderer>().Material = new Material("Grass", Color.White) { Specular = 0.02f };
    }

    /// <summary>Trees round the circuit, a start gantry and far hills on the horizon; laid out by rule, not by chance, so every run looks the same.</summary>
    private static void BuildScenery(Vector3 centre, float extent)
    {
        // One mesh and one material serve all 90 trees; only the transforms differ.
        Mesh tree = TreeMesh();
        var treeMaterial = new Material("Tree", Color.White) { Specular = 0.05f };
        for (int i = 0; i < 90; i++)
        {
            // Each tree turns 137.508 degrees, the golden angle, from the one before (0, 137.5,
            // 275 and so on), which spreads them round without visible spokes.
            float angle = i * 137.508f * MathF.PI / 180f;
            // Rings outside the track and a clump in the infield, clear of the road.
            float ring = i % 3 == 0 ? 0.35f + 0.2f * ((i * 7) % 5) / 5f : 1.35f + 0.9f * ((i * 13) % 11) / 11f;
            // Infield rings run from 0.35 to 0.51 and outer ones from 1.35 to about 2.17. Along
            // the x axis that is at most 71 or at least 189 from the centre, while road and kerbs
            // fill 131.4 to 148.6. The 0.62 flattens the rings into an oval much like the road's.
            var at = new Vector3(MathF.Cos(angle) * extent * ring, 0f, MathF.Sin(angle) * extent * ring * 0.62f);
            var go = new GameObject($"Tree {i}");
            // The same -0.6 as the ground, so the trunks stand on the grass; change both together.
            go.Transform.Position = centre + at + new Vector3(0f, -0.6f, 0f);
            // Gives scales from 0.8 to about 1.23, in seven steps.
            float scale = 0.8f + 0.5f * ((i * 5) % 7) / 7f;
            go.Transform.LocalScale = new Vector3(scale, scale, scale);
            go.Transform.Rotation = Quaternion.Euler(0f, i * 47f, 0f);
            go.AddComponent<MeshFilter>().Mesh = tree;
            go.AddComponent<MeshRenderer>().Material = treeMaterial;
        }

        // Painted on the unit sphere before it is scaled, so p.Y is 1 at the top of a hill of
        // whatever height and gives the lightest green there.
        Mesh hill = MeshFactory.Paint(MeshFactory.Sphere(1f, 24), (p, _) =>
            Color.Lerp(new Color(0.22f, 0.40f, 0.20f), new Color(0.42f, 0.55f, 0.32f), p.Y));
        var hillMaterial = new Material("Hills", Color.White) { Specular = 0f };
        for (int i = 0; i < 28; i++)
        {
            // Hills stand about 0.224 radians apart. The wobble changes a gap by at most 0.21, so
            // neighbours never swap places or land on the same bearing.
            float angle = i * (2f * MathF.PI / 28f) + 0.12f * MathF.Sin(i * 2.1f);
            float dist = 1500f + 250f * MathF.Sin(i * 1.7f);
            var go = new GameObject($"Hill {i}");
            // The middle of each sphere is sunk to -30, so at most a rounded cap rises above the
            // ground.
            go.Transform.Position = centre + new Vector3(MathF.Cos(angle) * dist, -30f, MathF.Sin(angle) * dist);
            go.Transform.LocalScale = new Vector3(360f + 120f * MathF.Sin(i * 3.3f), 70f + 45f * MathF.Cos(i * 1.3f), 300f);
            go.Transform.Rotation = Quaternion.Euler(0f, i * 31f, 0f);
            go.AddComponent<MeshFilter>().Mesh = hill;
            go.AddComponent<MeshRenderer>().Material = hillMaterial;
        }

        // A start gantry over the front straight with confetti drifting from it.
        var gantry = new GameObject("Start Gantry");
        // This is road point 120, three quarters of the way round, where the height is 0. The -80
        // repeats the short half-axis in BuildRoad, so the two must change together.
        gantry.Transform.Position = centre + new Vector3(0f, 0f, -80f);
        // The parts are baked into one mesh with their offsets. The posts reach from 0 to 9 and
        // the beam from 8.3 to 10.5, so they overlap and leave no gap.
        Mesh frame = MeshFactory.Combine("Gantry",
            (MeshFactory.Box(new Vector3(1.2f, 9f, 1.2f), new Color(0.85f, 0.86f, 0.88f)), Matrix4x4.CreateTranslation(-9.5f, 4.5f, 0f)),
            (MeshFactory.Box(new Vector3(1.2f, 9f, 1.2f), new Color(0.85f, 0.86f, 0.88f)), Matrix4x4.CreateTranslation(9.5f, 4.5f, 0f)),
            (MeshFactory.Box(new Vector3(20.2f, 2.2f, 1.6f), new Color(0.10f, 0.12f, 0.16f)), Matrix4x4.CreateTranslation(0f, 9.4f, 0f)));
        gantry.AddComponent<MeshFilter>().Mesh = frame;
        gantry.AddComponent<MeshRenderer>().Material = new Material("Gantry", Color.White) { Specular = 0.4f };
        var banner = new GameObject("Gantry Banner");
        banner.Transform.SetParent(gantry.Transform, false);
        banner.Transform.LocalPosition = new Vector3(0f, 9.4f, 0f);
        // At 1.7 deep it is 0.1 deeper than the beam, so its faces stand 0.05 proud at front and
        // back and do not flicker against it.
        banner.AddComponent<MeshFilter>().Mesh = MeshFactory.Box(new Vector3(18f, 1.4f, 1.7f));
        banner.AddComponent<MeshRenderer>().Material = new Material("Banner", new Color(1f, 0.55f, 0.08f)) { Emission = new Color(0.35f, 0.16f, 0f) };

        var confetti = new GameObject("Confetti");
        confetti.Transform.SetParent(gantry.Transform, false);
        // The top of the beam: 9.4 plus half of its 2.2 height.
        confetti.Transform.LocalPosition = new Vector3(0f, 10.5f, 0f);
        confetti.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        ParticleSystem ps = confetti.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeAngle = 35f;
        ps.ShapeRadius = 8f;
        // With lifetimes of 3 to 5 seconds, 40 a second settles at between 120 and 200 pieces in
        // the air.
        ps.EmissionRate = 40f;
        ps.StartSpeedMin = 2f;
        ps.StartSpeedMax = 6f;
        ps.StartLifetimeMin = 3f;
        ps.StartLifetimeMax = 5f;
        ps.StartSizeMin = 0.35f;
        ps.StartSizeMax = 0.6f;
        ps.StartColor = new Color(1f, 0.85f, 0.1f);
        ps.StartColorAlt = new Color(0.2f, 0.6f, 1f);
        ps.StartSpin = 360f;
        ps.GravityModifier = 0.12f;
        ps.Drag = 0.6f;
        ps.Sprite = ParticleSprite.Square;
        ps.FadeOut = true;
    }

    /// <summary>A low-poly tree: a brown trunk and two tiers of green, as one mesh so a forest is cheap to draw.</summary>
    private static Mesh TreeMesh()
    {
        var trunk = new Color(0.40f, 0.27f, 0.16f);
        var leaves = new Color(0.18f, 0.42f, 0.16f);
        var light = new Color(0.26f, 0.52f, 0.20f);
        // Scale comes before translation in each product, so the offset itself is not scaled; the
        // other way round, the lower tier's 5.6 would become 15.68. The tiers reach from 2.8 to
        // 8.4 and from 5.8 to 10.2, so each overlaps the part below it.
        return MeshFactory.Combine("Tree",
            (MeshFactory.Cylinder(0.45f, 4f, 8, trunk), Matrix4x4.CreateTranslation(0f, 2f, 0f)),
            (MeshFactory.Sphere(1f, 10, leaves), Matrix4x4.CreateScale(3.2f, 2.8f, 3.2f) * Matrix4x4.CreateTranslation(0f, 5.6f, 0f)),
            (MeshFactory.Sphere(1f, 10, light), Matrix4x4.CreateScale(2.2f, 2.2f, 2.2f) * Matrix4x4.CreateTranslation(0.3f, 8f, 0.2f)));
    }

    /// <summary>Builds the road; returns the middle of the track, its size and a downhill spot to drop the ball on.</summary>
    private static (Vector3 Centre, float Extent, Vector3 Drop) BuildRoad()
    {
        // Keep this a multiple of 4: the crest then falls exactly on point n / 4, and an even
        // count lets the kerb colours alternate across the seam too.
        const int n = 160;
        const float a = 140f, b = 80f, width = 14f, kerb = 1.6f;
        var centre = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = 2f * MathF.PI * i / n;
            // One long hill along the back straight, so a ball dropped near its top rolls down.
            float h = 10f * MathF.Max(0f, MathF.Sin(t));
            // Only points 1 to 79 are raised, with the peak of 10 at point 40; the other half of
            // the lap is flat.
            centre[i] = new Vector3(a * MathF.Cos(t), h, b * MathF.Sin(t));
        }
        var road = new List<Vector3>();
        var roadUv = new List<Vector2>();
        var kerbV = new List<Vector3>();
        var kerbC = new List<Color>();
        // Runs one step past the last point, so the first pair of edge vertices is repeated with
        // its own texture coordinate of 80. Sharing the first pair would squeeze the whole texture
        // backwards into the last segment.
        for (int i = 0; i <= n; i++)
        {
            Vector3 c = centre[i % n], next = centre[(i + 1) % n], prev = centre[(i + n - 1) % n];
            // The direction comes from the neighbours on both sides, which smooths the corners. A
            // cross product with the up axis has no height, so the road climbs but never banks.
            Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, next - prev));
            road.Add(c - right * (width * 0.5f));
            road.Add(c + right * (width * 0.5f));
            roadUv.Add(new Vector2(0f, i * 0.5f));
            roadUv.Add(new Vector2(1f, i * 0.5f));
        }
        var tris = new List<int>();
        for (int i = 0; i < n; i++)
        {
            int l0 = i * 2, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            // This order makes the faces point up. At point 0 the left edge is at x 133 and the
            // right at 147, the road heads towards +Z, and the first triangle's cross product
            // comes out as +Y.
            tris.AddRange([l0, l1, r1, l0, r1, r0]);
        }
        var kerbT = new List<int>();
        for (int i = 0; i < n; i++)
        {
            Color col = i % 2 == 0 ? new Color(0.86f, 0.12f, 0.10f) : new Color(0.96f, 0.96f, 0.96f);
            for (int side = -1; side <= 1; side += 2)
            {
                // Road vertices alternate left and right, so the offset 0 or 1 picks the side and
                // 2 more reaches the next pair. The extra pair at the end keeps this in range for
                // the last segment.
                Vector3 e0 = road[i * 2 + (side < 0 ? 0 : 1)], e1 = road[i * 2 + 2 + (side < 0 ? 0 : 1)];
                Vector3 c0 = centre[i % n], c1 = centre[(i + 1) % n];
                Vector3 o0 = e0 + Vector3.Normalize(e0 - c0 with { Y = e0.Y }) * kerb + new Vector3(0f, 0.08f, 0f);
                Vector3 o1 = e1 + Vector3.Normalize(e1 - c1 with { Y = e1.Y }) * kerb + new Vector3(0f, 0.08f, 0f);
                int k = kerbV.Count;
                // From k on: inner edge, outer edge, next inner, next outer. Every segment has
                // four vertices of its own, because shared ones would blend red into white.
                kerbV.AddRange([e0 + new Vector3(0f, 0.08f, 0f), o0, e1 + new Vector3(0f, 0.08f, 0f), o1]);
                kerbC.AddRange([col, col, col, col]);
                // Inner edge, outer edge, forward: keep the front facing up whichever side.
                if (side > 0) kerbT.AddRange([k, k + 2, k + 3, k, k + 3, k + 1]);
                else kerbT.AddRange([k, k + 1, k + 3, k, k + 3, k + 2]);
            }
        }
        var roadMesh = new Mesh { Name = "Road", Vertices = [.. road], Uv = [.. roadUv], Triangles = [.. tris] };
        // Needs the vertices and triangles in place first.
        roadMesh.RecalculateNormals();
        var kerbMesh = new Mesh { Name = "Kerbs", Vertices = [.. kerbV], Colors = [.. kerbC], Triangles = [.. kerbT] };
        kerbMesh.RecalculateNormals();

        var roadGo = new GameObject("Road");
        roadGo.AddComponent<MeshFilter>().Mesh = roadMesh;
        roadGo.AddComponent<MeshRenderer>().Material = new Material("Asphalt", new Color(0.24f, 0.25f, 0.28f)) { Specular = 0.08f };
        // Drawing and collision use one mesh, so the ball rolls on exactly what is seen. The
        // kerbs, ground and scenery are given no collider.
        roadGo.AddComponent<MeshCollider>().SharedMesh = roadMesh;
        var kerbGo = new GameObject("Kerbs");
        kerbGo.AddComponent<MeshFilter>().Mesh = kerbMesh;
        kerbGo.AddComponent<MeshRenderer>().Material = new Material("Kerb", Color.White) { Specular = 0.2f };

        // On the hill's far side, where the road falls away.
        return (Vector3.Zero, a, centre[n / 4 + 10]);
    }
}
