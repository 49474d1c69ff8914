using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>
/// The running order reads every car's progress smoothly across the line: the lap gate and the
/// point where the road's distance starts again are not the same place, and between them a car
/// read a whole lap ahead or behind, for a moment taking a place it never had.
/// </summary>
public sealed class LapLineProgressTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    [InlineData(12, false)]
    public void No_car_jumps_a_lap_at_the_line(int level, bool direct)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = 4, FullControl = direct, Laps = 2, MaxSeconds = 200f });
        sim.Load();
        var last = new Dictionary<CarControl, float>();
        float worst = 0f;
        string at = "";
        while (!sim.AllFinished && sim.SimulatedSeconds < 200f)
        {
            sim.Step();
            if (!sim.Manager.RaceStarted) continue;
            foreach (CarControl car in sim.Manager.cars)
            {
                if (!car.isRacing) continue;
                if (last.TryGetValue(car, out float before) && MathF.Abs(car.distanceTravelledAlongPath - before) > worst)
                    (worst, at) = (MathF.Abs(car.distanceTravelledAlongPath - before), $"{car.GameObject.Name} at {sim.SimulatedSeconds:F2} s, lap {car.CurrentLap}");
                last[car] = car.distanceTravelledAlongPath;
            }
        }
        Assert.True(sim.AllFinished);
        // A car covers a couple of units a frame at race speed and a respawn puts it back a few dozen: nothing near a lap.
        Assert.True(worst < 0.3f * GameplayManager.TotalLength, $"progress jumped {worst:F0} units of a {GameplayManager.TotalLength:F0}-unit lap: {at}");
    }
}
