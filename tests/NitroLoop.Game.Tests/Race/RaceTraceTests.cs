/*
 * Runs a traced one-lap race and checks its samples, where one index stands for the same moment in
 * the times, the places and the player's gap.
 */
using NitroLoop.Game.Simulation;

namespace NitroLoop.Game.Tests.Race;

/// <summary>The trace behind the report's race plots.</summary>
public sealed class RaceTraceTests
{
    [Fact]
    public void Four_times_a_second_every_car_has_a_place_of_its_own_and_the_leader_no_gap()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 2, Laps = 1, Trace = true });
        sim.Run();
        RaceTrace trace = sim.Trace;

        Assert.InRange(trace.Seconds.Count, 100, 200); // a lap of about 30 s
        Assert.All(trace.Seconds.Zip(trace.Seconds.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.24, 0.27));
        // Places are keyed by car name, so four entries also mean that no two cars share a name.
        Assert.Equal(4, trace.Places.Count);
        for (int i = 0; i < trace.Seconds.Count; i++)
        {
            // Sorting the four places must give 1 to 4, which rules out ties and holes.
            Assert.Equal([1, 2, 3, 4], trace.Places.Values.Select(p => p[i]).Order());
            bool leads = trace.Places[trace.PlayerName][i] == 1;
            Assert.True(leads ? trace.PlayerGapToLeader[i] == 0 : trace.PlayerGapToLeader[i] >= 0);
        }
    }
}
