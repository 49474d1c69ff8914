/*
 * Checks what a race leaves behind for the player, from two sides. One test runs a whole one-lap
 * race through RaceSimulatorCommand and reads the results object in its JSON output; the other
 * feeds clock readings to RaceLapTimes by hand and checks the lap times, the best lap and the text
 * made from them.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Game.Frontend.Results;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Localization;
using System.Text.Json;
using NitroLoop.Game.Race;
using NitroLoop.Game.Race.Results;

namespace NitroLoop.Game.Tests.Race;

/// <summary>simulate --results: a headless race with its results flow, on a fresh store.</summary>
public sealed class SimulateResultsTests
{
    [Fact]
    public void The_first_race_pays_the_level_coins_moves_the_rank_and_points_and_opens_the_next_level()
    {
        var output = new StringWriter();
        int code = RaceSimulatorCommand.Run(new SimulateOptions { Level = 0, Seed = 3, Laps = 1, Results = true }, output, new StringWriter());
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output.ToString());
        JsonElement r = json.RootElement.GetProperty("results");
        int position = json.RootElement.GetProperty("playerPosition").GetInt32();

        Assert.Equal(position, r.GetProperty("position").GetInt32());
        Assert.Equal(200, r.GetProperty("coinsPaid").GetInt32());
        // Paid and total agree only because the store starts with no coins; the points total below
        // relies on the same.
        Assert.Equal(200, r.GetProperty("coinsTotal").GetInt32());
        // Two drops of 40-60 from 10000; position points (100/70/50/30) and a 40-60 level bonus.
        Assert.InRange(r.GetProperty("rankAfter").GetInt32(), 10000 - 120, 10000 - 80);
        int points = r.GetProperty("pointsEarned").GetInt32();
        // Taking off the points for the place leaves the level bonus: 120 points in second place
        // leave 120 - 70 = 50.
        Assert.Contains(points - new[] { 100, 70, 50, 30 }[position - 1], new[] { 40, 50, 60 });
        Assert.Equal(points, r.GetProperty("pointsTotal").GetInt32());
        Assert.Equal(1, r.GetProperty("nextLevel").GetInt32());
        Assert.True(r.GetProperty("reachedNextLevel").GetBoolean());
        Dictionary<string, string> states = r.GetProperty("levelStates").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
        Assert.Equal(new Dictionary<string, string> { ["0"] = "COMPLETED", ["1"] = "PLAY", ["2"] = "UNLOCKABLE" }, states);
    }

    [Fact]
    public void The_laps_of_the_player_add_up_to_the_race_time_and_the_fastest_is_marked()
    {
        // Track takes the current lap and the race clock. A lap ends when the lap number rises, so
        // the repeated reading at 20 changes nothing, and the times are 30.5, 58.25 - 30.5 = 27.75
        // and 88 - 58.25 = 29.75.
        var laps = new RaceLapTimes();
        laps.Track(0, 0.5f);
        laps.Track(1, 1.2f);  // over the line at the start: lap 1 is timed from the start signal
        laps.Track(1, 20f);
        laps.Track(2, 30.5f);
        laps.Track(3, 58.25f);
        laps.Finish(88f);
        // Readings after the first Finish must be ignored, or the last lap would grow and a fourth
        // would appear.
        laps.Finish(95f);
        laps.Track(4, 99f);
        Assert.Equal(3, laps.Count);
        Assert.Equal([30.5f, 27.75f, 29.75f], [laps.Lap(0), laps.Lap(1), laps.Lap(2)]);
        // The index counts from zero, so 1 is the lap the text calls LAP 2.
        Assert.Equal(1, laps.BestLap);
        Assert.Equal("LAP 1  00:30:500\nLAP 2  00:27:750  BEST\nLAP 3  00:29:750", EndgameController.LapTimesText(laps, new Localizer(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "data"))).Source));
    }
}
