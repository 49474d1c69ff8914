/*
 * Builds tracks with TrackBuilder and measures the geometry that comes out. A TrackData, loaded by
 * name or written in the test, is turned into a root object whose PathCreator holds the centre
 * line and whose RoadTrack holds the render mesh and the two collision meshes. The tests compare
 * those meshes with the centre line, working out triangle facing and road height themselves from
 * the vertices and not from stored normals. Validation is tested on the data alone, with no app
 * and no build.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Resources;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Tests.Road;

public class TestTrackTests
{
    [Fact]
    public void Test_track_is_a_closed_loop_of_race_length_with_hills()
    {
        using App app = RoadTestApp.Create();
        TrackData data = TrackBuilder.Load("TestTrack");
        VertexPath path = TrackBuilder.Build(data).GetComponent<PathCreator>()!.Path!;

        Assert.True(path.IsClosedLoop);
        Assert.InRange(path.Length, 600f, 1200f);
        // Starting from the opposite extremes makes the first point replace both values.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < path.NumPoints; i++)
        {
            low = MathF.Min(low, path.GetPoint(i).Y);
            high = MathF.Max(high, path.GetPoint(i).Y);
        }
        Assert.InRange(high - low, 2f, 8f);
        // A hairpin: somewhere the heading turns by more than 150° within 100 units.
        bool hairpin = false;
        // Near the end d + 100 runs past the path's length, which counts on the closed loop
        // wrapping round to its start.
        for (float d = 0f; d < path.Length && !hairpin; d += 5f)
            hairpin = Vector3.Angle(path.GetDirectionAtDistance(d), path.GetDirectionAtDistance(d + 100f)) > 150f;
        Assert.True(hairpin);
    }

    [Fact]
    public void Built_road_is_whole_tiles_with_matching_counts_and_bounds()
    {
        using App app = RoadTestApp.Create();
        GameObject root = TrackBuilder.Build("TestTrack");
        RoadTrack track = root.GetComponent<RoadTrack>()!;
        VertexPath path = root.GetComponent<PathCreator>()!.Path!;
        int tiles = track.TileCount;

        // A loop must hold whole tiles, so the length is divided by the tile length and rounded;
        // the check allows one tile either way.
        int expected = (int)MathF.Round(path.Length / RoadTileBuilder.TileLength);
        Assert.InRange(tiles, expected - 1, expected + 1);
        foreach (var (mesh, tile) in new[]
        {
            (track.SurfaceMesh!, RoadTileBuilder.BuildRenderTile()),
            (track.SurfaceCollisionMesh!, RoadTileBuilder.BuildSurfaceCollisionTile()),
            (track.WallCollisionMesh!, RoadTileBuilder.BuildWallCollisionTile()),
        })
        {
            // Tiles do not share vertices, so the counts must be exact multiples of the source
            // tile's. A dropped or half-cut tile breaks the equality.
            Assert.Equal(tiles * tile.VertexCount, mesh.VertexCount);
            Assert.Equal(tiles * tile.TriangleCount, mesh.TriangleCount);
            Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        }
        Assert.Equal(track.SurfaceMesh!.VertexCount, track.SurfaceMesh.Colors.Length);
        Assert.Equal(track.SurfaceMesh.VertexCount, track.SurfaceMesh.Uv.Length);

        // The road's footprint is the centre line widened by the tile's half width (walls included).
        var (min, max) = track.SurfaceMesh.Bounds;
        Vector3 pathMin = new(float.MaxValue), pathMax = new(float.MinValue);
        for (int i = 0; i < path.NumPoints; i++)
        {
            pathMin = Vector3.Min(pathMin, path.GetPoint(i));
            pathMax = Vector3.Max(pathMax, path.GetPoint(i));
        }
        float half = RoadTileBuilder.HalfWidth + RoadTileBuilder.WallThickness;
        // Where a smooth loop reaches its extreme X it runs square to that axis, so the road's
        // edge lies half a width further out. The tolerance leaves room for a path and mesh made
        // of separate samples.
        Assert.Equal(pathMin.X - half, min.X, 0.3f);
        Assert.Equal(pathMax.X + half, max.X, 0.3f);
        Assert.Equal(pathMin.Z - half, min.Z, 0.3f);
        Assert.Equal(pathMax.Z + half, max.Z, 0.3f);
        // In height the offsets differ: the slab hangs below the lowest point of the path and the
        // walls stand above the highest.
        Assert.Equal(pathMin.Y - RoadTileBuilder.SlabDepth, min.Y, 0.1f);
        Assert.Equal(pathMax.Y + RoadTileBuilder.WallHeight, max.Y, 0.1f);

        Assert.NotNull(root.Transform.Find(TrackBuilder.SurfaceName)!.GameObject.GetComponent<MeshRenderer>()!.Material);
        // Same instance, not equal content: physics must collide with the very mesh that RoadTrack
        // reports.
        Assert.Same(track.SurfaceCollisionMesh, root.Transform.Find(TrackBuilder.SurfaceColliderName)!.GameObject.GetComponent<MeshCollider>()!.SharedMesh);
        Assert.Same(track.WallCollisionMesh, root.Transform.Find(TrackBuilder.WallColliderName)!.GameObject.GetComponent<MeshCollider>()!.SharedMesh);
    }

    [Fact]
    public void Drivable_surface_faces_up_and_covers_the_whole_loop_without_cracks()
    {
        using App app = RoadTestApp.Create();
        GameObject root = TrackBuilder.Build("TestTrack");
        RoadTrack track = root.GetComponent<RoadTrack>()!;
        VertexPath path = track.PathCreator!.Path!;
        Mesh surface = track.SurfaceCollisionMesh!;

        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        for (int i = 0; i < surface.Triangles.Length; i += 3)
        {
            Vector3 a = surface.Vertices[surface.Triangles[i]], b = surface.Vertices[surface.Triangles[i + 1]], c = surface.Vertices[surface.Triangles[i + 2]];
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The facing follows from the winding order. A Y above 0.9 keeps the triangle within
            // about 26 degrees of level, and one wound the wrong way comes out negative.
            Assert.True(n.Y > 0.9f, $"surface triangle {i / 3} faces {n}");
            triangles.Add((a, b, c));
        }

        // Every point across the drivable width, all the way round (the seam included), lies on the road.
        // Densely where the loop closes, then all the way round.
        IEnumerable<float> distances = Enumerable.Range(-50, 100).Select(i => i * 0.02f)
            .Concat(Enumerable.Range(0, (int)(path.Length / 0.5f)).Select(i => i * 0.5f));
        // The first hundred distances run from -1 to 0.98 in steps of 0.02, across the point where
        // the loop closes; negative ones rely on the path wrapping round.
        foreach (float d in distances)
        {
            Vector3 centre = path.GetPointAtDistance(d);
            Vector3 right = path.GetRotationAtDistance(d).Rotate(Vector3.UnitX);
            foreach (float lateral in (ReadOnlySpan<float>)[-5.8f, -2f, 0f, 3f, 5.8f])
            {
                // Steps sideways along the road's own right, so the sample follows bends and
                // banking.
                Vector3 p = centre + right * lateral;
                float? height = HeightUnder(triangles, p);
                Assert.True(height is not null, $"no road under {p} (d = {d}, lateral {lateral})");
                // A road that is present but too high or too low fails here, as does a hit on
                // another stretch at a different height.
                Assert.InRange(height!.Value - centre.Y, -0.15f, 0.2f);
            }
        }
    }

    [Fact]
    public void Walls_face_the_road()
    {
        using App app = RoadTestApp.Create();
        RoadTrack track = TrackBuilder.Build("TestTrack").GetComponent<RoadTrack>()!;
        VertexPath path = track.PathCreator!.Path!;
        Mesh walls = track.WallCollisionMesh!;
        for (int i = 0; i < walls.Triangles.Length; i += 3)
        {
            Vector3 a = walls.Vertices[walls.Triangles[i]], b = walls.Vertices[walls.Triangles[i + 1]], c = walls.Vertices[walls.Triangles[i + 2]];
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Vector3 centroid = (a + b + c) / 3f;
            Vector3 toRoad = path.GetClosestPointOnPath(centroid) - centroid;
            // Drops the height difference between the wall's middle and the centre line, so that
            // the direction is level like the normal it is compared with.
            toRoad.Y = 0f;
            // The first half asks for an upright wall, within about 3 degrees, and the second for
            // a front that looks towards the road; a wall wound the other way gives a negative dot
            // product.
            Assert.True(MathF.Abs(n.Y) < 0.05f && Vector3.Dot(n, Vector3.Normalize(toRoad)) > 0.9f, $"wall triangle {i / 3} faces {n}");
        }
    }

    [Fact]
    public void Track_records_with_faults_are_refused_with_the_field_named()
    {
        // Each record has one fault, so the reported path can come from that fault alone: two
        // anchors, one control for three anchors, zero width, and two equal anchors in a row,
        // which are reported at the first of the pair.
        var cases = new (TrackData Data, string Path)[]
        {
            (new TrackData { name = "Few", anchors = [Vector3.Zero, Vector3.UnitZ] }, "$.anchors"),
            (new TrackData { name = "Odd", anchors = [Vector3.Zero, new(0, 0, 50), new(50, 0, 0)], controls = [Vector3.One] }, "$.controls"),
            (new TrackData { name = "Thin", anchors = [Vector3.Zero, new(0, 0, 50), new(50, 0, 0)], roadWidth = 0f }, "$.roadWidth"),
            (new TrackData { name = "Twin", anchors = [Vector3.Zero, Vector3.Zero, new(50, 0, 0)] }, "$.anchors[0]"),
        };
        foreach (var (data, jsonPath) in cases)
        {
            var e = Assert.Throws<DataRecordException>(data.Validate);
            Assert.Equal(jsonPath, e.JsonPath);
            Assert.Contains(data.name, e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Anchors_alone_make_a_smooth_road_of_the_asked_width()
    {
        using App app = RoadTestApp.Create();
        // No controls are given, so the builder has to work out the curve between the anchors
        // itself.
        var data = new TrackData { name = "Oval", roadWidth = 18f, anchors = [new(0, 0, 0), new(0, 0, 100), new(60, 0, 150), new(120, 0, 100), new(120, 0, 0), new(60, 0, -50)] };
        RoadTrack track = TrackBuilder.Build(data).GetComponent<RoadTrack>()!;
        VertexPath path = track.PathCreator!.Path!;
        float pathMinX = float.MaxValue, pathMaxX = float.MinValue;
        // Measured on the path and not on the anchors, since a smooth curve can bulge out past
        // them.
        for (int i = 0; i < path.NumPoints; i++)
        {
            pathMinX = MathF.Min(pathMinX, path.GetPoint(i).X);
            pathMaxX = MathF.Max(pathMaxX, path.GetPoint(i).X);
        }
        // The kerbs reach half the asked width out from the centre line.
        var (min, max) = track.SurfaceCollisionMesh!.Bounds;
        // Half of the asked width of 18 is 9. The surface collision mesh is used because the
        // render mesh's bounds also include the walls.
        Assert.Equal(pathMinX - 9f, min.X, 0.3f);
        Assert.Equal(pathMaxX + 9f, max.X, 0.3f);
    }

    /// <summary>
    /// Finds the road height at p's X and Z by testing the triangles one after another, or gives
    /// null when none lies there. Where several overlap, the height nearest to p.Y wins, so that
    /// another level of road is not picked by mistake.
    /// </summary>
    private static float? HeightUnder(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 p)
    {
        float? best = null;
        foreach (var (a, b, c) in triangles)
        {
            // Barycentric coordinates in the ground plane.
            float det = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            // det is twice the triangle's signed area seen from above. Near zero the triangle is
            // edge-on or collapsed, and dividing by it would give meaningless weights.
            if (MathF.Abs(det) < 1e-9f) continue;
            // For a = (0,0,0), b = (4,0,0), c = (0,2,4) and p at X 1, Z 1, det is 16 and the
            // weights are 0.5, 0.25 and 0.25, so the height is 0.25 * 2 = 0.5.
            float l1 = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Z - c.Z)) / det;
            float l2 = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Z - c.Z)) / det;
            float l3 = 1f - l1 - l2;
            // Slightly below zero, so that a point on an edge shared by two triangles is not lost
            // to rounding in both and reported as a crack.
            const float eps = -1e-4f;
            if (l1 < eps || l2 < eps || l3 < eps) continue;
            float y = l1 * a.Y + l2 * b.Y + l3 * c.Y;
            if (best is null || MathF.Abs(y - p.Y) < MathF.Abs(best.Value - p.Y)) best = y;
        }
        return best;
    }
}
