/*
 * Checks when the legacy player car puts itself back at a waypoint: facing against the road,
 * finding no road below, or resting on ground beside it. Every test gets its own RaceWorld and
 * path, spawns a standing car through Place, steps simulated time with Run or Frame, and reads the
 * Respawns counter on either side of the limit.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles.Legacy;
using NitroLoop.Sandbox.Legacy;

namespace NitroLoop.Sandbox.Tests.Legacy;

/// <summary>The wheel-collider player car's checks, on the flat test oval, the car standing (not driving).</summary>
public sealed class PlayerCarCheckTests : IDisposable
{
    private readonly RaceWorld _world = new();
    private readonly VertexPath _path;

    public PlayerCarCheckTests() => _path = _world.BuildTrack().pathCreator!.Path!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Lateral shifts the car along the path's own right and turn adds yaw in degrees to the road's
    /// heading. The waypoint is searched from 8 units behind the car, so a car at 60 looks ahead
    /// from 52.
    /// </summary>
    private PlayerCar Place(float distance, float lateral = 0f, float turn = 0f)
    {
        Quaternion q = _path.GetRotationAtDistance(distance);
        GameObject go = SandboxCarTemplates.Car(new CarDataSO { carName = "Player" }, LegacyCarKind.Player)
            .Instantiate(_path.GetPointAtDistance(distance) + q.Rotate(Vector3.Right) * lateral + new Vector3(0f, 0.05f, 0f), q * Quaternion.Euler(0f, turn, 0f));
        PlayerCar car = go.GetComponent<PlayerCar>()!;
        car.PositionData!.CurrentWaypoint = _world.NearestWaypointAhead(distance - 8f);
        return car;
    }

    [Fact]
    public void Facing_against_the_road_for_more_than_three_seconds_puts_the_car_back_at_its_waypoint()
    {
        PlayerCar car = Place(60f, turn: 180f);
        _world.Run(2.9f);
        Assert.Equal(0, car.Respawns);
        Assert.False(car.rightSide);
        // 2.9 s plus 0.2 s makes 3.1 s, which brackets the three-second limit.
        _world.Run(0.2f);
        Assert.Equal(1, car.Respawns);
        Waypoint at = car.PositionData!.CurrentWaypoint!;
        Assert.True(Vector3.Angle(car.Transform.Forward, at.Transform.Forward) < 1f);
        Assert.True(Vector3.Distance(car.Transform.Position, at.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_car_with_no_road_below_is_put_back_at_once()
    {
        // 40 units beside the oval there is nothing to stand on.
        PlayerCar car = Place(60f, lateral: 40f);
        _world.Frame();
        Assert.Equal(1, car.Respawns);
        // A further second must not add a respawn: the car has to come down where its wheels find
        // ground.
        _world.Run(1f);
        Assert.Equal(1, car.Respawns);
        Assert.True(car.carWheel!.rearWheels[0].collider!.IsGrounded);
    }

    [Fact]
    public void Two_seconds_on_the_ground_beside_the_road_put_the_car_back()
    {
        PlayerCar car = Place(60f);
        _world.Run(0.5f);
        Physics.IgnoreLayerCollision(RaceLayers.Car, RaceLayers.Default, false);
        var verge = new GameObject("Verge") { Tag = "Ground" };
        verge.Transform.Position = car.Transform.Position + new Vector3(0f, 0.2f, 0f);
        verge.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);

        // 1.9 s stays under the two-second limit, and the next 0.3 s crosses it at 2.2 s.
        _world.Run(1.9f);
        Assert.Equal(0, car.Respawns);
        Assert.True(car.timeCheck > 1.5f, $"ground time {car.timeCheck}");
        _world.Run(0.3f);
        Assert.Equal(1, car.Respawns);
        _world.Run(0.5f);
        Assert.Equal(0f, car.timeCheck);
    }
}
