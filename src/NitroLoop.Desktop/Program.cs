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
using NitroLoop.Game.Party;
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
        // At a fixed frame time the services' clock is the game's: an interstitial's pacing then falls
        // on the same frame however slowly the machine draws them.
        if (settings.FixedDt > 0f)
        {
            DateTime started = DateTime.Now;
            services = services with { DeviceClock = () => started.AddSeconds(app.Time.UnscaledTimeAsDouble) };
        }
        ServicesSettings.Apply(services, userData, app.Options.Seed);
        Log.Write(LogLevel.Information, services.ToString());
        GameScenes.RegisterAll(app);
        GameChoices game = settings.Game;
        // Game:Controls = lane (drag to pick a lane) or direct (the four buttons, arrow keys and W A S D).
        if (game.FullControl is { } full) RaceScene.PreferredFullControl = full;
        // Game:Language (--language de) speaks that language this launch; without it the player's
        // choice on the settings page, else the system's locale, decides.
        IReadOnlyList<string> locales = SystemLocale.Names();
        app.Localization.SystemLanguage = GameLanguages.Resolve(null, null, locales);
        app.Localization.Use(GameLanguages.Resolve(game.Language, LanguagePreferences.Chosen, locales));
        Log.Write(LogLevel.Information, $"Language: {app.Localization.Table.Name} ({app.Localization.Language}).");
        if (game.Difficulty is { } chosen) DifficultySetting.Current = chosen;
        ExternalLinks.PrivacyUrl = game.PrivacyUrl;
        ExternalLinks.TermsUrl = game.TermsUrl;
        ExternalLinks.StorePageUrl = game.StorePageUrl;
        if (game.OpenScreen is { } review) ReviewScreens.OpenOnStart = review;
        // TimeTrial:Level (NITROLOOP_TimeTrial__Level=3) is the level "Time Trial" races, from 0.
        if (TimeTrialScene.Configure(settings.Configuration["TimeTrial:Level"]) is { } badLevel)
        {
            Console.Error.WriteLine($"nitroloop: {badLevel}");
            return 64;
        }
        if (game.ReplayFile is { } replayFile) PlayerPrefsManager.ReplayFile = replayFile;
        // Game:Party (--party 2): the race scene opens as that party's race, players on pads 1 … N.
        if (game.Party is { } party) PartySession.Current = PartyCars.OnPads(party, CarDataManager.Instance);
        extraScenes?.Invoke(app, settings.Configuration);
        // The race scene turns its chatter off for released play (warnings and errors stay); NITROLOOP_Debug__KeepLog=true keeps it for development.
        TestNextLevel.SilenceLogOnStart = !game.KeepLog;
        string first = settings.Scene ?? firstScene;
        if (!app.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"nitroloop: no scene named \"{first}\"; scenes: {string.Join(", ", app.Scenes.Names.Select(n => $"\"{n}\""))}");
            return 64;
        }
        // The host opens the window and draws a loading frame before it builds the first scene.
        int exit;
        using (var host = new GameHost(settings, app) { Sheet = game.ScreenTour is { } tour ? new ContactSheet { FullShots = game.TourShots ? Path.Combine(tour, "shots") : null } : null })
        {
            if (game.OpenScreen is { } open && ReviewScreens.Find(open) is { } opened) host.BeforeFirstScene = () => ScreenReview.Start(opened);
            if (game.ScreenTour is { } tourDir) host.BeforeFirstScene = () => ScreenTour.Start(tourDir, [.. game.TourScales ?? [0.75f, 1f, 1.5f]], game.TourScreens ?? ReviewScreens.All).dumpAll = game.TourShots;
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
