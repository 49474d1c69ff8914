/*
 * Builds the root command from the three authoring commands and runs it on the arguments, with the
 * whole run, parsing included, inside the fatal error guard, which reports to standard error.
 */
using System.CommandLine;
using NitroLoop.Desktop;
using NitroLoop.Desktop.CommandLine;

namespace NitroLoop.Tools;

internal static class Program
{
    private static int Main(string[] args) => FatalErrors.Guard(() => CommandLineApp.Run(Create(), args, Console.Out, Console.Error), Console.Error);

    /// <summary>The authoring commands; without one, the help (exit 64, since nothing was done).</summary>
    internal static RootCommand Create()
    {
        var root = new RootCommand("NitroLoop's authoring commands: they render game data from the game itself.");
        root.Subcommands.Add(new CarIconsCommand().Command);
        root.Subcommands.Add(new LevelPicturesCommand().Command);
        root.Subcommands.Add(new TargetGhostsCommand().Command);
        // Runs only when no subcommand is named: it prints one line to the error stream and
        // returns the usage code.
        root.SetAction(r =>
        {
            r.InvocationConfiguration.Error.WriteLine("nitroloop-tools: name a command (car-icons, level-pictures, target-ghosts); --help lists them");
            return FatalErrors.Usage;
        });
        return root;
    }
}
