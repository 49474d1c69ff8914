using NitroLoop.Desktop.Audio;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Review;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Desktop;

internal static class Program
{
    // Bad input anywhere in a launch ends in one line and an exit code, never a stack trace.
    private static int Main(string[] args) => FatalErrors.Guard(() => Play(args), Console.Error);

    private static int Play(string[] args)
    {
        if (args.Length > 0 && args[0] == AudioExport.Command) return AudioExport.Run(args[1..], Console.Out);
        if (args.Length > 0 && args[0] == LevelPicturesCommand.Name) return LevelPicturesCommand.Run(args, Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == CarIconsCommand.Name) return CarIconsCommand.Run(args, Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == EventsCommand.Name) return EventsCommand.Run(args, Console.Out, Console.Error);
        // A headless race for tools and tests: no window, no settings file.
        if (args.Length > 0 && args[0] == "simulate")
        {
            StartupProfile.Start(DataPaths.DefaultCacheDirectory(), "simulate");
            return RaceSimulatorCommand.Run(args, Console.Out, Console.Error);
        }

        DesktopSettings settings;
        ServicesSettings services;
        try
        {
            settings = DesktopSettings.Load(args);
            services = ServicesSettings.Load(settings.Configuration);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"nitroloop: {e.Message}");
            return 64;
        }

        string userData = settings.DataDir is { } dir ? Path.GetFullPath(dir) : DataPaths.DefaultUserDataDirectory();
        try
        {
            Directory.CreateDirectory(userData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"nitroloop: the player data folder {userData} can't be used ({e.Message}); pick another with --data-dir");
            return 64;
        }
        using InstanceLock? instance = InstanceLock.TryAcquire(userData, warning => Console.Error.WriteLine($"nitroloop: {warning}"));
        if (instance is null)
        {
            Console.Error.WriteLine($"nitroloop: the game is already running with the data folder {userData}; close it first, or pick another folder with --data-dir");
            return FatalErrors.AlreadyRunning;
        }
        StartupProfile.Start(Path.Combine(userData, "cache"), "game");
        using FileLogSink? fileLog = FileLogSink.TryOpen(Path.Combine(userData, "logs", "nitroloop.log"));
        Log.SetSinks(fileLog is null ? [new ConsoleLogSink()] : [new ConsoleLogSink(), fileLog]);

        using var app = new App(new AppOptions
        {
            UserDataDirectory = userData,
            DataDirectory = settings.GameData,
            Seed = settings.Seed ?? Environment.TickCount,
            GameFrameTime = GameClock.FrameTime,
        });
        services.Apply(userData, app.Options.Seed);
        Log.Write(LogLevel.Info, services.ToString());
        using var uninstall = new Disposer(DesktopServices.Uninstall);
        GameScenes.RegisterAll(app);
        // Game:Controls = lane (drag to pick a lane) or direct (the four buttons, arrow keys and W A S D).
        switch (settings.Configuration["Game:Controls"]?.Trim().ToLowerInvariant())
        {
            case null or "": break;
            case "lane": RaceScene.PreferredFullControl = false; break;
            case "direct": RaceScene.PreferredFullControl = true; break;
            case string other:
                Console.Error.WriteLine($"nitroloop: Game:Controls takes lane or direct, got \"{other}\"");
                return 64;
        }
        // Game:PrivacyUrl, Game:TermsUrl and Game:StorePageUrl: the pages the settings and rating screens open.
        ExternalLinks.PrivacyUrl = settings.Configuration["Game:PrivacyUrl"] ?? string.Empty;
        ExternalLinks.TermsUrl = settings.Configuration["Game:TermsUrl"] ?? string.Empty;
        ExternalLinks.StorePageUrl = settings.Configuration["Game:StorePageUrl"] ?? string.Empty;
        // Debug:OpenScreen (--Debug:OpenScreen pause) opens one screen of the race scene by itself, for a look or a screenshot.
        ReviewScreen? review = null;
        if (settings.Configuration["Debug:OpenScreen"] is { Length: > 0 } name)
        {
            review = ReviewScreens.Find(name);
            if (review is null)
            {
                Console.Error.WriteLine($"nitroloop: Debug:OpenScreen takes {string.Join(", ", ReviewScreens.Names)}, got \"{name}\"");
                return 64;
            }
            ReviewScreens.OpenOnStart = name;
        }
        // NITROLOOP_LevelViewer__Level=7 (or 7@120 for a start 120 units along the road).
        LevelViewerScene.Configure(settings.Configuration["LevelViewer:Level"]);
        // NITROLOOP_TestDrive__Level=3 (or 3@prototype to follow another car).
        TestDriveScene.Configure(settings.Configuration["TestDrive:Level"]);
        // The race scene silences the log for released play; NITROLOOP_Debug__KeepLog=true keeps it for development.
        TestNextLevel.SilenceLogOnStart = !string.Equals(settings.Configuration["Debug:KeepLog"], "true", StringComparison.OrdinalIgnoreCase);
        string first = settings.Scene ?? GameScenes.FirstScene;
        if (!app.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"nitroloop: no scene named \"{first}\"; scenes: {string.Join(", ", app.Scenes.Names.Select(n => $"\"{n}\""))}");
            return 64;
        }
        // The host opens the window and draws a loading frame before it builds the first scene.
        // Debug:ScreenTour DIR opens every screen in turn at the scales of Debug:ScreenTourScales (75,100,150 by
        // default), checks each one's layout and writes DIR/report.json and the contact sheet DIR/sheet.png.
        string? tour = settings.Configuration["Debug:ScreenTour"] is { Length: > 0 } t ? Path.GetFullPath(t) : null;
        float[] tourScales = [0.75f, 1f, 1.5f];
        IReadOnlyList<ReviewScreen> tourScreens = ReviewScreens.All;
        if (tour is not null)
        {
            try
            {
                tourScales = TourOptions.Scales(settings.Configuration["Debug:ScreenTourScales"]) ?? tourScales;
                tourScreens = TourOptions.Screens(settings.Configuration["Debug:ScreenTourScreens"]) ?? tourScreens;
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"nitroloop: {e.Message}");
                return 64;
            }
        }
        bool fullShots = string.Equals(settings.Configuration["Debug:ScreenTourShots"], "true", StringComparison.OrdinalIgnoreCase);
        using var host = new GameHost(settings, app) { Sheet = tour is null ? null : new ContactSheet { FullShots = fullShots ? Path.Combine(tour, "shots") : null } };
        if (review is not null) host.BeforeFirstScene = () => ScreenReview.Start(review);
        if (tour is not null) host.BeforeFirstScene = () => ScreenTour.Start(tour, tourScales, tourScreens).dumpAll = fullShots;
        return host.Run(first);
    }

    /// <summary>Runs an action when the using scope ends (the outside services close their event log last).</summary>
    private sealed class Disposer(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
