using NitroLoop.Game.Simulation;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Tables of headless races: levels and seeds, a worker's share of them, the win-rate report.</summary>
public sealed class SimulateTableTests
{
    private static string[] Lines(SimulateOptions options)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RaceSimulatorCommand.Run(options, output, error);
        Assert.True(code == 0, output + error.ToString());
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_worker_races_every_nth_race_of_the_table_and_each_line_is_the_one_the_whole_table_prints()
    {
        var options = new SimulateOptions { Levels = (0, 1), Seeds = (4, 5), Laps = 1 };
        string[] table = Lines(options);
        string[] share = Lines(options with { Worker = (1, 2) });

        Assert.Equal(5, table.Length); // seeds outer, levels inner, then the summary
        Assert.Equal(["\"level\":0,\"seed\":4", "\"level\":1,\"seed\":4", "\"level\":0,\"seed\":5", "\"level\":1,\"seed\":5"],
            table[..4].Select(l => l[1..l.IndexOf(",\"laps\"", StringComparison.Ordinal)]));
        Assert.DoesNotContain("wallSeconds", table[0], StringComparison.Ordinal);
        Assert.Equal(["1\t" + table[1], "3\t" + table[3]], share);
    }

    [Fact]
    public void A_camera_scan_worker_films_its_share_and_hands_back_lines_that_read_as_the_scans_they_were()
    {
        var options = new SimulateOptions { Level = 0, Laps = 1, CameraScan = true }; // both modes
        string[] table = Lines(options);
        string[] share = Lines(options with { Worker = (1, 2) });

        Assert.Equal(3, table.Length);
        Assert.Contains("\"control\":\"direct\"", table[1], StringComparison.Ordinal);
        Assert.Equal(["1\t" + table[1]], share);
        Assert.Contains("--camera-scan", options.WorkerArguments());
        var blocked = new CameraScan(4, true, 900, 7, 0.117, 12.5, "Bot Nightjar");
        Assert.Equal(blocked, CameraScan.FromJsonLine(blocked.ToJsonLine()));
    }

    [Fact]
    public void A_worker_is_started_with_the_table_it_shares()
    {
        var options = new SimulateOptions { Levels = (2, 4), Seeds = (1, 3), FullControl = true, Driver = "tidy", Difficulty = Difficulty.Hard, Laps = 2, Jobs = 5 };
        Assert.Equal(["simulate", "--levels", "2-4", "--seeds", "1-3", "--control", "direct", "--laps", "2", "--max-seconds", "300", "--driver", "tidy", "--difficulty", "hard"],
            options.WorkerArguments());
        Assert.Equal(9, options.Plan(50).Count);
        Assert.Equal(8 * 20 * 50, new SimulateOptions { WinRates = true }.Plan(50).Count);
    }

    [Fact]
    public void The_win_rate_report_counts_wins_places_and_gaps_per_driver_and_mode()
    {
        RaceCarResult Car(bool player, float t, int pos) => new(player ? "P" : "B" + pos, player, player ? "player" : "bot", t, 0, 1, pos);
        RaceSimulationResult Race(int level, bool direct, string driver, int place, float playerTime, float bestOther) =>
            new(level, 1, 1, direct, true, 1, place, [Car(true, playerTime, place), Car(false, bestOther, place == 1 ? 2 : 1)], 90, 0, 5400) { Driver = driver };

        var report = WinRateReport.Of([
            Race(0, false, "passive", 3, 82f, 80f), Race(0, false, "passive", 1, 79f, 80f),
            Race(6, false, "passive", 2, 81f, 80f), Race(0, false, "tidy", 1, 78f, 80f),
            Race(6, false, "tidy", 4, 85f, 80f), Race(0, true, "passive", 1, 70f, 75f),
        ]);
        var rows = report.Rows().ToList();

        var passive = rows.Single(r => r.Driver == "passive" && !r.Direct);
        Assert.Equal((3, 1), (passive.All.Races, passive.All.Wins));
        Assert.Equal(2.0, passive.All.MeanPlace, 6);
        Assert.Equal(1.0, passive.All.MedianGap, 3); // gaps +2, -1, +1
        Assert.Equal(50.0, passive.Bands[0].WinPercent, 6); // levels 1-5: one win in two
        Assert.Equal(2.0, passive.Bands[1].MeanPlace, 6);
        Assert.Equal(-5.0, rows.Single(r => r.Direct).All.MedianGap, 3);
        // Level 0: tidy 1 beats passive 2; level 6: tidy 4 is worse than passive 2.
        Assert.Equal((1, 2), report.SkillOrderedLevels(direct: false));
        Assert.Contains("| tidy | lane | 2 | 1 | 50.0 | 2.50 |", report.ToMarkdown(), StringComparison.Ordinal);
    }
}
