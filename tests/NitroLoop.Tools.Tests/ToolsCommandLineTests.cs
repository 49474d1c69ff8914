/*
 * Calls CommandLineApp.Run in the test process with string writers in place of the console, so
 * exit code, standard output and standard error can be checked without starting an executable. Bad
 * options must put one line on standard error and leave standard output empty; help must succeed
 * and name the options.
 */
using NitroLoop.Desktop.CommandLine;

namespace NitroLoop.Tools.Tests;

/// <summary>The tools' command line, read before any window opens: help, or one line and exit 64.</summary>
public sealed class ToolsCommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with how the error line must begin. With no command the line
    /// opens with the program's name, otherwise with the command's. The range "9-3" is refused for
    /// running backwards.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { [], "nitroloop-tools: name a command" },
        { ["level-pictures", "--levels", "9-3"], "nitroloop level-pictures: --levels takes a level number or a range such as 3-9 (from 1), got \"9-3\"" },
        { ["level-pictures", "--seconds", "-1"], "nitroloop level-pictures: --seconds takes a number ≥ 0, got \"-1\"" },
        { ["car-icons", "--out", ""], "nitroloop car-icons: --out takes a folder, got \"\"" },
        { ["car-icons", "--width", "800"], "nitroloop car-icons: unknown option \"--width\"" },
        // A data folder that is not there used to be read as an empty catalogue ("--cars picks no car").
        { ["car-icons", "--data", "/nonexistent"], "nitroloop car-icons: --data takes a folder that exists, got \"/nonexistent\"" },
        { ["level-pictures", "--data", "/nonexistent"], "nitroloop level-pictures: --data takes a folder that exists, got \"/nonexistent\"" },
        { ["target-ghosts", "--data", "/nonexistent"], "nitroloop target-ghosts: --data takes a folder that exists, got \"/nonexistent\"" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_is_one_line_naming_it_and_exit_64(string[] args, string expected)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(64, CommandLineApp.Run(Program.Create(), args, stdout, stderr));
        string line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the beginning is compared, so the line may go on after the quoted value.
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        Assert.Equal("", stdout.ToString());
    }

    [Theory]
    [InlineData("car-icons", new[] { "--out", "--size", "--cars", "--data" })]
    [InlineData("level-pictures", new[] { "--out", "--width", "--height", "--levels", "--at", "--seconds", "--data" })]
    public void Help_lists_every_option_and_renders_nothing(string command, string[] options)
    {
        var stdout = new StringWriter();
        // Help is read from standard output alone; the writer for standard error is thrown away.
        Assert.Equal(0, CommandLineApp.Run(Program.Create(), [command, "--help"], stdout, new StringWriter()));
        foreach (string option in options) Assert.Contains(option, stdout.ToString(), StringComparison.Ordinal);
    }
}
