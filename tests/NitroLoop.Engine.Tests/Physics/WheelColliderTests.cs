/*
 * Drives a four-wheeled test car over a flat slab and checks how its wheels carry, drive, steer,
 * brake and slide it. A test first creates an app, then lays the slab and builds the car, and
 * steps physics with app.Run before reading the body or wheels. Cars that are to be pushed or
 * driven get 50 steps to settle first, so that the springs already load the tyres.
 */
namespace NitroLoop.Engine.Tests;

public sealed class WheelColliderTests
{
    [Fact]
    public void ParkedCarSettlesOnItsSpringsAndStaysPut()
    {
        using App app = TestApp.Create();
        WheelCarFixture.Slab();
        // Dropped from 10 cm above where the springs would carry it.
        float rest = WheelCarFixture.RestHeight();
        WheelCarFixture car = WheelCarFixture.Build(new Vector3(0f, rest + 0.1f, 0f));

        app.Run(150);
        Vector3 settled = car.Body.Position;
        // Position is sampled after 150 and again after 650 steps, so a slow creep shows up even
        // when a single reading looks right.
        app.Run(500);
        Vector3 later = car.Body.Position;

        Assert.InRange(settled.Y, rest - 0.03f, rest + 0.03f);
        Assert.True(Vector3.Distance(settled, later) < 0.005f, $"crept from {settled} to {later}");
        Assert.True(MathF.Abs(later.X) < 0.01f && MathF.Abs(later.Z) < 0.01f, $"slid to {later}");
        // An up vector with a dot of 0.9999 leans by about 0.8°.
        Assert.True(Vector3.Dot(car.Body.Transform.Up, Vector3.UnitY) > 0.9999f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        car.Wheels[0].GetWorldPose(out Vector3 wheelCentre, out _);
        Assert.Equal(WheelCarFixture.Radius, wheelCentre.Y, 0.02f);
    }

    [Fact]
    public void TorqueDrivesStraightAndSteeringTurnsTheCarTowardTheWheels()
    {
        using App app = TestApp.Create();
        WheelCarFixture.Slab();
        WheelCarFixture car = WheelCarFixture.Build(new Vector3(0f, WheelCarFixture.RestHeight(), -300f));
        app.Run(50);
        car.Torque(400f, 400f);

        app.Run(150);
        Vector3 p = car.Body.Position;
        Assert.True(car.Body.Velocity.Z > 8f, $"speed {car.Body.Velocity}");
        // Position p is read before steering, so it serves twice: here to show that equal torque
        // keeps the car straight, and below as the start for the sideways gain.
        Assert.True(MathF.Abs(p.X) < 0.05f, $"drifted to {p}");
        Assert.True(car.Wheels[2].Rpm > 100f, $"rear wheel at {car.Wheels[2].Rpm} rpm");

        car.Steer(20f);
        app.Run(100);
        Vector3 heading = car.Forward;
        // For a heading of length 1, an X of 0.3 is a turn of about 17° from +Z towards +X.
        Assert.True(heading.X > 0.3f, $"heading {heading} after steering right");
        Assert.True(car.Body.Position.X > p.X + 1f);
    }

    [Fact]
    public void BrakedCarStopsAndStaysStopped()
    {
        using App app = TestApp.Create();
        WheelCarFixture.Slab();
        WheelCarFixture braked = WheelCarFixture.Build(new Vector3(-5f, WheelCarFixture.RestHeight(), -300f));
        // The unbraked twin runs 10 units to the side as a control: if it slowed as well, the stop
        // would prove nothing about the brakes.
        WheelCarFixture rolling = WheelCarFixture.Build(new Vector3(5f, WheelCarFixture.RestHeight(), -300f));
        app.Run(50);
        braked.Body.Velocity = rolling.Body.Velocity = new Vector3(0f, 0f, 15f);
        braked.Brake(1500f);

        app.Run(250);
        // This is a world position, not a distance. The car was built at Z = -300, so a stop at
        // -292.5 means 7.5 units travelled.
        float stoppedAt = braked.Body.Position.Z;
        app.Run(100);

        Assert.True(braked.Body.Speed < 0.05f, $"still at {braked.Body.Speed}");
        Assert.Equal(stoppedAt, braked.Body.Position.Z, 0.01f);
        // 4 × 1500 / 0.4 N on 1000 kg is 15 units/s², so about 7.5 units at most; the free car rolls on.
        Assert.InRange(stoppedAt + 300f, 5f, 12f);
        Assert.True(rolling.Body.Velocity.Z > 12f, $"the unbraked car slowed to {rolling.Body.Velocity.Z}");
    }

    [Fact]
    public void SofterFrictionLetsTheCarSlideFurtherSideways()
    {
        // Runs one slide in an app of its own and returns the X it ends at, which is the distance,
        // as the car starts at X = 0.
        float Slide(float stiffness)
        {
            using App app = TestApp.Create();
            WheelCarFixture.Slab();
            WheelCarFixture car = WheelCarFixture.Build(new Vector3(0f, WheelCarFixture.RestHeight(), 0f), stiffness);
            app.Run(50);
            car.Body.Velocity = new Vector3(8f, 0f, 0f);
            app.Run(300);
            // The distance counts only once the car is at rest; a car still moving would report
            // too short a slide and spoil the ratio below.
            Assert.True(MathF.Abs(car.Body.Velocity.X) < 0.05f, $"still sliding at {car.Body.Velocity} with stiffness {stiffness}");
            return car.Body.Position.X;
        }

        float grippy = Slide(1f), soft = Slide(0.25f);
        // μ ≈ 0.75–1 of g: 8²/(2·9.81·μ) is 3.3–4.3 units; a quarter of the grip slides four times as far.
        Assert.InRange(grippy, 2.5f, 5f);
        Assert.InRange(soft / grippy, 3f, 5f);
    }
}
