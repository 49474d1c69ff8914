/*
 * Builds the surroundings of a race circuit under a root transform: sun, striped ground, stands
 * with a crowd, tyre walls, trees and a ring of hills. Build goes through these layers once. From
 * the stands on, each layer gathers pairs of mesh and matrix in a list, and the list is merged
 * into one mesh and hung under the root as a single part. The track site answers where the road
 * runs and which spots are clear of it, while the salt feeds the empty seats, the tree scatter and
 * the tree sizes.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Templates;

/// <summary>Race-circuit surroundings: mown grass, grandstands full of fans along the start straight, tyre walls on the bends, trees and far hills.</summary>
internal static class SceneryCircuit
{
    private static readonly Color GrassDark = new(0.25f, 0.46f, 0.17f);
    private static readonly Color GrassLight = new(0.38f, 0.60f, 0.25f);
    private static readonly Color Concrete = new(0.72f, 0.72f, 0.74f);
    private static readonly Color Roof = new(0.15f, 0.35f, 0.75f);
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);

    public static void Build(Transform root, SceneryTrackSite site, int salt)
    {
        SceneryTemplates.Sun(root, new Color(1f, 0.95f, 0.84f), 1.05f, 45f, -35f);
        SceneryTemplates.Ground(root, site, "Grass", p =>
        {
            // Mown stripes across the infield, softened by a slow wave.
            float stripe = ((int)MathF.Floor((p.X + p.Z) / 18f) & 1) == 0 ? 0.35f : 0.75f;
            float w = stripe * 0.7f + 0.3f * (0.5f + 0.5f * MathF.Sin(p.X * 0.017f + p.Z * 0.011f));
            return Color.Lerp(GrassDark, GrassLight, w);
        });

        // Grandstands on the outside of the start straight, facing the road.
        var stands = new List<(Mesh, Matrix4x4)>();
        var crowd = new List<(Mesh, Matrix4x4)>();
        Color[] shirts = [new(0.9f, 0.2f, 0.2f), new(1f, 0.85f, 0.2f), new(0.2f, 0.5f, 0.95f), new(0.95f, 0.95f, 0.95f), new(0.2f, 0.75f, 0.35f)];
        foreach (float along in (ReadOnlySpan<float>)[-60f, -25f, 10f])
        {
            // Adding the length first brings a negative distance onto the lap, since % keeps the
            // sign: on a 500 unit track -60 becomes 440 and 10 stays 10. The track must be longer
            // than 60 units for this to hold.
            float d = (along + site.Path.Length) % site.Path.Length;
            Vector3 at = site.Beside(d, -24f, out Quaternion q);
            if (!site.IsClear(at, 18f)) at = site.Beside(d, 24f, out q);
            // Only the yaw is kept, so a stand is upright even where the road is banked.
            float yaw = q.EulerAngles.Y;
            Matrix4x4 place = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, -0.6f, at.Z);
            // The fallback above may have swapped sides, so the side is measured from the road.
            // The sign in face then makes -face * row * 2 run away from the road, with row 0
            // nearest to it.
            bool right = Vector3.Dot(at - site.Path.GetPointAtDistance(d), q.Rotate(Vector3.Right)) > 0f;
            float face = right ? -1f : 1f;
            for (int row = 0; row < 6; row++)
            {
                // Each step is a solid block from local 0 up, so it is raised by half its height:
                // row 5 is 7.2 high and centred at 3.6.
                stands.Add((MeshFactory.Box(new Vector3(2f, 1.2f + row * 1.2f, 32f), Concrete), SceneryKit.At(-face * row * 2f, (1.2f + row * 1.2f) / 2f, 0f) * place));
                for (int seat = 0; seat < 30; seat++)
                {
                    // A stride of 40 per row exceeds the 30 seats, so no two seats of a stand
                    // share a hash index. About one seat in five stays empty.
                    if (SceneryKit.Hash(row * 40 + seat, salt) < 0.2f) continue;
                    Mesh person = MeshFactory.Paint(MeshFactory.Box(new Vector3(0.6f, 0.8f, 0.5f)), (_, _) => shirts[(row * 7 + seat * 3) % shirts.Length]);
                    // A body 0.8 high centred at 1.6 has its feet at 1.2, the top of row 0's step;
                    // both rise by 1.2 per row.
                    crowd.Add((person, SceneryKit.At(-face * row * 2f, 1.6f + row * 1.2f, -14.5f + seat)  * place));
                }
            }
            stands.Add((MeshFactory.Box(new Vector3(14f, 0.4f, 34f), Roof), SceneryKit.At(-face * 6f, 10.5f, 0f) * place));
            stands.Add((MeshFactory.Box(new Vector3(0.4f, 10.5f, 0.4f), Concrete), SceneryKit.At(-face * 12f, 5.25f, -16f) * place));
            stands.Add((MeshFactory.Box(new Vector3(0.4f, 10.5f, 0.4f), Concrete), SceneryKit.At(-face * 12f, 5.25f, 16f) * place));
        }
        SceneryKit.Part("Grandstands", MeshFactory.Combine("Grandstands", [.. stands]), SceneryKit.Lit("Grandstand", 0.15f), root, Vector3.Zero);
        SceneryKit.Part("Crowd", MeshFactory.Combine("Crowd", [.. crowd]), SceneryKit.Lit("Crowd", 0.05f), root, Vector3.Zero);

        // Tyre walls on the outside of the sharper bends.
        var tyres = new List<(Mesh, Matrix4x4)>();
        Mesh tyre = MeshFactory.Cylinder(0.55f, 0.45f, 12, Rubber);
        Mesh band = MeshFactory.Cylinder(0.56f, 0.12f, 12, new Color(0.9f, 0.1f, 0.1f));
        float len = site.Path.Length;
        for (float d = 0f; d < len; d += 3f)
        {
            Vector3 a = site.Path.GetDirectionAtDistance(d), b = site.Path.GetDirectionAtDistance(d + 12f);
            // Signed angle in the ground plane between two headings 12 units apart. Heading +Z and
            // bending towards +X gives a negative value. Under 0.25 radians, about 14 degrees, the
            // road counts as straight.
            float turn = MathF.Atan2(a.X * b.Z - a.Z * b.X, a.X * b.X + a.Z * b.Z);
            if (MathF.Abs(turn) < 0.25f) continue;
            // The outside of a bend is away from its turn.
            Vector3 p = site.Beside(d, turn > 0f ? 11f : -11f, out _);
            if (!site.IsClear(p, 10f)) continue;
            for (int s = 0; s < 3; s++)
            {
                Matrix4x4 at = SceneryKit.At(p.X, -0.35f + s * 0.47f, p.Z);
                tyres.Add((tyre, at));
                // The band's radius is 0.01 larger than the tyre's so that it shows. It goes on
                // tyres 0 and 2 of one stack and on tyre 1 of the next.
                if ((s + (int)(d / 3f)) % 2 == 0) tyres.Add((band, at));
            }
        }
        if (tyres.Count > 0) SceneryKit.Part("Tyre Walls", MeshFactory.Combine("Tyre walls", [.. tyres]), SceneryKit.Lit("Tyres", 0.2f), root, Vector3.Zero);

        var trees = new List<(Mesh, Matrix4x4)>();
        Mesh tree = MeshFactory.Combine("Tree",
            (MeshFactory.Cylinder(0.45f, 4f, 8, new Color(0.40f, 0.27f, 0.16f)), SceneryKit.At(0f, 2f, 0f)),
            (MeshFactory.Sphere(1f, 10, new Color(0.18f, 0.42f, 0.16f)), SceneryKit.Scaled(3.2f, 2.8f, 3.2f, 0f, 5.6f, 0f)),
            (MeshFactory.Sphere(1f, 10, new Color(0.26f, 0.52f, 0.20f)), SceneryKit.Scaled(2.2f, 2.2f, 2.2f, 0.3f, 8f, 0.2f)));
        int k = 0;
        foreach (Vector3 p in site.Scatter(160, site.Extent * 0.1f, site.Extent * 2.2f, 22f, salt + 4))
        {
            float s = 0.8f + 0.6f * SceneryKit.Hash(k++, salt + 5);
            trees.Add((tree, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(p.X, -0.6f, p.Z)));
        }
        SceneryKit.Part("Trees", MeshFactory.Combine("Trees", [.. trees]), SceneryKit.Lit("Trees", 0.05f), root, Vector3.Zero);

        var hills = new List<(Mesh, Matrix4x4)>();
        Mesh hill = MeshFactory.Paint(MeshFactory.Sphere(1f, 24), (p, _) => Color.Lerp(new Color(0.22f, 0.40f, 0.20f), new Color(0.42f, 0.55f, 0.32f), p.Y));
        for (int i = 0; i < 26; i++)
        {
            // The wobble shifts neighbours by at most 0.21 radians against each other, less than
            // the 0.24 spacing, so the hills keep their order round the ring.
            float a = i * MathF.Tau / 26f + 0.12f * MathF.Sin(i * 2.1f);
            float d = site.Extent + 1300f + 250f * MathF.Sin(i * 1.7f);
            // At i = 0 the hill has a half-height of 115, and with its middle at -30 it tops out
            // at 85.
            hills.Add((hill, Matrix4x4.CreateScale(360f + 120f * MathF.Sin(i * 3.3f), 70f + 45f * MathF.Cos(i * 1.3f), 300f) * Matrix4x4.CreateRotationY(i * 0.54f)
                * Matrix4x4.CreateTranslation(site.Centre.X + MathF.Cos(a) * d, -30f, site.Centre.Z + MathF.Sin(a) * d)));
        }
        SceneryKit.Floor("Hills", MeshFactory.Combine("Hills", [.. hills]), SceneryKit.Lit("Hills", 0f), root, Vector3.Zero);
    }
}
