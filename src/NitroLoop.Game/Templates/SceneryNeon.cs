/*
 * Builds neon surroundings under a root transform: a dim sun, dark ground, a glowing grid, a light
 * strip on each road wall and scattered towers. Build merges each layer into one mesh per
 * material, which is why tower bodies and their lights are gathered in separate lists. EdgeStrip
 * is the exception to merging boxes: it samples the road's path and writes its own vertices and
 * triangles, once for each side. The strips use offsets that must agree with the wall sizes in
 * RoadTileBuilder.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Templates;

/// <summary>Neon surroundings: a dark ground under a glowing grid, light strips along both road edges and towers lit in pink and cyan.</summary>
internal static class SceneryNeon
{
    private static readonly Color Pink = new(1f, 0.2f, 0.75f);
    private static readonly Color Cyan = new(0.1f, 0.9f, 1f);
    private static readonly Color Violet = new(0.55f, 0.25f, 1f);

    public static void Build(Transform root, SceneryTrackSite site, int salt)
    {
        SceneryTemplates.Sun(root, new Color(0.75f, 0.6f, 1f), 0.55f, 55f, 20f);
        SceneryTemplates.Ground(root, site, "Dark Ground", p =>
        {
            float w = 0.5f + 0.5f * MathF.Sin(p.X * 0.01f) * MathF.Cos(p.Z * 0.013f);
            return Color.Lerp(new Color(0.03f, 0.02f, 0.06f), new Color(0.08f, 0.04f, 0.12f), w);
        }, specular: 0.3f);

        // A glowing grid on the ground, every 40 units, in one unlit mesh.
        var grid = new List<(Mesh, Matrix4x4)>();
        // Half the grid's size, hence the bars of span * 2: an extent of 500 gives a span of 1900
        // and bars 3800 long.
        float span = site.Extent * 2f + 900f;
        Mesh lineX = MeshFactory.Box(new Vector3(span * 2f, 0.05f, 0.35f));
        Mesh lineZ = MeshFactory.Box(new Vector3(0.35f, 0.05f, span * 2f));
        for (float o = -span; o <= span; o += 40f)
        {
            grid.Add((lineX, SceneryKit.At(site.Centre.X, -0.55f, site.Centre.Z + o)));
            grid.Add((lineZ, SceneryKit.At(site.Centre.X + o, -0.55f, site.Centre.Z)));
        }
        SceneryKit.Floor("Ground Grid", MeshFactory.Combine("Ground grid", [.. grid]), SceneryKit.Unlit("Grid", Violet * 0.75f), root, Vector3.Zero);

        // 6.15 is the middle of the wall top, which runs from 6 to 6.3 across the road.
        SceneryKit.Part("Edge Strips Left", EdgeStrip(site, -6.15f), SceneryKit.Unlit("Edge strip pink", Pink), root, Vector3.Zero);
        SceneryKit.Part("Edge Strips Right", EdgeStrip(site, 6.15f), SceneryKit.Unlit("Edge strip cyan", Cyan), root, Vector3.Zero);

        var towers = new List<(Mesh, Matrix4x4)>();
        // Kept apart from the bodies because the lights are drawn unlit. The window bands are 0.2
        // wider than the tower, so they stand 0.1 out from each wall instead of lying in the same
        // plane.
        var glow = new List<(Mesh, Matrix4x4)>();
        int k = 0;
        foreach (Vector3 p in site.Scatter(140, site.Extent * 0.15f, site.Extent * 2.4f, 30f, salt))
        {
            float w = 8f + 14f * SceneryKit.Hash(k, salt + 1), h = 25f + 110f * SceneryKit.Hash(k, salt + 2);
            Color lit = k % 3 == 0 ? Cyan : k % 3 == 1 ? Pink : Violet;
            // A square tower looks the same after a quarter turn, about 1.57 radians, so a range
            // of 1.5 covers nearly every distinct heading.
            Matrix4x4 at = Matrix4x4.CreateRotationY(SceneryKit.Hash(k, salt + 3) * 1.5f) * Matrix4x4.CreateTranslation(p.X, -0.6f, p.Z);
            towers.Add((MeshFactory.Box(new Vector3(w, h, w), new Color(0.05f, 0.04f, 0.09f)), SceneryKit.At(0f, h / 2f, 0f) * at));
            // Lit bands of windows and a bright crown.
            for (float y = 6f; y < h - 4f; y += 9f)
                glow.Add((MeshFactory.Box(new Vector3(w + 0.2f, 0.6f, w + 0.2f), lit * 0.8f), SceneryKit.At(0f, y, 0f) * at));
            // The crown is 1.2 high, so centring it 0.6 above h rests it on the roof.
            glow.Add((MeshFactory.Box(new Vector3(w * 0.6f, 1.2f, w * 0.6f), lit), SceneryKit.At(0f, h + 0.6f, 0f) * at));
            k++;
        }
        SceneryKit.Part("Towers", MeshFactory.Combine("Towers", [.. towers]), new Material("Tower", Color.White) { Specular = 0.6f, Shininess = 40f }, root, Vector3.Zero);
        SceneryKit.Part("Tower Lights", MeshFactory.Combine("Tower lights", [.. glow]), new Material("Tower lights", Color.White) { Unlit = true }, root, Vector3.Zero);
    }

    /// <summary>A thin glowing band along the top of one road wall, following the centre line.</summary>
    private static Mesh EdgeStrip(SceneryTrackSite site, float side)
    {
        // The lift puts the strip 0.04 above the 0.8 high wall, and the half-width lets it
        // overhang the 0.3 thick wall by 0.05 on both sides.
        const float step = 2f, halfWidth = 0.2f, lift = 0.84f;
        // Rounds down to whole segments; the path must be at least one step long, because n
        // divides the length below.
        int n = (int)(site.Path.Length / step);
        var vertices = new Vector3[(n + 1) * 2];
        var normals = new Vector3[vertices.Length];
        var tris = new int[n * 12];
        for (int i = 0; i <= n; i++)
        {
            // Spreads the remainder over all segments so that the last row lands on the path's
            // end: a length of 101 gives 50 segments of 2.02.
            float d = i * site.Path.Length / n;
            Quaternion q = site.Path.GetRotationAtDistance(d);
            Vector3 right = q.Rotate(Vector3.Right), up = q.Rotate(Vector3.Up);
            // Offsetting along the road's own right and up keeps the strip on the wall where the
            // road banks or climbs.
            Vector3 c = site.Path.GetPointAtDistance(d) + right * side + up * lift;
            vertices[2 * i] = c - right * halfWidth;
            vertices[2 * i + 1] = c + right * halfWidth;
            normals[2 * i] = normals[2 * i + 1] = up;
        }
        for (int i = 0, t = 0; i < n; i++)
        {
            // Row i holds a and b, the next row c and d: segment 3 uses vertices 6 to 9. Its four
            // triangles fill the 12 indices reserved per segment.
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            // Both windings, so the strip shows from above whichever way the road curls.
            tris[t++] = a; tris[t++] = c; tris[t++] = b;
            tris[t++] = b; tris[t++] = c; tris[t++] = d;
            tris[t++] = a; tris[t++] = b; tris[t++] = c;
            tris[t++] = b; tris[t++] = d; tris[t++] = c;
        }
        return new Mesh { Name = "Edge strip", Vertices = vertices, Normals = normals, Uv = new Vector2[vertices.Length], Triangles = tris };
    }
}
