using System.CommandLine;
using NitroLoop.Desktop.Audio;
using NitroLoop.Desktop.CommandLine;

namespace NitroLoop.Desktop;

/// <summary>The game executable's command line: the game's own flags, and its commands.</summary>
internal static class GameCommandLine
{
    private const string Settings =
        "Settings come from appsettings.json beside the program, then NITROLOOP_ environment variables (NITROLOOP_Window__Width=1600), " +
        "then the command line: the flags below, or any setting by its path (--Window:Width 1600).";

    /// <param name="play">Runs the game with the settings the command line, the environment and appsettings.json give.</param>
    /// <param name="keepProfile">Commands keep a profile of the compiled methods for the next run (the executable; not tests).</param>
    internal static RootCommand Create(Func<int> play, bool keepProfile = false)
    {
        RootCommand root = Window("NitroLoop, a 3D arcade racing game.", play);
        root.Subcommands.Add(new SimulateCommand(keepProfile).Command);
        root.Subcommands.Add(new EventsCommand().Command);
        root.Subcommands.Add(new AudioExport().Command);
        root.Subcommands.Add(new ReplayCommand().Command);
        return root;
    }

    /// <summary>The command line of an executable that opens the game's window (the game, the sandbox): the game's flags and settings, and <paramref name="play"/>.</summary>
    public static RootCommand Window(string description, Func<int> play)
    {
        var root = new RootCommand($"{description} {Settings}");
        GameFlags.AddTo(root);
        root.SetAction(_ => play());
        return root;
    }

    /// <summary>Runs a command of the executable (tests); the game itself is not started here.</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr) =>
        CommandLineApp.Run(Create(() => throw new InvalidOperationException("the game is started by the executable")), args, stdout, stderr);
}
