using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

using Physics = NitroLoop.Engine.Physics.Physics;

public sealed class RoadDrivingTests
{
    internal static Rigidbody AddSphere(Vector3 position, float mass = 5f, float radius = 1f, float drag = 2f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = drag;
        return rb;
    }

    [Fact]
    public void DrivenSphereReachesTopSpeedAndStaysOnTheRoad()
    {
        using App app = TestApp.Create();
        const int roadLayer = 8;
        RoadFixture.Build(length: 320f, layer: roadLayer);
        Rigidbody ball = AddSphere(RoadFixture.Point(5f, 0f) + Vector3.UnitY * 1f);
        ball.GameObject.AddComponent<RoadDriver>();
        int mask = LayerMask.Of(roadLayer);

        float maxGap = 0f, topSpeed = 0f;
        int steps = 0;
        // 5.5 s: about four time constants to get up to speed, then the rest at full speed.
        for (int frame = 0; frame < 275; frame++)
        {
            app.Tick(0.02f);
            Assert.True(Physics.Raycast(ball.Position, -Vector3.UnitY, out RaycastHit ground, 10f, mask),
                $"no road under the ball at frame {frame}, {ball.Position}");
            Assert.Same(RoadFixtureCollider(app), ground.Collider);
            if (frame >= 10) maxGap = MathF.Max(maxGap, ground.Distance - 1f);
            topSpeed = MathF.Max(topSpeed, ball.Speed);
            steps++;
        }

        // Discrete drag gives a(1 − dt·drag)/drag = 48, within 5 % of the tuned 50.
        Assert.InRange(ball.Speed, 47.5f, 52.5f);
        Assert.InRange(topSpeed, 47.5f, 52.5f);
        // A hop of even a few centimetres would show as a gap between sphere and road.
        Assert.InRange(maxGap, -0.05f, 0.05f);
        Assert.InRange(RoadFixture.Locate(ball.Position).S, 150f, 320f);
    }

    private static MeshCollider RoadFixtureCollider(App app) =>
        GameObject.Find("Road")!.GetComponent<MeshCollider>()!;
}
