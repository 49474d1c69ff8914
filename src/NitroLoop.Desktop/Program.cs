using NitroLoop.Game;

namespace NitroLoop.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // A headless race for tools and tests: no window, no settings file.
        if (args.Length > 0 && args[0] == "simulate") return RaceSimulatorCommand.Run(args, Console.Out, Console.Error);

        DesktopSettings settings;
        try
        {
            settings = DesktopSettings.Load(args);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"nitroloop: {e.Message}");
            return 64;
        }

        string userData = settings.DataDir is { } dir ? Path.GetFullPath(dir) : DataPaths.DefaultUserDataDirectory();
        Directory.CreateDirectory(userData);
        using var fileLog = new FileLogSink(Path.Combine(userData, "logs", "nitroloop.log"));
        Log.SetSinks(new ConsoleLogSink(), fileLog);

        using var app = new App(new AppOptions
        {
            UserDataDirectory = userData,
            Seed = settings.Seed ?? Environment.TickCount,
        });
        GameScenes.RegisterAll(app);
        string first = settings.Scene ?? GameScenes.FirstScene;
        if (!app.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"nitroloop: no scene named \"{first}\"; scenes: {string.Join(", ", app.Scenes.Names.Select(n => $"\"{n}\""))}");
            return 64;
        }
        app.Scenes.LoadSceneNow(first);

        using var host = new GameHost(settings, app);
        return host.Run();
    }
}
