using NitroLoop.Game.Simulation;
using BenchmarkDotNet.Attributes;
using NitroLoop.Engine.Logging;
using NitroLoop.Game.Race;

namespace NitroLoop.Bench.Race;

/// <summary>
/// The headless race: a whole three-lap race from scene build to the last car over the line, and
/// one racing frame in the middle of a race (time and allocation per frame after warm-up).
/// </summary>
[MemoryDiagnoser]
public class RaceBench
{
    private RaceSimulator _sim = null!;

    [GlobalSetup(Target = nameof(RacingFrame))]
    public void SetupFrame()
    {
        _sim = new RaceSimulator(new RaceSimulation { Level = 0, Seed = 1, Laps = 1000 });
        _sim.Load();
        // Past the countdown and well into the first lap, every car racing.
        for (int i = 0; i < 60 * 20; i++) _sim.Step();
    }

    [GlobalCleanup(Target = nameof(RacingFrame))]
    public void CleanupFrame() => _sim.Dispose();

    /// <summary>One 1/60 s frame with four cars racing.</summary>
    [Benchmark]
    public void RacingFrame() => _sim.Step();

    /// <summary>A whole three-lap race; divide its simulated seconds by this time for the speed-up.</summary>
    [Benchmark]
    public double WholeRace()
    {
        RaceSimulationResult r = RaceSimulator.Simulate(new RaceSimulation { Level = 0, Seed = 1, Laps = 3 });
        return r.SimulatedSeconds;
    }
}
