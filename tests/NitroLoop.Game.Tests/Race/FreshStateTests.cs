using NitroLoop.Game.Simulation;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Each simulated race starts from the state a fresh launch has, whatever raced before it in the process.</summary>
public sealed class FreshStateTests
{
    [Fact]
    public void Level_49_races_the_same_alone_and_after_level_19()
    {
        // Level 19 respawns bots; the shared respawn offset and the race statics it leaves behind must not reach level 49.
        RaceSimulationResult alone = RaceSimulator.Simulate(new RaceSimulation { Level = 49, Seed = 7 });
        RaceSimulator.Simulate(new RaceSimulation { Level = 19, Seed = 7 });
        RaceSimulationResult after = RaceSimulator.Simulate(new RaceSimulation { Level = 49, Seed = 7 });

        Assert.True(alone.Finished);
        Assert.Equal(alone.Frames, after.Frames);
        Assert.Equal(alone.Cars, after.Cars);
    }
}
