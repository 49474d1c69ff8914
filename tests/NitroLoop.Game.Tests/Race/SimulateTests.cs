/*
 * Runs whole races and checks them through three entry points. RaceSimulatorCommand.Run takes
 * options and writers and is judged by its exit code and printed text: 0 for a finished race, 1
 * for one that ran out of time, 64 for an unknown level. RaceSimulator.Simulate returns the result
 * as an object, which suits comparing two runs. For the state during a race, a test creates a
 * RaceSimulator, calls Load and then Step once per frame.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Whole headless races on the shipped test track, as the simulate command runs them.</summary>
public sealed class SimulateTests
{
    [Theory]
    [InlineData(1, "lane")]
    [InlineData(2, "lane")]
    [InlineData(5, "lane")]
    [InlineData(1, "direct")]
    [InlineData(3, "direct")]
    public void Every_car_finishes_three_laps_and_the_player_finish_posts_one_win(int seed, string control)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The limit of 240 seconds is twice the slowest finish accepted below, so a slow car fails
        // on its time and not on the limit.
        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 0, Seed = seed, FullControl = control == "direct", MaxSeconds = 240 }, output, error);

        Assert.True(code == 0, output + error.ToString());
        using var json = System.Text.Json.JsonDocument.Parse(output.ToString());
        var root = json.RootElement;
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(1, root.GetProperty("winPosts").GetInt32());
        Assert.InRange(root.GetProperty("playerPosition").GetInt32(), 1, 4);
        var cars = root.GetProperty("cars").EnumerateArray().ToList();
        Assert.Equal(4, cars.Count);
        Assert.Single(cars, c => c.GetProperty("isPlayer").GetBoolean());
        // Cars are listed in finishing order, which changes with the seed, so the strategies are
        // sorted before they are compared.
        Assert.Equal(["attacker", "competitor", "follower", "player"], cars.Select(c => c.GetProperty("strategy").GetString()!).Order());
        var times = cars.Select(c => c.GetProperty("finishSeconds").GetDouble()).ToList();
        Assert.All(times, t => Assert.InRange(t, 60.0, 120.0));
        // The finishing order is the order of the finish times.
        Assert.Equal(times.Order(), times);
        Assert.All(cars, c => Assert.Equal(3, c.GetProperty("lapsCompleted").GetInt32()));
    }

    [Fact]
    public void The_same_seed_races_the_same_race_twice_in_one_process()
    {
        // Earlier worlds in the process (ids handed out, pools warmed) must not change a later race.
        var options = new RaceSimulation { Level = 0, Seed = 6, Laps = 1 };
        // Both runs share one options object and one process, so a difference can come only from
        // state the first run left behind.
        RaceSimulationResult first = RaceSimulator.Simulate(options);
        RaceSimulationResult second = RaceSimulator.Simulate(options);
        Assert.True(first.Finished);
        Assert.Equal(first.Frames, second.Frames);
        // Compared car by car, so a changed finishing order fails even if the frame counts agree.
        Assert.Equal(first.Cars, second.Cars);
    }

    [Fact]
    public void A_level_outside_the_catalogue_races_nothing()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 999, Seed = 1 }, output, error);
        // The level is refused before any race is run: the message goes to the error writer and
        // the output stays empty.
        Assert.Equal(64, code);
        Assert.Contains("there is no level 999; the catalogue (data/LevelDataManager.json) holds levels 0 to", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_race_that_cannot_finish_in_time_exits_with_one()
    {
        var output = new StringWriter();
        // No car in the full-length test may finish under 60 seconds, so 20 is far too short. The
        // result is still printed, marked as not finished.
        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 0, Seed = 1, MaxSeconds = 20 }, output, new StringWriter());
        Assert.Equal(1, code);
        Assert.Contains("\"finished\": false", output.ToString());
    }

    [Fact]
    public void With_the_skip_flag_the_race_starts_without_the_menu_and_the_flag_is_cleared()
    {
        using var sim = new RaceSimulator(new RaceSimulation { Seed = 4 });
        sim.Load();
        sim.Step(); // scene start: world generation
        Assert.Equal(0, PlayerPrefsManager.SkipMainMenu);
        Assert.Equal(4, sim.Manager.cars.Count);
        // The player is created after the bots, so it stands last on the grid at index 3 with rank
        // 4.
        Assert.IsType<PlayerControl>(sim.Manager.cars[3]);
        Assert.Equal([1, 2, 3, 4], sim.Manager.cars.Select(c => c.Ranking));
        Assert.All(sim.Manager.cars, c => Assert.Same(GameplayManager.StartWaypoint, c.currentWaypoint));
        // The first step only builds the world; the race gets another 240 steps to reach its
        // start.
        for (int i = 0; i < 60 * 4; i++) sim.Step();
        Assert.True(sim.Manager.RaceStarted);
    }

}
