using NitroLoop.Game.Simulation;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Race;
using NitroLoop.Game.Replays;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>A ghost is only drawn: a seeded race with ghosts on the track is the same race to the byte as without.</summary>
public sealed class GhostIsolationTests
{
    private static (byte[] Replay, string Result, int Ghosts) Race(int seed, bool direct, IReadOnlyList<RecordedCar> ghosts)
    {
        var options = new RaceSimulation
        {
            Level = 0, Seed = seed, FullControl = direct,
            // On the grid where the cars stand and played on the race clock: where they would touch the cars if anything let them.
            OnLoaded = sim =>
            {
                var clock = new RaceRunClock(sim.Manager);
                foreach (RecordedCar ghost in ghosts) GhostCar.Create(ghost, clock, GhostStyle.Best, "Ghost " + ghost.Name);
            },
        };
        using var sim = new RaceSimulator(options);
        RaceSimulationResult result = sim.Run() with { WallSeconds = 0 };
        int shown = EngineObject.FindObjectsOfType<GhostCar>().Count(g => g.Pose.TimeMs > 10_000);
        return (RecordingFormat.Write(sim.Recording(RecordingKind.Replay)!), result.ToJson(), shown);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 12)]
    public void A_seeded_race_with_two_ghosts_is_byte_for_byte_the_race_without(bool direct, int seed)
    {
        (byte[] alone, string aloneResult, _) = Race(seed, direct, []);
        // The race's own cars as ghosts: the same line, the same moments, right through them.
        Recording recorded = RecordingFormat.Read(alone);
        (byte[] withGhosts, string ghostResult, int ghostsSeen) = Race(seed, direct, [recorded.Cars[0], recorded.Player!]);

        Assert.Equal(2, ghostsSeen);
        Assert.Equal(aloneResult, ghostResult);
        Assert.Equal(alone, withGhosts);
    }
}
