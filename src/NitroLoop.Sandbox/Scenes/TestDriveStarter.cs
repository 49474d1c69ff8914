using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;
using NitroLoop.Sandbox.Legacy;

namespace NitroLoop.Sandbox.Scenes;

/// <summary>Once every car has started, the test drive gives the bots the player's record and sets them all driving.</summary>
internal sealed class TestDriveStarter : Behaviour
{
    public TestDriveCars? cars;

    protected internal override void Start()
    {
        if (cars is null) return;
        // Each record starts at the waypoint just behind its car, so the first start line it meets counts.
        if (GameplayManager.Instance?.pathCreator?.Path is { } path)
            foreach (PositionData? record in new[] { cars.Player.PositionData, cars.Competitor.PositionData, cars.Follower.PositionData, cars.Attacker.PositionData, cars.Sensor.PositionData })
                if (record is not null) record.CurrentWaypoint = TestDriveScene.WaypointBehind(path.GetClosestDistanceAlongPath(record.CarTransform.Position));
        foreach (BotCar bot in cars.Bots)
        {
            bot.playerData = cars.Player.PositionData;
            bot.Drive();
        }
        // The sensor input sees obstacles, not cars: on the centre line it passes the cars standing
        // on the grid on either side, where a random lane could run it into one.
        if (cars.Sensor.carInput is BaseAIInput sensor) sensor.SetDefaultRaceTrackOffset(0f);
        cars.Sensor.Drive();
        cars.Player.Drive();
    }
}
