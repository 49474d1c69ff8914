using NitroLoop.Desktop;
using NitroLoop.Sandbox.Scenes;

namespace NitroLoop.Sandbox;

internal static class Program
{
    private static int Main(string[] args) =>
        FatalErrors.Guard(() => NitroLoop.Desktop.Program.Play(args, TestDriveScene.Name, SandboxScenes.RegisterAll), Console.Error);
}
