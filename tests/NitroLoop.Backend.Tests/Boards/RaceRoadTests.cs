/*
 * Compares the roads the backend builds from the data directory with the ones the race simulator
 * loads, then puts recorded runs through RunCheck on those roads. Both tests share one
 * GameLevelRoads, and the recorded runs come from RecordedRuns, which races a level on first use
 * and keeps the result.
 */
using NitroLoop.Backend.Boards;
using NitroLoop.Game.Race;
using NitroLoop.Game.Simulation;

namespace NitroLoop.Backend.Tests.Boards;

/// <summary>The backend judges ghosts on the very road the game races, and a run the game really drove passes.</summary>
public sealed class RaceRoadTests
{
    private static readonly GameLevelRoads Roads = new(Path.Combine(AppContext.BaseDirectory, "data"));

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(27)]
    [InlineData(49)]
    public void A_levels_road_is_the_one_its_race_scene_lays_the_waypoints_on(int level)
    {
        using var sim = new RaceSimulator(new RaceSimulation { Level = level, Seed = 1 });
        sim.Load();
        var raced = sim.Manager.pathCreator!.Path!;
        RaceRoad road = Roads.Of(level);

        Assert.Equal(raced.Length, road.Path.Length, 3);
        // Samples sixteen evenly spaced distances, from 0 to 15/16 of the length, so two roads of
        // equal length but different shape still fail.
        for (int i = 0; i < 16; i++)
        {
            float d = raced.Length * i / 16f;
            Assert.True(System.Numerics.Vector3.Distance(raced.GetPointAtDistance(d), road.Path.GetPointAtDistance(d)) < 1e-3f, $"level {level + 1} differs at {d}");
        }
        Assert.Equal(sim.Manager.totalLap, road.Laps);
        Assert.Equal(50, Roads.Count);
    }

    // Levels 9, 16, 23 and 29 include respawns of the scripted driver.
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(16)]
    [InlineData(23)]
    [InlineData(27)]
    [InlineData(29)]
    [InlineData(49)]
    public void A_run_the_game_drove_and_recorded_is_accepted(int level)
    {
        GhostRun run = RecordedRuns.Of(level);
        RaceRoad road = Roads.Of(level);
        float top = CarLimits.TopSpeedWithNitro;
        Assert.NotNull(road.TargetMs);
        // Null means no objection. The floor passed in also takes the target time multiplied by
        // the default FloorShare, hence the check that a target exists first.
        Assert.Null(RunCheck.Refusal(run, road, top, RunCheck.FloorMs(road, top, (long)(road.TargetMs!.Value * new BackendOptions().FloorShare))));
    }
}
