using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Templates;

/// <summary>
/// The road tile that tracks are made of: a 4-unit slice of road, 12 units of drivable surface
/// (asphalt with edge lines and a dashed centre line, red and white kerbs a little raised), low
/// walls and a slab underneath. The tile runs along +Z from 0 and straddles x = 0; its cross
/// section is built as strips so every face has its own flat normal and colour. Fronts face out of
/// the road body: the surface up, the walls' inner faces towards the road.
/// </summary>
internal static class RoadTileBuilder
{
    public const float TileLength = 4f;

    /// <summary>Half the drivable width (asphalt and kerbs).</summary>
    public const float HalfWidth = 6f;

    public const float AsphaltHalfWidth = 5f;
    public const float KerbHeight = 0.1f;
    public const float WallHeight = 0.8f;
    public const float WallThickness = 0.3f;
    public const float SlabDepth = 0.6f;
    public const float EdgeLineWidth = 0.2f;
    public const float CentreLineHalfWidth = 0.1f;

    /// <summary>Height of the invisible barrier the collider puts on the walls, so a car can't hop out.</summary>
    public const float ColliderWallHeight = 1.5f;

    /// <summary>Distance between rings along the tile in the render tile; the colliders use twice this.</summary>
    public const float RenderRowLength = 1f;

    public static readonly Color Asphalt = new(0.23f, 0.24f, 0.26f);
    public static readonly Color LineWhite = new(0.93f, 0.93f, 0.9f);
    public static readonly Color KerbRed = new(0.82f, 0.1f, 0.1f);
    public static readonly Color KerbWhite = new(0.95f, 0.95f, 0.95f);
    public static readonly Color WallFace = new(0.78f, 0.78f, 0.8f);
    public static readonly Color WallTop = new(0.15f, 0.4f, 0.85f);
    public static readonly Color WallOuter = new(0.6f, 0.6f, 0.62f);
    public static readonly Color Underside = new(0.3f, 0.3f, 0.3f);

    private const float Outer = HalfWidth + WallThickness;

    /// <summary>The tile the road is drawn with.</summary>
    public static Mesh BuildRenderTile()
    {
        var b = new RoadTileStripMesh("Road tile", RenderRowLength);
        float e = AsphaltHalfWidth, l = EdgeLineWidth, c = CentreLineHalfWidth;
        // Left to right over the top, then back underneath: each strip's front is on its left as it runs.
        b.Strip(new(-Outer, -SlabDepth), new(-Outer, WallHeight), WallOuter, WallOuter);
        b.Strip(new(-Outer, WallHeight), new(-HalfWidth, WallHeight), WallTop, WallTop);
        b.Strip(new(-HalfWidth, WallHeight), new(-HalfWidth, KerbHeight), WallFace, WallFace);
        b.Strip(new(-HalfWidth, KerbHeight), new(-e, 0f), KerbRed, KerbWhite);
        b.Strip(new(-e, 0f), new(-e + l, 0f), LineWhite, LineWhite);
        b.Strip(new(-e + l, 0f), new(-c, 0f), Asphalt, Asphalt);
        b.Strip(new(-c, 0f), new(c, 0f), LineWhite, Asphalt);
        b.Strip(new(c, 0f), new(e - l, 0f), Asphalt, Asphalt);
        b.Strip(new(e - l, 0f), new(e, 0f), LineWhite, LineWhite);
        b.Strip(new(e, 0f), new(HalfWidth, KerbHeight), KerbRed, KerbWhite);
        b.Strip(new(HalfWidth, KerbHeight), new(HalfWidth, WallHeight), WallFace, WallFace);
        b.Strip(new(HalfWidth, WallHeight), new(Outer, WallHeight), WallTop, WallTop);
        b.Strip(new(Outer, WallHeight), new(Outer, -SlabDepth), WallOuter, WallOuter);
        b.Strip(new(Outer, -SlabDepth), new(-Outer, -SlabDepth), Underside, Underside);
        return b.ToMesh();
    }

    /// <summary>What cars drive on: the kerbs and the asphalt, one shared-vertex strip.</summary>
    public static Mesh BuildSurfaceCollisionTile() =>
        SharedStrip("Road surface collider", [new(-HalfWidth, KerbHeight), new(-AsphaltHalfWidth, 0f), new(AsphaltHalfWidth, 0f), new(HalfWidth, KerbHeight)]);

    /// <summary>The walls' inner faces, raised above the drawn walls; two pieces, one per side.</summary>
    public static Mesh BuildWallCollisionTile()
    {
        Mesh left = SharedStrip("left", [new(-HalfWidth, ColliderWallHeight), new(-HalfWidth, KerbHeight)]);
        Mesh right = SharedStrip("right", [new(HalfWidth, KerbHeight), new(HalfWidth, ColliderWallHeight)]);
        int n = left.VertexCount;
        return new Mesh
        {
            Name = "Road wall collider",
            Vertices = [.. left.Vertices, .. right.Vertices],
            Normals = [.. left.Normals, .. right.Normals],
            Uv = [.. left.Uv, .. right.Uv],
            Triangles = [.. left.Triangles, .. right.Triangles.Select(i => i + n)],
        };
    }

    /// <summary>The road material: white, so the tile's vertex colours show as they are.</summary>
    public static Material CreateMaterial() => new("Road", Color.White);

    // A polyline cross-section with shared vertices, ringed every two render rows (colliders need few triangles).
    private static Mesh SharedStrip(string name, Vector2[] section)
    {
        const float row = RenderRowLength * 2f;
        int rings = (int)MathF.Round(TileLength / row) + 1;
        int n = section.Length;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r < rings; r++)
        {
            for (int k = 0; k < n; k++)
            {
                vertices.Add(new Vector3(section[k].X, section[k].Y, r * row));
                Vector2 d = k < n - 1 ? section[k + 1] - section[k] : section[k] - section[k - 1];
                normals.Add(new Vector3(-d.Y, d.X, 0f).Normalized);
                uv.Add(new Vector2(U(section[k].X), r * row / TileLength));
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r < rings - 1; r++)
        {
            for (int k = 0; k < n - 1; k++)
            {
                int a = r * n + k, b = (r + 1) * n + k, c = (r + 1) * n + k + 1, d = r * n + k + 1;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        return new Mesh { Name = name, Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] };
    }

    /// <summary>Across-road texture coordinate: 0 at the left wall's outside, 1 at the right's.</summary>
    internal static float U(float x) => (x + Outer) / (2f * Outer);
}
