/*
 * Checks how bodies respond to forces, drag, gravity, kinematic control, moved transforms,
 * hierarchy changes and layer rules. Each test builds a small scene, runs a known number of fixed
 * steps and compares the result with hand-worked numbers, where one step is 0.02 s. OnePush and
 * Mover act from FixedUpdate, so their work happens once per physics step. Spheres come from
 * RoadDrivingTests.AddSphere, whose defaults of mass 5, radius 1 and drag 2 enter many of the
 * expected values.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;

namespace NitroLoop.Engine.Tests;

using Physics = NitroLoop.Engine.Physics.Physics;

public sealed class RigidbodyTests
{
    /// <summary>Pushes its body once, in its first fixed step.</summary>
    private sealed class OnePush : Behaviour
    {
        public Vector3 Force { get; set; }
        public ForceMode Mode { get; set; }
        private bool _done;

        protected internal override void FixedUpdate()
        {
            // The test runs three steps; without this guard the speed would come out three times
            // too high.
            if (_done) return;
            _done = true;
            GetComponent<Rigidbody>()!.AddForce(Force, Mode);
        }
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f)]          // 500 N · 0.02 s / 5 kg
    [InlineData(ForceMode.Acceleration, 10f)]  // 500 · 0.02
    [InlineData(ForceMode.Impulse, 100f)]      // 500 / 5
    [InlineData(ForceMode.VelocityChange, 500f)]
    public void ForceModesChangeVelocityByTheirRule(ForceMode mode, float expectedSpeed)
    {
        using App app = TestApp.Create();
        // With no drag and no gravity the push is the only thing that changes velocity.
        Rigidbody rb = RoadDrivingTests.AddSphere(Vector3.Zero, mass: 5f, drag: 0f);
        rb.UseGravity = false;
        var push = rb.GameObject.AddComponent<OnePush>();
        push.Force = new Vector3(500f, 0f, 0f);
        push.Mode = mode;

        app.Run(3);

        // The tolerance scales with the expected speed, so the 2 and the 500 cases are held to the
        // same relative precision.
        Assert.Equal(expectedSpeed, rb.Velocity.X, expectedSpeed * 1e-5f);
        Assert.Equal(0f, rb.Velocity.Y);
    }

    [Fact]
    public void DragAndGravityFollowTheDiscreteRule()
    {
        using App app = TestApp.Create();
        Rigidbody rb = RoadDrivingTests.AddSphere(Vector3.Zero, drag: 0.5f);
        rb.Velocity = new Vector3(10f, 0f, 0f);

        app.Run(1);

        // v = (v + g·dt) · (1 − dt·drag), and the position moves by the new velocity.
        const float keep = 1f - 0.02f * 0.5f;
        // keep is 0.99, giving 9.9 along X and about -0.1942 along Y.
        Assert.Equal(10f * keep, rb.Velocity.X, 1e-5f);
        Assert.Equal(-9.81f * 0.02f * keep, rb.Velocity.Y, 1e-5f);
        // 9.9 · 0.02 = 0.198. Moving by the old velocity would give 0.2, far outside the
        // tolerance.
        Assert.Equal(10f * keep * 0.02f, rb.Transform.Position.X, 1e-5f);
    }

    [Fact]
    public void KinematicSphereIgnoresForcesUntilMadeDynamic()
    {
        using App app = TestApp.Create();
        RoadFixture.Build();
        Vector3 start = RoadFixture.Point(20f, 0f) + Vector3.UnitY * 3f;
        Rigidbody ball = RoadDrivingTests.AddSphere(start);
        ball.IsKinematic = true;
        ball.GameObject.AddComponent<RoadDriver>().Enabled = false;

        for (int i = 0; i < 50; i++)
        {
            ball.AddForce(Vector3.UnitZ * 1000f);
            ball.AddForce(Vector3.UnitZ * 100f, ForceMode.Acceleration);
            app.Tick(0.02f);
        }
        // Exact equality is meant: a kinematic body without velocity must not shift at all,
        // neither in the body nor in its transform.
        Assert.Equal(start, ball.Position);
        Assert.Equal(start, ball.Transform.Position);

        // The race start: drop onto the road and drive off.
        ball.IsKinematic = false;
        ball.GetComponent<RoadDriver>()!.Enabled = true;
        app.Run(50);
        (float s, float lateral) = RoadFixture.Locate(ball.Position);
        // An acceleration of 100 with drag 2 covers roughly 28 units in the first second, so from
        // s = 20 the ball should get to about 48.
        Assert.True(s > 40f, $"moved only to s = {s}");
        // A sphere of radius 1 resting on the road has its centre about 1 above the surface.
        Assert.InRange(ball.Position.Y - RoadFixture.Point(s, lateral).Y, 0.9f, 1.1f);
    }

    [Fact]
    public void SwitchingToDynamicKeepsTheVelocityTheGameLeft()
    {
        using App app = TestApp.Create();
        Rigidbody rb = RoadDrivingTests.AddSphere(Vector3.Zero, drag: 0f);
        rb.UseGravity = false;
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(0f, 0f, 3f); // a kinematic body moves by its velocity
        app.Run(10);
        // 3 u/s over 10 steps of 0.02 s is 0.6.
        Assert.Equal(0.6f, rb.Position.Z, 1e-4f);

        rb.IsKinematic = false;
        // Read before any step runs, so the switch itself must leave the velocity alone.
        Assert.Equal(new Vector3(0f, 0f, 3f), rb.Velocity);
        rb.Velocity = Vector3.Zero; // standing start
        app.Run(10);
        // Gravity is off and the velocity was cleared, so the now dynamic body has to stay put.
        Assert.Equal(0.6f, rb.Position.Z, 1e-4f);
    }

    /// <summary>Drives a kinematic body the way a car drives its collision body: a target pose every fixed step.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Step { get; set; }
        public float TurnDegrees { get; set; }

        protected internal override void FixedUpdate()
        {
            Rigidbody rb = GetComponent<Rigidbody>()!;
            // The target is worked out from the current pose, so the steps add up and stop as soon
            // as this component is disabled.
            rb.MovePosition(rb.Position + Step);
            rb.MoveRotation(Quaternion.AngleAxis(TurnDegrees, Vector3.UnitY) * rb.Rotation);
        }
    }

    [Fact]
    public void KinematicMovesReachTheirTargetAndSweepDynamicBodiesAside()
    {
        using App app = TestApp.Create();
        var pusher = new GameObject("Pusher");
        pusher.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 4f);
        Rigidbody rb = pusher.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // The pusher's front is at x = 0.5 and the ball's near side at x = 2, so they are 1.5
        // apart at first and the pusher must travel to reach it.
        Rigidbody ball = RoadDrivingTests.AddSphere(new Vector3(3f, 0f, 0f), drag: 0f);
        ball.UseGravity = false;
        app.Run(100); // long enough for both to doze off

        Mover mover = pusher.AddComponent<Mover>();
        mover.Step = new Vector3(0.1f, 0f, 0f); // 5 u/s
        mover.TurnDegrees = 1f;
        app.Run(50);

        // 50 steps of 0.1 give 5 units, and 50 steps of 1 degree give the 50 degrees checked next.
        Assert.Equal(5f, pusher.Transform.Position.X, 0.01f);
        Assert.Equal(50f, Quaternion.Angle(Quaternion.Identity, pusher.Transform.Rotation), 0.2f);
        // The ball must end up ahead of its start at x = 3, moving at close to the pusher's 5 u/s.
        // That also requires it to wake when struck.
        Assert.True(ball.Position.X > 5.5f && ball.Velocity.X > 4f, $"ball at {ball.Position}, {ball.Velocity}");
        // The moves do not stick as velocity: left alone the kinematic body stops.
        mover.Enabled = false;
        app.Run(5);
        Assert.Equal(5f, pusher.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void GameMovesOfTheTransformTeleportTheBody()
    {
        using App app = TestApp.Create();
        var floor = new GameObject("Floor");
        // Puts the floor's top at y = 0, so the ball starts resting on it at y = 1.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        Rigidbody rb = RoadDrivingTests.AddSphere(new Vector3(0f, 1f, 0f));
        app.Run(20);

        rb.Transform.Position = new Vector3(50f, 20f, 0f); // off the floor, in the air
        Assert.Equal(new Vector3(50f, 20f, 0f), rb.Position); // read back before the body caught up
        app.Run(1);
        Assert.InRange(rb.Position.X, 49.99f, 50.01f);
        // One step of free fall is only about 0.004, but it shows the body is falling and not
        // still at rest as it was on the floor.
        Assert.True(rb.Position.Y < 20f && rb.Position.Y > 19.9f);

        // Moving the static floor's parent moves the floor too.
        var parent = new GameObject("Stage");
        floor.Transform.SetParent(parent.Transform);
        // The floor's centre goes to y = 9.5 and its top to 10, so the ball should settle at y =
        // 11.
        parent.Transform.Position = new Vector3(50f, 10f, 0f);
        // With drag 2 the fall speed levels off near 4.9, so dropping 9 units takes about 2.3 s of
        // these 3 s.
        app.Run(150);
        Assert.InRange(rb.Position.Y, 10.9f, 11.05f);
    }

    [Fact]
    public void CollidersJoinAndLeaveTheWorldWithTheirObjects()
    {
        using App app = TestApp.Create();
        var box = new GameObject("Box");
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        Vector3 above = new(0f, 5f, 0f);
        // Casts from y = 5 down to y = -5 through the box. No step runs between the calls below,
        // so each change has to reach the world at once.
        bool Hit() => Physics.Raycast(above, -Vector3.UnitY, 10f);

        Assert.True(Hit());
        box.SetActive(false);
        Assert.False(Hit());
        box.SetActive(true);
        Assert.True(Hit());
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Hit());
        box.GetComponent<BoxCollider>()!.Enabled = true;

        // A rigidbody added later takes the box along; without it the box is static again.
        Rigidbody rb = box.AddComponent<Rigidbody>();
        app.Run(10);
        // Ten steps of undamped fall come to about 0.22, so 0.1 is passed comfortably.
        Assert.True(box.Transform.Position.Y < -0.1f);
        // Removed at once, so the position read next is already that of a static box.
        EngineObject.DestroyImmediate(rb);
        Vector3 resting = box.Transform.Position;
        app.Run(10);
        Assert.Equal(resting, box.Transform.Position);
        // The collider remains in the world as one body after losing its rigidbody.
        Assert.Equal(1, app.Physics.BodyCount);

        EngineObject.Destroy(box);
        app.Run(1);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f));
        Assert.Equal(0, app.Physics.BodyCount);
    }

    [Fact]
    public void ChildCollidersMoveWithTheirRigidbody()
    {
        using App app = TestApp.Create();
        var car = new GameObject("Car");
        var part = new GameObject("Part");
        // The collider sits on the child and the rigidbody on the parent; the two must act as one
        // body.
        part.Transform.SetParent(car.Transform, false);
        part.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        part.AddComponent<BoxCollider>();
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 10f);

        app.Run(10);

        Assert.Equal(2f, car.Transform.Position.Z, 1e-3f);
        // Aims at where the part should be after moving 10 · 0.2 = 2 along Z. The hit names the
        // child's collider but the parent's rigidbody.
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(part.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Equal(1, app.Physics.BodyCount);
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using App app = TestApp.Create();
        var floor = new GameObject("Floor") { Layer = 4 };
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        Rigidbody ghost = RoadDrivingTests.AddSphere(new Vector3(0f, 2f, 0f), drag: 0f, name: "Ghost");
        ghost.GameObject.Layer = 5;
        Rigidbody solid = RoadDrivingTests.AddSphere(new Vector3(3f, 2f, 0f), name: "Solid");
        // Only the ghost's layer 5 is paired with the floor's layer 4, so the solid sphere still
        // lands.
        Physics.IgnoreLayerCollision(4, 5);

        app.Run(50);

        // A free fall of 1 s is about 5 units, which takes the ghost from y = 2 well below the
        // floor.
        Assert.True(ghost.Position.Y < -1f);
        // The floor's top is at 0.5, so a sphere of radius 1 rests at 1.5.
        Assert.InRange(solid.Position.Y, 1.4f, 1.55f);
        // Asked with the layers swapped, since the rule holds in both directions.
        Assert.True(Physics.GetIgnoreLayerCollision(5, 4));
        // Layer numbers run from 0 to 31, so 32 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 1));
    }
}
