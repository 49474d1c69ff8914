/*
 * Runs the command line inside the test process, with string writers in place of the console, and
 * checks exit codes and both streams. GameCommandLine.Run serves the refusals and the help.
 * CommandLineApp.Run is given a command built around a counting delegate, which shows whether the
 * game would have started and what its result becomes. The options of simulate are bound straight
 * into a SimulateOptions, without running a race.
 */
using NitroLoop.Game.Simulation;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Game;
using NitroLoop.Game.Race;

namespace NitroLoop.Desktop.Tests;

/// <summary>The executable's command line: a bad option is one line and exit 64, help lists what a command takes.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with the beginning of the expected error, as the test compares with
    /// StartsWith. So the row for --max-seconds without a value pins only the command's prefix and
    /// leaves the rest of the wording open.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["simulate", "--control", "sideways"], "nitroloop simulate: --control takes lane or direct, got \"sideways\"" },
        { ["simulate", "--laps", "0"], "nitroloop simulate: --laps takes a whole number of at least 1, got \"0\"" },
        { ["simulate", "--seed", "x"], "nitroloop simulate: --seed takes a whole number, got \"x\"" },
        { ["simulate", "--max-seconds"], "nitroloop simulate: " },
        { ["simulate", "--driver", "reckless"], "nitroloop simulate: --driver takes passive, tidy, nitro-late, best, got \"reckless\"" },
        { ["simulate", "--wat", "1"], "nitroloop simulate: unknown option \"--wat\"" },
        { ["simulate", "5"], "nitroloop simulate: unexpected argument \"5\"" },
        { ["simulate", "--level", "3", "--all-levels"], "nitroloop simulate: --level and --all-levels can't be used together" },
        { ["simulate", "--all-levels", "--record", "x.replay"], "nitroloop simulate: --record writes one race's replay: use it with --level" },
        { ["simulate", "--difficulty", "insane"], "nitroloop simulate: --difficulty takes relaxed, standard, hard, got \"insane\"" },
        { ["simulate", "--jobs", "0"], "nitroloop simulate: --jobs takes a whole number from 1 to 1024, got \"0\"" },
        { ["simulate", "--seeds", "9-2"], "nitroloop simulate: --seeds takes a seed or a range like 1-20, got \"9-2\"" },
        { ["simulate", "--win-rates", "--driver", "best"], "nitroloop simulate: --win-rates races every driver in both modes: leave out --driver and --control" },
        { ["events", "--tail", "-3"], "nitroloop events: --tail takes a whole number ≥ 0, got \"-3\"" },
        { ["export-audio", "a", "b"], "nitroloop export-audio: unexpected argument \"b\"" },
        // A game flag without its value used to be dropped without a word and the window opened.
        { ["--width"], "nitroloop: Required argument missing for option: '--width'" },
        // The game's own flags belong to the game, not to its commands.
        { ["events", "--width", "800"], "nitroloop events: unknown option \"--width\"" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_is_one_line_naming_it_and_exit_64(string[] args, string expected)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(64, GameCommandLine.Run(args, stdout, stderr));
        // Empty entries are dropped so that the closing newline does not count as a second line.
        // Single then fails on silence as well as on usage text printed after the error.
        string line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        Assert.Equal("", stdout.ToString());
    }

    /// <summary>
    /// An empty command means the top-level help. Its flags come from GameFlags.All, so a flag
    /// added there has to appear in the help without a change to this row.
    /// </summary>
    public static TheoryData<string, string[]> Helps => new()
    {
        { "", [.. GameFlags.All.Select(f => f.Flag), GameFlags.Screenshot, "simulate", "events", "export-audio"] },
        { "simulate", ["--level", "--all-levels", "--seed", "--control", "--laps", "--max-seconds", "--results", "--driver", "--record", "--levels", "--seeds", "--jobs", "--win-rates", "--difficulty"] },
        { "events", ["--tail", "--json", "--data-dir"] },
    };

    [Theory]
    [MemberData(nameof(Helps))]
    public void Help_lists_every_option_on_the_standard_output_and_runs_nothing(string command, string[] options)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // "events" runs as events --help, while the empty name leaves --help alone, since an empty
        // argument would itself be parsed.
        Assert.Equal(0, GameCommandLine.Run(command.Length == 0 ? ["--help"] : [command, "--help"], stdout, stderr));
        foreach (string option in options) Assert.Contains(option, stdout.ToString(), StringComparison.Ordinal);
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void Version_prints_the_name_the_version_and_the_commit_the_settings_page_shows_and_plays_nothing()
    {
        var stdout = new StringWriter();
        // The delegate returns the raised count, so a game started by mistake would show twice: as
        // a count of 1 and as exit code 1.
        int played = 0;
        Assert.Equal(0, CommandLineApp.Run(GameCommandLine.Create(() => ++played), ["--version"], stdout, new StringWriter()));
        Assert.Equal(0, played);
        // The build stamps "<version>+<commit>"; a player reads "NitroLoop 1.0.0 (commit 1a2b3c4)".
        Assert.Matches(@"^NitroLoop \d+\.\d+\.\d+( \(commit [0-9a-f]{7}\))?$", stdout.ToString().Trim());
        // The pattern accepts any version number, with or without a commit. This comparison ties
        // the output to the running build's own text.
        Assert.Equal(GameVersion.Text, stdout.ToString().Trim());
    }

    [Fact]
    public void Settings_by_their_path_and_the_short_flags_go_to_the_game_as_given()
    {
        // The width comes three times, by its path, as a flag and with an equals sign, and the
        // last one, 900, must win. The -5 has to be taken as the seed's value although it starts
        // like an option.
        string[] args = ["--Window:Width", "1600", "--width", "700", "--width=900", "--screenshot", "5:a.png", "--seed", "-5", "--Services:Ads:FillRate", "0"];
        int played = 0;
        // The delegate's 7 must come back as the exit code, which a run that ended in help (0) or
        // a refusal (64) could not give.
        Assert.Equal(7, CommandLineApp.Run(GameCommandLine.Create(() => { played++; return 7; }), args, new StringWriter(), new StringWriter()));
        Assert.Equal(1, played);
        // The delegate receives no arguments, so the same array is loaded here to see what the
        // game would read from it.
        DesktopSettings settings = DesktopSettings.Load(args);
        Assert.Equal((900, -5), (settings.Width, settings.Seed));
        Assert.Equal([(5, "a.png")], settings.Screenshots);
    }

    /// <summary>
    /// An expected record names only the properties its arguments set, so the others are checked
    /// against their defaults. "lane" stands for FullControl false and "direct" for true.
    /// </summary>
    public static TheoryData<string[], SimulateOptions> SimulateRuns => new()
    {
        { [], new SimulateOptions() },
        { ["--all-levels", "--seed", "7", "--control", "lane"], new SimulateOptions { AllLevels = true, Seed = 7, FullControl = false } },
        // Given twice, the last one counts, as a flag of the game does.
        { ["--laps", "1", "--laps", "2"], new SimulateOptions { Laps = 2 } },
        {
            ["--level", "4", "--control", "direct", "--laps", "2", "--max-seconds", "30.5", "--results", "--driver", "best"],
            new SimulateOptions { Level = 4, FullControl = true, Laps = 2, MaxSeconds = 30.5f, Results = true, Driver = "best" }
        },
    };

    [Theory]
    [MemberData(nameof(SimulateRuns))]
    public void Simulate_fills_its_record_and_leaves_what_is_not_given_at_the_default(string[] args, SimulateOptions expected)
    {
        var command = new SimulateCommand();
        // Parsing and binding are enough here. The comparison is by value over the whole record,
        // so an option that lands in the wrong property fails too.
        Assert.Equal(expected, command.Bind(command.Command.Parse(args)));
    }
}
