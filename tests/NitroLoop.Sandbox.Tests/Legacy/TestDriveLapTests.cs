using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Race;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox.Tests.Legacy;

public sealed class TestDriveLapTests
{
    /// <summary>How a car fared over the drive: laps, the furthest it strayed from the centre line, respawns.</summary>
    private sealed record Lap(string Name, int Laps, float WorstLateral, float LowestUp, int Respawns);

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(30)]
    [InlineData(44)]
    public void EveryDrivenBotAndTheSensorCarLapTheTrackWithoutLeavingIt(int level)
    {
        using var world = new RaceWorld(seed: 5);
        TestDriveScene.Level = level;
        TestDriveCars cars = TestDriveScene.BuildDrive()!;
        VertexPath path = GameplayManager.Instance!.pathCreator!.Path!;
        (string name, Transform car, Func<PositionData> record, Func<int> respawns)[] watched =
        [
            ("competitor", cars.Competitor.Transform, () => cars.Competitor.PositionData!, () => cars.Competitor.Respawns),
            ("follower", cars.Follower.Transform, () => cars.Follower.PositionData!, () => cars.Follower.Respawns),
            ("attacker", cars.Attacker.Transform, () => cars.Attacker.PositionData!, () => cars.Attacker.Respawns),
            ("sensor", cars.Sensor.Transform, () => cars.Sensor.PositionData!, () => cars.Sensor.Respawns),
        ];
        var worst = new float[watched.Length];
        var lowest = new float[watched.Length];
        Array.Fill(lowest, 1f);
        // Long enough for a lap and a half at the bots' waiting pace on the longest of these loops.
        float seconds = path.Length / 10f;
        for (int frame = 0; frame < seconds / RaceWorld.Dt; frame++)
        {
            world.Frame();
            for (int i = 0; i < watched.Length; i++)
            {
                Vector3 p = watched[i].car.Position;
                worst[i] = MathF.Max(worst[i], Vector3.Distance(p, path.GetClosestPointOnPath(p)));
                lowest[i] = MathF.Min(lowest[i], watched[i].car.Up.Y);
            }
        }
        Lap[] laps = [.. watched.Select((w, i) => new Lap(w.name, w.record().CurrentLap, worst[i], lowest[i], w.respawns()))];
        // The road is 12 wide between its walls: a car whose origin stays within 5.5 of the centre never left it.
        Assert.All(laps, l => Assert.True(l.Laps >= 2 && l.WorstLateral < 5.5f && l.LowestUp > 0.8f && l.Respawns == 0, l.ToString()));
    }
}
