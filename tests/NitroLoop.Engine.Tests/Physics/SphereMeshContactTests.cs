using Jitter2.LinearMath;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tests;

using Physics = NitroLoop.Engine.Physics.Physics;

public sealed class SphereMeshContactTests
{
    // Triangle in the ground plane: A at the origin, B along +X, C along +Z.
    private static readonly JVector A = new(0f, 0f, 0f), B = new(4f, 0f, 0f), C = new(0f, 0f, 4f);

    public static TheoryData<float, float, float, float, float, float, int> ClosestPoints => new()
    {
        // point (x, y, z)       expected (x, y, z)   feature (the engine's own enum, as a number for the test runner)
        { 1f, 2f, 1f,           1f, 0f, 1f,          (int)TriangleFeature.Face },
        { -1f, 1f, -1f,         0f, 0f, 0f,          (int)TriangleFeature.VertexA },
        { 6f, 0.5f, -1f,        4f, 0f, 0f,          (int)TriangleFeature.VertexB },
        { -1f, 0.5f, 6f,        0f, 0f, 4f,          (int)TriangleFeature.VertexC },
        { 2f, 1f, -3f,          2f, 0f, 0f,          (int)TriangleFeature.EdgeAB },
        { -3f, 1f, 2f,          0f, 0f, 2f,          (int)TriangleFeature.EdgeAC },
        { 3f, 1f, 3f,           2f, 0f, 2f,          (int)TriangleFeature.EdgeBC },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void ClosestPointFindsTheNearestFeature(float px, float py, float pz, float ex, float ey, float ez, int expected)
    {
        JVector q = SphereMeshContacts.ClosestPointOnTriangle(new JVector(px, py, pz), A, B, C, out TriangleFeature feature);
        Assert.Equal((TriangleFeature)expected, feature);
        Assert.Equal(ex, q.X, 4);
        Assert.Equal(ey, q.Y, 4);
        Assert.Equal(ez, q.Z, 4);
    }

    /// <summary>A flat strip from z0 to z1, 12 wide, its fronts facing up, as one static mesh collider.</summary>
    private static GameObject Strip(string name, float z0, float z1, float y = 0f, int layer = 0)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [new(-6f, y, z0), new(6f, y, z0), new(-6f, y, z1), new(6f, y, z1)],
            // Front faces up: cross(B − A, C − A) points to +Y in this left-handed world.
            Triangles = [0, 2, 1, 1, 2, 3],
        };
        var go = new GameObject(name) { Layer = layer };
        go.AddComponent<MeshCollider>().SharedMesh = mesh;
        return go;
    }

    [Fact]
    public void FastSphereCrossesSeamsBetweenMeshesWithoutABump()
    {
        using App app = TestApp.Create();
        // Ten strips end to end, each its own collider: no shared mesh to smooth the seams between them.
        for (int i = 0; i < 10; i++) Strip($"Strip {i}", i * 20f, (i + 1) * 20f);
        Rigidbody ball = RoadDrivingTests.AddSphere(new Vector3(0f, 1f, 2f), drag: 0f);
        app.Run(10);
        ball.Velocity = new Vector3(0f, 0f, 60f);

        float lowest = float.MaxValue, highest = float.MinValue, fastestUp = 0f;
        for (int step = 0; step < 150 && ball.Position.Z < 195f; step++)
        {
            app.Tick(0.02f);
            lowest = MathF.Min(lowest, ball.Position.Y);
            highest = MathF.Max(highest, ball.Position.Y);
            fastestUp = MathF.Max(fastestUp, ball.Velocity.Y);
        }

        Assert.True(ball.Position.Z > 180f, $"the ball stopped at {ball.Position}");
        Assert.InRange(lowest, 0.95f, 1.01f);
        Assert.InRange(highest, 0.95f, 1.01f);
        Assert.InRange(fastestUp, 0f, 0.2f);
        Assert.InRange(ball.Velocity.Z, 59f, 60.5f); // no friction, no seam snagging
    }

    [Theory]
    // normal (x, y)        inside the wedge of an up face and one tilted 30° toward +X
    [InlineData(0f, 1f, true)]          // the own face's normal
    [InlineData(0.5f, 0.866f, true)]    // the neighbour's normal
    [InlineData(0.259f, 0.966f, true)]  // between the two
    [InlineData(-0.259f, 0.966f, false)] // leaning back past the own face
    [InlineData(0.707f, 0.707f, false)] // past the neighbour
    public void EdgeNormalsMustLieBetweenTheTwoFaces(float x, float y, bool inside)
    {
        var up = new JVector(0f, 1f, 0f);
        var tilted = new JVector(0.5f, 0.8660254f, 0f);
        var normal = JVector.Normalize(new JVector(x, y, 0f));
        Assert.Equal(inside, SphereMeshContacts.InsideEdgeWedge(normal, up, tilted));
        Assert.Equal(inside, SphereMeshContacts.InsideEdgeWedge(normal, tilted, up));
    }

    [Fact]
    public void SphereRestsOnTheFrontPassesThroughTheBackAndMissesAnIgnoredLayer()
    {
        using App app = TestApp.Create();
        Strip("Floor", -10f, 10f);
        Strip("Ignored floor", 20f, 40f, layer: 9);
        Rigidbody resting = RoadDrivingTests.AddSphere(new Vector3(0f, 3f, 0f));
        Rigidbody below = RoadDrivingTests.AddSphere(new Vector3(3f, -0.5f, 0f), drag: 0f);
        below.UseGravity = false;
        below.Velocity = new Vector3(0f, 5f, 0f);
        Rigidbody ghost = RoadDrivingTests.AddSphere(new Vector3(0f, 3f, 30f));
        ghost.GameObject.Layer = 10;
        Physics.IgnoreLayerCollision(9, 10);

        app.Run(100);

        Assert.InRange(resting.Position.Y, 0.95f, 1.01f);
        Assert.True(below.Position.Y > 5f, $"the back face held the ball at {below.Position}");
        Assert.True(ghost.Position.Y < -2f, $"the ignored layer held the ball at {ghost.Position}");
    }

    [Fact]
    public void SphereThrownAtAWallStopsAtItsFace()
    {
        using App app = TestApp.Create();
        Strip("Floor", -20f, 20f);
        // A wall across the strip at z = 10, its front facing back toward −Z.
        var wall = new Mesh
        {
            Name = "Wall",
            Vertices = [new(-6f, 0f, 10f), new(6f, 0f, 10f), new(-6f, 3f, 10f), new(6f, 3f, 10f)],
            Triangles = [0, 2, 1, 1, 2, 3],
        };
        new GameObject("Wall").AddComponent<MeshCollider>().SharedMesh = wall;
        Rigidbody ball = RoadDrivingTests.AddSphere(new Vector3(0f, 1f, 0f), drag: 0f);
        app.Run(5);
        ball.Velocity = new Vector3(0f, 0f, 40f);
        app.Run(50);
        Assert.InRange(ball.Position.Z, -20f, 9.05f);
        Assert.InRange(ball.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void NewWorldStartsWithASmallPairTable()
    {
        // The table's size is a private detail of the physics library; a library update that moves
        // it must fail here, not quietly make every step walk 16,384 slots again.
        using App app = TestApp.Create();
        Assert.Equal(PairTableSize.InitialSlots, app.Physics.Jitter.DynamicTree.HashSetInfo.TotalSize);
    }
}
