/*
 * Runs whole races and, after each step, measures every pair of cars for overlap and every car for
 * upward speed, keeping only the worst values. These are written to the test output and then held
 * against fixed limits, so a failing run still shows its figures.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;
using Xunit.Abstractions;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Car bodies push each other apart in the pack instead of sinking into one another, and nobody is lifted or thrown.</summary>
public sealed class CarBodyContactsTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(0, 8, true)]
    [InlineData(7, 2, false)]
    public void In_a_whole_race_no_body_stays_inside_another_and_no_car_leaves_the_road(int level, int seed, bool direct)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = seed, FullControl = direct, Laps = 2, MaxSeconds = 200f });
        sim.Load();
        float deepest = 0f, highest = 0f;
        int overlapping = 0, frames = 0;
        while (!sim.AllFinished && sim.SimulatedSeconds < 200f)
        {
            sim.Step();
            List<CarControl> cars = sim.Manager.cars;
            // Steps before the start are not measured; simulated time still runs on, so the loop's
            // time limit holds.
            if (!sim.Manager.RaceStarted) continue;
            frames++;
            for (int i = 0; i < cars.Count; i++)
            {
                // Starting at i + 1 takes each pair once: four cars give six pairs.
                for (int j = i + 1; j < cars.Count; j++)
                {
                    if (!CarBodyContacts.Overlap(cars[i], cars[j], out _, out float depth)) continue;
                    // Cars further apart in height than the clearance are not touching, however
                    // deep the overlap Overlap reports.
                    if (MathF.Abs(cars[i].carTransform.Position.Y - cars[j].carTransform.Position.Y) > CarBodyContacts.HeightClearance) continue;
                    overlapping++;
                    deepest = MathF.Max(deepest, depth);
                }
                highest = MathF.Max(highest, cars[i].sphereRigidbody.Velocity.Y);
            }
        }
        int separations = sim.Manager.GetComponent<CarBodyContacts>()!.Separations;
        output.WriteLine($"frames {frames}, overlapping pair-frames {overlapping}, deepest {deepest:F2}, separations {separations}, highest upward speed {highest:F1}");
        // Checked first, because a race cut off at 200 seconds would make the figures below cover
        // only part of it.
        Assert.True(sim.AllFinished);
        // A touch is worked off within a step or two: never a car's width inside another.
        Assert.True(deepest < 0.6f, $"deepest overlap {deepest:F2}");
        Assert.True(highest < 8f, $"a car was thrown upwards at {highest:F1} units/s");
        // Up to two respawns per car are accepted; a third fails the run.
        Assert.All(sim.Manager.cars, c => Assert.True(c.RespawnCount <= 2, $"{c.GameObject.Name} respawned {c.RespawnCount} times"));
    }
}
