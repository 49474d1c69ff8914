using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Configuration;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Frontend.Review;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Race;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Desktop;

internal static class Program
{
    // Bad input anywhere in a launch ends in one line and an exit code, never a stack trace.
    private static int Main(string[] args) => FatalErrors.Guard(() => CommandLineApp.Run(
        GameCommandLine.Create(() => Play(args, GameScenes.FirstScene, extraScenes: null), keepProfile: true), args, Console.Out, Console.Error), Console.Error);

    /// <summary>
    /// One launch of the window: the game's, or the sandbox's, which registers its own scenes beside
    /// the game's (with <paramref name="extraScenes"/>, reading its settings) and opens <paramref name="firstScene"/> by default.
    /// </summary>
    internal static int Play(string[] args, string firstScene, Action<App, IConfiguration>? extraScenes)
    {
        // Before settings, store and services: on a machine without the window library nothing else can start.
        if (WindowLibrary.Problem() is { } noWindow)
        {
            Console.Error.WriteLine($"nitroloop: {noWindow}");
            return FatalErrors.NoDisplay;
        }

        DesktopSettings settings;
        OutsideOptions services;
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
        using FileLogProvider? fileLog = FileLogProvider.TryOpen(Path.Combine(userData, "logs", "nitroloop.log"));
        using ILoggerFactory logging = GameLogging.Create(settings.Configuration, fileLog);

        // Declared before the app, so it ends after it: the game's objects read the services (the
        // calendar's last check reads the moved clock) until they end.
        using var uninstall = new Disposer(DesktopServices.Uninstall);
        using var app = new App(new AppOptions
        {
            UserDataDirectory = userData,
            DataDirectory = settings.GameData,
            Seed = settings.Seed ?? Environment.TickCount,
            GameFrameTime = GameClock.FrameTime,
            LoggerFactory = logging,
        });
        ServicesSettings.Apply(services, userData, app.Options.Seed);
        Log.Write(LogLevel.Information, services.ToString());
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
        // Game:Language (--language de) speaks that language this launch; without it the player's
        // choice on the settings page, else the system's locale, decides.
        string? language = settings.Configuration["Game:Language"];
        if (!string.IsNullOrWhiteSpace(language) && GameLanguages.Canonical(language) is null)
        {
            Console.Error.WriteLine($"nitroloop: Game:Language takes {string.Join(", ", GameLanguages.All)}, got \"{language.Trim()}\"");
            return 64;
        }
        IReadOnlyList<string> locales = SystemLocale.Names();
        app.Localization.SystemLanguage = GameLanguages.Resolve(null, null, locales);
        app.Localization.Use(GameLanguages.Resolve(language, LanguagePreferences.Chosen, locales));
        Log.Write(LogLevel.Information, $"Language: {app.Localization.Table.Name} ({app.Localization.Language}).");
        // Game:Difficulty = relaxed, standard or hard: chosen as on the settings page, so it stays for later launches.
        if (settings.Configuration["Game:Difficulty"] is { Length: > 0 } difficulty)
        {
            if (DifficultySetting.Parse(difficulty) is not { } chosen)
            {
                Console.Error.WriteLine($"nitroloop: Game:Difficulty takes {string.Join(", ", DifficultySetting.Names)}, got \"{difficulty}\"");
                return 64;
            }
            DifficultySetting.Current = chosen;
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
        // TimeTrial:Level (NITROLOOP_TimeTrial__Level=3) is the level "Time Trial" races, from 0.
        if (TimeTrialScene.Configure(settings.Configuration["TimeTrial:Level"]) is { } badLevel)
        {
            Console.Error.WriteLine($"nitroloop: {badLevel}");
            return 64;
        }
        // Replay:File (--Replay:File race.replay) is the replay "Replay Viewer" opens.
        if (settings.Configuration["Replay:File"] is { Length: > 0 } replayFile) PlayerPrefsManager.ReplayFile = Path.GetFullPath(replayFile);
        extraScenes?.Invoke(app, settings.Configuration);
        // The race scene turns its chatter off for released play (warnings and errors stay); NITROLOOP_Debug__KeepLog=true keeps it for development.
        TestNextLevel.SilenceLogOnStart = !string.Equals(settings.Configuration["Debug:KeepLog"], "true", StringComparison.OrdinalIgnoreCase);
        string first = settings.Scene ?? firstScene;
        if (!app.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"nitroloop: no scene named \"{first}\"; scenes: {string.Join(", ", app.Scenes.Names.Select(n => $"\"{n}\""))}");
            return 64;
        }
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
        // The host opens the window and draws a loading frame before it builds the first scene.
        int exit;
        using (var host = new GameHost(settings, app) { Sheet = tour is null ? null : new ContactSheet { FullShots = fullShots ? Path.Combine(tour, "shots") : null } })
        {
            if (review is not null) host.BeforeFirstScene = () => ScreenReview.Start(review);
            if (tour is not null) host.BeforeFirstScene = () => ScreenTour.Start(tour, tourScales, tourScreens).dumpAll = fullShots;
            exit = host.Run(first);
        }
        // The store's last save is at the app's end; what a disk that stayed full cost this run is
        // said in one line, whatever the log was told to keep.
        app.Dispose();
        if (app.OpenedPrefs?.LostAtClose is { } lost) Console.Error.WriteLine($"nitroloop: {lost}");
        return exit;
    }

    /// <summary>Runs an action when the using scope ends (the outside services close their event log last).</summary>
    private sealed class Disposer(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
