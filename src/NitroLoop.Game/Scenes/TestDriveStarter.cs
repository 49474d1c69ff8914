namespace NitroLoop.Game;

/// <summary>Once every car has started, the test drive gives the bots the player's record and sets them all driving.</summary>
public sealed class TestDriveStarter : Behaviour
{
    public TestDriveCars? cars;

    protected override void Start()
    {
        if (cars is null) return;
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
