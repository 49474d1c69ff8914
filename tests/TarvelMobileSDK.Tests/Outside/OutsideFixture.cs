using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine;
using TarvelMobileSDK.Outside.Desktop;

namespace TarvelMobileSDK.Tests.Outside;

/// <summary>A fresh app and fresh desktop services for one test; frames of 0.1 s real time.</summary>
internal sealed class OutsideFixture : IDisposable
{
    public OutsideFixture(OutsideOptions? options = null, int seed = 7, ILoggerFactory? logging = null)
    {
        App = new App(new AppOptions { InMemoryPrefs = true, Seed = seed, RethrowHookExceptions = true, LoggerFactory = logging });
        DesktopServices.Install(options ?? new OutsideOptions());
    }

    public App App { get; }

    public OutsideEventLog Log => DesktopServices.EventLog;

    public DesktopMaxSdk Max => DesktopServices.AdServer!;

    public void Run(double seconds, float dt = 0.1f)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-6);
        for (int i = 0; i < frames; i++) App.Tick(dt);
    }

    /// <summary>Ticks until <paramref name="done"/> holds, at most <paramref name="seconds"/> long.</summary>
    public bool RunUntil(Func<bool> done, double seconds = 10, float dt = 0.1f)
    {
        for (double t = 0; t < seconds; t += dt)
        {
            if (done()) return true;
            App.Tick(dt);
        }
        return done();
    }

    /// <summary>Ticks in real time until work off the frame loop (files, sockets) has finished and <paramref name="done"/> holds.</summary>
    public bool WaitFor(Func<bool> done, double realSeconds = 60, float dt = 0.05f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (done()) return true;
            App.Tick(dt);
            Thread.Sleep(2);
        }
        return done();
    }

    public void Dispose()
    {
        DesktopServices.Uninstall();
        App.Dispose();
    }
}
