/*
 * Builds desert surroundings under a root transform: sun, rippled sand, dunes, boulders, cacti and
 * a distant ring of mesas. Dunes, boulders and cacti stand on points scattered by the track site,
 * and a counter k gives each prop its own hash index; it must advance once per prop, after its
 * last use. The salt offsets differ between uses so that sizes, turns and positions don't follow
 * one another. Each layer is merged into one mesh before it becomes a part.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Templates;

/// <summary>Desert surroundings: rippled sand, dunes, red rocks, saguaro cacti and far mesas under a hot sun.</summary>
internal static class SceneryDesert
{
    private static readonly Color SandLight = new(0.93f, 0.78f, 0.52f);
    private static readonly Color SandDark = new(0.80f, 0.60f, 0.36f);
    private static readonly Color Rock = new(0.66f, 0.34f, 0.20f);
    private static readonly Color RockDark = new(0.48f, 0.24f, 0.15f);
    private static readonly Color Cactus = new(0.30f, 0.50f, 0.22f);

    public static void Build(Transform root, SceneryTrackSite site, int salt)
    {
        SceneryTemplates.Sun(root, new Color(1f, 0.90f, 0.72f), 1.15f, 50f, -30f);
        SceneryTemplates.Ground(root, site, "Sand", p =>
        {
            // The inner sine shifts the phase by up to 3 radians, which bends the ripples sideways
            // by up to 60 units (3 / 0.05) as z changes.
            float ripple = 0.5f + 0.5f * MathF.Sin(p.X * 0.05f + MathF.Sin(p.Z * 0.013f) * 3f);
            return Color.Lerp(SandDark, SandLight, 0.35f + 0.5f * ripple);
        });

        var dunes = new List<(Mesh, Matrix4x4)>();
        Mesh dune = MeshFactory.Paint(MeshFactory.Sphere(1f, 20), (p, _) => Color.Lerp(SandDark, SandLight, 0.4f + 0.6f * p.Y));
        int k = 0;
        foreach (Vector3 p in site.Scatter(70, site.Extent * 0.2f, site.Extent * 2.6f, 60f, salt))
        {
            // Starts between 20 and 60. The loop below needs at most 11 cuts, since 60 * 0.8^11 is
            // about 5.2 and it stops at 6 or less; the factor 1.8 in its test is the dune's longer
            // half-width.
            float s = 20f + 40f * SceneryKit.Hash(k, salt + 1);
            // A dune is wider than the gap kept round its middle: it shrinks until it stops short of the road.
            while (s > 6f && !site.IsClear(p, 1.8f * s + 8f)) s *= 0.8f;
            dunes.Add((dune, Matrix4x4.CreateScale(s * 1.8f, s * 0.35f, s) * Matrix4x4.CreateRotationY(SceneryKit.Hash(k++, salt + 2) * 6.28f) * Matrix4x4.CreateTranslation(p.X, -2f, p.Z)));
        }
        SceneryKit.Floor("Dunes", MeshFactory.Combine("Dunes", [.. dunes]), SceneryKit.Lit("Dunes", 0.02f), root, Vector3.Zero);

        var rocks = new List<(Mesh, Matrix4x4)>();
        Mesh boulder = MeshFactory.Paint(MeshFactory.Sphere(1f, 7), (p, n) => n.Y > 0.5f ? Rock : RockDark);
        k = 0;
        foreach (Vector3 p in site.Scatter(120, 0f, site.Extent * 1.8f, 20f, salt + 5))
        {
            float s = 1.5f + 5f * SceneryKit.Hash(k, salt + 6);
            // Sinks the boulder into the ground: at s = 4 its middle is at 0.4 and its half-height
            // is 3.2, so it reaches from -2.8 to 3.6.
            rocks.Add((boulder, Matrix4x4.CreateScale(s * 1.3f, s * 0.8f, s) * Matrix4x4.CreateRotationY(k * 1.7f) * Matrix4x4.CreateTranslation(p.X, -0.6f + s * 0.25f, p.Z)));
            k++;
        }
        SceneryKit.Part("Rocks", MeshFactory.Combine("Rocks", [.. rocks]), SceneryKit.Lit("Rocks", 0.05f), root, Vector3.Zero);

        var cacti = new List<(Mesh, Matrix4x4)>();
        Mesh trunk = SceneryKit.Cone(0.55f, 0.45f, 6f, 10, Cactus);
        Mesh arm = SceneryKit.Cone(0.35f, 0.3f, 2.4f, 8, Cactus);
        Mesh elbow = MeshFactory.Cylinder(0.35f, 1.4f, 8, Cactus);
        k = 0;
        foreach (Vector3 p in site.Scatter(90, 0f, site.Extent * 1.5f, 13f, salt + 9))
        {
            float s = 0.8f + 0.6f * SceneryKit.Hash(k, salt + 10);
            Matrix4x4 place = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(k * 2.3f) * Matrix4x4.CreateTranslation(p.X, -0.6f, p.Z);
            cacti.Add((trunk, place));
            // The cylinder is centred on its origin, so once laid along x it spans 0.2 to 1.6: it
            // starts inside the trunk and ends under the arm at 1.5. Applying place last scales
            // and turns the whole cactus as one.
            cacti.Add((elbow, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * SceneryKit.At(0.9f, 2.6f, 0f) * place));
            cacti.Add((arm, SceneryKit.At(1.5f, 2.6f, 0f) * place));
            if (k % 2 == 0)
            {
                cacti.Add((elbow, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * SceneryKit.At(-0.9f, 3.6f, 0f) * place));
                cacti.Add((arm, SceneryKit.At(-1.5f, 3.6f, 0f) * place));
            }
            k++;
        }
        SceneryKit.Part("Cacti", MeshFactory.Combine("Cacti", [.. cacti]), SceneryKit.Lit("Cacti", 0.1f), root, Vector3.Zero);

        var mesas = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f + SceneryKit.Hash(i, salt + 12);
            float d = site.Extent + 700f + 400f * SceneryKit.Hash(i, salt + 13);
            float r = 60f + 90f * SceneryKit.Hash(i, salt + 14), h = 50f + 80f * SceneryKit.Hash(i, salt + 15);
            // Cuts the height into five bands, even ones in plain rock and odd ones paler: with h
            // = 100, y = 30 falls in band 1 and is paler. Each mesa needs its own mesh because the
            // bands depend on h.
            Mesh mesa = MeshFactory.Paint(SceneryKit.Cone(r, r * 0.8f, h, 14), (p, _) => (int)(p.Y / (h / 5f)) % 2 == 0 ? Rock : Color.Lerp(Rock, SandLight, 0.35f));
            mesas.Add((mesa, SceneryKit.At(site.Centre.X + MathF.Cos(a) * d, -2f, site.Centre.Z + MathF.Sin(a) * d)));
        }
        SceneryKit.Part("Mesas", MeshFactory.Combine("Mesas", [.. mesas]), SceneryKit.Lit("Mesas", 0f), root, Vector3.Zero);
    }
}
