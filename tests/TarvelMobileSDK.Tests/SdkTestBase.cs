using NitroLoop.Engine.Logging;
using NitroLoop.Engine;
using TarvelMobileSDK.Bootstrap;
using TarvelMobileSDK.Tests.Fakes;

namespace TarvelMobileSDK.Tests;

/// <summary>A fresh app and a fresh services layer for every test, with fakes of the outside services.</summary>
public abstract class SdkTestBase : IDisposable
{
    private protected readonly FakeClock Clock = new();
    private protected readonly FakeAnalytics Analytics = new();
    private protected readonly FakeAppsFlyer AppsFlyer = new();
    private protected readonly FakeDevice Device = new();
    private protected readonly FakeTransport Net = new();

    protected SdkTestBase()
    {
        App = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true, LoggerFactory = Logs.Factory() });
        OutsideServices.Clock = Clock;
        OutsideServices.Analytics = Analytics;
        OutsideServices.Crashlytics = Analytics;
        OutsideServices.AppsFlyer = AppsFlyer;
        OutsideServices.Adjust = AppsFlyer;
        OutsideServices.DeviceInfo = Device;
        OutsideServices.Reachability = Device;
        OutsideServices.AdvertisingId = Device;
        SdkSettings.Current = new SdkSettings { BaseUrl = "http://backend.test" };
        Net.Install();
    }

    protected App App { get; }
    protected MemoryLogProvider Logs { get; } = new();

    /// <summary>Steps frames of <paramref name="dt"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    protected void Run(float seconds, float dt = 0.01f)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++) App.Tick(dt);
    }

    /// <summary>
    /// Steps frames until the condition holds, giving background work (the dependency check runs on
    /// a worker thread) real time to finish; false after <paramref name="wallSeconds"/> of waiting.
    /// </summary>
    protected bool RunUntil(Func<bool> condition, float dt = 0.01f, double wallSeconds = 60)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds) return false;
            App.Tick(dt);
            Thread.Sleep(1);
        }
        return true;
    }

    public virtual void Dispose()
    {
        App.Dispose();
        GC.SuppressFinalize(this);
    }
}
