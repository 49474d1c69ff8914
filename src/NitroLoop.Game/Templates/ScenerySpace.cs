/*
 * Builds space surroundings under a root transform: sun, moon plain, craters, floating rocks,
 * three planets and beacons along both sides of the road. Craters and rocks come from the track
 * site's scatter and vary with the salt, whereas the planets sit at fixed offsets from the site's
 * centre and the beacons follow the path. Build merges the repeated props into one mesh per layer;
 * Planet adds its body, and a ring if asked, as separate parts.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Templates;

/// <summary>Space surroundings: a cratered moon plain, rocks drifting above it, ringed planets on the horizon and blue beacons by the road.</summary>
internal static class ScenerySpace
{
    private static readonly Color Regolith = new(0.26f, 0.25f, 0.30f);
    private static readonly Color RegolithLight = new(0.40f, 0.38f, 0.44f);
    private static readonly Color Beacon = new(0.25f, 0.75f, 1f);

    public static void Build(Transform root, SceneryTrackSite site, int salt)
    {
        SceneryTemplates.Sun(root, new Color(0.85f, 0.88f, 1f), 1.0f, 35f, 60f);
        SceneryTemplates.Ground(root, site, "Moon Plain", p =>
        {
            // The amplitudes 0.3 and 0.2 add up to 0.5, so the weight stays within 0 and 1.
            float w = 0.5f + 0.3f * MathF.Sin(p.X * 0.021f + MathF.Cos(p.Z * 0.027f) * 2.4f) + 0.2f * MathF.Sin(p.Z * 0.06f);
            return Color.Lerp(Regolith, RegolithLight, w);
        }, specular: 0.05f);

        var craters = new List<(Mesh, Matrix4x4)>();
        // The normal tells the flat top from the sloping side. The side falls 0.2 inwards over
        // 0.12 of height, which gives its normal a Y of about 0.86, under the 0.9 limit; a flatter
        // rim would cross it and turn dark too.
        Mesh rim = MeshFactory.Paint(SceneryKit.Cone(1f, 0.8f, 0.12f, 20), (_, n) => n.Y > 0.9f ? Regolith * 0.7f : RegolithLight);
        int k = 0;
        foreach (Vector3 p in site.Scatter(70, 0f, site.Extent * 2f, 35f, salt))
        {
            float s = 6f + 22f * SceneryKit.Hash(k++, salt + 1);
            // The height scale is fixed at 6, so each rim is 0.72 high whatever its width and
            // reaches from -0.62 to 0.1.
            craters.Add((rim, Matrix4x4.CreateScale(s, 6f, s) * Matrix4x4.CreateTranslation(p.X, -0.62f, p.Z)));
        }
        SceneryKit.Floor("Craters", MeshFactory.Combine("Craters", [.. craters]), SceneryKit.Lit("Craters", 0.02f), root, Vector3.Zero);

        var rocks = new List<(Mesh, Matrix4x4)>();
        Mesh rock = MeshFactory.Paint(MeshFactory.Sphere(1f, 6), (p, n) => Color.Lerp(new Color(0.35f, 0.30f, 0.36f), new Color(0.55f, 0.50f, 0.58f), 0.5f + 0.5f * n.Y));
        k = 0;
        foreach (Vector3 p in site.Scatter(110, 0f, site.Extent * 1.9f, 25f, salt + 3))
        {
            float s = 2f + 9f * SceneryKit.Hash(k, salt + 4);
            float y = 14f + 70f * SceneryKit.Hash(k, salt + 5);
            // Scaling and tumbling happen about the rock's own middle before it is moved, so y,
            // from 14 to 84, is the height of that middle.
            rocks.Add((rock, Matrix4x4.CreateScale(s * 1.4f, s, s * 1.1f) * Matrix4x4.CreateFromYawPitchRoll(k * 0.7f, k * 1.3f, k * 0.4f) * Matrix4x4.CreateTranslation(p.X, y, p.Z)));
            k++;
        }
        SceneryKit.Part("Floating Rocks", MeshFactory.Combine("Floating rocks", [.. rocks]), SceneryKit.Lit("Space rock", 0.15f), root, Vector3.Zero);

        Planet(root, site.Centre + new Vector3(-1700f, 420f, 2300f), 380f, new Color(0.85f, 0.45f, 0.25f), new Color(0.95f, 0.75f, 0.5f), ringed: true);
        Planet(root, site.Centre + new Vector3(2100f, 650f, 900f), 220f, new Color(0.25f, 0.45f, 0.95f), new Color(0.55f, 0.85f, 1f), ringed: false);
        Planet(root, site.Centre + new Vector3(600f, 260f, -2600f), 140f, new Color(0.6f, 0.3f, 0.8f), new Color(0.9f, 0.6f, 1f), ringed: true);

        var beacons = new List<(Mesh, Matrix4x4)>();
        Mesh post = MeshFactory.Cylinder(0.2f, 3f, 8, new Color(0.5f, 0.52f, 0.6f));
        var lamps = new List<(Mesh, Matrix4x4)>();
        Mesh lamp = MeshFactory.Sphere(0.45f, 10);
        // Beacons start at distance 0 and the last gap takes what is left: a 100 unit path has
        // them at 0, 40 and 80.
        for (float d = 0f; d < site.Path.Length; d += 40f)
        {
            foreach (float side in (ReadOnlySpan<float>)[-9f, 9f])
            {
                Vector3 p = site.Beside(d, side, out _);
                beacons.Add((post, SceneryKit.At(p.X, p.Y + 0.9f, p.Z)));
                // The post spans -0.6 to 2.4 relative to p.Y, so a lamp of radius 0.45 centred at
                // 2.6 encloses its tip.
                lamps.Add((lamp, SceneryKit.At(p.X, p.Y + 2.6f, p.Z)));
            }
        }
        SceneryKit.Part("Beacon Posts", MeshFactory.Combine("Beacon posts", [.. beacons]), SceneryKit.Lit("Beacon post", 0.4f), root, Vector3.Zero);
        SceneryKit.Part("Beacon Lamps", MeshFactory.Combine("Beacon lamps", [.. lamps]), SceneryKit.Glow("Beacon", Beacon, 1.6f), root, Vector3.Zero);
    }

    private static void Planet(Transform root, Vector3 at, float radius, Color dark, Color light, bool ringed)
    {
        // Dividing by the radius gives planets of different sizes the same pattern: 18 radians of
        // phase from pole to pole, almost three cycles of dark and light, with the x term bending
        // the bands.
        Mesh body = MeshFactory.Paint(MeshFactory.Sphere(radius, 40), (p, _) =>
            Color.Lerp(dark, light, 0.5f + 0.5f * MathF.Sin(p.Y / radius * 9f + MathF.Sin(p.X / radius * 3f))));
        SceneryKit.Part("Planet", body, new Material("Planet", Color.White) { Unlit = true }, root, at);
        if (!ringed) return;
        // This is a solid disc through the planet's middle; the body hides the inner part, leaving
        // 1 to 1.9 radii in view. The colour depends on the distance from the axis alone.
        Mesh ring = MeshFactory.Paint(MeshFactory.Cylinder(radius * 1.9f, 1.5f, 64), (p, _) =>
            Color.Lerp(light, dark, 0.5f + 0.5f * MathF.Sin(new Vector2(p.X, p.Z).Length() / radius * 14f)));
        SceneryKit.Part("Planet Ring", ring, new Material("Planet ring", Color.White) { Unlit = true, DoubleSided = true }, root, at, Quaternion.Euler(18f, 0f, 12f));
    }
}
