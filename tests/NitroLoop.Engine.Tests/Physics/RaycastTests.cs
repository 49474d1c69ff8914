/*
 * Checks ray and sphere casts against the curved road mesh, boxes and a sphere. Expected hits come
 * from the road's own formulas or from simple box and sphere geometry, not from the engine. Most
 * tests cast right after building the scene, without running a frame, so the objects are still
 * where they were placed. One test instead compares two lookup paths inside the engine with each
 * other, and another moves and disables the mesh between casts.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

using Physics = NitroLoop.Engine.Physics.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Differs from the fixture's default layer 0, so a mask can pick out the road.
    /// </summary>
    private const int RoadLayer = 8;

    [Theory]
    [InlineData(12f, 0.7f)]
    [InlineData(101f, -4.5f)]
    [InlineData(250f, 2.2f)]
    public void RayFromAboveHitsTheRoadSurfaceWithItsNormal(float s, float lateral)
    {
        using App app = TestApp.Create();
        RoadFixture road = RoadFixture.Build(layer: RoadLayer);
        Vector3 surface = RoadFixture.Point(s, lateral);

        Assert.True(Physics.Raycast(surface + Vector3.UnitY * 10f, -Vector3.UnitY, out RaycastHit hit));

        Assert.Same(road.Collider, hit.Collider);
        // The mesh joins rings 8 apart with straight chords, which stray from the arc by up to 8²
        // / (8 · 400) = 0.02 sideways. The bank of 0.03 turns that into only 0.0006 of height,
        // well inside the tolerance.
        Assert.Equal(10f, hit.Distance, 0.01f);
        Assert.True(Vector3.Distance(surface, hit.Point) < 0.01f, $"hit {hit.Point}, surface {surface}");
        Assert.True(Vector3.Distance(RoadFixture.SurfaceNormal(s), hit.Normal) < 2e-3f, $"normal {hit.Normal}");
        Assert.Equal(1f, hit.Normal.Length(), 1e-4f);
    }

    [Fact]
    public void RaysMissWhatIsNotThereOrNotAsked()
    {
        using App app = TestApp.Create();
        RoadFixture.Build(layer: RoadLayer);
        Vector3 above = RoadFixture.Point(60f, 0f) + Vector3.UnitY * 5f;

        // Off the track, beside the walls.
        Assert.False(Physics.Raycast(RoadFixture.Point(60f, 9f) + Vector3.UnitY * 5f, -Vector3.UnitY, out _));
        // Masked out, and too short.
        Assert.False(Physics.Raycast(above, -Vector3.UnitY, out _, 100f, LayerMask.Of(3, 9)));
        // The same ray hits once the road's layer is in the mask, so the miss before it was due to
        // the mask alone.
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out _, 100f, LayerMask.Of(3, RoadLayer)));
        // The road is 5 below the start, so 4.9 stops just short.
        Assert.False(Physics.Raycast(above, -Vector3.UnitY, 4.9f));
        // From below: triangles are one-sided.
        Assert.False(Physics.Raycast(above - Vector3.UnitY * 10f, Vector3.UnitY, out _));
        // A wall is hit from the road side.
        Assert.True(Physics.Raycast(RoadFixture.Point(60f, 0f) + Vector3.UnitY * 0.5f, -RoadFixture.Right(60f), out RaycastHit wall));
        // The ray starts on the centre line and the wall stands at lateral -6. It runs 0.5 up,
        // below the wall's top edge.
        Assert.Equal(6f, wall.Distance, 0.05f);
        Assert.True(Vector3.Dot(wall.Normal, RoadFixture.Right(60f)) > 0.99f);
    }

    [Fact]
    public void RaysAimedExactlyAtMeshVerticesStillHit()
    {
        using App app = TestApp.Create();
        RoadFixture road = RoadFixture.Build(layer: RoadLayer);
        int misses = 0;
        // Only inner vertices are tried, 39 rings by 3 lanes. Six triangles meet at each, where
        // rounding could let a ray slip between them; vertices on the rim have no surface on one
        // side.
        for (int ring = 1; ring < RoadFixture.Segments; ring++)
        {
            for (int lane = 1; lane < RoadFixture.Lanes.Length - 1; lane++)
            {
                Vector3 vertex = road.Vertex(ring, lane);
                // A hit at the wrong distance counts as a miss too, so striking something other
                // than the vertex cannot pass.
                if (!Physics.Raycast(vertex + Vector3.UnitY * 3f, -Vector3.UnitY, out RaycastHit hit, 10f, LayerMask.Of(RoadLayer))
                    || MathF.Abs(hit.Distance - 3f) > 0.01f)
                    misses++;
            }
        }
        Assert.Equal(0, misses);
    }

    [Fact]
    public void RaysSkipTheColliderTheyStartInAndTriggersUnlessAsked()
    {
        using App app = TestApp.Create();
        RoadFixture road = RoadFixture.Build(layer: RoadLayer);
        Vector3 start = RoadFixture.Point(30f, 0f) + Vector3.UnitY * 1f;
        Rigidbody ball = RoadDrivingTests.AddSphere(start);
        var zone = new GameObject("Zone");
        zone.Transform.Position = start + Vector3.UnitZ * 10f;
        zone.AddComponent<BoxCollider>().IsTrigger = true;

        // A car's ground ray from its own centre sees the road, not its own sphere.
        Assert.True(Physics.Raycast(ball.Position, -Vector3.UnitY, out RaycastHit ground));
        Assert.Same(road.Collider, ground.Collider);
        // Nor from a point on its skin, where the alignment ray of a car starts.
        Assert.True(Physics.Raycast(ball.Position + Vector3.UnitY, -Vector3.UnitY, out RaycastHit fromSkin, 2.5f));
        Assert.Same(road.Collider, fromSkin.Collider);
        // From outside, the sphere is hit.
        Assert.True(Physics.Raycast(start + Vector3.UnitY * 5f, -Vector3.UnitY, out RaycastHit top));
        Assert.Same(ball.GetComponent<SphereCollider>(), top.Collider);
        // 5 above the centre less the radius of 1.
        Assert.Equal(4f, top.Distance, 0.01f);

        Vector3 toZone = start + Vector3.UnitZ * 5f;
        Assert.False(Physics.Raycast(toZone, Vector3.UnitZ, out _, 20f));
        // A mask of -1 has every bit set, so only queryTriggers differs in effect from the cast
        // before.
        Assert.True(Physics.Raycast(toZone, Vector3.UnitZ, out RaycastHit trigger, 20f, -1, queryTriggers: true));
        // The zone's centre is 5 ahead and its near face half a unit closer.
        Assert.Equal(4.5f, trigger.Distance, 0.01f);
    }

    [Fact]
    public void RaysThroughTheMeshGridHitWhatTheLibraryTreeHits()
    {
        using App app = TestApp.Create();
        RoadFixture road = RoadFixture.Build(layer: RoadLayer);
        RoadDrivingTests.AddSphere(RoadFixture.Point(40f, 1f) + Vector3.UnitY);
        var zone = new GameObject("Zone");
        zone.Transform.Position = RoadFixture.Point(80f, 0f) + Vector3.UnitY;
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        // The fixed seed makes a failing ray number repeatable. Each ray uses up a varying count
        // of draws, so adding or removing one changes all later rays.
        var rng = new System.Random(5);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        // Steep and flat, short and unlimited, masked and not, along and across the road: every way
        // the race casts. Distances and colliders must agree to the bit (the same triangle test decides).
        int hits = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Origins reach 20 past both road ends and 4 beyond the walls, so misses and edge
            // cases are covered as well.
            Vector3 origin = RoadFixture.Point(R(-20f, road.Length + 20f), R(-10f, 10f)) + Vector3.UnitY * R(-2f, 8f);
            // The periods 3, 4, 5 and 7 share no factor, so every combination of the four choices
            // turns up within 420 rays.
            Vector3 dir = i % 3 == 0 ? -Vector3.UnitY : new Vector3(R(-1f, 1f), R(-1f, 0.3f), R(-1f, 1f));
            float length = i % 4 == 0 ? float.PositiveInfinity : R(0.5f, 60f);
            int mask = i % 5 == 0 ? LayerMask.Of(RoadLayer) : -1;
            bool triggers = i % 7 == 0;
            // Both casts run on the same world with no step between them, so only the lookup path
            // can cause a difference.
            app.Physics.UseRayIndex = false;
            bool expected = app.Physics.Raycast(origin, dir, out RaycastHit tree, length, mask, triggers);
            app.Physics.UseRayIndex = true;
            bool actual = app.Physics.Raycast(origin, dir, out RaycastHit grid, length, mask, triggers);
            Assert.True(expected == actual, $"ray {i} from {origin} along {dir}: tree {expected}, grid {actual}");
            // After a miss on both paths there is no distance or collider to compare.
            if (!expected) continue;
            hits++;
            Assert.Equal(tree.Distance, grid.Distance);
            Assert.Same(tree.Collider, grid.Collider);
        }
        // Guards against a pass in which nearly every ray misses and the comparison proves little.
        Assert.True(hits > 500, $"only {hits} rays hit");
    }

    [Fact]
    public void AMeshMovedOrSwitchedOffAfterJoiningIsHitWhereItIsNow()
    {
        using App app = TestApp.Create();
        RoadFixture road = RoadFixture.Build(layer: RoadLayer);
        Vector3 above = RoadFixture.Point(60f, 0f) + Vector3.UnitY * 10f;
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out RaycastHit before));

        road.GameObject.Transform.Position += Vector3.UnitY * 3f;
        // One step runs after the move before the mesh is expected at its new height, 3 closer to
        // the ray's start.
        app.Run(1);
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out RaycastHit moved));
        Assert.Equal(before.Distance - 3f, moved.Distance, 1e-3f);

        // Switching the collider off and on must show in the very next cast, with no step between.
        road.Collider.Enabled = false;
        Assert.False(Physics.Raycast(above, -Vector3.UnitY, out _));
        road.Collider.Enabled = true;
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out RaycastHit back));
        // Compared with the moved distance, since re-enabling must not bring back the old
        // position.
        Assert.Equal(moved.Distance, back.Distance, 1e-3f);
    }

    [Fact]
    public void SphereCastReportsHowFarTheBallTravels()
    {
        using App app = TestApp.Create();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);

        Assert.True(Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out RaycastHit hit));
        // The wall's near face is at 10 - 0.5 = 9.5. The ball's centre stops one radius before it,
        // at 8.5, while the contact point lies on the face itself.
        Assert.Equal(8.5f, hit.Distance, 0.01f);
        Assert.Equal(9.5f, hit.Point.Z, 0.01f);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.99f, $"normal {hit.Normal}");
        // A reach of 8 ends half a unit before the ball would touch.
        Assert.False(Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out _, 8f));
        // Starting against the wall (as a car's own sweep would), the wall it already touches is not a hit.
        Assert.False(Physics.SphereCast(new Vector3(0f, 0f, 9f), 1f, Vector3.UnitZ, out _, 5f));
    }
}
