/*
 * Drives cars through simulated time on the test oval and checks their speed, heading, lane and
 * respawn count. Input comes from four fake buttons set through Hold, or from mouse positions fed
 * to the app once a test turns fullControl off. RaceWorld owns the track and the clock: state
 * changes such as Race or Hold take effect as Run or Frame advances it. Timed rules are tested by
 * stopping just short of the limit, asserting, then running just past it.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Maths;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Engine;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Vehicles;

/// <summary>The ball-driven car on a real flat oval: waiting, racing, coasting, steering rules, nitro and respawns.</summary>
public sealed class CarDrivingTests : IDisposable
{
    private readonly RaceWorld _world = new(fullControl: true);
    private readonly GameplayManager _m;
    private readonly InputManager _input;
    /// <summary>
    /// The index carries the meaning: 0 right, 1 left, 2 accelerate, 3 reverse. InputManager gets
    /// this same array, so changing Held here is what it reads.
    /// </summary>
    private readonly ButtonController[] _buttons = new ButtonController[4];

    public CarDrivingTests()
    {
        _m = _world.BuildTrack();
        _input = new GameObject("Input").AddComponent<InputManager>();
        for (int i = 0; i < 4; i++) _buttons[i] = new GameObject($"Button {i}").AddComponent<ButtonController>();
        _input.controlButtons = _buttons;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes all four buttons, so any argument left out is released: Hold(accel: true) after
    /// Hold(reverse: true) also lets go of reverse.
    /// </summary>
    private void Hold(bool right = false, bool left = false, bool accel = false, bool reverse = false)
    {
        _buttons[0].Held = right;
        _buttons[1].Held = left;
        _buttons[2].Held = accel;
        _buttons[3].Held = reverse;
    }

    /// <summary>
    /// In degrees and wrapping at a full turn, so turns are compared through Mathf.DeltaAngle: from
    /// 350 to 10 is +20, not -340.
    /// </summary>
    private static float Yaw(CarControl car) => car.carTransform.EulerAngles.Y;

    [Fact]
    public void A_waiting_car_stays_put_at_full_throttle_races_after_start_and_coasts_to_a_halt_after_stop()
    {
        PlayerControl car = _world.SpawnCar<PlayerControl>(20f);
        Hold(accel: true);
        // Lets the car settle on the road first, so that the drop after spawning isn't counted as
        // movement.
        _world.Run(0.5f);
        Vector3 start = car.carTransform.Position;
        _world.Run(1f);
        Assert.True(Vector3.Distance(start, car.carTransform.Position) < 0.05f);
        Assert.Equal(0f, car.currentSpeed);

        car.Race();
        _world.Run(2f);
        Assert.True(Vector3.Distance(start, car.carTransform.Position) > 30f);
        Assert.True(car.isGrounded);
        float racingSpeed = car.sphereRigidbody.Speed;
        Assert.InRange(racingSpeed, 25f, 49f);
        Assert.Equal(racingSpeed, CarSpeedSO.Instance.Speed, 0.5f); // the shared speed follows every physics step

        // The accelerator is still held from the start of the test, so the slowing shows that Stop
        // overrides the throttle.
        car.Stop();
        _world.Run(1f);
        // From 40, for example, the speed must be under 14 after one second.
        Assert.True(car.sphereRigidbody.Speed < racingSpeed * 0.35f);
        _world.Run(3f);
        Assert.True(car.sphereRigidbody.Speed < 1f);
    }

    [Fact]
    public void Reverse_pushes_with_half_the_force()
    {
        PlayerControl car = _world.SpawnCar<PlayerControl>(40f);
        car.Race();
        Hold(reverse: true);
        _world.Run(2f);
        // Compared to the nearest whole number. Two seconds give currentSpeed time to settle at
        // its target before each check.
        Assert.Equal(-0.5f * car.motorForce, car.currentSpeed, 0);
        Hold(accel: true);
        _world.Run(2f);
        Assert.Equal(car.motorForce, car.currentSpeed, 0);
    }

    [Fact]
    public void A_slow_car_does_not_turn_and_reversing_turns_the_other_way()
    {
        PlayerControl car = _world.SpawnCar<PlayerControl>(30f);
        car.Race();
        _world.Run(0.2f);
        float before = Yaw(car);
        Hold(right: true);
        _world.Run(1f);
        Assert.Equal(before, Yaw(car), 1); // |speed| never above 6: no turning on the spot

        Hold(right: true, accel: true);
        _world.Run(0.6f);
        float forward = Mathf.DeltaAngle(before, Yaw(car));
        Assert.True(forward > 5f, $"forward with right held turns right ({forward})");

        // Reverses straight for 2.5 seconds first, so the forward motion is gone before the
        // heading is sampled. Steering while still rolling forward would turn the car right and
        // spoil the comparison.
        Hold(reverse: true);
        _world.Run(2.5f);
        float reversing = Yaw(car);
        Hold(right: true, reverse: true);
        _world.Run(0.6f);
        Assert.True(Mathf.DeltaAngle(reversing, Yaw(car)) < -5f, "reversing with right held turns left");
    }

    [Fact]
    public void Lane_control_holds_the_dragged_lane_and_slows_in_full_turns()
    {
        _world.Settings.fullControl = false;
        _world.Settings.sensitivity = 0.02f;
        PlayerControl car = _world.SpawnCar<PlayerControl>(10f);
        car.Race();
        // The press needs a frame of its own, because the drag is measured from the point where
        // the press was first seen.
        _world.App.Input.FeedMouse(new Vector2(400, 300), left: true);
        _world.Frame();
        _world.App.Input.FeedMouse(new Vector2(900, 300), left: true); // 500 px: far past the limit
        float widest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            _world.Frame();
            widest = MathF.Max(widest, _m.GetOffset(car.carTransform));
        }
        Assert.Equal(4f, car.offset); // clamped to the road
        // The clamp applies to the target lane, not to the car: it has to get within half a unit
        // of 4 and may overshoot by up to 1.5 while settling.
        Assert.InRange(widest, 3.5f, 5.5f);

        // Full steering leaves a tenth of the push as the target acceleration.
        for (int i = 0; i < 200; i++)
        {
            // No frame runs in this loop, so the input manager can't replace the full steering,
            // and the repeated calls bring currentSpeed to its reduced target.
            car.steerInput = 1f;
            car.UpdateAccelInput();
        }
        Assert.Equal(0.1f * car.motorForce, car.currentSpeed, 1);
    }

    [Fact]
    public void Lane_control_steers_with_the_cars_own_self_steering_and_the_buttons_with_the_stats()
    {
        // Lane control cuts the throttle by the steering asked for: with less turn than the bots
        // per unit of steering, every bend asked the player's car for more and cost it more speed.
        _world.Settings.fullControl = false;
        _world.Settings.sensitivity = 0.02f;
        PlayerControl car = _world.SpawnCar<PlayerControl>(10f);
        // Twice the stats' 1.5, so a turn above 1.5 degrees a step can only come from the lane
        // value.
        car.laneSteerAmount = 3f;
        // Facing well left of the road, the car steers right at full lock for a while.
        car.carTransform.Rotation = Quaternion.AngleAxis(-70f, Vector3.UnitY) * car.carTransform.Rotation;
        car.Race();
        _world.App.Input.FeedMouse(new Vector2(400, 300), left: true);
        float hardest = 0f;
        for (int i = 0; i < 40; i++)
        {
            _world.Frame();
            // The absolute value keeps the check independent of turning direction, and the maximum
            // catches the full lock even if the car has straightened by the last frame.
            hardest = MathF.Max(hardest, MathF.Abs(car.currentRotate));
        }
        Assert.Equal(1.5f, car.steerAmount); // the stats' steering
        Assert.True(hardest > car.steerAmount, $"turned at most {hardest} degrees a step");
        Assert.True(hardest <= car.laneSteerAmount + 1e-3f);
    }

    [Fact]
    public void A_second_nitro_press_restarts_the_three_seconds()
    {
        PlayerControl car = _world.SpawnCar<PlayerControl>(10f);
        car.Race();
        EventDispatcher.Instance.PostEvent(EventID.OnNitroBoosted);
        Assert.True(car.IsBoosting);
        _world.Run(2f);
        EventDispatcher.Instance.PostEvent(EventID.OnNitroBoosted);
        // Now 4.8 seconds after the first press but 2.8 after the second, so the boost is on only
        // if the timer restarted. The next 0.4 brings the second press to 3.2 and ends it.
        _world.Run(2.8f);
        Assert.True(car.IsBoosting);
        _world.Run(0.4f);
        Assert.False(car.IsBoosting);
    }

    [Fact]
    public void The_boost_adds_speed_on_the_ground()
    {
        PlayerControl boosted = _world.SpawnCar<PlayerControl>(10f, lateral: -3f);
        boosted.Race();
        Hold(accel: true);
        _world.Run(1f);
        float plain = boosted.sphereRigidbody.Speed;
        EventDispatcher.Instance.PostEvent(EventID.OnNitroBoosted);
        _world.Run(1f);
        // The accelerator is held throughout, and the required gain of more than 15 keeps a small
        // rise in ordinary speed from passing as a boost.
        Assert.True(boosted.sphereRigidbody.Speed > plain + 15f, $"{plain} -> {boosted.sphereRigidbody.Speed}");
    }

    [Fact]
    public void Facing_the_wrong_way_for_over_five_seconds_respawns_facing_the_road()
    {
        BotControl bot = _world.SpawnCar<BotControl>(60f);
        bot.carTransform.Rotation = Quaternion.AngleAxis(180f, Vector3.Up) * bot.carTransform.Rotation;
        bot.isRacing = true; // racing, but no push: it stands backwards
        bot.motorForce = 0f;
        // Stops at 4.9 seconds, then goes on to 5.2, which brackets the five second limit.
        _world.Run(4.9f);
        Assert.Equal(0, bot.RespawnCount);
        _world.Run(0.3f);
        Assert.Equal(1, bot.RespawnCount);
        Assert.True(bot.respawning);
        _world.Run(1.2f);
        Assert.False(bot.respawning);
        // The tolerance is wide because the heading is compared with the waypoint's, and the car
        // need not match it exactly.
        Assert.True(Vector3.Angle(bot.carTransform.Forward, bot.currentWaypoint!.Transform.Forward) < 30f);
    }

    [Fact]
    public void Cars_put_back_at_the_same_waypoint_together_get_lanes_apart_and_stay_on_the_road()
    {
        BotControl first = _world.SpawnCar<BotControl>(60f);
        BotControl second = _world.SpawnCar<BotControl>(62f, lateral: 1f);
        PlayerControl player = _world.SpawnCar<PlayerControl>(64f, lateral: -1f);
        // One waypoint is forced on all three cars, so without separate lanes they would be put
        // down on top of each other.
        Waypoint spot = _world.NearestWaypointAhead(70f);
        foreach (CarControl car in new CarControl[] { first, second, player })
        {
            car.currentWaypoint = spot;
            car.Respawn();
        }
        // Positions are read soon after the respawn, before collisions or driving could push the
        // cars apart and hide an overlap.
        _world.Run(0.1f);
        Vector3[] placed = [first.sphereRigidbody.Position, second.sphereRigidbody.Position, player.sphereRigidbody.Position];
        for (int i = 0; i < placed.Length; i++)
            for (int j = i + 1; j < placed.Length; j++)
                Assert.True(Vector3.Distance(placed[i], placed[j]) >= CarControl.RespawnClearance, $"cars {i} and {j} placed {Vector3.Distance(placed[i], placed[j])} apart");

        _world.Run(2.5f);
        foreach (CarControl car in new CarControl[] { first, second, player })
        {
            Assert.False(car.respawning);
            // The ray starts 1 above the ball's centre and is 4 long, so road up to 3 below the
            // centre counts. The speed limit that follows catches bodies that were placed
            // overlapping and thrown apart by the physics.
            Assert.True(Physics.Raycast(car.sphereRigidbody.Position + Vector3.Up, Vector3.Down, 4f, RaceLayers.RoadMask), $"{car.GameObject.Name} left the road: {car.sphereRigidbody.Position}");
            Assert.True(car.sphereRigidbody.Speed < 5f, $"{car.GameObject.Name} was flung at {car.sphereRigidbody.Speed}");
        }
    }

    [Fact]
    public void No_ground_below_for_over_two_seconds_puts_the_car_back_on_the_road()
    {
        PlayerControl car = _world.SpawnCar<PlayerControl>(100f);
        car.Race();
        _world.Run(0.1f);
        // Lift it far beside the track, where there is nothing below.
        car.sphereRigidbody.IsKinematic = true;
        // Being kinematic, the ball isn't pulled down by gravity and hangs here while the timer
        // runs. The checks at 1.9 and 2.3 seconds bracket the two second limit.
        car.sphereTransform.Position = new Vector3(-400f, 30f, 0f);
        _world.Run(1.9f);
        Assert.Equal(0, car.RespawnCount);
        _world.Run(0.4f);
        Assert.Equal(1, car.RespawnCount);
        _world.Run(2f);
        Assert.False(car.respawning);
        Assert.True(Physics.Raycast(car.carTransform.Position + Vector3.Up, Vector3.Down, 5f, RaceLayers.RoadMask));
    }

    [Fact]
    public void Touching_an_obstacle_respawns_and_a_second_touch_starts_another()
    {
        PlayerControl car = _world.SpawnCar<PlayerControl>(10f);
        VertexPath path = _m.pathCreator!.Path!;
        var obstacle = new GameObject("Barrel") { Tag = "Obstacle", Layer = RaceLayers.Obstacle };
        obstacle.Transform.SetPositionAndRotation(path.GetPointAtDistance(45f) + new Vector3(0f, 1f, 0f), path.GetRotationAtDistance(45f));
        BoxCollider box = obstacle.AddComponent<BoxCollider>();
        // At 12 wide it covers the lanes, which reach 4 to either side, so the car can't steer
        // past. As a trigger it reports the touch without blocking the car.
        box.Size = new Vector3(12f, 3f, 2f);
        box.IsTrigger = true;
        car.Race();
        Hold(accel: true);
        _world.Run(3f);
        // A lower bound, since the car keeps accelerating and may reach the barrel again within
        // the three seconds.
        Assert.True(car.RespawnCount >= 1);
        // Calls the handler directly, so the second touch doesn't depend on where the car is or on
        // whether it is still respawning.
        car.OnCarTriggerEnter(box);
        Assert.True(car.RespawnCount >= 2);
    }
}
