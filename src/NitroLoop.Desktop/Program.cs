using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Configuration;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Localization;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Race;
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
        app.Localization.Use(GameLanguages.Resolve(language, LanguagePreferences.Chosen, SystemLocale.Names()));
        Log.Write(LogLevel.Information, $"Language: {app.Localization.Table.Name} ({app.Localization.Language}).");
        // Game:PrivacyUrl, Game:TermsUrl and Game:StorePageUrl: the pages the settings and rating screens open.
        ExternalLinks.PrivacyUrl = settings.Configuration["Game:PrivacyUrl"] ?? string.Empty;
        ExternalLinks.TermsUrl = settings.Configuration["Game:TermsUrl"] ?? string.Empty;
        ExternalLinks.StorePageUrl = settings.Configuration["Game:StorePageUrl"] ?? string.Empty;
        // Debug:OpenScreen (--Debug:OpenScreen pause) opens one screen of the race scene by itself, for a look or a screenshot.
        if (settings.Configuration["Debug:OpenScreen"] is { Length: > 0 } review)
        {
            if (Array.IndexOf(ReviewScreens.Names, review) < 0)
            {
                Console.Error.WriteLine($"nitroloop: Debug:OpenScreen takes {string.Join(", ", ReviewScreens.Names)}, got \"{review}\"");
                return 64;
            }
            ReviewScreens.OpenOnStart = review;
        }
        extraScenes?.Invoke(app, settings.Configuration);
        // The race scene turns its chatter off for released play (warnings and errors stay); NITROLOOP_Debug__KeepLog=true keeps it for development.
        TestNextLevel.SilenceLogOnStart = !string.Equals(settings.Configuration["Debug:KeepLog"], "true", StringComparison.OrdinalIgnoreCase);
        string first = settings.Scene ?? firstScene;
        if (!app.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"nitroloop: no scene named \"{first}\"; scenes: {string.Join(", ", app.Scenes.Names.Select(n => $"\"{n}\""))}");
            return 64;
        }
        // The host opens the window and draws a loading frame before it builds the first scene.
        using var host = new GameHost(settings, app);
        return host.Run(first);
    }

    /// <summary>Runs an action when the using scope ends (the outside services close their event log last).</summary>
    private sealed class Disposer(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
