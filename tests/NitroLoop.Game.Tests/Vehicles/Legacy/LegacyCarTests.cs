/*
 * Checks the legacy car parts: motor torque, bot top speeds, steering angles, brakes and drift
 * grip, and a whole templated car. Apart from the templated car, the cases call a component's
 * method directly on objects made by hand and compare the result with worked numbers, without
 * stepping the physics. The last test builds a track, places a car from the template and runs the
 * world to see it rest, then drive. A RaceWorld surrounds every case and is disposed after it.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Game.Tests.Vehicles.Legacy;

public sealed class LegacyCarTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own world, including
    /// the cases that never name it.
    /// </summary>
    private readonly RaceWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A body with a motor and four physics wheels (0, 1 front; 2, 3 rear), rolling at a set speed along +Z.</summary>
    private (T motor, Wheel[] front, Wheel[] rear) MotorAt<T>(float speed) where T : CarMotor, new()
    {
        var car = new GameObject("Car");
        Rigidbody rb = car.AddComponent<Rigidbody>();
        // Nothing lies under this body, so with gravity off its only velocity is the one set
        // below.
        rb.UseGravity = false;
        var wheels = new Wheel[4];
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject($"Wheel {i}");
            go.Transform.SetParent(car.Transform, false);
            wheels[i] = new Wheel { collider = go.AddComponent<WheelCollider>() };
        }
        T motor = car.AddComponent<T>();
        rb.Velocity = new Vector3(0f, 0f, speed);
        // The wheel order fixed here is what the steering test relies on: index 0 of each pair is
        // the left wheel, index 1 the right.
        return (motor, [wheels[0], wheels[1]], [wheels[2], wheels[3]]);
    }

    [Theory]
    // curve 1 at rest to 0.5 at top speed; 400 forward, 200 reverse.
    [InlineData(10f, 20f, 1f, 300f)]     // half the top speed: 0.75 of the forward torque
    [InlineData(10f, 20f, 0.5f, 150f)]   // times the accelerator
    [InlineData(20f, 20f, 1f, 0f)]       // at the top speed: none
    [InlineData(25f, 20f, 1f, 0f)]       // above it: none
    [InlineData(0f, 20f, 1f, 200f)]      // standing: the reverse torque, whatever the pedal says
    [InlineData(-10f, 20f, -1f, -150f)]  // rolling back and reversing
    [InlineData(-30f, 20f, -1f, -100f)]  // reverse speed has no top: the curve's end
    public void Torque_flows_only_below_the_top_speed_and_reaches_all_four_wheels(float speed, float maxSpeed, float accel, float expected)
    {
        (CarMotor motor, Wheel[] front, Wheel[] rear) = MotorAt<CarMotor>(speed);
        // The curve is read at speed over top speed. At 10 of 20 that is 0.5, which gives 0.75,
        // and 0.75 × 400 = 300. At -30 the ratio of 1.5 lies past the last key and reads 0.5, so
        // 0.5 × 200 × -1 = -100.
        motor.torqueCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        motor.forwardTorque = 400f;
        motor.reverseTorque = 200f;
        motor.maxSpeed = maxSpeed;

        // Here the rear wheels go first, while the brake calls further down pass the front ones
        // first. Both are Wheel[], so the compiler won't notice a swap.
        motor.Run(rear, front, accel);

        // The sign is kept: a car rolling back at 10 must report -10, which is how reversing is
        // told from driving forward.
        Assert.Equal(speed, motor.carSpeed, 3);
        Assert.All(front.Concat(rear), w => Assert.Equal(expected, w.collider!.MotorTorque, 3));
    }

    [Theory]
    [InlineData("ChangeSpeedRelativeToPlayer", 30f)]
    [InlineData("FollowSpeed", 20f)]
    [InlineData("DefaultSpeed", 17f)]
    [InlineData("IncreaseSpeed", 24f)]
    [InlineData("DecreaseSpeed", 16f)]
    [InlineData("AttackSpeed", 22f)]
    [InlineData("ModifiedSpeed", 18f)]
    public void Every_bot_speed_command_sets_the_top_speed_from_the_players(string command, float expected)
    {
        // This instance is shared, so the value is set in every case rather than relied on. The
        // rates below multiply it: 20 × 1.2 = 24, 20 × 0.8 = 16, 20 × 1.1 = 22, 20 × 0.9 = 18.
        // DefaultSpeed ignores it and gives the motor's own 17.
        CarSpeedSO.Instance.MaxSpeed = 20f;
        (BotMotor motor, _, _) = MotorAt<BotMotor>(0f);
        motor.defaultSpeed = 17f;
        motor.increaseRate = 1.2f;
        motor.decreaseRate = 0.8f;
        motor.attackRate = 1.1f;
        motor.modifiedRate = 0.9f;
        // No command yields -1, so one that leaves the top speed alone fails the check.
        motor.maxSpeed = -1f;

        // Attribute arguments can't be delegates, so the cases carry names that are mapped here.
        // The last arm takes any unlisted name: a new command needs an arm of its own or
        // ModifiedSpeed runs in its place.
        Action run = command switch
        {
            "ChangeSpeedRelativeToPlayer" => () => motor.ChangeSpeedRelativeToPlayer(1.5f),
            "FollowSpeed" => motor.FollowSpeed,
            "DefaultSpeed" => motor.DefaultSpeed,
            "IncreaseSpeed" => motor.IncreaseSpeed,
            "DecreaseSpeed" => motor.DecreaseSpeed,
            "AttackSpeed" => motor.AttackSpeed,
            _ => motor.ModifiedSpeed,
        };
        run();

        Assert.Equal(expected, motor.maxSpeed, 4);
    }

    [Fact]
    public void Ackermann_angles_for_a_turn_of_five_on_a_base_of_two_and_a_half()
    {
        CarSteer steer = new GameObject("Steer").AddComponent<CarSteer>();
        steer.turnRadius = 5f;
        steer.wheelBase = 2.5f;
        steer.rearTrack = 1.5f;
        // The outer wheel's circle is wider by half the track, the inner one's narrower: atan(2.5
        // / (5 + 0.75)) = 23.50° and atan(2.5 / (5 - 0.75)) = 30.47°.
        steer.ComputeAngles();
        Assert.Equal(23.5f, steer.outerSteeringAngle, 0.05f);
        Assert.Equal(30.5f, steer.innerSteeringAngle, 0.05f);
    }

    [Theory]
    // From 10° (left) and 12° (right), half way toward the target, times the input.
    [InlineData(1f, 16.7493f, 21.2328f)]     // right turn: the left wheel is the outer one
    [InlineData(-0.5f, -5.1164f, -2.8746f)]  // left turn: the left wheel is the inner one
    [InlineData(0f, 0f, 0f)]                 // no input: straight at once
    public void Steering_eases_each_front_wheel_toward_its_Ackermann_angle(float s, float left, float right)
    {
        (CarMotor _, Wheel[] front, Wheel[] _) = MotorAt<CarMotor>(0f);
        CarSteer steer = new GameObject("Steer").AddComponent<CarSteer>();
        (steer.turnRadius, steer.wheelBase, steer.rearTrack, steer.steerSensitivity) = (5f, 2.5f, 1.5f, 0.5f);
        // The angles must be computed before Handle, which steers toward the stored results and
        // not toward the radius and base set above.
        steer.ComputeAngles();
        front[0].collider!.SteerAngle = 10f;
        front[1].collider!.SteerAngle = 12f;

        // For 1 the left wheel goes half way from 10 to 23.4986, which is 16.7493. For -0.5 its
        // target is the inner angle turned negative: half way from 10 to -30.4655 is -10.2328, and
        // half the input leaves -5.1164.
        steer.Handle(front, s);

        Assert.Equal(left, front[0].collider!.SteerAngle, 3);
        Assert.Equal(right, front[1].collider!.SteerAngle, 3);
    }

    [Fact]
    public void Brakes_hold_the_rear_wheels_and_drift_moves_the_grip_by_a_step_toward_its_stiffness()
    {
        (CarMotor car, Wheel[] front, Wheel[] rear) = MotorAt<CarMotor>(0f);
        CarBrake brake = car.GameObject.AddComponent<CarBrake>();
        brake.brakeForce = 2500f;
        brake.Brake(rear);
        Assert.All(rear, w => Assert.Equal(2500f, w.collider!.BrakeTorque));
        Assert.All(front, w => Assert.Equal(0f, w.collider!.BrakeTorque));

        (brake.frontDriftStiffness, brake.rearDriftStiffness, brake.brakeStiffness) = (0.5f, 0f, 2f);
        // Any steering counts as drift: the front grip heads for 0.5 and the rear for 0, so one
        // step from 1 gives 0.99 and 0.98.
        brake.HandleDrift(front, rear, steer: 1f);
        // Lerp(1, target, 0.02): one physics step's share of the way.
        Assert.Equal(0.99f, front[0].collider!.SidewaysFriction.Stiffness, 4);
        Assert.Equal(0.98f, rear[0].collider!.ForwardFriction.Stiffness, 4);
        // Without steering the target is brakeStiffness, and the step starts from the grip the
        // previous call left: 0.99 + 1.01 × 0.02 = 1.0102. Calling these two in another order
        // changes both expected values.
        brake.HandleDrift(front, rear, steer: 0f);
        Assert.Equal(0.99f + (2f - 0.99f) * 0.02f, front[1].collider!.ForwardFriction.Stiffness, 4);

        // Brake put 2500 on the rear wheels earlier, so the zero expected next is a release and
        // not merely the starting value.
        brake.UpdateBrake(front, rear, 1f, 0f);
        Assert.All(rear, w => Assert.Equal(0f, w.collider!.BrakeTorque));
    }

    [Fact]
    public void A_template_with_the_wheel_car_parts_stands_parked_until_Drive_is_called()
    {
        GameplayManager m = _world.BuildTrack();
        VertexPath path = m.pathCreator!.Path!;
        // The car is dropped from 0.05 above the path, so it has a little way to fall before its
        // wheels carry it.
        GameObject go = LegacyCarTemplates.Car(new CarDataSO { carName = "Parked" }, LegacyCarKind.Competitor)
            .Instantiate(path.GetPointAtDistance(40f) + new Vector3(0f, 0.05f, 0f), path.GetRotationAtDistance(40f));
        Competitor car = go.GetComponent<Competitor>()!;
        Vector3 placed = go.Transform.Position;

        // Settling and creeping are measured apart: the first 1.5 seconds may move the car by up
        // to 0.1, the 4 seconds after that by less than 0.005.
        _world.Run(1.5f);
        Vector3 settled = go.Transform.Position;
        _world.Run(4f);

        Assert.False(car.isDriving);
        Assert.All(car.carWheel!.frontWheels.Concat(car.carWheel.rearWheels), w =>
        {
            Assert.Equal(0f, w.collider!.MotorTorque);
            Assert.True(w.collider.IsGrounded);
        });
        Assert.True(Vector3.Distance(placed, settled) < 0.1f, $"settled {Vector3.Distance(placed, settled)} from where it was put");
        Assert.True(Vector3.Distance(settled, go.Transform.Position) < 0.005f, "crept while parked");

        // Once told to drive, the same car goes.
        m.totalLap = 3;
        car.Drive();
        _world.Run(2f);
        Assert.True(car.carRigidbody!.Speed > 5f, $"speed {car.carRigidbody.Speed} after two seconds of driving");
    }
}
