/*
 * Checks how PathObject lays copies of a tile mesh along a Bezier and bakes the result into a road
 * object. RoadExtrusion.ReadTile first turns the tile into a profile of ring positions, then the
 * curve decides where those rings go. UpdateNewMesh starts from the tile, while UpdateMesh and the
 * curve's own edit event rebuild after a change of shape. The outcome is read from the builder's
 * MeshFilter and LastBakedObject. Tests that create game objects open an App first and dispose it
 * at the end.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Road;

public class PathObjectTests
{
    // A flat strip 2 wide and 2 long with rings at z = -1, 0, 1 (so it must be shifted to start at 0).
    private static Mesh Strip()
    {
        // Vertices come in pairs per ring, x = -1 and then x = +1, so ring r holds indices 2r and
        // 2r + 1. The later checks on seams and width count on this order.
        var vertices = new List<Vector3>();
        for (int r = 0; r < 3; r++)
        {
            vertices.Add(new Vector3(-1, 0, r - 1));
            vertices.Add(new Vector3(1, 0, r - 1));
        }
        return new Mesh
        {
            Name = "strip",
            Vertices = [.. vertices],
            Normals = [.. vertices.Select(_ => Vector3.UnitY)],
            Uv = [.. vertices.Select(v => new Vector2((v.X + 1) / 2, (v.Z + 1) / 2))],
            Triangles = [0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3],
        };
    }

    private static Bezier StraightAlongZ(Vector3 start, float length) =>
        new() { points = [start, start + new Vector3(0, 0, length / 3f), start + new Vector3(0, 0, 2f * length / 3f), start + new Vector3(0, 0, length)] };

    /// <summary>
    /// Two segments that swing 30 to the side, climb 2 and come back. The controls lie straight
    /// along Z from their anchors, so the joint in the middle is smooth.
    /// </summary>
    private static Bezier SCurve() =>
        new() { points = [Vector3.Zero, new(0, 0, 20), new(30, 2, 20), new(30, 2, 40), new(30, 2, 60), new(0, 0, 60), new(0, 0, 80)] };

    /// <summary>
    /// The curve's points are given in world space, while the mesh comes out relative to the
    /// builder, so callers start the curve at the builder's position to get a road that begins at
    /// its origin.
    /// </summary>
    private static PathObject Builder(Vector3 position, Bezier curve, Mesh? tile)
    {
        var go = new GameObject("Builder");
        go.Transform.Position = position;
        PathObject builder = go.AddComponent<PathObject>();
        builder.bezier = curve;
        builder.mesh = tile;
        builder.material = new Material("Road", Color.White);
        return builder;
    }

    [Fact]
    public void Reading_the_tile_shifts_rounds_and_merges_ring_positions()
    {
        var tile = new Mesh
        {
            Vertices = [new(-2, -0.5f, -1), new(3, 0.25f, -1), new(0, 0, 0.00001f), new(0, 0, 0.00004f), new(0, 0, 1), new(1, 0, 1)],
        };
        TileProfile z = RoadExtrusion.ReadTile(tile, ExtrusionAxis.Z);
        // The shift adds 1 to Z, and 1.00001 and 1.00004 both round to 1, so four different depths
        // become three rings. Without the merge a sliver of a ring would appear.
        Assert.Equal([0f, 1f, 2f], z.DistinctVertexPositions);
        Assert.Equal((2f, 5f, 0.75f), (z.MeshLength, z.MeshWidth, z.MeshHeight));
        Assert.Equal(new Vector3(3, 0.25f, 0), z.VerticesOffset[1]);
        Assert.Equal(new Vector3(0, 0, 1), z.VerticesOffset[3]);

        TileProfile x = RoadExtrusion.ReadTile(tile, ExtrusionAxis.X);
        // Along X the shift is 2, so -2, 0, 1 and 3 become 0, 2, 3 and 5. Width is then measured
        // on Z, from -1 to 1.
        Assert.Equal([0f, 2f, 3f, 5f], x.DistinctVertexPositions);
        Assert.Equal(new Vector3(0, -0.5f, -1), x.VerticesOffset[0]);
        Assert.Equal(2f, x.MeshWidth);

        // A mesh without vertices has no extent to read and is refused.
        Assert.Throws<ArgumentException>(() => RoadExtrusion.ReadTile(new Mesh(), ExtrusionAxis.Z));
    }

    [Fact]
    public void Copies_of_the_tile_share_their_boundary_rings_along_a_straight_road()
    {
        using App app = RoadTestApp.Create();
        var origin = new Vector3(100, 3, 50);
        PathObject builder = Builder(origin, StraightAlongZ(origin, 10f), Strip());
        builder.UpdateNewMesh();

        Mesh road = builder.GetComponent<MeshFilter>()!.Mesh!;
        // A 10.025-long table and rings 1 apart: 5 whole copies of the 2-long tile.
        Assert.Equal(5, builder.bezier.NumMeshes);
        Assert.Equal(11, builder.points.Count);
        // Copies keep their own vertices: 5 tiles of 6 vertices and 4 triangles. The seams are
        // closed by equal positions, not by shared indices.
        Assert.Equal((30, 20, 30), (road.VertexCount, road.TriangleCount, builder.VertCount));
        Assert.Equal(road.VertexCount, road.Uv.Length);
        for (int c = 1; c < 5; c++)
        {
            // The last ring of one copy (indices 4 and 5) must match the first ring of the next
            // exactly; a small difference would leave a crack. For c = 1 this compares vertex 4
            // with vertex 6.
            Assert.Equal(road.Vertices[(c - 1) * 6 + 4], road.Vertices[c * 6]);
            Assert.Equal(road.Vertices[(c - 1) * 6 + 5], road.Vertices[c * 6 + 1]);
        }
        // The curve starts at (100,3,50) in the world, yet the first vertex is at (-1,0,0): the
        // builder's position has been taken off.
        Assert.Equal(new Vector3(-1, 0, 0), road.Vertices[0]);
        Assert.All(road.Vertices, v => Assert.InRange(v.Z, 0f, 10f));
        Assert.All(road.Normals, n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f));
        for (int i = 0; i < road.Triangles.Length; i += 3)
        {
            Vector3 a = road.Vertices[road.Triangles[i]], b = road.Vertices[road.Triangles[i + 1]], c = road.Vertices[road.Triangles[i + 2]];
            // Takes the facing from the winding order and not from the stored normals, which could
            // be right while the triangles were turned over.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void A_tile_along_x_bends_into_the_same_road_as_that_tile_along_z()
    {
        using App app = RoadTestApp.Create();
        PathObject alongZ = Builder(Vector3.Zero, SCurve(), Strip());
        Mesh x = Strip();
        // The same tile turned a quarter: its length on x, its width on z (+z is the road's left).
        x.Vertices = [.. x.Vertices.Select(v => new Vector3(v.Z, v.Y, -v.X))];
        PathObject alongX = Builder(Vector3.Zero, SCurve(), x);
        alongX.ChangeExtrusionAxis("X");
        alongZ.UpdateNewMesh();
        alongX.UpdateNewMesh();

        Mesh a = alongZ.GetComponent<MeshFilter>()!.Mesh!, b = alongX.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(a.VertexCount, b.VertexCount);
        // Makes sure that the comparison below covers a long run of tiles through the bends.
        Assert.True(alongZ.bezier.NumMeshes > 20);
        for (int i = 0; i < a.VertexCount; i++) Assert.True(Vector3.Distance(a.Vertices[i], b.Vertices[i]) < 1e-4f, $"vertex {i}");
        // Along the curve the strip stays level across and keeps its width.
        for (int i = 0; i < a.VertexCount; i += 2)
        {
            // Vertices i and i + 1 are the two edges of one ring.
            Assert.Equal(2f, Vector3.Distance(a.Vertices[i], a.Vertices[i + 1]), 1e-3f);
            Assert.Equal(a.Vertices[i].Y, a.Vertices[i + 1].Y, 1e-4f);
        }
    }

    [Fact]
    public void Baking_makes_a_road_object_at_the_builder_pose_and_counts_it()
    {
        using App app = RoadTestApp.Create();
        PathObject builder = Builder(new Vector3(4, 0, 4), StraightAlongZ(new Vector3(4, 0, 4), 10f), Strip());
        builder.Transform.LocalScale = new Vector3(2, 2, 2);
        builder.UseMeshCollider = true;
        // An existing collider lets the test see that the build replaces it and does not add a
        // second one.
        builder.GameObject.AddComponent<MeshCollider>();
        builder.UpdateNewMesh();

        Mesh road = builder.GetComponent<MeshFilter>()!.Mesh!;
        GameObject baked = builder.LastBakedObject!;
        Assert.Same(road, baked.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(builder.material, baked.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(road, baked.GetComponent<MeshCollider>()!.SharedMesh);
        // The baked object must take the builder's position and scale, because the mesh it shares
        // is in the builder's local space.
        Assert.Equal(new Vector3(4, 0, 4), baked.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), baked.Transform.LocalScale);
        // The builder is switched off after baking, so the same road is not present twice.
        Assert.False(builder.GameObject.ActiveSelf);
        // The app's preferences are in memory and start empty, so the count goes from 0 to 1 here
        // and to 2 after the rebuild below.
        Assert.Equal(1, PlayerPrefsManager.MeshIndex);
        // The old collider is gone at once; the fresh one is on the new mesh.
        MeshCollider only = Assert.Single(builder.GameObject.GetComponents<MeshCollider>());
        Assert.Same(road, only.SharedMesh);
        // The collider size falls back to the tile's own extents, 2 wide and flat; the builder's
        // scale of 2 is not multiplied in.
        Assert.Equal((2f, 0f), (builder.CustomWidthOfCollider, builder.CustomHeightOfCollider));

        builder.CustomWidthOfCollider = 9f;
        builder.ResetCollider();
        Assert.Equal(2f, builder.CustomWidthOfCollider);
        builder.UpdateMesh();
        Assert.Equal(2, PlayerPrefsManager.MeshIndex);
    }

    [Fact]
    public void Missing_tile_or_material_is_logged_and_a_missing_tile_stops_the_build()
    {
        var log = new MemoryLogProvider();
        using App app = RoadTestApp.Create(log.Factory());
        PathObject builder = Builder(Vector3.Zero, StraightAlongZ(Vector3.Zero, 10f), tile: null);
        builder.UpdateNewMesh();
        builder.UpdateMesh();
        Assert.Null(builder.LastBakedObject);
        // The designer is told which piece is missing: the line is what the rule gives.
        Assert.Contains((LogLevel.Error, "No mesh chosen"), log.Lines);
        // The comparison is case-sensitive, so this is a different line from the one above; the
        // two build calls must produce both between them.
        Assert.Contains((LogLevel.Error, "No Mesh chosen"), log.Lines);

        builder.mesh = Strip();
        // A missing material is a warning, not an error: the road is still built and baked without
        // it.
        builder.material = null;
        // A shape edit before the tile was read still builds: the tile is read first.
        builder.UpdateMesh();
        Assert.Contains((LogLevel.Warning, "No material chosen"), log.Lines);
        Assert.NotNull(builder.LastBakedObject);
        Assert.Equal(30, builder.VertCount);
    }

    [Fact]
    public void A_new_path_starts_at_the_builder_and_its_shape_edits_rebuild_the_road()
    {
        using App app = RoadTestApp.Create();
        PathObject builder = Builder(new Vector3(7, 1, 2), new Bezier(), Strip());
        builder.CreateNewPath();
        Assert.Equal(new Vector3(7, 1, 2), builder.bezier.points[0]);
        // One fold-out for the one segment of the new path.
        Assert.Equal(1, builder.editorData.foldOutSegmentDataInInspector.Count);
        Assert.True(builder.editorData.displaySegmentNumbers);

        // No build method is called here: the curve's event alone must reach the builder, so a
        // baked object proves that CreateNewPath left the two connected.
        builder.bezier.StraightenSegment(0, "Y");
        GameObject? first = builder.LastBakedObject;
        Assert.NotNull(first);
        Assert.All(builder.points, p => Assert.Equal(1f, p.Y, 1e-4f));

        // Order matters, as a call starts from the axis the one before it left: "Y" is tried while
        // X is set and must leave X.
        foreach (var (text, axis) in new[] { ("X", ExtrusionAxis.X), ("Y", ExtrusionAxis.X), ("Z", ExtrusionAxis.Z), ("z", ExtrusionAxis.Z) })
        {
            builder.ChangeExtrusionAxis(text);
            Assert.Equal(axis, builder.extrusionAxis);
        }
    }

    [Fact]
    public void Segment_fold_outs_grow_by_the_entry_just_past_the_end()
    {
        var folds = new PathObjectEditorData(2).foldOutSegmentDataInInspector;
        // With two entries, index 2 is just past the end: reading it appends false. Later the
        // count is 4, so index 6 would leave a gap and throws.
        Assert.False(folds[2]);
        Assert.Equal(3, folds.Count);
        folds[3] = true;
        Assert.True(folds[3]);
        Assert.Equal(4, folds.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => folds[6]);
    }
}
