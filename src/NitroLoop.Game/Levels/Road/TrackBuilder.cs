using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Levels.Road;

/// <summary>
/// Turns a track record into a road object: the road tile bent along the track's curve, lean mesh
/// colliders for the surface and the walls, and a <see cref="PathCreator"/> whose path is the
/// centre line. Everything is in the root's local space, so the road can be placed anywhere.
/// </summary>
internal static class TrackBuilder
{
    public const string TrackFolder = "tracks/";

    /// <summary>
    /// The tile is stretched so a whole number of copies spans the loop, less this fraction, so
    /// rounding can never push the last copy past the end; the last ring is then welded to the first.
    /// </summary>
    public const float SeamSlack = 2e-4f;

    public const string SurfaceName = "Road Surface";
    public const string SurfaceColliderName = "Road Collider";
    public const string WallColliderName = "Road Walls";

    /// <summary>Reads data/tracks/&lt;name&gt;.json.</summary>
    public static TrackData Load(string trackName) => Resources.Load<TrackData>(TrackFolder + trackName);

    public static GameObject Build(string trackName, Transform? parent = null) => Build(Load(trackName), parent);

    /// <summary>A template that builds the named track each time it is instantiated.</summary>
    public static Template CreateTemplate(string trackName) => new("Track " + trackName, () => Build(trackName));

    /// <summary>
    /// Builds the track under <paramref name="parent"/> (at its local origin) and returns the root,
    /// which carries the <see cref="PathCreator"/> and a <see cref="RoadTrack"/>.
    /// </summary>
    public static GameObject Build(TrackData data, Transform? parent = null, int roadLayer = 0, int wallLayer = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        BezierPath loop = data.ToBezierPath();
        var chain = new Bezier { points = [.. loop.Points, loop[0]] };

        float total = chain.ReferenceLengths().Sum(t => t[^1]);
        int copies = Math.Max(1, (int)MathF.Round(total / RoadTileBuilder.TileLength));
        float stretch = total * (1f - SeamSlack) / (copies * RoadTileBuilder.TileLength);
        float widen = data.roadWidth / (2f * RoadTileBuilder.HalfWidth);

        Mesh surface = Extrude(chain, Scale(RoadTileBuilder.BuildRenderTile(), widen, stretch));
        int builtCopies = chain.NumMeshes;
        Mesh surfaceCollider = Extrude(chain, Scale(RoadTileBuilder.BuildSurfaceCollisionTile(), widen, stretch));
        Mesh wallCollider = Extrude(chain, Scale(RoadTileBuilder.BuildWallCollisionTile(), widen, stretch));
        string trackName = string.IsNullOrEmpty(data.name) ? "Track" : data.name;
        surface.Name = trackName + " road";
        surfaceCollider.Name = trackName + " road collider";
        wallCollider.Name = trackName + " wall collider";

        var root = new GameObject("Track " + trackName);
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.Layer = roadLayer;

        GameObject drawn = Child(root, SurfaceName, roadLayer);
        drawn.AddComponent<MeshFilter>().Mesh = surface;
        MeshRenderer road = drawn.AddComponent<MeshRenderer>();
        road.Material = RoadTileBuilder.CreateMaterial();
        // The road lies under the cars; its low walls' shadows are not worth drawing it twice.
        road.CastShadows = false;
        Child(root, SurfaceColliderName, roadLayer).AddComponent<MeshCollider>().SharedMesh = surfaceCollider;
        Child(root, WallColliderName, wallLayer).AddComponent<MeshCollider>().SharedMesh = wallCollider;

        PathCreator path = root.AddComponent<PathCreator>();
        path.SetBezierPath(loop);
        RoadTrack track = root.AddComponent<RoadTrack>();
        track.Data = data;
        track.PathCreator = path;
        track.SurfaceMesh = surface;
        track.SurfaceCollisionMesh = surfaceCollider;
        track.WallCollisionMesh = wallCollider;
        track.TileCount = builtCopies;
        track.TileLength = RoadTileBuilder.TileLength * stretch;
        return root;
    }

    private static GameObject Child(GameObject root, string name, int layer)
    {
        var child = new GameObject(name) { Layer = layer };
        child.Transform.SetParent(root.Transform, false);
        return child;
    }

    private static Mesh Extrude(Bezier chain, Mesh tile)
    {
        TileProfile profile = RoadExtrusion.ReadTile(tile, ExtrusionAxis.Z);
        SampleRings rings = RoadExtrusion.GetPointsAndTangents(chain, profile.DistinctVertexPositions);
        int last = chain.NumMeshes * (profile.DistinctVertexPositions.Count - 1);
        if (last > 0) CloseSeam(rings, last);
        return RoadExtrusion.PlaceMeshesAlongPath(tile, profile, rings, chain.NumMeshes, ExtrusionAxis.Z, Vector3.Zero);
    }

    // The loop's last ring and its first become one frame, so the road has no crack where it closes.
    private static void CloseSeam(SampleRings rings, int last)
    {
        Vector3 t = (rings.Tangents[0] + rings.Tangents[last]).Normalized;
        if (t == Vector3.Zero) t = rings.Tangents[0];
        Vector3 b = RoadExtrusion.GetBinormal(t);
        Vector3 n = RoadExtrusion.GetNormal(t, b);
        rings.Points[last] = rings.Points[0];
        foreach (int i in (ReadOnlySpan<int>)[0, last])
        {
            rings.Tangents[i] = t;
            if (!ReferenceEquals(rings.TangentsAveraged, rings.Tangents)) rings.TangentsAveraged[i] = t;
            rings.Binorms[i] = b;
            rings.Normals[i] = n;
        }
    }

    private static Mesh Scale(Mesh tile, float across, float along)
    {
        var scale = new Vector3(across, 1f, along);
        tile.Vertices = [.. tile.Vertices.Select(v => v * scale)];
        tile.Normals = [.. tile.Normals.Select(n => (n / scale).Normalized)];
        return tile;
    }
}
