namespace TarvelMobileSDK.Tests;

/// <summary>A fresh app and a fresh services layer for every test.</summary>
public abstract class SdkTestBase : IDisposable
{
    protected SdkTestBase()
    {
        App = new App(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });
        Logs = new MemoryLogSink();
        Log.AddSink(Logs);
    }

    protected App App { get; }
    protected MemoryLogSink Logs { get; }

    protected bool Logged(string text) => Logs.Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Steps frames of <paramref name="dt"/> seconds until <paramref name="seconds"/> have passed.</summary>
    protected void Run(float seconds, float dt = 0.01f)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++) App.Tick(dt);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(Logs);
        App.Dispose();
        GC.SuppressFinalize(this);
    }
}
