/*
 * Checks the simulate command when it runs many races, and the report that sums them up. Lines
 * runs the command and returns its printed lines, which the tests compare between one and several
 * jobs and against the expected order of levels and seeds. The win-rate test runs no race: it
 * builds small results by hand, so each figure in the report can be worked out from its inputs.
 */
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
        // Both writers go into the failure message, so a non-zero exit shows what the command
        // printed.
        Assert.True(code == 0, output + error.ToString());
        // Dropping empty entries removes the one after the final newline, which leaves the summary
        // as the last element.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static TheoryData<string, SimulateOptions> Tables() => new()
    {
        { "races", new SimulateOptions { Levels = (0, 1), Seeds = (4, 5), Laps = 1 } },
        { "drivers on Hard", new SimulateOptions { Levels = (2, 3), Seeds = (1, 2), FullControl = true, Driver = "tidy", Difficulty = Difficulty.Hard, Laps = 1 } },
        { "camera scan, both modes", new SimulateOptions { Level = 0, Laps = 1, CameraScan = true } },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_on_several_threads_prints_the_lines_of_one_in_the_same_order(string table, SimulateOptions options)
    {
        // The with expression copies the options, so the two runs differ in Jobs alone and the
        // shared theory data stays as it was.
        string[] one = Lines(options with { Jobs = 1 });
        string[] many = Lines(options with { Jobs = 3 });

        // Every line but the summary, which has the run's wall time and jobs.
        Assert.True(one.Length > 2, table);
        Assert.Equal(one[..^1], many[..^1]);
        // A wall time in a race line would differ from run to run and break the comparison above.
        Assert.DoesNotContain("wallSeconds", one[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_is_printed_seeds_outer_levels_inner_and_a_scan_line_reads_back_as_the_scan_it_was()
    {
        string[] table = Lines(new SimulateOptions { Levels = (0, 1), Seeds = (4, 5), Laps = 1, Jobs = 2 });
        // Two levels times two seeds give four race lines, and the summary is the fifth.
        Assert.Equal(5, table.Length);
        // The slice drops the opening brace and everything from the laps field on, leaving just
        // level and seed.
        Assert.Equal(["\"level\":0,\"seed\":4", "\"level\":1,\"seed\":4", "\"level\":0,\"seed\":5", "\"level\":1,\"seed\":5"],
            table[..4].Select(l => l[1..l.IndexOf(",\"laps\"", StringComparison.Ordinal)]));
        // Ranges include both ends: levels 2 to 4 and seeds 1 to 3 make 3 x 3 = 9 races.
        Assert.Equal(9, new SimulateOptions { Levels = (2, 4), Seeds = (1, 3) }.Plan(50).Count);
        Assert.Equal(8 * 20 * 50, new SimulateOptions { WinRates = true }.Plan(50).Count);
        var blocked = new CameraScan(4, true, 900, 7, 0.117, 12.5, "Bot Nightjar");
        Assert.Equal(blocked, CameraScan.FromJsonLine(blocked.ToJsonLine()));
    }

    [Fact]
    public void The_win_rate_report_counts_wins_places_and_gaps_per_driver_and_mode()
    {
        RaceCarResult Car(bool player, float t, int pos) => new(player ? "P" : "B" + pos, player, player ? "player" : "bot", t, 0, 1, pos);
        // Each race has two cars, the player and its best rival, so the gap is playerTime minus
        // bestOther. The rival takes second place if the player won and first otherwise.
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
        // Places 3, 1 and 2 average 2.
        Assert.Equal(2.0, passive.All.MeanPlace, 6);
        Assert.Equal(1.0, passive.All.MedianGap, 3); // gaps +2, -1, +1
        Assert.Equal(50.0, passive.Bands[0].WinPercent, 6); // levels 1-5: one win in two
        // The second band holds only the level 6 race, where the passive driver came second.
        Assert.Equal(2.0, passive.Bands[1].MeanPlace, 6);
        Assert.Equal(-5.0, rows.Single(r => r.Direct).All.MedianGap, 3);
        // Level 0: tidy 1 beats passive 2; level 6: tidy 4 is worse than passive 2.
        Assert.Equal((1, 2), report.SkillOrderedLevels(direct: false));
        // Tidy in lane mode has places 1 and 4: one win in two races, and a mean place of 2.50.
        Assert.Contains("| tidy | lane | 2 | 1 | 50.0 | 2.50 |", report.ToMarkdown(), StringComparison.Ordinal);

        // A race the player did not finish in time has no place: it counts as last, not as better than first.
        RaceSimulationResult unfinished = Race(0, true, "best", 0, 300f, 80f) with { Finished = false };
        // The unfinished race carries place 0 but counts as 2, last of its two cars, so the mean
        // is (2 + 1) / 2 = 1.5.
        var best = WinRateReport.Of([unfinished, Race(0, true, "best", 1, 70f, 75f)]).Rows().Single(r => r.Driver == "best");
        Assert.Equal(1.5, best.All.MeanPlace, 6);
    }
}
