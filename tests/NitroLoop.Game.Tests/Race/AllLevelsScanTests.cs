using NitroLoop.Game.Simulation;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>
/// A lap of every level in both control modes, watching every car every frame: none may be
/// without ground under it for long (over a wall, off the edge) or be flung upwards. Cars now
/// push each other's bodies apart, which must not turn a knock into a fall.
/// </summary>
public sealed class AllLevelsScanTests
{
    public static TheoryData<bool> Modes => new() { false, true };

    [Theory]
    [MemberData(nameof(Modes))]
    public void No_car_is_thrown_over_a_wall_or_falls_on_any_level(bool direct)
    {
        var problems = new List<string>();
        for (int level = 0; level < 50; level++)
        {
            using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = 11 + level, FullControl = direct, Laps = 1, MaxSeconds = 120f });
            sim.Load();
            while (!sim.AllFinished && sim.SimulatedSeconds < 120f)
            {
                sim.Step();
                foreach (CarControl car in sim.Manager.cars)
                {
                    // Half a second with no ground below at all: the car is past the wall or the edge.
                    if (car.isRacing && car.onRoadChecking > 0.5f) problems.Add($"level {level}: {car.GameObject.Name} off the road at {sim.SimulatedSeconds:F1} s");
                    float up = car.sphereRigidbody.Velocity.Y;
                    if (up > 12f) problems.Add($"level {level}: {car.GameObject.Name} thrown up at {up:F1} units/s at {sim.SimulatedSeconds:F1} s");
                }
                if (problems.Count > 0) break;
            }
            if (problems.Count > 0) break;
            Assert.True(sim.AllFinished, $"level {level}: not every car finished its lap");
        }
        Assert.Empty(problems);
    }
}
