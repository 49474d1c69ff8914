/*
 * Runs small physics scenes and checks which trigger and collision events fire, how often, and
 * with which other collider. A test creates its app first, places objects, and attaches a
 * PhysicsEventRecorder to each object it watches before stepping, since a recorder added later
 * would miss the enter event. It then runs a fixed number of steps and counts the logged events by
 * kind and, where it matters, by the other collider. A step is 0.02 s, so 50 steps make one
 * second, and the expected positions and step numbers follow from that.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

public sealed class TriggerAndContactTests
{
    /// <summary>
    /// With gravity and both kinds of drag off, nothing but a contact can change the velocity. The
    /// tests can therefore compute positions as speed times time and treat a change of velocity as
    /// the effect of a hit.
    /// </summary>
    private static Rigidbody FloatingSphere(string name, Vector3 position, Vector3 velocity, float radius = 1f)
    {
        Rigidbody rb = RoadDrivingTests.AddSphere(position, mass: 5f, radius: radius, drag: 0f, name: name);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>
    /// There is no Rigidbody here, so the box is static. Size is the full extent: a 4 deep box
    /// centred at z = 20 has its faces at z = 18 and z = 22.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void FastSphereThroughATriggerGateEntersAndExitsOnceWithoutSlowingDown()
    {
        using App app = TestApp.Create();
        // A gate across the way, deep enough that a 48 u/s ball (about 1 unit a step) can't skip it.
        BoxCollider gate = Box("Gate", new Vector3(0f, 0f, 20f), new Vector3(14f, 4f, 4f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<PhysicsEventRecorder>();
        Rigidbody ball = FloatingSphere("Ball", Vector3.Zero, new Vector3(0f, 0f, 48f));
        var ballLog = ball.GameObject.AddComponent<PhysicsEventRecorder>();
        SphereCollider ballCollider = ball.GetComponent<SphereCollider>()!;

        app.Run(50);

        // Counting against the exact collider shows that the event names the right partner; the
        // gate sees the ball's sphere and the ball sees the gate's box.
        Assert.Equal(1, gateLog.Count("TriggerEnter", ballCollider));
        Assert.Equal(1, gateLog.Count("TriggerExit", ballCollider));
        Assert.Equal(1, ballLog.Count("TriggerEnter", gate));
        Assert.Equal(1, ballLog.Count("TriggerExit", gate));
        // A trigger must not raise collision events on either side, so the sum of both counts has
        // to be zero.
        Assert.Equal(0, gateLog.Count("CollisionEnter") + ballLog.Count("CollisionEnter"));
        // Exact equality works because the helper removed gravity and drag; even a tiny push from
        // the trigger would fail here.
        Assert.Equal(new Vector3(0f, 0f, 48f), ball.Velocity);
        Assert.True(ball.Position.Z > 40f, $"the ball got stuck at {ball.Position}");
        // Enter at the step the ball first overlaps the front face (z = 18 − radius), exit after the back face.
        long enterStep = gateLog.Events[0].Step, exitStep = gateLog.Events[1].Step;
        // The ball moves 48 × 0.02 = 0.96 a step. Its centre reaches z = 17 after 17.7 steps, so
        // the overlap starts at step 18, and it passes z = 23 after 23.96 steps, so the exit comes
        // about 6 steps later. The ranges leave room for a step either way.
        Assert.InRange(enterStep, 18, 20);
        Assert.InRange(exitStep - enterStep, 5, 7);
    }

    [Fact]
    public void BallAtRestInsideATriggerStaysInsideWhileAsleepAndLeavesOnce()
    {
        using App app = TestApp.Create();
        // The slab is 1 thick and centred at y = -0.5, so its top lies at y = 0 and a ball of
        // radius 1 rests with its centre at y = 1, in the middle of the zone.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), trigger: false);
        BoxCollider zone = Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<PhysicsEventRecorder>();
        Rigidbody ball = RoadDrivingTests.AddSphere(new Vector3(0f, 1f, 0f), drag: 1f);

        app.Run(250); // five seconds: long enough for the ball to fall asleep
        // Without this check the test could pass with the ball still awake, and would say nothing
        // about sleeping bodies. Sleep must neither end the overlap nor report it a second time.
        Assert.True(ball.IsSleeping);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(0, zoneLog.Count("TriggerExit"));

        // Setting the velocity has to wake the ball as well. The zone ends at x = 3, so the ball
        // is clear once its centre passes x = 4, early in the 50 steps.
        ball.Velocity = new Vector3(20f, 0f, 0f);
        app.Run(50);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
    }

    [Fact]
    public void KinematicBodiesMeetStaticTriggersAndTheirTriggersMeetStaticObstacles()
    {
        using App app = TestApp.Create();
        // A parked or respawning car is kinematic, and so is a car's collision body with its trigger.
        BoxCollider gate = Box("Gate", new Vector3(0f, 0f, 10f), new Vector3(6f, 6f, 4f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<PhysicsEventRecorder>();
        BoxCollider obstacle = Box("Obstacle", new Vector3(8f, 0f, 10f), new Vector3(2f, 2f, 2f), trigger: false);
        var obstacleLog = obstacle.GameObject.AddComponent<PhysicsEventRecorder>();
        Rigidbody car = FloatingSphere("Car", Vector3.Zero, new Vector3(0f, 0f, 10f));
        car.IsKinematic = true;
        Rigidbody body = FloatingSphere("CarBody", new Vector3(8f, 0f, 0f), new Vector3(0f, 0f, 10f));
        // The roles are swapped in this pair: the moving sphere is the trigger and the static
        // obstacle is solid, yet the obstacle's object must still receive the trigger events.
        body.GetComponent<SphereCollider>()!.IsTrigger = true;
        body.IsKinematic = true;

        app.Run(200);

        Assert.Equal(1, gateLog.Count("TriggerEnter", car.GetComponent<SphereCollider>()));
        Assert.Equal(1, gateLog.Count("TriggerExit"));
        Assert.Equal(1, obstacleLog.Count("TriggerEnter", body.GetComponent<SphereCollider>()));
        Assert.Equal(1, obstacleLog.Count("TriggerExit"));
        Assert.Equal(40f, car.Position.Z, 0.01f); // 4 s at 10 u/s, untouched by the trigger
    }

    [Fact]
    public void HeadOnSpheresReportTheirClosingSpeedOnceOnBothSides()
    {
        using App app = TestApp.Create();
        // The surfaces start 4 apart and close at 10 u/s, so they meet after 0.4 s, around step
        // 20, which leaves time within the 50 steps for them to separate and log the exit.
        Rigidbody a = FloatingSphere("A", new Vector3(-3f, 0f, 0f), new Vector3(5f, 0f, 0f));
        Rigidbody b = FloatingSphere("B", new Vector3(3f, 0f, 0f), new Vector3(-5f, 0f, 0f));
        var logA = a.GameObject.AddComponent<PhysicsEventRecorder>();
        var logB = b.GameObject.AddComponent<PhysicsEventRecorder>();
        // Only one of the two colliders is made bouncy, so the velocity swap checked at the end
        // also depends on how the pair's bounciness values are combined.
        a.GetComponent<SphereCollider>()!.Bounciness = 1f;

        app.Run(50);

        var enterA = Assert.Single(logA.Events, e => e.Kind == "CollisionEnter");
        var enterB = Assert.Single(logB.Events, e => e.Kind == "CollisionEnter");
        Assert.Same(b.GetComponent<SphereCollider>(), enterA.Other);
        Assert.Same(a.GetComponent<SphereCollider>(), enterB.Other);
        // The reported velocity must be the one from before the bounce is resolved: 5 − (−5) = 10.
        // The tolerance of half a unit still rules out a value that holds just one ball's speed.
        Assert.InRange(enterA.RelativeVelocity.Length(), 9.5f, 10.5f);
        // Each side sees its own velocity minus the other's: A is the one moving +X.
        Assert.True(enterA.RelativeVelocity.X > 9.5f);
        Assert.Equal(-enterA.RelativeVelocity, enterB.RelativeVelocity);
        Assert.Equal(1, logA.Count("CollisionExit"));
        // Fully bouncy: the equal balls swap velocities.
        Assert.InRange(a.Velocity.X, -5.1f, -4.5f);
        Assert.InRange(b.Velocity.X, 4.5f, 5.1f);
    }

    [Fact]
    public void SphereRollingAcrossManyRoadTrianglesReportsOneContactWithTheRoad()
    {
        using App app = TestApp.Create();
        RoadFixture road = RoadFixture.Build();
        Rigidbody ball = RoadDrivingTests.AddSphere(RoadFixture.Point(5f, 0f) + Vector3.UnitY * 1.2f);
        ball.GameObject.AddComponent<RoadDriver>();
        var log = ball.GameObject.AddComponent<PhysicsEventRecorder>();
        var roadLog = road.GameObject.AddComponent<PhysicsEventRecorder>();

        app.Run(150); // ~100 units: a dozen segments, dozens of triangles

        Assert.True(RoadFixture.Locate(ball.Position).S > 80f);
        // The road is one collider, so passing from triangle to triangle must count as one
        // continuing contact. One enter and no exit also means the ball didn't lift off long
        // enough to end the contact.
        Assert.Equal(1, log.Count("CollisionEnter", road.Collider));
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.Equal(1, roadLog.Count("CollisionEnter", ball.GetComponent<SphereCollider>()));
    }

    [Fact]
    public void CollisionHooksReachTheRigidbodyObjectAndTheChildColliderObject()
    {
        using App app = TestApp.Create();
        Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(10f, 10f, 1f), trigger: false);
        var car = new GameObject("Car");
        // The car object has a body but no collider of its own; the only shape is on the child.
        // One hit must therefore be reported to both objects, once each.
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var bodyPart = new GameObject("BodyPart");
        bodyPart.Transform.SetParent(car.Transform, false);
        bodyPart.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        bodyPart.AddComponent<BoxCollider>();
        var carLog = car.AddComponent<PhysicsEventRecorder>();
        var partLog = bodyPart.AddComponent<PhysicsEventRecorder>();
        rb.Velocity = new Vector3(0f, 0f, 6f);

        app.Run(50);

        Assert.Equal(1, carLog.Count("CollisionEnter"));
        Assert.Equal(1, partLog.Count("CollisionEnter"));
        // The child box hit first: it sits 1 ahead of the body, so the body stops 1 + 0.5 short of the wall face.
        Assert.InRange(car.Transform.Position.Z, 2.9f, 3.1f);
    }
}
