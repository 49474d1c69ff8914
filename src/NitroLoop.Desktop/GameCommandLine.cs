using System.CommandLine;
using NitroLoop.Desktop.Audio;
using NitroLoop.Desktop.CommandLine;

namespace NitroLoop.Desktop;

/// <summary>The game executable's command line: the game's own flags, and its commands.</summary>
internal static class GameCommandLine
{
    /// <param name="play">Runs the game with the settings the command line, the environment and appsettings.json give.</param>
    /// <param name="keepProfile">Commands keep a profile of the compiled methods for the next run (the executable; not tests).</param>
    public static RootCommand Create(Func<int> play, bool keepProfile = false)
    {
        var root = new RootCommand(
            "NitroLoop, a 3D arcade racing game. Settings come from appsettings.json beside the program, then NITROLOOP_ environment " +
            "variables (NITROLOOP_Window__Width=1600), then the command line: the flags below, or any setting by its path (--Window:Width 1600).");
        GameFlags.AddTo(root);
        root.SetAction(_ => play());
        root.Subcommands.Add(new SimulateCommand(keepProfile).Command);
        root.Subcommands.Add(new EventsCommand().Command);
        root.Subcommands.Add(new AudioExport().Command);
        root.Subcommands.Add(new LevelPicturesCommand().Command);
        root.Subcommands.Add(new CarIconsCommand().Command);
        return root;
    }

    /// <summary>Runs a command of the executable (tests); the game itself is not started here.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) =>
        CommandLineApp.Run(Create(() => throw new InvalidOperationException("the game is started by the executable")), args, stdout, stderr);
}
