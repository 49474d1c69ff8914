using System.Diagnostics;
using NitroLoop.Engine;
using NitroLoop.Engine.Logging;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>
/// One launch of the game in this process: a fresh services layer, the player's store and event log
/// under <c>userData</c> (so a second launch finds the first one's store), the desktop stand-ins, and
/// the game's first scene. Frames of 20 ms are stepped and counted.
/// </summary>
internal sealed class GameLaunch : IDisposable
{
    public const float Frame = 0.02f;
    public const string Package = "com.tarvel.nitroloop";

    public GameLaunch(string userData, string backendUrl, float requestTimeoutSeconds = 10f, Action? beforeFirstScene = null, string? firstScene = null)
    {
        // Each launch stands for a new process with a developer's log: these tests read log lines,
        // whose chatter released play switches off once the race scene starts.
        App = new App(new AppOptions { UserDataDirectory = userData, Seed = 4, RethrowHookExceptions = true, LoggerFactory = Logs.Factory() });
        TestNextLevel.SilenceLogOnStart = false;
        SdkSettings.Current = new SdkSettings { BaseUrl = backendUrl, ApplicationIdentifier = Package, RequestTimeoutSeconds = requestTimeoutSeconds };
        DesktopServices.Install(new OutsideOptions { EventLogPath = Path.Combine(userData, "events.db"), ApplicationIdentifier = Package, AdLoadDelaySeconds = 0.2 });
        beforeFirstScene?.Invoke();
        GameScenes.RegisterAll(App);
        App.Scenes.LoadSceneNow(firstScene ?? GameScenes.FirstScene);
    }

    public App App { get; }
    public MemoryLogProvider Logs { get; } = new();
    public static OutsideEventLog Events => DesktopServices.EventLog;

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    public bool Logged(string text) => Logs.Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int CountLogged(string text) => Logs.Lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Tick()
    {
        App.Tick(Frame);
        Frames++;
    }

    /// <summary>Steps frames, pausing a millisecond between them for work off the frame loop, until <paramref name="done"/> holds or the wall time runs out.</summary>
    public bool RunUntil(Func<bool> done, double wallSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            if (done()) return true;
            Tick();
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>Steps <paramref name="gameSeconds"/> worth of frames.</summary>
    public void Run(double gameSeconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(gameSeconds / Frame); i++)
        {
            Tick();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        DesktopServices.Uninstall();
        App.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
