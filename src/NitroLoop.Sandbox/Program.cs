using NitroLoop.Desktop;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox;

internal static class Program
{
    private static int Main(string[] args) => FatalErrors.Guard(() => CommandLineApp.Run(
        GameCommandLine.Window("NitroLoop's sandbox: the development scenes and the legacy car models, in the game's window.",
            () => NitroLoop.Desktop.Program.Play(args, TestDriveScene.Name, SandboxScenes.RegisterAll)),
        args, Console.Out, Console.Error), Console.Error);
}
