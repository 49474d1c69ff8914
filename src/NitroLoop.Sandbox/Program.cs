/*
 * Builds the sandbox's command line, runs it inside a fatal-error guard and returns the result as
 * the exit code. Running the window command hands the raw arguments, the test drive's scene name
 * and the sandbox's scene registrar to the game's own Play.
 */
using System.CommandLine;
using NitroLoop.Desktop;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox;

internal static class Program
{
    private static int Main(string[] args) => FatalErrors.Guard(() => CommandLineApp.Run(Create(args), args, Console.Out, Console.Error), Console.Error);

    private static RootCommand Create(string[] args)
    {
        RootCommand root = GameCommandLine.Window("NitroLoop's sandbox: the development scenes and the legacy car models, in the game's window.",
            () => NitroLoop.Desktop.Program.Play(args, TestDriveScene.Name, SandboxScenes.RegisterAll));
        // What the ads demo sent, read as the game's own events are.
        root.Subcommands.Add(new EventsCommand().Command);
        return root;
    }
}
