using NitroLoop.Game.Simulation;
using NitroLoop.Game.Race;
using Xunit.Abstractions;

namespace NitroLoop.Game.Tests.Race;

/// <summary>A race is the same race whatever the frame rate: the physics keeps its fixed step and every per-frame rule acts per second.</summary>
public sealed class FrameRateTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_same_seed_and_held_finger_give_the_same_finish_at_10_30_60_and_144_frames_a_second(int seed)
    {
        float[] frameTimes = [1f / 10f, 1f / 30f, 1f / 60f, 1f / 144f];
        var results = frameTimes
            .Select(dt => RaceSimulator.Simulate(new RaceSimulation { Level = 0, Seed = seed, FullControl = false, FrameTime = dt, MaxSeconds = 240f }))
            .ToList();
        for (int i = 0; i < results.Count; i++)
            output.WriteLine($"1/{1f / frameTimes[i]:F0} s: " + string.Join(", ", results[i].Cars.Select(c => $"{c.Name} {c.FinishSeconds:F2}")));

        RaceSimulationResult reference = results[2];
        Assert.True(reference.Finished);
        foreach (RaceSimulationResult r in results)
        {
            Assert.True(r.Finished);
            // The cars are listed in finishing order: the same cars in the same places.
            Assert.Equal(reference.Cars.Select(c => c.Name), r.Cars.Select(c => c.Name));
            for (int i = 0; i < r.Cars.Count; i++)
                Assert.InRange(r.Cars[i].FinishSeconds!.Value, reference.Cars[i].FinishSeconds!.Value * 0.99, reference.Cars[i].FinishSeconds!.Value * 1.01);
        }
    }
}
